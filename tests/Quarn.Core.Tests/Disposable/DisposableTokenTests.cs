/*
 * Checks a token that owns at most one observable value. Assigning a different value disposes the
 * one held before, and the token lets go of its value when that value reports being disposed
 * elsewhere. The Recorder's log shows which values were disposed.
 */
using Quarn.Disposable;

namespace Quarn.Core.Tests.Disposable;

public sealed class DisposableTokenTests
{
    private readonly Recorder _recorder = new();

    [Fact]
    public void SettingNewValue_DisposesOldOne()
    {
        var token = new DisposableToken();
        var a = _recorder.Observable("a");
        var b = _recorder.Observable("b");

        token.Value = a;
        token.Value = b;

        Assert.Equal(["a"], _recorder.Log);
        Assert.Same(b, token.Value);
    }

    [Fact]
    public void HeldValueDisposedElsewhere_IsLetGo()
    {
        var token = new DisposableToken();
        var a = _recorder.Observable("a");
        token.Value = a;

        // The token isn't told directly; it learns of this through the value's Disposed event.
        a.Dispose();

        Assert.Null(token.Value);
    }

    // Setting the held value again disposed it and then kept holding the disposed object.
    [Fact]
    public void SettingHeldValue_ChangesNothing()
    {
        var token = new DisposableToken();
        var a = _recorder.Observable("a");
        token.Value = a;

        token.Value = a;

        Assert.Empty(_recorder.Log);
        Assert.Same(a, token.Value);
    }

    // A late report from a replaced value cleared the value that had taken its place.
    [Fact]
    public void LateReportFromOldValue_KeepsNewValue()
    {
        var token = new DisposableToken();
        var a = _recorder.Observable("a");
        var b = _recorder.Observable("b");
        token.Value = a;
        token.Value = b;

        // "a" was already disposed by the replacement, but Observable raises its event on each
        // call, so this sends a second report.
        a.Dispose();

        Assert.Same(b, token.Value);
    }

    [Fact]
    public void DisposeValue_DisposesAndClears()
    {
        var token = new DisposableToken<Observable>();
        token.Value = _recorder.Observable("a");

        token.DisposeValue();
        // Nothing is held by now, so assigning null must not dispose "a" again; the log has one
        // entry.
        token.Value = null;

        Assert.Equal(["a"], _recorder.Log);
        Assert.Null(token.Value);
    }
}
