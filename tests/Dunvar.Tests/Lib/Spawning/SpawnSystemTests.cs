/*
 * Exercises a spawn component that places copies of templates at given points under a container
 * object. Load takes either a layout with templates or explicit template and position pairs, and
 * returns the copies in placement order. Points sit at (i, 0, 0), so a copy's X tells which point
 * it received. The last test covers the data asset that stores layouts and how its two Items views
 * differ.
 */
using System.Numerics;
using Dunvar.Lib.ScriptableObjects;
using Dunvar.Lib.Spawning;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Testing;
using Quarn.Types;

namespace Dunvar.Tests.Lib.Spawning;

public sealed class SpawnSystemTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Builds a layout of points at x 0, 1, 2 and so on with separately named templates; the two
    /// counts are independent so they can be made unequal.
    /// </summary>
    private static SpawnInfo Info(int points, int templates) => new()
    {
        Layout = new SpawnLayout { Points = [.. Enumerable.Range(0, points).Select(i => new Vector3(i, 0, 0))] },
        Prefabs = [.. Enumerable.Range(0, templates).Select(i => (SceneObject?)SceneObject.CreateTemplate($"t{i}"))],
    };

    /// <summary>
    /// The container is ready as soon as the component has been added, takes the object's name plus
    /// "Container", and sits below the spawner.
    /// </summary>
    [Fact]
    public void Create_MakesANamedContainer_UnlessOneIsSet()
    {
        var system = new SceneObject("Trees").AddComponent<SpawnSystem>();
        Assert.Equal("TreesContainer", system.Container!.SceneObject.Name);
        Assert.Same(system.Transform, system.Container.Parent);
    }

    /// <summary>
    /// Points and templates are paired by index until the shorter list ends: 5 points with 3
    /// templates place 3 copies. No points gives an empty result and no exception.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(0, 3, 0)]
    public void Load_PlacesTheShorterOfPointsAndTemplates(int points, int templates, int placed)
    {
        var system = new SceneObject("s").AddComponent<SpawnSystem>();
        var copies = system.Load(Info(points, templates), destroyChildren: false);
        Assert.Equal(placed, copies.Count);
        for (var i = 0; i < placed; i++)
        {
            Assert.Equal(new Vector3(i, 0, 0), copies[i].Transform.LocalPosition);
            Assert.Same(system.Container, copies[i].Transform.Parent);
        }
    }

    [Fact]
    public void Load_RandomizedSinglePoint_AndDestroyChildren()
    {
        var system = new SceneObject("s").AddComponent<SpawnSystem>();
        var info = Info(1, 1);
        system.Load(info, destroyChildren: false);
        // Shuffling a single point can only return that point, so the position stays predictable
        // even with randomizing on.
        var second = system.Load(info, randomizePoints: true, destroyChildren: false);
        Assert.Equal(Vector3.Zero, second[0].Transform.LocalPosition);
        // Without destroyChildren the copies of both calls pile up in the container.
        Assert.Equal(2, system.Container!.ChildCount);

        system.Load(info, destroyChildren: true);
        // The count is taken after a step, so the check does not require the old children to
        // vanish within the call itself.
        _engine.Step();
        Assert.Equal(1, system.Container.ChildCount);
    }

    [Fact]
    public void Load_RandomizedPoints_IsAShuffleAndLeavesTheLayout()
    {
        var system = new SceneObject("s").AddComponent<SpawnSystem>();
        var info = Info(6, 6);
        // ToList takes a copy; comparing against the live list would hide a shuffle done in place
        // on the layout.
        var before = info.Layout!.Points.ToList();
        var copies = system.Load(info, randomizePoints: true, destroyChildren: false);
        Assert.Equal(before, info.Layout.Points);
        // Sorting both sides by X removes the random order, so the check holds for any permutation
        // yet fails if a point is lost or used twice.
        Assert.Equal(before.OrderBy(p => p.X), copies.Select(c => c.Transform.LocalPosition).OrderBy(p => p.X));
    }

    [Fact]
    public void Load_BadInfo_ThrowsAndPlacesNothing()
    {
        var system = new SceneObject("s").AddComponent<SpawnSystem>();
        // The cast picks the SpawnInfo overload, since a bare null would fit the pair overload as
        // well.
        Assert.Equal("info", Assert.Throws<ArgumentNullException>(() => system.Load((SpawnInfo)null!, false)).ParamName);
        var e = Assert.Throws<InvalidOperationException>(() => system.Load(new SpawnInfo(), true));
        Assert.Equal("Layout wasn't selected for provided SpawnInfo", e.Message);
        // Both failures have to occur before any copy is made, so the container is still empty.
        Assert.Equal(0, system.Container!.ChildCount);
        Assert.True(new SpawnInfo { Prefabs = [null] }.ContainsNullPrefabs);
        // A SpawnInfo with no templates assigned counts as having no null ones, unlike a list that
        // holds a null entry.
        Assert.False(new SpawnInfo().ContainsNullPrefabs);
    }

    /// <summary>
    /// The same template may appear in several pairs, and each pair gets its own copy at its own
    /// position.
    /// </summary>
    [Fact]
    public void Load_Pairs_PlacesEachAtItsPosition()
    {
        var system = new SceneObject("s").AddComponent<SpawnSystem>();
        var template = SceneObject.CreateTemplate("t");
        var copies = system.Load([new Pair<SceneObject, Vector3>(template, new(1, 2, 3)), new(template, new(4, 5, 6))], false);
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(4, 5, 6)], copies.Select(c => c.Transform.LocalPosition));
    }

    [Fact]
    public void ParentItems_BaseViewIsLive_TypedIsASnapshotPerCall()
    {
        var data = DataAsset.Create<SpawnSystemData>();
        Assert.Equal("New Layout", data.DefaultChildName);
        // The variable's static type selects the base class's Items, which differs from the one
        // declared on the derived type.
        ParentAsset parent = data;
        var view = parent.Items;
        data.Children.Add(new SpawnLayout());
        // The view was fetched before the child was added and still shows it, so it reads through
        // to the children.
        Assert.Single(view);

        var first = data.Items;
        var second = data.Items;
        // The typed property builds a new collection on each call, so a caller should keep the
        // result instead of reading it in a loop.
        Assert.NotSame(first, second);
        Assert.Single(first);
    }
}
