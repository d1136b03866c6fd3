using System.Numerics;
using Hearth.Randomness;
using Hearth.Scenes;
using Quarn.Engine;
using Quarn.Types;

namespace Dunvar.Lib.Spawning;

/// <summary>Places copies of templates at the points of a layout, in a container object under itself.</summary>
public sealed class SpawnSystem : Component
{
    public SpawnSystemData? SpawnSystemData { get; set; }

    /// <summary>Where copies go; made as a child named after the object plus "Container" when none is set.</summary>
    public Transform? Container { get; set; }

    public List<SceneObject> Load(SpawnInfo info, bool destroyChildren) => Load(info, false, destroyChildren);

    /// <summary>One copy per point, template i at point i, as many as the shorter of the two lists.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="info"/> is null.</exception>
    /// <exception cref="InvalidOperationException">The info has no layout.</exception>
    public List<SceneObject> Load(SpawnInfo info, bool randomizePoints, bool destroyChildren)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.Layout is null)
        {
            throw new InvalidOperationException("Layout wasn't selected for provided SpawnInfo");
        }

        var container = EnsureContainer();
        if (destroyChildren)
        {
            ClearContainer();
        }

        IReadOnlyList<Vector3> points = info.Layout.Points;
        if (randomizePoints)
        {
            points = [.. points.Select(p => (Key: GlobalRandom.Range(0, int.MaxValue), Point: p)).OrderBy(x => x.Key).Select(x => x.Point)];
        }

        var n = Math.Min(points.Count, info.Prefabs.Count);
        var result = new List<SceneObject>(n);
        for (var i = 0; i < n; i++)
        {
            var copy = EngineUtil.Clone(info.Prefabs[i]!, container, ignorePrefabTransformValues: true);
            copy.Transform.LocalPosition = points[i];
            result.Add(copy);
        }

        return result;
    }

    /// <summary>One copy per pair, each at its pair's local position.</summary>
    public List<SceneObject> Load(List<Pair<SceneObject, Vector3>> prefabsWithPosition, bool destroyChildren)
    {
        var container = EnsureContainer();
        if (destroyChildren)
        {
            ClearContainer();
        }

        var result = new List<SceneObject>(prefabsWithPosition.Count);
        foreach (var pair in prefabsWithPosition)
        {
            var copy = EngineUtil.Clone(pair.A, container, ignorePrefabTransformValues: true);
            copy.Transform.SetParent(container, keepWorldPlacement: false);
            copy.Transform.LocalPosition = pair.B;
            result.Add(copy);
        }

        return result;
    }

    public void ClearContainer()
    {
        if (Container is not null)
        {
            EngineUtil.DestroyAllChildren(Container.SceneObject);
        }
    }

    protected override void OnCreate() => EnsureContainer();

    private Transform EnsureContainer()
    {
        if (Container is null)
        {
            var container = new SceneObject(SceneObject.Name + "Container", Transform);
            container.Transform.SetLocalPositionAndRotation(Vector3.Zero, System.Numerics.Quaternion.Identity);
            Container = container.Transform;
        }

        return Container;
    }
}
