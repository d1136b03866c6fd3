/*
 * Checks three pools by the identity, active state and lifetime of the objects they hand out. The
 * component pools copy the Marker of one template under a shared parent, whose child count shows
 * whether a Get made a new copy or reused an idle one. Destroyed copies are looked at after an
 * engine step. SimplePool is tried with plain lists and needs no scene.
 */
using Fernhollow.Core.Pools;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Core.Pools;

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor's body, so the engine exists when the
    /// template and the parent are made.
    /// </summary>
    private readonly EngineFixture _engine = new();
    private readonly Marker _prefab;
    private readonly Transform _parent;

    public PoolTests()
    {
        _prefab = SceneObject.CreateTemplate("Template").AddComponent<Marker>();
        _parent = new SceneObject("Parent").Transform;
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ComponentPool_HandsOutActiveCopies_AndTheLatestReleasedFirst()
    {
        using var pool = new ComponentPool<Marker>(_prefab, _parent);

        var a = pool.Get();
        var b = pool.Get();

        Assert.True(a.SceneObject.IsActive);
        Assert.Same(_parent, a.Transform.Parent);
        pool.Release(a);
        pool.Release(b);
        Assert.False(b.SceneObject.IsActive);
        // Released copies come back last in, first out: a went in before b, so b is handed out
        // first.
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
    }

    [Fact]
    public void Preload_LeavesInactiveCopies_SoTheNextGetsCreateNothing()
    {
        using var pool = new ComponentPool<Marker>(_prefab, _parent);

        pool.Preload(3);

        Assert.Equal(3, _parent.ChildCount);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(_parent.GetChild(i).SceneObject.IsActive));
        // Three Gets use up exactly the three preloaded copies, so a child count still at 3 means
        // that none was created.
        pool.Get();
        pool.Get();
        pool.Get();
        Assert.Equal(3, _parent.ChildCount);
    }

    [Fact]
    public void Release_Twice_Fails()
    {
        using var pool = new ComponentPool<Marker>(_prefab, _parent);
        var item = pool.Get();
        pool.Release(item);

        // If the second release were accepted, the same copy would be idle twice and two later
        // Gets could hand it to two owners.
        Assert.Throws<InvalidOperationException>(() => pool.Release(item));
    }

    [Fact]
    public void Dispose_DestroysTheIdleCopies()
    {
        var pool = new ComponentPool<Marker>(_prefab, _parent);
        var held = pool.Get();
        var idle = pool.Get();
        pool.Release(idle);

        // The pool destroys the copy it holds idle; the one still taken belongs to its taker and
        // stays alive.
        pool.Dispose();
        _engine.Step();

        Assert.False(EngineObject.IsAlive(idle));
        Assert.True(EngineObject.IsAlive(held));
    }

    [Fact]
    public void SerializablePool_ReleaseAll_ReturnsTheLastTakenFirst()
    {
        var pool = new SerializableComponentPool<Marker>(_prefab, _parent);
        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        Assert.Equal([a, b, c], pool.Components);

        // Releasing c, then b, then a leaves a as the latest one returned, so the next Gets repeat
        // the first order: a, b, c.
        pool.Release();

        Assert.Equal(0, pool.ComponentsCount);
        Assert.Same(a, pool.Get());
        Assert.Same(b, pool.Get());
        Assert.Same(c, pool.Get());
    }

    [Fact]
    public void SerializablePool_ReleaseOne_ForgetsIt_AndDisposeDestroysAll()
    {
        var pool = new SerializableComponentPool<Marker>(_prefab, _parent);
        var a = pool.Get();
        var b = pool.Get();

        pool.Release(a);
        Assert.Equal([b], pool.Components);

        // At this point a is idle and b is still taken. Both must go, whereas ComponentPool leaves
        // its taken copies alive.
        pool.Dispose();
        _engine.Step();
        Assert.False(EngineObject.IsAlive(a));
        Assert.False(EngineObject.IsAlive(b));
    }

    [Fact]
    public void SimplePool_ReusesReturnedObjects()
    {
        var pool = new SimplePool<List<int>>();
        var first = pool.Get();
        pool.Release(first);

        Assert.Same(first, pool.Get());
        // The Get before this one emptied the pool, so a new list has to be made.
        Assert.NotSame(first, pool.Get());
    }

    private sealed class Marker : Component;
}
