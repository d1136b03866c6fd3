using Hearth.Timing;

namespace Hearth.Threading;

/// <summary>
/// Tasks that complete on the frame clock: the next frame, a delay in scaled or unscaled seconds, a predicate
/// that holds, the end of the frame. For <c>await</c> in game code on the main thread.
/// </summary>
/// <remarks>
/// The frame loop completes them on the main thread, in the routine phase (after the updates) or, for
/// <see cref="EndOfFrame"/>, after the late updates, so an awaiting method resumes there. Each waits at least
/// until the next frame (except <see cref="EndOfFrame"/>). A cancelled token cancels the task (from any thread);
/// the awaiting method then resumes with an <see cref="OperationCanceledException"/>. Create them on the main
/// thread only.
/// </remarks>
public static class FrameTasks
{
    /// <summary>The number of tasks still waiting.</summary>
    public static int PendingCount => S.InFrame.Count + S.AtFrameEnd.Count;

    /// <summary>Completes in the next frame, after the updates.</summary>
    public static Task NextFrame(CancellationToken cancellation = default) =>
        Add(S.InFrame, new Entry { ResumeFrame = GameTime.FrameCount + 1 }, cancellation);

    /// <summary>Completes in the first frame whose scaled time has passed <paramref name="seconds"/> from now (at least the next frame).</summary>
    public static Task Delay(float seconds, CancellationToken cancellation = default) =>
        Add(S.InFrame, new Entry { ResumeFrame = GameTime.FrameCount + 1, Deadline = GameTime.Time + seconds }, cancellation);

    /// <summary>Completes in the first frame whose unscaled time has passed <paramref name="seconds"/> from now (at least the next frame).</summary>
    public static Task DelayUnscaled(float seconds, CancellationToken cancellation = default) =>
        Add(S.InFrame, new Entry { ResumeFrame = GameTime.FrameCount + 1, Deadline = GameTime.UnscaledTime + seconds, Unscaled = true }, cancellation);

    /// <summary>Completes in the first frame, from the next one on, where <paramref name="predicate"/> returns true; a throwing predicate faults the task.</summary>
    public static Task Until(Func<bool> predicate, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return Add(S.InFrame, new Entry { ResumeFrame = GameTime.FrameCount + 1, Predicate = predicate }, cancellation);
    }

    /// <summary>Completes at the end of the current frame, after every late update.</summary>
    public static Task EndOfFrame(CancellationToken cancellation = default) => Add(S.AtFrameEnd, new Entry(), cancellation);

    /// <summary>Drops every waiting task without completing it (for tests).</summary>
    public static void Reset()
    {
        foreach (var e in S.InFrame)
        {
            e.Registration.Dispose();
        }

        foreach (var e in S.AtFrameEnd)
        {
            e.Registration.Dispose();
        }

        S.InFrame.Clear();
        S.AtFrameEnd.Clear();
    }

    internal static void RunFrame() => Run(S.InFrame, frameEnd: false);

    internal static void RunFrameEnd() => Run(S.AtFrameEnd, frameEnd: true);

    private static Task Add(List<Entry> list, Entry entry, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellation);
        }

        list.Add(entry);
        if (cancellation.CanBeCanceled)
        {
            entry.Registration = cancellation.Register(static s => ((Entry)s!).Cancel(), entry);
            entry.Token = cancellation;
        }

        return entry.Completion.Task;
    }

    private static void Run(List<Entry> list, bool frameEnd)
    {
        if (list.Count == 0)
        {
            return;
        }

        var end = list.Count;
        var removed = 0;
        for (var i = 0; i < end; i++)
        {
            var e = list[i];
            if (e.Completion.Task.IsCompleted)
            {
                removed++;
                continue;
            }

            if (!frameEnd && !IsDue(e, out var failure))
            {
                if (failure is null)
                {
                    continue;
                }

                e.Registration.Dispose();
                e.Completion.TrySetException(failure);
                removed++;
                continue;
            }

            e.Registration.Dispose();
            e.Completion.TrySetResult();
            removed++;
        }

        if (removed > 0)
        {
            list.RemoveAll(static e => e.Completion.Task.IsCompleted);
        }
    }

    private static bool IsDue(Entry e, out Exception? failure)
    {
        failure = null;
        if (GameTime.FrameCount < e.ResumeFrame)
        {
            return false;
        }

        if (e.Predicate is { } predicate)
        {
            try
            {
                return predicate();
            }
            catch (Exception ex)
            {
                failure = ex;
                return false;
            }
        }

        return (e.Unscaled ? GameTime.UnscaledTime : GameTime.Time) >= e.Deadline;
    }

    private sealed class Entry
    {
        public TaskCompletionSource Completion { get; } = new();

        public long ResumeFrame { get; init; }

        public double Deadline { get; init; }

        public bool Unscaled { get; init; }

        public Func<bool>? Predicate { get; init; }

        public CancellationTokenRegistration Registration { get; set; }

        public CancellationToken Token { get; set; }

        public void Cancel() => Completion.TrySetCanceled(Token);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<Entry> InFrame = [];

        public readonly List<Entry> AtFrameEnd = [];
    }
}
