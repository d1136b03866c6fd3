/*
 * Turns waits for fixed steps into tasks: Next lists an entry and returns its task, and RunStep
 * counts the listed entries down. Cancellation completes the task at once but leaves its entry
 * listed, and counted, until the next RunStep sweeps it out. Reset empties the list.
 */
namespace Hearth.Tasks;

/// <summary>Tasks waiting for fixed steps, completed by the frame loop after each fixed step's callbacks. Main thread only.</summary>
internal static class FixedStepWaits
{
    internal static int Count => S.Waiting.Count;

    internal static Task Next(int steps, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellation);
        }

        // Zero or negative steps wait for one step.
        var entry = new Entry { Remaining = Math.Max(1, steps), Token = cancellation };
        if (cancellation.CanBeCanceled)
        {
            entry.Registration = cancellation.Register(static e => ((Entry)e!).Cancel(), entry);
        }

        S.Waiting.Add(entry);
        return entry.Completion.Task;
    }

    /// <summary>Counts one fixed step for every waiting task and completes those whose steps are done.</summary>
    internal static void RunStep()
    {
        // Completing a task can resume its awaiter inside the loop, and that code may call Next
        // again. The count taken here keeps such new entries out of this step, so a loop awaiting
        // Next(1) advances once per step.
        var count = S.Waiting.Count;
        if (count == 0)
        {
            return;
        }

        var removed = false;
        for (var i = 0; i < count; i++)
        {
            var e = S.Waiting[i];
            if (e.Completion.Task.IsCompleted)
            {
                removed = true;
                continue;
            }

            if (--e.Remaining <= 0)
            {
                e.Registration.Dispose();
                e.Completion.TrySetResult();
                removed = true;
            }
        }

        if (removed)
        {
            // Removal waits until the loop ends so that indexes stay valid.
            S.Waiting.RemoveAll(static e => e.Completion.Task.IsCompleted);
        }
    }

    /// <summary>
    /// Dropped tasks are left uncompleted, and their tokens no longer end them.
    /// </summary>
    internal static void Reset()
    {
        foreach (var e in S.Waiting)
        {
            e.Registration.Dispose();
        }

        S.Waiting.Clear();
    }

    private sealed class Entry
    {
        public TaskCompletionSource Completion { get; } = new();

        public int Remaining { get; set; }

        public CancellationToken Token { get; init; }

        public CancellationTokenRegistration Registration { get; set; }

        public void Cancel() => Completion.TrySetCanceled(Token);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<Entry> Waiting = [];
    }
}
