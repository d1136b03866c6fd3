/*
 * Covers the order, refusal and failure rules of CompositeDisposable, which disposes the children
 * it holds. Children come from the shared Recorder, so its log shows which were disposed and in
 * what order. Misuse after disposal is reported to the console, which the base class captures in
 * Sink.
 */
using Hearth.Diagnostics;
using Quarn.Disposable;

namespace Quarn.Core.Tests.Disposable;

public sealed class CompositeDisposableTests : GlobalStateTest
{
    private readonly Recorder _recorder = new();

    [Fact]
    public void Dispose_DisposesLastAddedFirst()
    {
        var composite = new CompositeDisposable();
        composite.Add(_recorder.Plain("a"));
        composite.Add(_recorder.Observable("b"));
        composite.Add(() => _recorder.Log.Add("c"));

        composite.Dispose();

        Assert.Equal(["c", "b", "a"], _recorder.Log);
        Assert.Empty(composite.Disposables);
        Assert.True(composite.IsDisposed);
    }

    [Fact]
    public void Dispose_AlsoDisposesChildrenAddedMeanwhile()
    {
        var composite = new CompositeDisposable();
        composite.Add(_recorder.Plain("a"));
        // This child is added last and so runs first, adding another one while disposal is under
        // way. The composite must keep going until the list is empty, which puts "late" before
        // "a".
        composite.Add(() => composite.Add(_recorder.Plain("late")));

        composite.Dispose();

        Assert.Equal(["late", "a"], _recorder.Log);
    }

    [Fact]
    public void Disposed_RefusesAddAndSecondDisposeWithErrors()
    {
        var composite = new CompositeDisposable();
        composite.Dispose();
        var child = _recorder.Plain("a");

        // A refused child is returned as null and is not disposed, so it stays the caller's to
        // release.
        Assert.Null(composite.Add(child));
        Assert.Null(composite.Add(() => _recorder.Log.Add("x")));
        composite.Dispose();

        Assert.Empty(_recorder.Log);
        Assert.Equal(["Try to add to disposed object", "Try to add to disposed object", "Try to dispose disposed composite object"], Sink.Messages);
        Assert.All(Entries, e => Assert.Equal(LogKind.Error, e.Kind));
    }

    [Fact]
    public void ThrowingChild_LeavesRestInListAndCompositeOpen()
    {
        var composite = new CompositeDisposable();
        composite.Add(_recorder.Plain("a"));
        composite.Add(_recorder.Throwing("b"));

        Assert.Throws<InvalidOperationException>(composite.Dispose);

        Assert.False(composite.IsDisposed);
        // "b" goes first and throws. It is still listed, so a child leaves the list only after its
        // Dispose returns, and "a" has not been reached.
        Assert.Equal(2, composite.Disposables.Count);
    }

    [Fact]
    public void DisposableAction_RunsOnceAndRaisesDisposedOnce()
    {
        var runs = 0;
        var raised = 0;
        var action = new CompositeDisposable.DisposableAction(() => runs++);
        action.Disposed += _ => raised++;

        action.Dispose();
        // The second call neither runs the action again nor raises the event.
        action.Dispose();

        Assert.Equal(1, runs);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Remove_ForgetsChild()
    {
        var composite = new CompositeDisposable();
        var child = _recorder.Plain("a");
        composite.Add(child);

        // Removing a child does not dispose it; the empty log shows that the composite no longer
        // touches it.
        composite.Remove(child);
        composite.Dispose();

        Assert.Empty(_recorder.Log);
    }
}
