/*
 * Pins what destroying an engine object means. Destroy only marks it, and the object lives on in
 * its hierarchy until the engine's step ends; DestroyNow takes effect before it returns. The tests
 * check IsAlive and the hierarchy on both sides of that moment, and read the fixture's error flag
 * where a call should be ignored or refused.
 */
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Objects;

public sealed class EngineObjectTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void IsAlive_FalseForNull_TrueForLive()
    {
        Assert.False(EngineObject.IsAlive(null));
        // An object is alive as soon as it is constructed; no step is needed.
        Assert.True(EngineObject.IsAlive(new SceneObject()));
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_ObjectStaysInHierarchyUntilThen()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        EngineObject.Destroy(child);

        // Between the call and the end of the frame the object still counts as alive, so code must
        // ask IsDestroyPending to learn that it is going.
        Assert.True(EngineObject.IsAlive(child));
        Assert.True(child.IsDestroyPending);
        Assert.Equal(1, parent.Transform.ChildCount);

        _engine.Step();

        Assert.False(EngineObject.IsAlive(child));
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Destroy_Twice_OrDestroyed_IsIgnored()
    {
        var obj = new SceneObject();
        EngineObject.DestroyNow(obj);
        // The object is already gone here, so the delayed call, the repeated immediate one and the
        // null must all pass without an exception or a logged error.
        EngineObject.Destroy(obj);
        EngineObject.DestroyNow(obj);
        EngineObject.Destroy(null);
        _engine.Step();
        Assert.False(EngineObject.IsAlive(obj));
        Assert.False(_engine.HasErrors);
    }

    [Fact]
    public void DestroyComponent_RemovesOnlyIt()
    {
        var obj = new SceneObject();
        var box = obj.AddComponent<Marker>();
        EngineObject.Destroy(box);
        // The component can still be found until the step, just as a pending object stays under
        // its parent.
        Assert.Same(box, obj.GetComponent<Marker>());

        _engine.Step();

        Assert.Null(obj.GetComponent<Marker>());
        Assert.False(EngineObject.IsAlive(box));
        Assert.True(EngineObject.IsAlive(obj));
    }

    [Fact]
    public void DestroyTransform_IsRefusedWithAnError()
    {
        var obj = new SceneObject();
        // An object cannot lose its transform: the call does not throw but logs an error and
        // leaves the transform alive.
        EngineObject.DestroyNow(obj.Transform);
        Assert.True(EngineObject.IsAlive(obj.Transform));
        Assert.True(_engine.HasErrors);
    }

    [Fact]
    public void InstanceIds_AreUniqueAndNeverZero()
    {
        // A set drops duplicates, so a count of 100 proves that all the ids differ.
        var ids = Enumerable.Range(0, 100).Select(_ => new SceneObject().InstanceId).ToHashSet();
        Assert.Equal(100, ids.Count);
        Assert.DoesNotContain(0, ids);
    }

    [Fact]
    public void DestroyCancellation_IsCancelledWhenComponentIsDestroyed()
    {
        var c = new SceneObject().AddComponent<Marker>();
        // Taken while the component lives, so the test sees that a token handed out earlier is
        // cancelled by destroying the owning object.
        var token = c.DestroyCancellation;
        Assert.False(token.IsCancellationRequested);

        EngineObject.DestroyNow(c.SceneObject);

        Assert.True(token.IsCancellationRequested);
        // Asking again after destruction must give a cancelled token and not a fresh one that
        // would never end.
        Assert.True(c.DestroyCancellation.IsCancellationRequested);
    }

    [Fact]
    public void AddComponent_OnDestroyedObject_Throws()
    {
        var obj = new SceneObject("gone");
        EngineObject.DestroyNow(obj);
        var e = Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Marker>());
        // The message names the object, so the failing call can be traced to it.
        Assert.Contains("'gone'", e.Message, StringComparison.Ordinal);
    }

    private sealed class Marker : Component;
}
