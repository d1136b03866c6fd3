/*
 * Covers tasks that run or steer other tasks (sequence, pair, canceller, switcher), the duration
 * and smoothing tasks, and the arithmetic in TaskHelper. A test takes tasks from Task.New, starts
 * them with Execute and moves time on with Engine.Step, where one step is one update pass of a
 * quarter second. The children are mostly CountingTask objects, which count their updates and stop
 * after a set number, so the counts tell in which pass each one ran. EndLog collects the End
 * events with their cancelled flag.
 */
using Quarn.Engine.Ulvo;
using Task = Quarn.Engine.Ulvo.Task;

namespace Quarn.Tests.Engine.Ulvo;

public sealed class CompositeTaskTests : UlvoTest
{
    [Fact]
    public void Sequence_RunsItemsInOrder_NextStartsInThePassThePreviousEnded()
    {
        // With 1, 2 and 1 updates the sequence takes four passes. The first pass ends item one and
        // activates item two, but does not update it yet, hence the counts 1, 0, 0. The fourth
        // pass ends the last item and the sequence together.
        var items = new[] { Counting(1), Counting(2), Counting(1) };
        var sequence = Task.New<SequenceTask>(true).WithTasks(items[0], items[1], items[2]);
        var ends = new EndLog();
        sequence.End += ends.Handler;
        sequence.Execute();

        Engine.Step();
        Assert.Equal([1, 0, 0], items.Select(i => i.Updates));
        Assert.Equal(TaskState.Active, items[1].State);

        Engine.Step(2);
        Assert.Equal([1, 2, 0], items.Select(i => i.Updates));
        Assert.Empty(ends.Ends);

        Engine.Step();
        Assert.Equal([1, 2, 1], items.Select(i => i.Updates));
        Assert.False(ends.Ends.Single().Cancelled);
    }

    [Fact]
    public void Sequence_StoppedWhileRunning_CancelsTheRunningItemFirstAndReturnsAllItemsToTheirPools()
    {
        var first = Counting(5);
        var second = Counting(5);
        var sequence = Task.New<SequenceTask>(false).WithTasks(first, second);
        var order = new List<string>();
        first.End += (_, _, cancelled) => order.Add("item " + cancelled);
        sequence.End += (_, _, cancelled) => order.Add("sequence " + cancelled);
        sequence.Execute();

        // The sequence ends with the flag it was given, but the item cut short in the middle ends
        // as cancelled, and its End comes before the sequence's own.
        sequence.Stop(false);

        Assert.Equal(["item True", "sequence False"], order);
        Assert.Empty(sequence.Items);
        // Two takes return both items, including the second, which never started. Contains is used
        // because the order in which the pool hands them out does not matter here.
        var taken = new[] { Task.New<CountingTask>(false), Task.New<CountingTask>(false) };
        Assert.Contains(first, taken);
        Assert.Contains(second, taken);
    }

    [Fact]
    public void Pair_EndsOnlyAfterBothChildren_StoppingItEarlyLeavesThemRunningUntilDropped()
    {
        // The children need 1 and 3 updates, so after two passes one has finished while the pair
        // still runs. It ends in the third pass, with the slower child.
        var one = Counting(1);
        var two = Counting(3);
        var pair = Task.New<PairTask>(false).WithTasks(one, two);
        var ends = new EndLog();
        pair.End += ends.Handler;
        pair.Execute();

        Engine.Step(2);
        Assert.Empty(ends.Ends);
        Engine.Step();
        Assert.Single(ends.Ends);

        var a = Counting(10);
        var b = Counting(10);
        var early = Task.New<PairTask>(false).WithTasks(a, b).Execute();
        // Stopping the pair does not reach the children at once: both are still active right
        // afterwards. The next pass drops the pair from the host, and only then are they released
        // and its reference to them cleared.
        early.Stop(true);
        Assert.Equal(TaskState.Active, a.State);
        Assert.Equal(TaskState.Active, b.State);
        Engine.Step();
        Assert.Equal(1, a.HostRemovals);
        Assert.Null(early.One);
    }

    [Fact]
    public void SequencePair_RunsTheSecondAfterTheFirst_AndEndsWithIt()
    {
        var one = Counting(1);
        var two = Counting(1);
        // SequenceTask.New returns the special pair type when given two tasks; the cast fails if
        // it returns anything else.
        var pair = (SequencePairTask)SequenceTask.New(one, two);
        var ends = new EndLog();
        pair.End += ends.Handler;
        pair.Execute();

        Engine.Step();
        Assert.Equal(TaskState.Active, two.State);
        Assert.Empty(ends.Ends);
        Engine.Step();
        Assert.Single(ends.Ends);
    }

    [Fact]
    public void Canceller_WhoseTaskEndsByItself_EndsCancelledWithoutAskingTheCondition()
    {
        var watched = Counting(1).Execute();
        var asked = 0;
        // The condition would hold on its first call, so a count of 0 proves that the canceller
        // looks at the watched task's state before it asks. Its own End is cancelled because it
        // had nothing left to cancel.
        var canceller = watched.CancelIf((_, _) => ++asked > 0);
        var ends = new EndLog();
        canceller.End += ends.Handler;

        Engine.Step();

        Assert.Equal(0, asked);
        Assert.True(ends.Ends.Single().Cancelled);
    }

    [Fact]
    public void Canceller_WhenTheConditionHolds_CancelsTheTaskAndEndsNotCancelled()
    {
        var watched = Counting(100).Execute();
        var watchedEnds = new EndLog();
        watched.End += watchedEnds.Handler;
        // The second argument of CancelIf arrives as ctx. Comparing by reference works because
        // equal string literals in one assembly are the same object.
        var canceller = watched.CancelIf((c, ctx) => ReferenceEquals(ctx, "go"), "go");
        var ends = new EndLog();
        canceller.End += ends.Handler;

        Engine.Step();

        // The flags are opposite: the watched task was cut short, while the canceller did its work
        // and so ends normally.
        Assert.True(watchedEnds.Ends.Single().Cancelled);
        Assert.False(ends.Ends.Single().Cancelled);
    }

    [Fact]
    public void Switcher_WhoseTaskToStopHasEnded_EndsCancelledWithoutStartingTheOther()
    {
        var toStart = Counting(10);
        var switcher = Task.New<TaskSwitcherTask>(false);
        // This task is never executed, so the switcher finds it not running. It then gives up,
        // although the condition is true, and leaves the other task unstarted.
        switcher.TaskToStop = Counting(10);
        switcher.TaskToSTart = toStart;
        switcher.Condition = _ => true;
        var ends = new EndLog();
        switcher.End += ends.Handler;
        switcher.Execute();

        Engine.Step();

        Assert.True(ends.Ends.Single().Cancelled);
        Assert.Equal(TaskState.None, toStart.State);
    }

    [Fact]
    public void Switcher_WhenTheConditionHolds_SwapsTheTasks()
    {
        var toStop = Counting(10).Execute();
        var toStart = Counting(10);
        var switcher = Task.New<TaskSwitcherTask>(false);
        switcher.TaskToStop = toStop;
        switcher.TaskToSTart = toStart;
        switcher.Condition = _ => true;
        switcher.Execute();

        // One pass does both halves of the swap: the old task is stopped, and the new one is
        // active and listed in the host.
        Engine.Step();

        Assert.Equal(TaskState.None, toStop.State);
        Assert.Equal(TaskState.Active, toStart.State);
        Assert.Contains(toStart, Host.Tasks);
    }

    [Fact]
    public void DurationTask_OfOneSecondWithQuarterSecondFrames_StepsFourTimesAndStopsOnTheFifth()
    {
        // Frames of 0.25 reach 1.0 in the fourth pass, and that pass still calls UpdateStep. The
        // end is noticed only in the fifth, which makes no further step, so the task lasts one
        // pass longer than its duration.
        var task = Task.New<RecordingDurationTask>(false).WithDuration<RecordingDurationTask>(1f);
        var ends = new EndLog();
        task.End += ends.Handler;
        task.Execute();

        Engine.Step(4);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], task.Steps);
        Assert.Empty(ends.Ends);

        Engine.Step();
        Assert.Single(ends.Ends);
        Assert.Equal(4, task.Steps.Count);
    }

    [Fact]
    public void DurationTask_NormalisedTimeOfTheLastStep_CanExceedOne()
    {
        // The second frame brings the time to 0.5, and 0.5 / 0.3 is about 1.67. The value is not
        // clamped, so an UpdateStep that needs a range of 0 to 1 must limit it itself.
        var task = Task.New<RecordingDurationTask>(false).WithDuration<RecordingDurationTask>(0.3f);
        task.Execute();

        Engine.Step(2);

        Assert.True(task.Steps[^1] > 1f);
    }

    [Fact]
    public void TransformSmoothTask_SettlesExactlyOnItsTargets()
    {
        var obj = new Hearth.Scenes.SceneObject("moved");
        var task = Task.New<TransformSmoothTask>(true);
        task.Transform = obj.Transform;
        task.ApplyPosition = true;
        task.ApplyScale = true;
        task.TargetPosition = new System.Numerics.Vector3(4f, 2f, 0f);
        task.TargetScale = new System.Numerics.Vector3(2f);
        task.SmoothTime = 0.3f;
        task.Execute();

        Engine.Step();
        // After one step the object must be under way, neither at its start nor at its target, so
        // a task that jumps straight there fails.
        Assert.InRange(obj.Transform.Position.X, 0.01f, 3.99f);
        Engine.StepUntil(() => task.State == TaskState.None, 400);

        // Compared without tolerance: smoothing alone only comes close, so the task has to set the
        // exact targets when it finishes.
        Assert.Equal(new System.Numerics.Vector3(4f, 2f, 0f), obj.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(2f), obj.Transform.LocalScale);
    }

    /// <summary>
    /// Halves go to the even neighbour: 1.5 becomes 2, but 2.5 also becomes 2, and 10 + 10 * 0.25 =
    /// 12.5 becomes 12.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0.5f, 2)]
    [InlineData(0, 5, 0.5f, 2)]
    [InlineData(10, 20, 0.25f, 12)]
    [InlineData(0, 10, 1f, 10)]
    public void GetLinearValue_RoundsHalvesToEven(int min, int max, float current, int expected) =>
        Assert.Equal(expected, TaskHelper.GetLinearValue(min, max, current));

    /// <summary>
    /// Four segments of 0.25 run in straight lines between turning points, and the rows fit -1,
    /// 0.75, -0.5, 0.25 and 0. Time 0.125 lies halfway from -1 to 0.75, which is -0.125; time 0.625
    /// lies halfway from -0.5 to 0.25, again -0.125. Time 0 itself gives 0. Results are compared to
    /// three decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, -0.125f)]
    [InlineData(0.2499f, 0.7494f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.4999f, -0.4997f)]
    [InlineData(0.625f, -0.125f)]
    [InlineData(0.9999f, 0f)]
    [InlineData(1f, 0f)]
    public void Linear_ZigZagsWithDecayingAmplitude(float time, float expected) =>
        Assert.Equal(expected, TaskHelper.Linear(1f, 4, time, 1f), 3);

    /// <summary>
    /// Each segment of 0.25 climbs from -1 to 1 and the next starts over. Time 0.3 is a fifth of
    /// the way into the second segment, so -1 + 2 * 0.2 = -0.6. An inner boundary such as 0.5
    /// belongs to the segment it opens and gives -1, but the very end gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0.125f, 0f)]
    [InlineData(0.3f, -0.6f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1f, 1f)]
    public void GetJumpAmpInSegmentTime_RampsFromMinusOneToOneInEachSegment(float time, float expected) =>
        Assert.Equal(expected, TaskHelper.GetJumpAmpInSegmentTime(4, time, 1f), 4);

    /// <summary>
    /// Returns the task without starting it; the composite under test or the test itself does that.
    /// </summary>
    private static CountingTask Counting(int stopAfter)
    {
        var task = Task.New<CountingTask>(true);
        task.StopAfter = stopAfter;
        return task;
    }
}

/// <summary>
/// Keeps the normalised time seen by each UpdateStep, so the list gives both the number of steps
/// and their times.
/// </summary>
public sealed class RecordingDurationTask : DurationTask
{
    public List<float> Steps { get; } = [];

    protected override void UpdateStep() => Steps.Add(DurationNormalized);
}
