/*
 * Drives step sequences as cooperative coroutines. Start runs a sequence at once up to its first
 * real wait, and Advance turns the yielded value into a wait kind stored on the routine. RunFrame
 * then polls time, frame and condition waits, while RunFrameEnd resumes the frame-end ones. A
 * routine waiting on another is not polled: CleanUp of the awaited one resumes it directly.
 * Finished routines stay in the shared Active list until a phase ends and compacts it, so indexes
 * hold while the loops run user code.
 */
using System.Collections;
using Hearth.Diagnostics;
using Hearth.Scenes;
using Hearth.Timing;

namespace Hearth.Routines;

/// <summary>Advances every running routine: once a frame after the updates, and at the end of the frame for those waiting for it.</summary>
internal static class RoutineRunner
{
    /// <summary>
    /// Finished routines still in the list are subtracted: 5 entries with 2 finished since the last
    /// compaction give 3.
    /// </summary>
    public static int Count => S.Active.Count - S.FinishedSinceCompact;

    /// <summary>
    /// The first step runs before this returns, so the returned routine may already be done.
    /// </summary>
    public static Routine Start(Component? owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        S.Active.Add(routine);
        owner?.AddRoutine(routine);
        Advance(routine);
        return routine;
    }

    public static void Stop(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        routine.WasStopped = true;
        Finish(routine);
    }

    /// <summary>Stops every routine of a component; routines waiting on them (of other components) resume.</summary>
    public static void StopAll(Component owner)
    {
        var routines = owner.RoutinesInternal;
        if (routines is null || routines.Count == 0)
        {
            return;
        }

        // A copy is walked because CleanUp removes routines from the owner's own list.
        var snapshot = routines.ToArray();
        // Marking the whole set done before any cleanup keeps a parent from being resumed when its
        // child, stopped in the same call, is cleaned up.
        foreach (var r in snapshot)
        {
            if (!r.IsDone)
            {
                r.IsDone = true;
                r.WasStopped = true;
            }
        }

        foreach (var r in snapshot)
        {
            CleanUp(r);
        }
    }

    /// <summary>The routine phase: resumes routines whose frame, time or condition has come.</summary>
    public static void RunFrame()
    {
        // The bound is taken once: with 3 routines at the start, a fourth started by a step sits
        // at index 3 and is first polled next frame, having already run its first step in Start.
        var end = S.Active.Count;
        for (var i = 0; i < end; i++)
        {
            var r = S.Active[i];
            if (r.IsDone || r.Kind is RoutineWaitKind.FrameEnd or RoutineWaitKind.Routine)
            {
                continue;
            }

            if (IsReady(r))
            {
                Advance(r);
            }
        }

        CompactIfNeeded();
    }

    /// <summary>The end-of-frame phase: resumes routines waiting for the end of the frame.</summary>
    public static void RunFrameEnd()
    {
        var end = S.Active.Count;
        for (var i = 0; i < end; i++)
        {
            var r = S.Active[i];
            if (!r.IsDone && r.Kind == RoutineWaitKind.FrameEnd)
            {
                Advance(r);
            }
        }

        CompactIfNeeded();
    }

    public static void Reset()
    {
        S.Active.Clear();
        S.FinishedSinceCompact = 0;
    }

    private static bool IsReady(Routine r)
    {
        // Keeps a routine that has yielded in this frame, for instance one just resumed by the
        // routine it awaited, from being advanced again in the same pass.
        if (GameTime.FrameCount < r.ResumeFrame)
        {
            return false;
        }

        switch (r.Kind)
        {
            case RoutineWaitKind.NextFrame:
                return true;
            case RoutineWaitKind.Seconds:
                return (r.Unscaled ? GameTime.UnscaledTime : GameTime.Time) >= r.Deadline;
            default:
                // A predicate that throws ends its routine after logging, and the other routines
                // go on. A task counts as completed when it faulted or was cancelled too, and its
                // exception is not rethrown here.
                try
                {
                    return r.Condition switch
                    {
                        ConditionWait c => c.Predicate() == c.ResumeWhen,
                        IWaitCondition w => !w.IsWaiting,
                        Task t => t.IsCompleted,
                        _ => true,
                    };
                }
                catch (Exception e)
                {
                    EngineConsole.LogException(e, r.Owner);
                    Finish(r);
                    return false;
                }
        }
    }

    /// <summary>
    /// Loops only while the yielded routine is already done; any other yield records a wait and
    /// returns.
    /// </summary>
    private static void Advance(Routine r)
    {
        while (true)
        {
            bool moved;
            try
            {
                moved = r.Steps.MoveNext();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, r.Owner);
                Finish(r);
                return;
            }

            // Stop has already run the cleanup in this case, so finishing again would count the
            // routine twice.
            if (r.IsDone)
            {
                // Stopped from inside its own step.
                return;
            }

            if (!moved)
            {
                Finish(r);
                return;
            }

            var next = GameTime.FrameCount + 1;
            r.Condition = null;
            switch (r.Steps.Current)
            {
                case SecondsWait w:
                    r.Kind = RoutineWaitKind.Seconds;
                    r.Unscaled = w.Unscaled;
                    // At time 10.0 a wait of 0.5 gives deadline 10.5. A wait of 0 still lasts
                    // until the next frame because of ResumeFrame.
                    r.Deadline = (w.Unscaled ? GameTime.UnscaledTime : GameTime.Time) + w.Seconds;
                    r.ResumeFrame = next;
                    return;
                case FrameEndWait:
                    r.Kind = RoutineWaitKind.FrameEnd;
                    return;
                // Tested before IEnumerator, so an object that is both a wait condition and an
                // enumerator is polled, not run as a nested routine.
                case ConditionWait or IWaitCondition or Task:
                    r.Kind = RoutineWaitKind.Condition;
                    r.Condition = r.Steps.Current;
                    r.ResumeFrame = next;
                    return;
                case IEnumerator nested:
                    var child = Start(r.Owner, nested);
                    // A child that ended inside Start had no waiter to resume, so the parent must
                    // carry on here or it would wait forever.
                    if (child.IsDone)
                    {
                        continue;
                    }

                    Await(r, child);
                    return;
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    Await(r, other);
                    return;
                // Null and unrecognised values wait one frame.
                default:
                    r.Kind = RoutineWaitKind.NextFrame;
                    r.ResumeFrame = next;
                    return;
            }
        }
    }

    private static void Await(Routine waiter, Routine awaited)
    {
        waiter.Kind = RoutineWaitKind.Routine;
        waiter.Awaited = awaited;
        awaited.AddWaiter(waiter);
    }

    private static void Finish(Routine r)
    {
        r.IsDone = true;
        CleanUp(r);
    }

    /// <summary>
    /// Expects IsDone to be set already. Waiters resume within this call, whether the routine
    /// completed, failed or was stopped.
    /// </summary>
    private static void CleanUp(Routine r)
    {
        r.Condition = null;
        r.Awaited = null;

        if (r.Steps is IDisposable disposable)
        {
            // Disposing runs the sequence's pending finally blocks; an exception there is logged
            // so that the removal and the waiters below are still handled.
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, r.Owner);
            }
        }

        r.Owner?.RemoveRoutine(r);
        S.FinishedSinceCompact++;
        if (r.Waiters is { } waiters)
        {
            foreach (var w in waiters.ToArray())
            {
                // Skips waiters that were stopped or no longer await this routine.
                if (!w.IsDone && ReferenceEquals(w.Awaited, r))
                {
                    w.Awaited = null;
                    Advance(w);
                }
            }

            waiters.Clear();
        }
    }

    private static void CompactIfNeeded()
    {
        if (S.FinishedSinceCompact == 0)
        {
            return;
        }

        S.Active.RemoveAll(static r => r.IsDone);
        S.FinishedSinceCompact = 0;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<Routine> Active = [];

        public int FinishedSinceCompact;
    }
}
