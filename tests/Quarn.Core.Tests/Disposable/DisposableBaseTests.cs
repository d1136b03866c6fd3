/*
 * Checks the lifetime rules that DisposableBase gives its subclasses, using a small Owner that
 * logs its OnDispose call. Disposal takes the children first, last added first, then OnDispose,
 * then the Disposed event. Owners also listen to observable children and forget those disposed by
 * someone else. Late adds and repeated disposal are reported to the captured console.
 */
using Quarn.Disposable;

namespace Quarn.Core.Tests.Disposable;

public sealed class DisposableBaseTests : GlobalStateTest
{
    private readonly Recorder _recorder = new();

    [Fact]
    public void Dispose_DisposesChildrenThenRunsOnDisposeThenRaisesDisposed()
    {
        var owner = new Owner(_recorder);
        owner.AddDisposable(_recorder.Plain("a"));
        owner.AddDisposable(() => _recorder.Log.Add("b"));
        owner.Disposed += _ => _recorder.Log.Add("disposed");

        owner.Dispose();

        // OnDispose runs when the children are already gone, so an override can't rely on them.
        Assert.Equal(["b", "a", "OnDispose", "disposed"], _recorder.Log);
        Assert.True(owner.IsDisposed);
    }

    [Fact]
    public void ObservableChildDisposedElsewhere_IsForgottenButPlainChildIsNot()
    {
        var owner = new Owner(_recorder);
        var observable = _recorder.Observable("o");
        var plain = _recorder.Plain("p");
        owner.AddDisposable(observable);
        owner.AddDisposable((IDisposable)plain);

        // The observable child reports its own disposal and leaves the owner's list, so "o" is
        // logged once. The plain child has no event to report with, so the owner disposes it again
        // and "p" appears twice.
        observable.Dispose();
        plain.Dispose();
        owner.Dispose();

        Assert.Equal(["o", "p", "p", "OnDispose"], _recorder.Log);
    }

    [Fact]
    public void AddDisposable_AfterDispose_LogsAndRefuses()
    {
        var owner = new Owner(_recorder);
        owner.Dispose();

        Assert.Null(owner.AddDisposable(() => _recorder.Log.Add("x")));
        var observable = _recorder.Observable("o");
        // Unlike the action overload, which returns null, this one hands back the child even
        // though it was refused. The result alone doesn't show success; the logged message does.
        Assert.Same(observable, owner.AddDisposable(observable));

        Assert.Equal(["Try to add to disposed object", "Try to add to disposed object"], Sink.Messages);
    }

    [Fact]
    public void SecondDispose_LogsAlreadyDisposedAndDoesNothingElse()
    {
        var owner = new Owner(_recorder);
        owner.AddDisposable(_recorder.Plain("a"));
        owner.Dispose();

        owner.Dispose();

        Assert.Equal(["a", "OnDispose"], _recorder.Log);
        // The message ends with a space after the type name, and Single also requires it to be the
        // only entry.
        Assert.Equal("Object already disposed " + typeof(Owner).FullName + " ", Single.Message);
    }

    // An owner that never had a child ran OnDispose and raised Disposed on every call.
    [Fact]
    public void Dispose_WithoutChildren_HappensOnce()
    {
        var owner = new Owner(_recorder);
        var raised = 0;
        owner.Disposed += _ => raised++;

        owner.Dispose();
        // With no children there is nothing in a child list to show that disposal took place, so
        // the owner must remember it by itself.
        owner.Dispose();

        Assert.Equal(["OnDispose"], _recorder.Log);
        Assert.Equal(1, raised);
        Assert.True(owner.IsDisposed);
    }

    // A second dispose left the owner marked as disposing, so it kept ignoring its children's reports.
    [Fact]
    public void SecondDispose_LeavesOwnerListeningToChildren()
    {
        var owner = new Owner(_recorder);
        owner.Dispose();
        owner.Dispose();
        var child = _recorder.Observable("o");
        // Goes straight to the list because AddDisposable refuses children once the owner is
        // disposed. That also skips the subscription, so the report is delivered by hand below.
        owner.CompositeDisposable.Disposables.Add(child);

        owner.HandleDisposed(child);

        Assert.Empty(owner.CompositeDisposable.Disposables);
    }

    private sealed class Owner(Recorder recorder) : DisposableBase
    {
        /// <summary>
        /// Writes to the same log as the children, which makes their relative order visible.
        /// </summary>
        protected override void OnDispose() => recorder.Log.Add("OnDispose");
    }
}
