/*
 * Follows a task through its host: starting, the update pass, ending, removal from the list and
 * return to its pool. Execute or StartTask lists a task, and Stop raises End at once, but the task
 * stays in Host.Tasks until a later pass drops it, which HostRemovals counts. Several tests work
 * inside that gap between ending and removal. Host.Update runs a single pass directly, while
 * Engine.Step also advances the frame time that the duration tasks need. The container tasks near
 * the end come from a Pool that the test makes itself.
 */
using Hearth.Diagnostics;
using Quarn.Engine.Ulvo;
using Quarn.Engine.Ulvo.Containers;
using Quarn.Pooling;
using Task = Quarn.Engine.Ulvo.Task;

namespace Quarn.Tests.Engine.Ulvo;

public sealed class TaskHostTests : UlvoTest
{
    [Fact]
    public void StartTask_AdmitsNineHundredNinetyNinePerPassWindow_RefusesTheRestWithAnErrorAndAHandBack()
    {
        var host = Host;
        // Enough tasks for both sides of the limit: index 998 is the last one admitted, 999 the
        // first one refused, and 1000 a second refusal without a handler.
        var tasks = Enumerable.Range(0, 1001).Select(_ => Task.New<CountingTask>(true)).ToList();
        var ends = new EndLog();
        tasks[999].End += ends.Handler;

        for (var i = 0; i < 1001; i++)
        {
            host.StartTask(tasks[i]);
        }

        Assert.Equal(999, host.Tasks.Count);
        Assert.Equal(TaskState.Active, tasks[998].State);
        Assert.Equal(TaskState.None, tasks[999].State);
        Assert.Equal(TaskState.None, tasks[1000].State);
        // A refused task was never listed, yet it gets a cancelled End and one removal call, so
        // its owner hears of the refusal and the task can be reused.
        Assert.Equal([(tasks[999], (object?)null, true)], ends.Ends);
        Assert.Equal(1, tasks[999].HostRemovals);
        Assert.Contains(Engine.Log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("refused"));

        // the refused copy went back to its pool: the next take is that copy
        Assert.Same(tasks[1000], Task.New<CountingTask>(true));

        // The limit counts starts between two passes, so one pass opens a new window and the next
        // start is accepted.
        host.Update();
        var next = Task.New<CountingTask>(true);
        host.StartTask(next);
        Assert.Equal(TaskState.Active, next.State);
        Assert.Contains(next, host.Tasks);
    }

    [Fact]
    public void Update_TaskStartedDuringThePass_IsUpdatedInThatPass_SelfStopIsDroppedNextPass()
    {
        var late = Task.New<CountingTask>(false);
        var ends = new EndLog();
        late.End += ends.Handler;
        late.StopAfter = 1;
        var first = Task.New<CountingTask>(false);
        // The first task starts the other from inside its own first update, that is, while the
        // host is walking its list.
        first.OnUpdate = () =>
        {
            if (first.Updates == 1)
            {
                late.Execute();
            }
        };
        first.Execute();

        Host.Update();

        Assert.Equal(1, late.Updates);
        Assert.Single(ends.Ends);
        // It has ended but is still listed, with no removal call yet. The second pass below drops
        // it without updating it again, so its count stays at 1.
        Assert.Contains(late, Host.Tasks);
        Assert.Equal(0, late.HostRemovals);

        Host.Update();

        Assert.DoesNotContain(late, Host.Tasks);
        Assert.Equal(1, late.HostRemovals);
        Assert.Equal(1, late.Updates);
    }

    [Fact]
    public void StartTask_RestartWhileStillListed_ListsTheTaskOnce()
    {
        var task = Task.New<CountingTask>(false).Execute();
        // No pass runs between stopping and restarting, so the task is still in the list when
        // Execute is called and must not be added a second time.
        task.Stop(false);
        task.Execute();
        Assert.Single(Host.Tasks);

        task.Execute();
        Host.Update();

        Assert.Single(Host.Tasks);
        // Two entries would give two updates in one pass. No removal is counted, because the
        // restarted task is no longer a stopped one when the pass reaches it.
        Assert.Equal(1, task.Updates);
        Assert.Equal(0, task.HostRemovals);
    }

    [Fact]
    public void PooledCopy_AfterTheHostDropsIt_ComesBackClean()
    {
        var template = DataAssetOf<CountingTask>();
        // Set on the template, to show that the pooled clone takes over its field values.
        template.StopAfter = 2;
        var copy = (CountingTask)template.GetPooledClone(true);
        Assert.Equal(2, copy.StopAfter);
        copy.End += (_, _, _) => { };
        copy.Execute(argument: "ctx");

        // Two passes use up the two updates and end the copy; the third drops it from the host,
        // which sends it back to the template's pool.
        Host.Update();
        Host.Update();
        Host.Update();

        var again = (CountingTask)template.GetPooledClone(true);
        // The same object must come back, or the checks that follow would pass trivially on a new
        // copy. Context, state and array index all have to be reset from the earlier run.
        Assert.Same(copy, again);
        Assert.Null(again.Context);
        Assert.Equal(TaskState.None, again.State);
        Assert.Equal(-1, again.ArrayIndex);
        var ends = new EndLog();
        again.End += ends.Handler;
        again.Execute();
        again.Stop(true);
        Assert.Single(ends.Ends);
    }

    [Fact]
    public void Stop_OnATaskThatDoesNotRun_RaisesNoEnd()
    {
        var task = Task.New<CountingTask>(false);
        var ends = new EndLog();
        task.End += ends.Handler;

        // The task was never started, so stopping it is silent. A task that StartTask refuses
        // differs: that one does get an End.
        task.Stop(true);

        Assert.Empty(ends.Ends);
    }

    [Fact]
    public void GetTaskWithArgument_FindsStoppedListedTasks_TheTypedFormOnlyRunningOnes()
    {
        var context = new object();
        var task = Task.New<CountingTask>(false).Execute(argument: context);
        // Stopped but not yet dropped, as no pass has run since. The untyped search still finds it
        // in the list, while the typed one skips it because it is not running.
        task.Stop(false);

        Assert.Same(task, Host.GetTaskWithArgument(context));
        Assert.Null(Host.GetTaskWithArgument<CountingTask>(context));
    }

    [Fact]
    public void Clear_CancelsRunningTasksAndHandsEveryTaskBack()
    {
        var running = Task.New<CountingTask>(false).Execute();
        var stopped = Task.New<CountingTask>(false).Execute();
        stopped.Stop(false);
        var ends = new EndLog();
        running.End += ends.Handler;

        // Works at once, without waiting for a pass. The running task gets a cancelled End, and
        // the stopped one, which had its End earlier, is only removed; each gets one removal call.
        Host.Clear();

        Assert.Empty(Host.Tasks);
        Assert.True(ends.Ends.Single().Cancelled);
        Assert.Equal(1, running.HostRemovals);
        Assert.Equal(1, stopped.HostRemovals);
    }

    [Fact]
    public void ExecuteExclusiveForArgument_CancelsTheTasksRunningWithThatArgument()
    {
        var context = new object();
        var old = Task.New<CountingTask>(false).Execute(argument: context);
        // Runs with a different object as its argument, so it must survive the exclusive start.
        var other = Task.New<CountingTask>(false).Execute(argument: new object());

        var fresh = Task.New<CountingTask>(false).ExecuteExclusiveForArgument(context);

        Assert.Equal(TaskState.None, old.State);
        Assert.Equal(TaskState.Active, other.State);
        Assert.Equal(TaskState.Active, fresh.State);
        Assert.Same(context, fresh.Context);
    }

    [Fact]
    public void DurationContainerTask_OfOneSecondWithQuarterSecondFrames_EndsFromItsFourthUpdate()
    {
        var pool = new Pool<DurationContainerTask>(_ => new DurationContainerTask(), 4);
        var task = pool.Get();
        task.Duration = 1f;
        var ends = new EndLog();
        task.End += ends.Handler;
        task.Execute();

        // Three frames make 0.75 seconds, so the task still runs and the pool holds no spare
        // object. The fourth reaches 1.0, and that same step ends the task and returns it to the
        // pool. A DurationTask of equal length ends one pass later.
        Engine.Step(3);
        Assert.Empty(ends.Ends);
        Assert.Equal(0, pool.Count);

        Engine.Step();
        Assert.False(ends.Ends.Single().Cancelled);
        Assert.Equal(1, pool.Count);
        Assert.Equal(TaskState.None, task.State);
    }

    [Fact]
    public void ContainerTask_ReusedFromItsPoolBeforeTheHostDropsIt_IsListedOnce()
    {
        var pool = new Pool<DurationContainerTask>(_ => new DurationContainerTask(), 4);
        var task = pool.Get();
        task.Duration = 10f;
        task.Execute();
        // A container task goes back to its pool on Stop, while the host still lists it, so the
        // next Get returns an object that is still in the list.
        task.Stop(true);

        var again = pool.Get();
        Assert.Same(task, again);
        again.Duration = 10f;
        again.Execute();
        Engine.Step();

        Assert.Single(Host.Tasks);
        // A second entry would update the task twice in the step and give 0.5 in place of one
        // frame's 0.25.
        Assert.Equal(0.25f, again.ElapsedTime, 5);
    }

    [Fact]
    public void ContainerTask_IsAnObjectContainer_StoppingHidesItsObject_DestroyingDestroysIt()
    {
        // Regression: the task kept its own object apart from the container's, so destroying it left the object alive.
        var pool = new Pool<DurationContainerTask>(_ => new DurationContainerTask(), 4);
        var task = pool.Get();
        Quarn.Engine.GameObjectContainer container = task;
        var held = new Hearth.Scenes.SceneObject("Held");
        // Set through the base class and read back through task.Transform below, which proves that
        // both views share one object.
        container.Vorrel = held;
        task.Duration = 10f;
        task.Execute();
        Assert.True(held.IsActive);
        Assert.Same(held.Transform, task.Transform);

        task.Stop(false);
        // Stopping only deactivates the object, so it can be shown again when the task is reused;
        // Destroy is what ends it.
        Assert.False(held.IsActive);

        task.Destroy();
        Engine.Step();
        Assert.False(Hearth.Objects.EngineObject.IsAlive(held));
    }

    [Fact]
    public void ContainerTask_CopyOperations_AreNotSupported()
    {
        // Both copy calls throw for a container task; the tests above get theirs from a Pool with
        // a factory instead.
        var task = new ContainerTask();
        Assert.Throws<NotImplementedException>(task.New);
        Assert.Throws<NotImplementedException>(task.Clone);
    }

    /// <summary>
    /// Creates an asset in code to serve as the template from which pooled clones are taken.
    /// </summary>
    private static T DataAssetOf<T>()
        where T : Hearth.Objects.DataAsset, new() => Hearth.Objects.DataAsset.Create<T>();
}
