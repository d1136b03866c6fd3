using System.Runtime.CompilerServices;

namespace Hearth.Threading;

/// <summary>
/// The engine's main thread: its synchronization context, a test for being on it, posting work to it and an
/// awaitable switch to it.
/// </summary>
/// <remarks>
/// The frame loop installs the context on the thread that creates it (<see cref="Install"/>) and pumps it once a
/// frame, right after the clock advances. Every member is safe to call from any thread.
/// </remarks>
public static class MainThread
{
    /// <summary>The main thread's context, or null before a frame loop was made.</summary>
    public static MainThreadContext? Context => S.Context;

    /// <summary>Whether the calling thread is the main thread (false before a frame loop was made).</summary>
    public static bool IsCurrent => S.Context is { } c && c.ThreadId == Environment.CurrentManagedThreadId;

    /// <summary>Makes the calling thread the main thread and installs the context as its current synchronization context.</summary>
    /// <returns>The context.</returns>
    public static MainThreadContext Install()
    {
        var context = S.Context is { } existing && existing.ThreadId == Environment.CurrentManagedThreadId
            ? existing
            : new MainThreadContext(Environment.CurrentManagedThreadId);
        S.Context = context;
        SynchronizationContext.SetSynchronizationContext(context);
        return context;
    }

    /// <summary>Queues work for the next pump of the main thread.</summary>
    /// <exception cref="InvalidOperationException">No frame loop has been made yet.</exception>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var context = S.Context ?? throw new InvalidOperationException("The main thread has not been set up; create the frame loop first.");
        context.Post(static s => ((Action)s!)(), action);
    }

    /// <summary>
    /// An awaitable that continues on the main thread: at once when already there, otherwise at the next pump.
    /// Use <c>await MainThread.SwitchTo();</c> after work on a pool thread before touching game state.
    /// </summary>
    public static SwitchAwaitable SwitchTo() => default;

    /// <summary>Runs the queued work; called by the frame loop once a frame.</summary>
    internal static int Pump() => S.Context?.Pump() ?? 0;

    /// <summary>Drops the queued work and forgets the main thread (for tests).</summary>
    public static void Reset()
    {
        S.Context?.Clear();
        S.Context = null;
    }

    /// <summary>The awaitable of <see cref="SwitchTo"/>.</summary>
    public readonly struct SwitchAwaitable
    {
        /// <summary>The awaiter.</summary>
        public SwitchAwaiter GetAwaiter() => default;
    }

    /// <summary>The awaiter of <see cref="SwitchTo"/>.</summary>
    public readonly struct SwitchAwaiter : INotifyCompletion
    {
        /// <summary>True on the main thread, where the continuation runs at once.</summary>
        public bool IsCompleted => IsCurrent;

        /// <summary>Queues the continuation for the next pump.</summary>
        public void OnCompleted(Action continuation) => Post(continuation);

        /// <summary>Nothing to return.</summary>
        public void GetResult()
        {
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State : IDisposable
    {
        public MainThreadContext? Context;

        // The engine is gone: nothing will pump its queue again.
        public void Dispose() => Context?.Close();
    }
}
