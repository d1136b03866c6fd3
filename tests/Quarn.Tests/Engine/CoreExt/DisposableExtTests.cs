/*
 * Tests tying engine objects and tweens to the lifetime of a composite disposable. Adding an
 * object wraps it, and disposing either the wrapper or its owner ends it. The engine fixture
 * supplies the frames that destruction needs and the log that refused additions write to.
 */
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Tweening;
using Quarn.Disposable;
using Quarn.Engine.CoreExt;

namespace Quarn.Tests.Engine.CoreExt;

public sealed class DisposableExtTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void DisposingTheComposite_DestroysTheObjectAndKillsTheTween()
    {
        var composite = new CompositeDisposable();
        var obj = new SceneObject("owned");
        var value = 0f;
        // Ten seconds is far longer than the single step below, so the tween can only be inactive
        // because it was killed.
        var tween = Tweens.Virtual(0f, 1f, 10f, v => value = v);
        composite.Add(obj);
        composite.Add(tween);

        composite.Dispose();
        _engine.Step();

        Assert.False(EngineObject.IsAlive(obj));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void WrapperDisposedEarly_LeavesTheOwnersComposite_AndDestroysOnce()
    {
        var owner = new Owner();
        var obj = new SceneObject("owned");
        var wrapper = owner.AddDisposable(obj)!;
        var disposedEvents = 0;
        wrapper.Disposed += _ => disposedEvents++;

        wrapper.Dispose();
        wrapper.Dispose();

        Assert.Empty(owner.CompositeDisposable.Disposables);
        Assert.Equal(1, disposedEvents);
        // The wrapper has already left the composite, so the owner's disposal must not raise its
        // event again.
        owner.Dispose();
        Assert.Equal(1, disposedEvents);
    }

    [Fact]
    public void AddingToADisposedComposite_LogsAndAddsNothing()
    {
        var owner = new Owner();
        owner.Dispose();

        Assert.Null(owner.AddDisposable(new SceneObject("late")));
        Assert.Contains("Try to add to disposed object", _engine.Log.Messages);
    }

    private sealed class Owner : DisposableBase;
}
