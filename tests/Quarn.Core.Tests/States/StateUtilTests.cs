/*
 * Checks the StateUtil helpers, which work on a state and reach the machine through it, or end the
 * machine's current state by type. The tests mostly look at the current state, the queue head and
 * the statuses rather than the trace.
 */
using Quarn.States;

namespace Quarn.Core.Tests.States;

public sealed class StateUtilTests : GlobalStateTest
{
    private readonly StateTrace _trace = new();
    private readonly SpyMachine _machine = new();

    [Fact]
    public void EndState_EndsOnlyABeginningOrActiveStateOfTheType()
    {
        var a = Run("A");
        // A slow ending keeps the state at Ending, so the second EndState<SpyState> call can be
        // seen to leave it there instead of finishing it.
        a.EndsImmediately = false;

        StateUtil.EndState<OtherState>(_machine);
        Assert.Equal(StateStatus.Active, a.Status);

        StateUtil.EndState<SpyState>(_machine);
        Assert.Equal(StateStatus.Ending, a.Status);

        StateUtil.EndState<SpyState>(_machine);
        Assert.Equal(StateStatus.Ending, a.Status);
        Assert.False(StateUtil.IsActiveAndNotEnding(a));
    }

    [Fact]
    public void ScheduleOnEnded_SwitchesAfterTheEnd_DroppingEarlierQueuedStates()
    {
        var a = Run("A");
        var b = Spy("B");
        var queued = Spy("Q");
        // Keeps Q waiting behind A. The lock stops scheduling from ending A, but not the direct
        // a.End(false) below, which lets B in and drops Q.
        StateUtil.LockEnding(a);
        _machine.ScheduleState(queued, false, CanEnd.No);

        StateUtil.ScheduleOnEnded(a, b);
        Assert.Same(a, _machine.CurrentState);
        a.End(false);

        Assert.Same(b, _machine.CurrentState);
        Assert.Null(_machine.NextScheduled);
        Assert.Equal(StateStatus.None, queued.Status);
    }

    [Fact]
    public void ScheduleOnEnded_OnEndedState_SchedulesOnlyWhileItIsCurrent()
    {
        var a = Run("A");
        StateUtil.EndWithLockNext(a);
        var b = Spy("B");

        // A has already ended but is still current behind the next lock, so B is scheduled at once
        // and waits.
        StateUtil.ScheduleOnEnded(a, b);
        Assert.Same(b, _machine.NextScheduled);

        _machine.StopAndClear();
        Assert.Equal(StateStatus.Ended, a.Status);
        // A still reads Ended but is no longer current, so C is ignored; otherwise the idle
        // machine would have started a state.
        StateUtil.ScheduleOnEnded(a, Spy("C"));

        Assert.Null(_machine.CurrentState);
        Assert.Same(b, _machine.NextScheduled);
    }

    [Fact]
    public void EndWithLockNext_HoldsTheState_AndEndAndUnlockNextMovesOn()
    {
        var a = Run("A");
        StateUtil.LockEnding(a);
        var b = Spy("B");
        _machine.ScheduleState(b, false, CanEnd.No);
        StateUtil.UnlockEnding(a);
        Assert.Same(b, _machine.CurrentState);

        Assert.Same(b, StateUtil.EndWithLockNext(b));
        Assert.Same(b, _machine.CurrentState);
        Assert.Equal(StateStatus.Ended, b.Status);

        var c = Spy("C");
        _machine.ScheduleState(c, false, CanEnd.No);
        // B has already ended, so releasing the lock is enough to move on to C.
        StateUtil.UnlockNext(b);
        Assert.Same(c, _machine.CurrentState);

        StateUtil.LockNext(c);
        // Ends C and releases the lock in one call; with nothing queued the machine goes idle.
        StateUtil.EndAndUnlockNext(c);
        Assert.Null(_machine.CurrentState);
        Assert.False(_machine.IsNextStateLocked);
    }

    [Fact]
    public void OnEnded_AttachesToTheEndedEvent()
    {
        var a = Run("A");
        IState? ended = null;

        StateUtil.OnEnded(a, s => ended = s);
        a.End(false);

        Assert.Same(a, ended);
    }

    /// <summary>
    /// A state that was not scheduled has no machine whose lock could be set, so the helper throws.
    /// </summary>
    [Fact]
    public void LocksAndEnds_NeedAScheduledState() =>
        Assert.Throws<InvalidOperationException>(() => StateUtil.LockNext(Spy("A")));

    private SpyState Spy(string id) => new(id, _trace);

    private SpyState Run(string id)
    {
        var state = Spy(id);
        _machine.ScheduleState(state, false, CanEnd.No);
        return state;
    }

    private sealed class OtherState : State<SpyMachine>;
}
