using Hearth.Threading;

namespace Hearth.Tasks;

/// <summary>
/// Awaitable waits on the frame clock for game code on the main thread, built on <see cref="FrameTasks"/>: frames,
/// scaled and unscaled delays, predicates, fixed steps, the end of the frame, timeouts and the switch back to the
/// main thread.
/// </summary>
/// <remarks>
/// Every wait completes on the main thread at its <see cref="FrameTiming"/> (by default after the updates), so
/// the awaiting method resumes there. A cancelled token (any thread) ends the wait with an
/// <see cref="OperationCanceledException"/>; <see cref="FireAndForget.Forget(Task)"/> keeps such an end quiet.
/// Pass a component's <see cref="Scenes.Component.DestroyCancellation"/> (or
/// <see cref="DestroyCancellationExtensions.GetDestroyCancellation"/>) to end a wait with its object. Completion
/// sources are .NET's <see cref="TaskCompletionSource{TResult}"/>: completed from another thread, they resume a
/// method awaiting on the main thread at the next pump of its work queue.
/// </remarks>
public static class Awaits
{
    /// <summary>Resumes in the next frame at the given point (a fixed step: the next one).</summary>
    public static Task NextFrame(FrameTiming timing = FrameTiming.Update, CancellationToken cancellation = default) => timing switch
    {
        FrameTiming.FixedStep => FixedStepWaits.Next(1, cancellation),
        FrameTiming.EndOfFrame => FrameTasks.EndOfFrame(cancellation),
        _ => FrameTasks.NextFrame(cancellation),
    };

    /// <summary>Resumes after <paramref name="count"/> frames (at least one).</summary>
    public static async Task Frames(int count, FrameTiming timing = FrameTiming.Update, CancellationToken cancellation = default)
    {
        if (timing == FrameTiming.FixedStep)
        {
            await FixedStepWaits.Next(count, cancellation);
            return;
        }

        for (var i = 0; i < Math.Max(1, count); i++)
        {
            await NextFrame(timing, cancellation);
        }
    }

    /// <summary>Resumes after <paramref name="count"/> fixed steps (at least one), inside the last one.</summary>
    public static Task FixedSteps(int count = 1, CancellationToken cancellation = default) => FixedStepWaits.Next(count, cancellation);

    /// <summary>Resumes at the end of the current frame (after every late update).</summary>
    public static Task EndOfFrame(CancellationToken cancellation = default) => FrameTasks.EndOfFrame(cancellation);

    /// <summary>Resumes in the first frame (from the next on) whose scaled clock (or real clock when <paramref name="unscaled"/>) has passed <paramref name="seconds"/>.</summary>
    public static Task Seconds(float seconds, bool unscaled = false, CancellationToken cancellation = default) =>
        unscaled ? FrameTasks.DelayUnscaled(seconds, cancellation) : FrameTasks.Delay(seconds, cancellation);

    /// <summary>As <see cref="Seconds"/>, in milliseconds.</summary>
    public static Task Milliseconds(int milliseconds, bool unscaled = false, CancellationToken cancellation = default) =>
        Seconds(milliseconds / 1000f, unscaled, cancellation);

    /// <summary>Resumes in the first frame, from the next on, where <paramref name="predicate"/> holds (tested once a frame).</summary>
    public static Task Until(Func<bool> predicate, CancellationToken cancellation = default) => FrameTasks.Until(predicate, cancellation);

    /// <summary>Resumes in the first frame, from the next on, where <paramref name="predicate"/> no longer holds.</summary>
    public static Task While(Func<bool> predicate, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return FrameTasks.Until(() => !predicate(), cancellation);
    }

    /// <summary>Continues on the main thread: at once when already there, else at the next pump (see <see cref="MainThread.SwitchTo"/>).</summary>
    public static MainThread.SwitchAwaitable SwitchToMainThread() => MainThread.SwitchTo();

    /// <summary>
    /// Waits for <paramref name="task"/> at most <paramref name="seconds"/> of scaled (or real) time: true when it
    /// finished in time (its failure is rethrown), false when the time ran out first (the task goes on).
    /// </summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was cancelled first.</exception>
    public static async Task<bool> WithTimeout(Task task, float seconds, bool unscaled = false, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!task.IsCompleted)
        {
            using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            var delay = Seconds(seconds, unscaled, timer.Token);
            var first = await Task.WhenAny(task, delay);
            if (first != task)
            {
                cancellation.ThrowIfCancellationRequested();
                return false;
            }

            timer.Cancel();
        }

        await task;
        return true;
    }
}
