/*
 * Pins down the order in which StateMachine and State run hooks, raise events and write log lines
 * while states are scheduled, ended, locked and cleared. SpyState and SpyMachine report into one
 * StateTrace, which is also a console sink, so a single list shows how all three interleave. The
 * usual path is schedule, end the current state, deactivate it, then begin the head of the queue;
 * the locks, slow endings and calls made from inside hooks interrupt that path at different
 * points. The helpers at the bottom spell out the expected trace fragments.
 */
using Hearth.Diagnostics;
using Quarn.States;

namespace Quarn.Core.Tests.States;

public sealed class StateMachineTests : GlobalStateTest
{
    private const string Machine = "log [<b>SpyMachine</b>] ";
    /// <summary>
    /// The line for going idle names the state's class, not its Id, so Name cannot be used for it.
    /// </summary>
    private const string ToNull = "<b><color=darkblue>SpyState</color></b> > null";

    private readonly StateTrace _trace = new();
    private readonly SpyMachine _machine;

    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own trace and machine. The
    /// sink is added first so that console lines land in the same list as hooks and events.
    /// </summary>
    public StateMachineTests()
    {
        EngineConsole.AddSink(_trace);
        _machine = _trace.Watch(new SpyMachine());
    }

    /// <summary>
    /// With no current state there is nothing to end, so the whole start runs before ScheduleState
    /// returns, even with CanEnd.No.
    /// </summary>
    [Fact]
    public void Schedule_IntoIdleMachine_StartsInsideTheCall()
    {
        _machine.LoggingLevel = LoggingLevel.Basic;
        var a = Spy("A");

        _machine.ScheduleState(a, false, CanEnd.No);

        Assert.Equal(
            [
                "log [A]  scheduling",
                "A.OnInitialized None",
                "StateChanging(null, A)",
                Machine + "Changing state null > " + Name("A"),
                .. Begins("A"),
                "StateChanged(null, A)",
            ],
            _trace.Lines);
        Assert.Same(a, _machine.CurrentState);
        Assert.Null(_machine.PreviousState);
        Assert.Same(_machine, a.StateMachine);
        Assert.True(_machine.HasBeginningOrActiveState);
    }

    /// <summary>
    /// CanEnd.No does not hold B back here: A is unlocked and ends at once, so the switch completes
    /// inside the call. A is fully deactivated before StateChanging is raised.
    /// </summary>
    [Fact]
    public void Schedule_PlainSwitch_EndsDeactivatesAndBeginsInOrder()
    {
        var a = Running("A");
        _machine.LoggingLevel = LoggingLevel.Basic;
        var b = Spy("B");

        _machine.ScheduleState(b, false, CanEnd.No);

        Assert.Equal(
            [
                "log [B]  scheduling",
                "B.OnInitialized None",
                .. Ends("A"),
                .. Deactivates("A"),
                "StateChanging(A, B)",
                Machine + "Changing state " + Name("A") + " > " + Name("B"),
                .. Begins("B"),
                "StateChanged(A, B)",
            ],
            _trace.Lines);
        // NextState still points at B after B has become current; NextScheduled is the property
        // that shows the head of the waiting queue.
        Assert.Equal((a, b, (IState)b), (_machine.PreviousState, _machine.CurrentState, _machine.NextState));
        Assert.Equal(StateStatus.None, a.Status);
    }

    /// <summary>
    /// An End called while the state is still Beginning is deferred: OnActive and StateChanged come
    /// first, then the ending. With an empty queue the machine goes idle, which also clears
    /// PreviousState and raises no switch events.
    /// </summary>
    [Fact]
    public void EndFromOnBegin_RunsAfterStateChanged_AndTheMachineGoesIdle()
    {
        _machine.LoggingLevel = LoggingLevel.Basic;
        var a = Spy("A");
        a.WhenBegin = s => s.End(false);

        _machine.ScheduleState(a, false, CanEnd.No);

        Assert.Equal(
            [
                "log [A]  scheduling",
                "A.OnInitialized None",
                "StateChanging(null, A)",
                Machine + "Changing state null > " + Name("A"),
                .. Begins("A"),
                "StateChanged(null, A)",
                .. Ends("A"),
                .. Deactivates("A"),
                Machine + "Changing state " + ToNull,
            ],
            _trace.Lines);
        Assert.Null(_machine.CurrentState);
        Assert.Null(_machine.PreviousState);
    }

    /// <summary>
    /// C is initialized inside the nested call, but A's ending waits until A has become Active and
    /// StateChanged is out. LoggingLevel is left alone, so the trace has no console lines.
    /// </summary>
    [Fact]
    public void ScheduleFromOnBegin_DefersTheEnd_ThenStartsTheQueuedState()
    {
        var a = Spy("A");
        var c = Spy("C");
        a.WhenBegin = _ => _machine.ScheduleState(c, false, CanEnd.No);

        _machine.ScheduleState(a, false, CanEnd.No);

        Assert.Equal(
            [
                "A.OnInitialized None",
                "StateChanging(null, A)",
                "A.Begin event Beginning",
                "A.OnBegin Beginning",
                "C.OnInitialized None",
                "A.OnActive Active",
                "A.Active event Active",
                "StateChanged(null, A)",
                .. Ends("A"),
                .. Deactivates("A"),
                "StateChanging(A, C)",
                .. Begins("C"),
                "StateChanged(A, C)",
            ],
            _trace.Lines);
        Assert.Same(c, _machine.CurrentState);
    }

    /// <summary>
    /// By OnActive the status is already Active, so nothing is deferred and the switch to B runs to
    /// its end inside A's hook. The outer switch then resumes and reports (A, A) instead of (null,
    /// A), at a time when PreviousState is A and B is current.
    /// </summary>
    [Fact]
    public void ScheduleFromOnActive_SwitchesNested_BeforeTheOuterStateChanged()
    {
        _machine.LoggingLevel = LoggingLevel.Basic;
        var a = Spy("A");
        var b = Spy("B");
        a.WhenActive = _ => _machine.ScheduleState(b, false, CanEnd.No);

        _machine.ScheduleState(a, false, CanEnd.No);

        Assert.Equal(
            [
                "log [A]  scheduling",
                "A.OnInitialized None",
                "StateChanging(null, A)",
                Machine + "Changing state null > " + Name("A"),
                "A.Begin event Beginning",
                "A.OnBegin Beginning",
                "A.OnActive Active",
                "log [B]  scheduling",
                "B.OnInitialized None",
                .. Ends("A"),
                .. Deactivates("A"),
                "StateChanging(A, B)",
                Machine + "Changing state " + Name("A") + " > " + Name("B"),
                .. Begins("B"),
                "StateChanged(A, B)",

                // A's callbacks were dropped at its deactivation, so its Active event reaches no one.
                "StateChanged(A, A)",
            ],
            _trace.Lines);
        Assert.Same(b, _machine.CurrentState);
        Assert.Same(a, _machine.PreviousState);
    }

    [Fact]
    public void InstantEnd_FinishesASlowState_AndStartsTheHeadNotTheNewState()
    {
        var a = Running("A");
        // A slow state stops at Ending instead of running on to Ended, which lets the test look at
        // the machine between the two steps.
        a.EndsImmediately = false;
        var b = Spy("B");
        var c = Spy("C");

        _machine.ScheduleState(b, false, CanEnd.Yes);

        Assert.Equal(["B.OnInitialized None", "A.OnEnding(False) Ending", "A.Ending event Ending"], _trace.Lines);
        Assert.Equal(StateStatus.Ending, a.Status);
        Assert.False(_machine.HasBeginningOrActiveState);
        Assert.Same(b, _machine.NextScheduled);
        _trace.Lines.Clear();

        // YesInstant finishes the ending already under way: OnEnded gets True and OnEnding is not
        // repeated. C only joins the queue, so B, scheduled earlier, starts and C becomes
        // NextScheduled.
        _machine.ScheduleState(c, false, CanEnd.YesInstant);

        Assert.Equal(
            [
                "C.OnInitialized None",
                "A.OnEnded(True) Ending",
                "A.Ended event Ending",
                .. Deactivates("A"),
                "StateChanging(A, B)",
                .. Begins("B"),
                "StateChanged(A, B)",
            ],
            _trace.Lines);
        Assert.Same(b, _machine.CurrentState);
        Assert.Same(b, _machine.NextState);
        Assert.Same(c, _machine.NextScheduled);
    }

    /// <summary>
    /// With the ending lock on, B is initialized and queued while A stays Active. Clearing the flag
    /// makes the switch inside the setter, so no further call is needed.
    /// </summary>
    [Fact]
    public void EndingLock_QueuesAndLogs_AndReleaseSwitches()
    {
        var a = Running("A");
        _machine.LoggingLevel = LoggingLevel.Basic;
        var b = Spy("B");
        _machine.IsStateEndingLocked = true;

        _machine.ScheduleState(b, false, CanEnd.No);

        Assert.Equal(
            [
                "log [B]  scheduling",
                "B.OnInitialized None",
                "log [B] is sheduled. Can not start state yet. Current:" + Name("A") + " IsStateEndingLocked:True",
            ],
            _trace.Lines);
        Assert.Equal(StateStatus.Active, a.Status);
        Assert.True(_machine.IsStateScheduled(s => s == b));

        _machine.IsStateEndingLocked = false;

        Assert.Same(b, _machine.CurrentState);
        Assert.Equal(StateStatus.None, a.Status);
    }

    /// <summary>
    /// The next lock acts one step later than the ending lock: A may end, but stays current with
    /// status Ended and is not deactivated. Scheduling C meanwhile only queues it.
    /// </summary>
    [Fact]
    public void NextLock_HoldsTheEndedState_UntilReleased()
    {
        var a = Running("A");
        _machine.LoggingLevel = LoggingLevel.Basic;
        var c = Spy("C");

        _machine.IsNextStateLocked = true;
        a.End(false);
        _machine.ScheduleState(c, false, CanEnd.No);

        Assert.Same(a, _machine.CurrentState);
        Assert.Equal(StateStatus.Ended, a.Status);
        Assert.Equal(StateStatus.None, c.Status);
        _trace.Lines.Clear();

        _machine.IsNextStateLocked = false;

        Assert.Equal(
            [
                Machine + " next is unlocked.",
                .. Deactivates("A"),
                "StateChanging(A, C)",
                Machine + "Changing state " + Name("A") + " > " + Name("C"),
                .. Begins("C"),
                "StateChanged(A, C)",
            ],
            _trace.Lines);
    }

    /// <summary>
    /// Releasing the lock moves on from an ended current state. Here there is none, so A stays at
    /// the head of the queue.
    /// </summary>
    [Fact]
    public void NextLock_ReleasedWithoutCurrentState_StartsNothing()
    {
        _machine.IsNextStateLocked = true;
        var a = Spy("A");
        _machine.ScheduleState(a, false, CanEnd.No);

        _machine.IsNextStateLocked = false;

        Assert.Null(_machine.CurrentState);
        Assert.Same(a, _machine.NextScheduled);
    }

    [Fact]
    public void ClearPreviouslyScheduled_DropsWaitingStates()
    {
        Running("A");
        _machine.IsStateEndingLocked = true;
        var b = Spy("B");
        var c = Spy("C");
        _machine.ScheduleState(b, false, CanEnd.No);

        // The second argument drops what was waiting, so B goes and C becomes the head. B still
        // keeps its reference to the machine.
        _machine.ScheduleState(c, true, CanEnd.No);

        Assert.False(_machine.IsStateScheduled(s => s == b));
        Assert.Same(c, _machine.NextScheduled);
        Assert.Same(_machine, b.StateMachine);
    }

    /// <summary>
    /// Going idle is logged once, although StopAndClear both ends the state and clears it.
    /// </summary>
    [Fact]
    public void StopAndClear_WithEmptyQueue_LeavesNoStateAndLogsOnce()
    {
        var a = Running("A");
        _machine.LoggingLevel = LoggingLevel.Basic;

        _machine.StopAndClear();

        Assert.Null(_machine.CurrentState);
        Assert.Equal(StateStatus.None, a.Status);
        Assert.Equal(Machine + "Changing state " + ToNull, Assert.Single(_trace.Lines, l => l.StartsWith("log", StringComparison.Ordinal)));
    }

    [Fact]
    public void StopAndClear_WithQueuedStates_StartsNoneOfThem()
    {
        // The forced end used to start the head of the queue, which was then dropped as current without ever ending.
        var a = Running("A");
        // The lock keeps A running so that B has to wait; StopAndClear ends A in spite of it.
        _machine.IsStateEndingLocked = true;
        var b = Spy("B");
        _machine.ScheduleState(b, false, CanEnd.No);
        _trace.Lines.Clear();

        _machine.StopAndClear();

        Assert.Null(_machine.CurrentState);
        Assert.Equal((StateStatus.None, StateStatus.None), (a.Status, b.Status));
        Assert.DoesNotContain(_trace.Lines, l => l.StartsWith("B.", StringComparison.Ordinal));
        Assert.Same(b, _machine.NextScheduled);

        // The queue survives StopAndClear. Scheduling C into the idle machine starts the head,
        // which is B, and leaves C waiting.
        _machine.ScheduleState(Spy("C"), false, CanEnd.No);
        Assert.Same(b, _machine.CurrentState);
    }

    /// <summary>
    /// End(false) leaves the slow state at Ending; ForceEndCurrent completes it with forced set to
    /// True, and the empty queue leaves the machine idle.
    /// </summary>
    [Fact]
    public void ForceEndCurrent_FinishesASlowlyEndingState()
    {
        var a = Running("A");
        a.EndsImmediately = false;
        a.End(false);
        Assert.Equal(StateStatus.Ending, a.Status);

        _machine.ForceEndCurrent();

        Assert.Contains("A.OnEnded(True) Ending", _trace.Lines);
        Assert.Null(_machine.CurrentState);
    }

    /// <summary>
    /// Full does not include what Basic writes: scheduling, switching and unlocking all happen
    /// here, yet the ending line is the one console line. The lock is toggled just to give the
    /// unlock message a chance to appear.
    /// </summary>
    [Fact]
    public void FullLevel_WritesOnlyTheEndingLine()
    {
        Running("A");
        _machine.LoggingLevel = LoggingLevel.Full;
        _machine.IsNextStateLocked = true;
        _machine.IsNextStateLocked = false;

        _machine.ScheduleState(Spy("B"), false, CanEnd.No);

        Assert.Equal(["log [A] ending."], _trace.Lines.Where(l => l.StartsWith("log", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The interfaces accept any IState or machine, so a mismatch shows up at run time as a failed
    /// cast, while null is reported as a missing argument.
    /// </summary>
    [Fact]
    public void Interfaces_RefuseStatesOfAnotherClass()
    {
        IStateMachine machine = _machine;
        var other = new OtherState();

        Assert.Throws<InvalidCastException>(() => machine.ScheduleState(other, false));
        Assert.Throws<InvalidCastException>(() => machine.OnStateEnded(other));
        Assert.Throws<InvalidCastException>(() => ((IState)other).Initialize(_machine));
        Assert.Throws<ArgumentNullException>(() => _machine.ScheduleState(null!, false, CanEnd.No));
    }

    [Fact]
    public void End_OnQueuedOrEndedState_DoesNothing()
    {
        var a = Running("A");
        _machine.IsStateEndingLocked = true;
        var b = Spy("B");
        _machine.ScheduleState(b, false, CanEnd.No);
        _trace.Lines.Clear();

        b.End(true);
        // The next lock must be on before the ending lock is released. The release ends A, and
        // without the next lock it would go straight on to B and leave no Ended state to call End
        // on.
        _machine.IsNextStateLocked = true;
        _machine.IsStateEndingLocked = false;
        a.End(true);

        Assert.Equal(StateStatus.Ended, a.Status);
        Assert.Equal(StateStatus.None, b.Status);
        Assert.DoesNotContain(_trace.Lines, l => l.StartsWith("B.", StringComparison.Ordinal));
    }

    [Fact]
    public void Defaults_NamesColoursAndEndingAnswer()
    {
        var machine = new StateMachine<OtherState>();
        var state = new OtherState();
        machine.ScheduleState(state, false, CanEnd.No);

        Assert.Equal("<b>StateMachine<OtherState></b>", machine.LogName);
        Assert.Equal(new Hearth.Mathematics.Color(0.7f, 0.4f, 0.7f, 1f), machine.LogColor);
        Assert.Equal("<b>OtherState</b>", state.LogName);
        // GetStateLogName adds its own bold tags around LogName, and the default LogName already
        // has a pair, hence the doubled tags. SpyState returns its bare Id, so Name expects one
        // pair.
        Assert.Equal("<color=#0000FF><b><b>OtherState</b></b></color>", machine.GetStateLogName(state));
        Assert.Equal(CanEnd.Yes, state.CanEndCurrent(state));
        // The default answer follows the machine's ending lock: Yes while it is off, No while it
        // is on.
        machine.IsStateEndingLocked = true;
        Assert.Equal(CanEnd.No, state.CanEndCurrent(state));
    }

    private static string Name(string id) => "<color=#0000FF><b>" + id + "</b></color>";

    /// <summary>
    /// Begin raises its event before its hook, Active runs its hook before its event. The status is
    /// already the new one in both pairs.
    /// </summary>
    private static string[] Begins(string id) =>
        [$"{id}.Begin event Beginning", $"{id}.OnBegin Beginning", $"{id}.OnActive Active", $"{id}.Active event Active"];

    /// <summary>
    /// Covers an unforced end that completes at once. The status is still Ending when OnEnded runs
    /// and changes only afterwards.
    /// </summary>
    private static string[] Ends(string id) =>
        [$"{id}.OnEnding(False) Ending", $"{id}.Ending event Ending", $"{id}.OnEnded(False) Ending", $"{id}.Ended event Ending"];

    /// <summary>
    /// The status is already None when the event is raised, and the event precedes the hook.
    /// </summary>
    private static string[] Deactivates(string id) => [$"{id}.Deactivated event None", $"{id}.OnDeactivated None"];

    private SpyState Spy(string id) => new(id, _trace);

    /// <summary>
    /// Expects an idle machine, since otherwise the state would be queued or would replace another
    /// one. The trace is cleared so that a test's expected lines start after this setup.
    /// </summary>
    private SpyState Running(string id)
    {
        var state = Spy(id);
        _machine.ScheduleState(state, false, CanEnd.No);
        _trace.Lines.Clear();
        return state;
    }

    private sealed class OtherState : State<StateMachine<OtherState>>;
}
