/*
 * Supplies the children used by the disposal tests: one plain, one that reports its disposal and
 * one that fails. They share their Recorder's log, so the order of entries is the order of
 * disposal.
 */
using Quarn.Disposable;

namespace Quarn.Core.Tests.Disposable;

/// <summary>Children that write their name into a shared log when disposed.</summary>
internal sealed class Recorder
{
    public List<string> Log { get; } = [];

    public Plain Plain(string name) => new(this, name);

    public Observable Observable(string name) => new(this, name);

    public Throwing Throwing(string name) => new(this, name);
}

internal sealed class Plain(Recorder recorder, string name) : IDisposable
{
    public void Dispose() => recorder.Log.Add(name);
}

internal sealed class Throwing(Recorder recorder, string name) : IDisposable
{
    public void Dispose()
    {
        // Logged before the throw, so the attempt leaves a trace even though it fails.
        recorder.Log.Add(name);
        throw new InvalidOperationException(name);
    }
}

internal sealed class Observable(Recorder recorder, string name) : IObservableDisposable
{
    public event Action<IObservableDisposable>? Disposed;

    /// <summary>
    /// Has no guard against repeated calls: each one logs and raises the event again, which lets
    /// tests spot double disposal.
    /// </summary>
    public void Dispose()
    {
        recorder.Log.Add(name);
        Disposed?.Invoke(this);
    }
}
