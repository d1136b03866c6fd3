using System.Collections.Concurrent;
using Hearth.Diagnostics;

namespace Hearth.Threading;

/// <summary>
/// The synchronization context of the main thread: work posted to it, from any thread, runs on the main thread
/// when the frame loop pumps it, once a frame. An <c>await</c> in game code that started on the main thread
/// therefore resumes there.
/// </summary>
/// <remarks>
/// A pump runs only the work that was queued when it began; work queued while it runs (a continuation that
/// awaits again) waits for the next frame, so a pump always ends. A failing work item is logged and the pump
/// goes on. <see cref="Send"/> from the main thread runs at once; from another thread it blocks until the next pump.
/// </remarks>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<WorkItem> _queue = new();
    private volatile bool _closed;

    internal MainThreadContext(int threadId) => ThreadId = threadId;

    /// <summary>The managed id of the main thread.</summary>
    public int ThreadId { get; }

    /// <summary>The number of work items waiting for the next pump.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Whether the engine owning the context was disposed: work posted since is dropped, never run.</summary>
    public bool IsClosed => _closed;

    /// <inheritdoc />
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (_closed)
        {
            return;
        }

        _queue.Enqueue(new WorkItem(d, state, null));
    }

    /// <inheritdoc />
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (Environment.CurrentManagedThreadId == ThreadId)
        {
            d(state);
            return;
        }

        if (_closed)
        {
            return;
        }

        using var done = new ManualResetEventSlim();
        _queue.Enqueue(new WorkItem(d, state, done));
        if (_closed)
        {
            Clear();
        }
        done.Wait();
    }

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work queued before this call; main thread only (called by the frame loop).</summary>
    /// <returns>The number of items run.</returns>
    internal int Pump()
    {
        var count = _queue.Count;
        var run = 0;
        for (; run < count && _queue.TryDequeue(out var item); run++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }
            finally
            {
                item.Done?.Set();
            }
        }

        return run;
    }

    internal void Close()
    {
        _closed = true;
        Clear();
    }

    internal void Clear()
    {
        while (_queue.TryDequeue(out var item))
        {
            item.Done?.Set();
        }
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State, ManualResetEventSlim? Done);
}
