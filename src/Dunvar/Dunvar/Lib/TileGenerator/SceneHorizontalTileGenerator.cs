using System.Numerics;
using Hearth;
using Hearth.Scenes;
using Quarn.Engine;
using Quarn.Engine.Assets;

namespace Dunvar.Lib.TileGenerator;

/// <summary>
/// A row of tiles made from scenes loaded additively: each tile holds copies of its scene's root objects. Loaded
/// scenes are shared by every generator; one request loads a scene once, and every tile waiting for it gets its
/// copies when it arrives. A generator unloads the scenes it loaded when it is destroyed.
/// </summary>
public sealed class SceneHorizontalTileGenerator : HorizontalTileGenerator<SceneObject, SceneReference>
{
    private readonly HashSet<string> _ownScenes = [];
    private int _sceneLoadCounter;

    /// <summary>Raised after each scene arrives, with the number of this generator's loads still pending.</summary>
    public event Action<int>? OnSceneLoaded;

    /// <summary>The scenes loaded for tiles, shared by every generator.</summary>
    public static Dictionary<SceneReference, Scene> LoadedTiles => S.LoadedTiles;

    public int PendingLoads => _sceneLoadCounter;

    /// <summary>Forgets every loaded and pending scene, for tests.</summary>
    public static void Reset()
    {
        LoadedTiles.Clear();
        Pending.Clear();
    }

    /// <summary>A new object named after the scene, under the generator at the world origin, holding active copies of the scene's roots.</summary>
    public SceneObject CreateTile(Scene scene)
    {
        var tile = new SceneObject(scene.Name);
        tile.Transform.SetParent(Transform, keepWorldPlacement: true);
        CopyRoots(scene, tile, deactivateRoots: false);
        return tile;
    }

    protected override SceneObject CreateInstance(SceneReference source)
    {
        if (source is null || source.IsNull)
        {
            throw new ArgumentNullException(nameof(source));
        }

        if (LoadedTiles.TryGetValue(source, out var loaded) && loaded.IsLoaded)
        {
            return CreateTile(loaded);
        }

        var waiting = new SceneObject(source.Path, Transform);
        waiting.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        _sceneLoadCounter++;
        if (Pending.TryGetValue(source.Path, out var list))
        {
            list.Add((this, waiting));
            return waiting;
        }

        Pending[source.Path] = [(this, waiting)];
        SceneLoader.Instance.LoadScene(source.Path, scene => Arrived(source, scene), SceneLoadMode.Additive);
        return waiting;
    }

    protected override void SetX(SceneObject tile, float x) => TileX.Set(tile, x);

    protected override void SetCaption(SceneObject tile, string text) => tile.Name = "->" + text;

    protected override void OnDestroy()
    {
        foreach (var path in _ownScenes)
        {
            foreach (var (reference, scene) in LoadedTiles.Where(p => p.Key.Path == path).ToList())
            {
                LoadedTiles.Remove(reference);
                if (scene.IsLoaded)
                {
                    _ = SceneDirector.UnloadAsync(scene);
                }
            }
        }

        _ownScenes.Clear();
    }

    private static void Arrived(SceneReference source, Scene scene)
    {
        Pending.Remove(source.Path, out var waiting);
        waiting ??= [];
        SceneHorizontalTileGenerator? owner = null;
        foreach (var (generator, _) in waiting)
        {
            if (EngineUtil.IsAlive(generator))
            {
                owner = generator;
                break;
            }
        }

        if (owner is null)
        {
            // Every generator that asked is gone: nobody would unload the scene later.
            _ = SceneDirector.UnloadAsync(scene);
            return;
        }

        LoadedTiles.TryAdd(source, scene);
        owner._ownScenes.Add(source.Path);
        foreach (var (generator, tile) in waiting)
        {
            if (!EngineUtil.IsAlive(generator))
            {
                continue;
            }

            if (EngineUtil.IsAlive(tile))
            {
                CopyRoots(scene, tile, deactivateRoots: true);
            }

            generator._sceneLoadCounter--;
            generator.OnSceneLoaded?.Invoke(generator._sceneLoadCounter);
        }
    }

    private static void CopyRoots(Scene scene, SceneObject tile, bool deactivateRoots)
    {
        foreach (var root in scene.RootObjects.ToList())
        {
            var copy = EngineUtil.Clone(root, tile.Transform, ignorePrefabTransformValues: true);
            copy.IsActive = true;
            if (deactivateRoots)
            {
                root.IsActive = false;
            }
        }
    }

    private sealed class PathComparer : IEqualityComparer<SceneReference>
    {
        public bool Equals(SceneReference? x, SceneReference? y) => x?.Equals(y) ?? y is null;

        public int GetHashCode(SceneReference obj) => HashCode.Combine(obj.Path, obj.Guid);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private static Dictionary<string, List<(SceneHorizontalTileGenerator Generator, SceneObject Tile)>> Pending => S.Pending;

    // The loaded scenes belong to the engine that loaded them.
    private sealed class State
    {
        public readonly Dictionary<SceneReference, Scene> LoadedTiles = new(new PathComparer());

        public readonly Dictionary<string, List<(SceneHorizontalTileGenerator Generator, SceneObject Tile)>> Pending = [];
    }
}
