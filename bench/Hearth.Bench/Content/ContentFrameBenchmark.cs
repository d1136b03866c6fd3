/*
 * Builds a mixed scene whose per-frame cost, draw list included, is measured by the inherited
 * benchmark. The base class's setup calls BuildScene once and then steps some frames before
 * measuring, so the objects made here are reused by every measured frame. Creatures share one
 * skeleton, one sprite and one animator controller, and only their number varies between runs; the
 * emitters, tile map, line, sound and console are a fixed load on top.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Animation;
using Hearth.Audio;
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Overlay;
using Hearth.Particles;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.Tilemaps;

namespace Hearth.Bench.Content;

/// <summary>
/// One headless frame with the draw list of a board's worth of content: skeleton creatures, animators,
/// particle emitters, a tile map, a line, playing sounds and an overlay console. Steady frames should allocate
/// nothing.
/// </summary>
[MemoryDiagnoser]
public class ContentFrameBenchmark : FrameBenchmark
{
    [Params(1, 40)]
    public int Creatures { get; set; }

    /// <summary>
    /// Read by the base setup when it creates the host, before BuildScene runs.
    /// </summary>
    protected override bool BuildsDrawList => true;

    protected override void BuildScene()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 8f;
        var texture = new Texture2D(16, 16);
        var sprite = Sprite.Create(texture, 16f);
        var creature = Creature(sprite);
        var controller = Controller();
        for (var i = 0; i < Creatures; i++)
        {
            var view = new SceneObject("creature" + i).AddComponent<SkeletonView>();
            // Places creatures in rows of eight using integer division: index 39 gives (3, 1), so
            // 40 creatures fill x from -4 to 3 and y from -3 to 1.
            view.Transform.Position = new Vector3(i % 8 - 4f, i / 8 - 3f, 0f);
            view.Data = creature;
            view.Set(0, "idle", true);
            // The animator sits on the same scene object as the skeleton view, so each creature
            // carries both kinds of animation work.
            view.SceneObject.AddComponent<Animator>().Controller = controller;
        }

        for (var i = 0; i < 4; i++)
        {
            var emitter = new SceneObject("fx" + i).AddComponent<ParticleEmitter>();
            emitter.Rate = 40f;
            // Fixed, distinct seeds from 1 to 4 keep the emitters different from each other but
            // the same from run to run.
            emitter.Seed = i + 1;
            emitter.MaxParticles = 100;
        }

        var grid = new SceneObject("grid").AddComponent<Grid>();
        var map = new SceneObject("map", grid.Transform).AddComponent<Tilemap>();
        var tile = new Tile("grass", sprite);
        // Fills 10 rows of 8 cells, 80 tiles sharing one tile object, centred on the grid's
        // origin.
        for (var y = -5; y < 5; y++)
        {
            for (var x = -4; x < 4; x++)
            {
                map.SetTile(new Vector3Int(x, y, 0), tile);
            }
        }

        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new(-4, 4, 0), new(0, 3, 0), new(4, 4, 0)]);
        var audio = new SceneObject("audio").AddComponent<AudioSource>();
        audio.Clip = new SynthBuffer(4f).Tone(0f, 4f, 220f, Waveform.Sine, new Envelope(0.5f, 0.5f, 0.6f, 1f), 0.3f).ToClip("loop");
        // The clip is four seconds long, so it must loop to keep playing through a measurement of
        // any length.
        audio.Loop = true;
        audio.Play();
        new SceneObject("console").AddComponent<Console>();
    }

    /// <summary>
    /// Makes a three-link chain in which the head names the body as parent and the ear names the
    /// head. Parts, skin entries and animation tracks are matched by these name strings, so a
    /// rename must be made in all three places.
    /// </summary>
    private static SkeletonData Creature(Sprite sprite)
    {
        var data = new SkeletonData("creature");
        data.AddPart(new SkeletonPart { Name = "body" });
        data.AddPart(new SkeletonPart { Name = "head", Parent = "body", Position = new Vector2(0f, 0.8f) });
        data.AddPart(new SkeletonPart { Name = "ear", Parent = "head", Position = new Vector2(0.2f, 0.4f) });
        data.DefaultSkin.Set("body", sprite).Set("head", sprite).Set("ear", sprite);
        data.AddAnimation("idle", 1.2f)
            .Add("body", MotionKind.Squash, 0.04f)
            .Add("head", MotionKind.Bob, 0.05f)
            .Add("ear", MotionKind.Sway, 8f, cycles: 2f);
        return data;
    }

    /// <summary>
    /// Nothing in this class sets the "go" trigger, so the transition gives the animators a
    /// condition to check without being fired from here.
    /// </summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController().AddParameter("go", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", new AnimationClip("idle", loop: true).Animate("", AnimatedProperty.ScaleZ, KeyframeCurve.Line(1f, 1f)));
        idle.AddTransition(controller.AddState("Go")).When("go", AnimatorConditionMode.If);
        return controller;
    }

    /// <summary>
    /// Inside the benchmark class this nested type hides System.Console, so the AddComponent call
    /// in BuildScene picks this one.
    /// </summary>
    private sealed class Console : OverlayBehaviour
    {
        private Vector2 _scroll;

        protected override void OnOverlay()
        {
            OverlayGui.BeginArea(new Rect(8f, 8f, 300f, 150f), OverlayGui.Skin.Box);
            OverlayGui.BeginHorizontal();
            OverlayGui.Label("Console");
            OverlayGui.FlexibleSpace();
            OverlayGui.Button("Copy", null, OverlayOption.Width(60f));
            OverlayGui.EndHorizontal();
            // The returned scroll position is stored and passed back on the next call, so it
            // persists between frames. Each Begin call needs its matching End, closed innermost
            // first.
            _scroll = OverlayGui.BeginScrollView(_scroll, null, OverlayOption.Height(90f));
            for (var i = 0; i < 12; i++)
            {
                OverlayGui.Label("a log line");
            }

            OverlayGui.EndScrollView();
            OverlayGui.EndArea();
        }
    }
}
