/*
 * Checks the order, progress and events of a `ProgressQueue` running its tasks one after another.
 * `Run` starts the queue's `Process` steps as a routine on a new component, and `StepUntil`
 * advances frames until the queue or the routine ends. `HalfwayTask` supplies a predictable task
 * that reports half and then completes or not, as told.
 */
using System.Collections;
using Hearth.Routines;
using Hearth.Scenes;
using Hearth.Testing;
using Quarn.Engine.Tasks;

namespace Quarn.Tests.Engine.Tasks;

public sealed class ProgressQueueTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    /// <summary>
    /// The log helper keeps static state, so it is reset before the messages of a test are
    /// compared.
    /// </summary>
    public ProgressQueueTests() => LogUtil.Reset();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void EmptyQueue_LogsStartAndCompletedAndRaisesCompletedInItsFirstStep()
    {
        var queue = new ProgressQueue("Boot", 1f);
        var completed = 0;
        queue.Completed += () => completed++;

        // No frame is stepped afterwards, so an empty queue has to finish while the routine is
        // being started.
        Run(queue.Process());

        Assert.Equal(1, completed);
        Assert.Equal(["[Boot] Queue start", "[Boot] Queue completed"], _engine.Log.Messages);
        Assert.True(queue.IsCompleted);
    }

    [Fact]
    public void Progress_IsWeightedByTheTasksWeights()
    {
        var queue = new ProgressQueue("Load", 1f);
        queue.Add(new HalfwayTask("one", 1f, completes: true));
        queue.Add(new HalfwayTask("two", 3f, completes: true));
        var progress = new List<float>();
        queue.ProgressChanged += progress.Add;

        Run(queue.Process());
        _engine.StepUntil(() => queue.IsCompleted, 20);

        // The weights 1 and 3 add up to 4. Half of the first task is 0.5 / 4 = 0.125 and its end
        // is 0.25; half of the second is (1 + 1.5) / 4 = 0.625. The repeated values come from
        // starts and ends that do not move the total.
        Assert.Equal([0f, 0f, 0.125f, 0.25f, 0.25f, 0.625f, 1f, 1f], progress);
    }

    [Fact]
    public void TaskThatDoesNotComplete_StopsTheQueue_WhichStillReportsItsOwnEnd()
    {
        var queue = new ProgressQueue("Load", 1f);
        var behind = new SimpleActionTask("behind", () => Assert.Fail("ran"));
        queue.Add(new HalfwayTask("bad", 1f, completes: false));
        queue.Add(behind);
        var completed = false;
        queue.Completed += () => completed = true;
        var finished = new List<string>();
        queue.Finished += args => finished.Add(args.FullName);
        var progress = new List<float>();
        queue.ProgressChanged += progress.Add;

        var routine = Run(queue.Process());
        // Waits for the routine, because `IsCompleted` stays false after a failed task. `Finished`
        // is still raised for the failed task and then for the queue, and progress still ends at
        // 1, so neither of them is a sign of success.
        _engine.StepUntil(() => routine.IsDone, 20);

        Assert.False(completed);
        Assert.False(queue.IsCompleted);
        Assert.Equal(["Load.bad", "Load"], finished);
        Assert.Equal(1f, progress[^1]);
        Assert.Contains("[Load] Subtask bad not completed", _engine.Log.Messages);
    }

    [Fact]
    public void NestedQueues_ReportTheFullDottedName()
    {
        var boot = new ProgressQueue("Boot", 1f);
        var load = new ProgressQueue("Load", 1f);
        var ran = false;
        load.Add(new SimpleActionTask("Step", () => ran = true));
        boot.Add(load);
        var started = new List<string>();
        // Subscribes to the outer queue alone, so the starts of the inner queue and its step must
        // be passed upwards, with the parents' names in front.
        boot.Started += args => started.Add(args.FullName);

        var routine = Run(boot.Process());
        _engine.StepUntil(() => routine.IsDone, 20);

        Assert.True(ran);
        Assert.Equal(["Boot", "Boot.Load", "Boot.Load.Step"], started);
    }

    [Fact]
    public void TotalDuration_BeforeTheStart_Throws()
    {
        var task = new SimpleActionTask("Step", null);

        var error = Assert.Throws<InvalidOperationException>(() => task.TotalDuration);
        Assert.Equal("Task Step not started", error.Message);
    }

    /// <summary>
    /// Uses a fresh object per call to host the routine, which begins running inside
    /// `StartRoutine`.
    /// </summary>
    private static Routine Run(IEnumerator steps) => new SceneObject("runner").AddComponent<Runner>().StartRoutine(steps);

    private sealed class Runner : Component;

    private sealed class HalfwayTask(string name, float weight, bool completes) : ProgressTaskBase(name, weight)
    {
        protected override IEnumerator Body()
        {
            // Waits a frame, so the start and the half-way report fall in different frames. The
            // body then ends whether or not it marked itself completed.
            yield return null;
            InvokeProgressChanged(0.5f);
            IsCompleted = completes;
        }
    }
}
