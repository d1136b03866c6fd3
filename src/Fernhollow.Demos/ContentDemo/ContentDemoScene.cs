/*
 * Assembles the content demo: Load registers the scene under its name, and the director then calls
 * Build to create the objects. Build paints the atlas first, since the board, skeletons, emitters
 * and heart take their pictures from it, while the sky is made of meshes and a line. The helpers
 * return the pieces that must move later, and Build hands them to ContentDirector, which runs the
 * story on the game clock. ContentConsole gets the log, the music and that director. Positions are
 * shared constants, so props such as sparkles and fireflies are placed relative to the chest or
 * fox.
 */
using System.Numerics;
using Fernhollow.Content.Audio;
using Hearth.Animation;
using Hearth.Art;
using Hearth.Audio;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Particles;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.Tilemaps;

namespace Fernhollow.Demos.ContentDemo;

/// <summary>
/// The content demo (<c>--demo content</c>): a grass board on a tile map under a sky with a cloud mesh and a
/// garland line; an orange fox breathing and swaying, a blue-grey fox hopping to and fro, a chest that an
/// animator opens with a burst of sparkles and coins, fireflies, a floating heart, music and sounds, and an
/// on-screen console drawn with the overlay. Everything is painted and synthesized at start-up.
/// </summary>
/// <remarks>
/// The camera shows 16 world units from top to bottom, centred on the origin: the board's 7 × 6 cells of 1.2
/// units start at (−4.2, −6.6). The foxes stand at (−2.4, −4) and, wandering, around (0, −1.6); the chest at
/// (2.4, −4). The smoke tests find things where this says they are.
/// </remarks>
internal static class ContentDemoScene
{
    public const string Name = "ContentDemo";
    /// <summary>
    /// Half the visible height: 8 gives the 16 units from top to bottom.
    /// </summary>
    public const float CameraSize = 8f;
    public const int Columns = 7;
    public const int Rows = 6;
    public const float Cell = 1.2f;
    /// <summary>
    /// The board's lower-left corner. Seven cells of 1.2 make 8.4 units, so x runs from -4.2 to
    /// 4.2; six make 7.2, so y runs from -6.6 to 0.6.
    /// </summary>
    public static readonly Vector2 BoardOrigin = new(-4.2f, -6.6f);
    public static readonly Vector3 FoxAt = new(-2.4f, -4f, 0f);
    public static readonly Vector3 ChestAt = new(2.4f, -4f, 0f);
    /// <summary>
    /// The middle of the walk, not its start or end: ContentDirector swings the fox up to 1.2 units
    /// to either side.
    /// </summary>
    public static readonly Vector3 WandererAt = new(0f, -1.6f, 0f);
    public static readonly Vector3 CloudAt = new(2.2f, 2f, 0f);

    /// <summary>The garland's height at x: it hangs between the screen's sides, lowest (3.2) in the middle.</summary>
    public static float GarlandY(float x) => 3.6f - 0.4f * (1f - x * x / (4.6f * 4.6f));

    /// <summary>Registers the scene and loads it as the only one.</summary>
    public static void Load()
    {
        // Registration comes first because Load finds the scene by this name.
        SceneDirector.Register(Name, Build);
        SceneDirector.Load(Name);
    }

    private static void Build(Scene scene)
    {
        // The sink is added before the atlas is built so that the lines logged during start-up
        // reach the on-screen console too. It keeps the last 40.
        var log = new ContentLog(40);
        EngineConsole.AddSink(log);
        var atlas = ContentArt.Build();
        EngineConsole.Log($"Atlas '{atlas.Name}': {atlas.Count} pictures {(atlas.LoadedFromCache ? "read from the cache" : "painted")}.");

        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = ContentArt.Sky;
        camera.OrthographicSize = CameraSize;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        BuildBoard(atlas);
        BuildSky();
        // Each fox gets its own skeleton data. The last argument is the sorting order, and the
        // scene's layers depend on it: soil -1, garland 1, wanderer 2, fox and chest 3, fireflies
        // 4, sparkles and coins 5, heart 6.
        var fox = Skeleton("Fox", ContentCreatures.Fox(atlas), FoxAt, null, ContentCreatures.Idle, 3);
        var wanderer = Skeleton("Wanderer", ContentCreatures.Fox(atlas), WandererAt, "2", ContentCreatures.Walk, 2);
        // No starting animation here, because the animator added below chooses what the chest
        // plays.
        var chest = Skeleton("Chest", ContentCreatures.Chest(atlas), ChestAt, null, null, 3);
        var chestAnimator = chest.SceneObject.AddComponent<Animator>();
        chestAnimator.Controller = ContentCreatures.ChestController();
        chest.SceneObject.AddComponent<SkeletonAnimatorLink>();

        var sparkles = Sparkles(atlas);
        var coins = Coins(atlas);
        Fireflies();
        FloatingHeart(atlas);

        var mixer = AudioMixer.CreateStandard("ContentMixer");
        var sounds = LoadSounds();
        var audio = new SceneObject("Audio");
        var music = audio.AddComponent<AudioSource>();
        music.OutputGroup = mixer.FindGroup("Music");
        // The indexer throws if the clip is missing, unlike ContentDirector's Play, which skips a
        // sound it can't find.
        music.Clip = sounds["MusicLoop"];
        music.Loop = true;
        music.Volume = 0.35f;
        music.Play();
        // Logged by hand because the music doesn't go through ContentDirector's Play, which logs
        // the other sounds.
        EngineConsole.Log("Sound: MusicLoop");
        var effects = audio.AddComponent<AudioSource>();
        effects.OutputGroup = mixer.FindGroup("Effects");

        // The director's references start as null and its update uses them without checks, so all
        // of them must be set here, before its first update.
        var director = new SceneObject("Director").AddComponent<ContentDirector>();
        director.Chest = chestAnimator;
        director.Sparkles = sparkles;
        director.Coins = coins;
        director.Fox = fox;
        director.Wanderer = wanderer;
        director.WandererHome = WandererAt;
        director.Effects = effects;
        director.Sounds = sounds;

        var console = new SceneObject("Console").AddComponent<ContentConsole>();
        console.Log = log;
        console.Music = music;
        console.Director = director;
    }

    private static void BuildBoard(SpriteAtlas atlas)
    {
        // The soil under the tiles shows in the gaps of their rounded corners.
        var soil = new SceneObject("Soil").AddComponent<BoxShape>();
        // The extra 0.3 leaves a rim of 0.15 units of soil on each side of the tiles.
        soil.Size = new Vector2(Columns * Cell + 0.3f, Rows * Cell + 0.3f);
        soil.Color = ContentArt.Soil;
        soil.SortingOrder = -1;
        // A box is placed by its centre, so half the board's size is added to its corner: (-4.2,
        // -6.6) + (4.2, 3.6) = (0, -3).
        soil.Transform.Position = new Vector3(BoardOrigin + new Vector2(Columns * Cell, Rows * Cell) * 0.5f, 0f);

        var grid = new SceneObject("Board").AddComponent<Grid>();
        grid.CellSize = new Vector3(Cell, Cell, 0f);
        grid.Transform.Position = new Vector3(BoardOrigin, 0f);
        var map = new SceneObject("Tiles", grid.Transform).AddComponent<Tilemap>();
        var light = new Tile("light", atlas.Get("tile_light"));
        var dark = new Tile("dark", atlas.Get("tile_dark"));
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                // Neighbours differ by one in x + y, which makes a checkerboard: (0, 0) is light,
                // (1, 0) and (0, 1) are dark.
                map.SetTile(new Vector3Int(x, y, 0), (x + y) % 2 == 0 ? light : dark);
            }
        }
    }

    private static void BuildSky()
    {
        var cloud = new SceneObject("Cloud");
        cloud.Transform.Position = CloudAt;
        var mesh = cloud.AddComponent<MeshFilter>().Mesh;
        var lobes = new Mesh[3];
        // One entry per lobe; the count must match the array above. The centres are relative to
        // the cloud, and together the lobes reach from x = -1.4 to 1.4.
        ReadOnlySpan<(Vector2 Centre, Vector2 Radii)> shapes = [(new(-0.7f, -0.1f), new(0.7f, 0.45f)), (new(0f, 0.15f), new(0.85f, 0.6f)), (new(0.75f, -0.05f), new(0.65f, 0.42f))];
        for (var i = 0; i < lobes.Length; i++)
        {
            lobes[i] = Fan(shapes[i].Centre, shapes[i].Radii, ContentArt.Cloud, ContentArt.CloudRim);
        }

        // Identity matrices suffice because Fan already puts each lobe's centre into its vertices.
        mesh.CombineMeshes([new MeshPart(lobes[0], Matrix4x4.Identity), new MeshPart(lobes[1], Matrix4x4.Identity), new MeshPart(lobes[2], Matrix4x4.Identity)]);
        cloud.AddComponent<MeshRenderer>().SharedMaterial = new Material();

        var garland = new SceneObject("Garland").AddComponent<LineRenderer>();
        var points = new Vector3[15];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by the 14 gaps between 15 points puts the first and last exactly on the
            // sides: i = 0 gives -4.6 at height 3.6, i = 7 gives 0 at 3.2, i = 14 gives 4.6.
            var x = -4.6f + 9.2f * i / (points.Length - 1);
            points[i] = new Vector3(x, GarlandY(x), 0f);
        }

        garland.SetPositions(points);
        garland.StartWidth = garland.EndWidth = 0.08f;
        garland.StartColor = garland.EndColor = ContentArt.Garland;
        garland.SortingOrder = 1;

        // Little flags hang between the garland's middle and its ends.
        var flags = new SceneObject("Flags");
        var flagMesh = flags.AddComponent<MeshFilter>().Mesh;
        ReadOnlySpan<Color> colours = [new Color32(240, 200, 80, 255), new Color32(110, 170, 230, 255), new Color32(240, 130, 150, 255), new Color32(130, 200, 120, 255)];
        var vertices = new List<Vector3>();
        var tints = new List<Color>();
        var triangles = new List<int>();
        var n = 0;
        // Eight flags, from x = -3.9 to 3.1; with four colours, each is used twice.
        for (var x = -3.9f; x < 4f; x += 1f)
        {
            var y = GarlandY(x);
            // Flags share no vertices, so each keeps a single flat colour. Both upper corners take
            // the garland's height at the flag's middle.
            vertices.AddRange([new Vector3(x - 0.22f, y, 0f), new Vector3(x + 0.22f, y, 0f), new Vector3(x, y - 0.42f, 0f)]);
            var c = colours[n % colours.Length];
            tints.AddRange([c, c, c]);
            // Flag n owns vertices 3n to 3n + 2, so the second uses 3, 4 and 5. This relies on
            // adding exactly three vertices per flag and raising n last.
            triangles.AddRange([n * 3, n * 3 + 1, n * 3 + 2]);
            n++;
        }

        flagMesh.SetVertices(vertices.ToArray());
        flagMesh.SetColors(tints.ToArray());
        flagMesh.SetTriangles(triangles.ToArray());
        flags.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// Makes an ellipse as a triangle fan: vertex 0 is the centre and 1 to 28 lie on the rim.
    /// Colours are set per vertex, so the middle shades into the rim.
    /// </summary>
    private static Mesh Fan(Vector2 centre, Vector2 radii, Color middle, Color rim)
    {
        const int segments = 28;
        var vertices = new Vector3[segments + 1];
        var colors = new Color[segments + 1];
        var triangles = new int[segments * 3];
        vertices[0] = new Vector3(centre, 0f);
        colors[0] = middle;
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            vertices[i + 1] = new Vector3(centre + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y), 0f);
            colors[i + 1] = rim;
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            // The last triangle wraps round to the first rim vertex: i = 0 gives 0, 1, 2 and i =
            // 27 gives 0, 28, 1. Without the wrap it would index vertex 29, which doesn't exist.
            triangles[i * 3 + 2] = i + 1 == segments ? 1 : i + 2;
        }

        var mesh = new Mesh("cloud lobe");
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles);
        return mesh;
    }

    private static SkeletonView Skeleton(string name, SkeletonData data, Vector3 at, string? skin, string? animation, int order)
    {
        var view = new SceneObject(name).AddComponent<SkeletonView>();
        view.Transform.Position = at;
        view.InitialSkinName = skin;
        view.StartingAnimation = animation;
        view.Data = data;
        view.SortingOrder = order;
        // Comes last, once the data, skin and starting animation it works from are set.
        view.Initialize(overwrite: true);
        return view;
    }

    private static ParticleEmitter Sparkles(SpriteAtlas atlas)
    {
        var emitter = Emitter("Sparkles", ChestAt + new Vector3(0f, 1.3f, 0f));
        emitter.Sprite = atlas.Get("sparkle");
        emitter.Shape = ParticleShape.Cone;
        emitter.Angle = 80f;
        emitter.Radius = 0.4f;
        emitter.Speed = new ValueRange(2.5f, 4.5f);
        emitter.Lifetime = new ValueRange(1f, 1.6f);
        emitter.Size = new ValueRange(0.22f, 0.36f);
        emitter.StartRotation = new ValueRange(0f, 360f);
        emitter.Spin = new ValueRange(-180f, 180f);
        emitter.StartColor = new ColorRange(ContentArt.Gold, ContentArt.Gold);
        // Times are fractions of a particle's life. A sparkle living 1 to 1.6 seconds starts to
        // fade after 0.6 to 0.96 seconds; white leaves the gold start colour unchanged.
        emitter.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));
        emitter.SizeOverLifetime = KeyframeCurve.Line(1f, 0.4f);
        emitter.GravityScale = 0.45f;
        emitter.Drag = 0.5f;
        emitter.Bursts.Add(new ParticleBurst(0f, 36));
        emitter.Seed = 11;
        return emitter;
    }

    private static ParticleEmitter Coins(SpriteAtlas atlas)
    {
        var emitter = Emitter("Coins", ChestAt + new Vector3(0f, 1.2f, 0f));
        emitter.Sprite = atlas.Get("coin");
        emitter.Shape = ParticleShape.Cone;
        emitter.Angle = 50f;
        emitter.Radius = 0.2f;
        emitter.Speed = new ValueRange(3.5f, 5f);
        emitter.Lifetime = 1.4f;
        emitter.Size = new ValueRange(0.35f, 0.45f);
        emitter.Spin = new ValueRange(-90f, 90f);
        emitter.GravityScale = 0.9f;
        emitter.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
        // With the rate at 0, this burst is the only source of coins: seven at once when
        // ContentDirector calls Play.
        emitter.Bursts.Add(new ParticleBurst(0f, 7));
        emitter.Seed = 5;
        return emitter;
    }

    /// <summary>
    /// Common set-up for the one-shot effects. Nothing plays until ContentDirector says so, and
    /// with a rate of 0 the caller must add a burst or nothing appears.
    /// </summary>
    private static ParticleEmitter Emitter(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.Loop = false;
        emitter.Rate = 0f;
        emitter.Duration = 1f;
        emitter.Space = ParticleSpace.World;
        emitter.SortingOrder = 5;
        return emitter;
    }

    /// <summary>
    /// Doesn't use Emitter, because the fireflies run by themselves and the director never touches
    /// them. Three a second, each living 2 to 3 seconds, keeps about seven or eight in the air.
    /// </summary>
    private static void Fireflies()
    {
        var obj = new SceneObject("Fireflies");
        obj.Transform.Position = FoxAt + new Vector3(0f, 1f, 0f);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Shape = ParticleShape.Circle;
        emitter.Radius = 1.1f;
        emitter.Speed = new ValueRange(0.15f, 0.35f);
        emitter.Rate = 3f;
        emitter.Lifetime = new ValueRange(2f, 3f);
        emitter.Size = new ValueRange(0.1f, 0.16f);
        emitter.StartColor = (Color)ContentArt.Firefly;
        emitter.ColorOverLifetime = new ColorGradient((0f, Color.White.WithAlpha(0f)), (0.3f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        emitter.GravityScale = -0.03f;
        emitter.Space = ParticleSpace.World;
        emitter.Seed = 3;
        emitter.SortingOrder = 4;
        // Starts with four, so the air isn't empty while the steady rate builds up.
        emitter.Bursts.Add(new ParticleBurst(0f, 4));
    }

    private static void FloatingHeart(SpriteAtlas atlas)
    {
        // The holder fixes the place in the world; the clip moves only the icon inside it, so its
        // heights can start from 0.
        var holder = new SceneObject("Heart");
        holder.Transform.Position = FoxAt + new Vector3(0.5f, 2.1f, 0f);
        var heart = new SceneObject("Icon", holder.Transform);
        // Kept inactive until the sprite and clip are in place, so the player first becomes active
        // with something to play.
        heart.IsActive = false;
        var renderer = heart.AddComponent<SpriteRenderer>();
        renderer.Sprite = atlas.Get("heart");
        renderer.SortingOrder = 6;
        // The tracks all end at 2.4 seconds. Alpha is 0 at both ends, which hides the jump from
        // height 0.7 back to 0 when the clip loops.
        var clip = new AnimationClip("float", loop: true)
            .Animate("", AnimatedProperty.PositionY, KeyframeCurve.Smooth(new(0f, 0f), new(2.4f, 0.7f)))
            .Animate("", AnimatedProperty.ScaleX, KeyframeCurve.Smooth(new(0f, 0.6f), new(0.4f, 1f), new(2.4f, 0.9f)))
            .Animate("", AnimatedProperty.ScaleY, KeyframeCurve.Smooth(new(0f, 0.6f), new(0.4f, 1f), new(2.4f, 0.9f)))
            .Animate("", AnimatedProperty.ColorA, KeyframeCurve.Linear(new(0f, 0f), new(0.3f, 1f), new(1.8f, 1f), new(2.4f, 0f)));
        heart.AddComponent<ClipPlayer>().AddClip(clip);
        heart.IsActive = true;
    }

    /// <summary>The stock sounds, replaced by same-named WAV or OGG files in the assets' "Sounds" folder when present.</summary>
    private static Dictionary<string, AudioClip> LoadSounds()
    {
        // Keys compare by exact case, so a file's name must match a stock name's case to replace
        // it.
        var sounds = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var name in StockSounds.Names)
        {
            sounds[name] = StockSounds.Create(name)!;
        }

        // Runs after the stock sounds so that a file with the same name overwrites one; files with
        // other names are simply added.
        foreach (var (name, clip) in AudioClipLoader.LoadFolder(Path.Combine(Folders.AssetsPath, "Sounds")))
        {
            sounds[name] = clip;
        }

        return sounds;
    }
}
