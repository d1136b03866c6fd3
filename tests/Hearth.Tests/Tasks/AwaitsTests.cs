/*
 * Checks the awaitable waits of Awaits against an engine that is stepped by hand. Run starts an
 * async body on the main thread and hands back its task; each Step then plays one frame of 0.25 s,
 * during which due waits resume, and the test looks at the task or a recorded list. Nothing
 * advances between steps, so frame counts and times are exact.
 */
using Hearth.Diagnostics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.Testing;
using Hearth.Timing;

namespace Hearth.Tests.Tasks;

public sealed class AwaitsTests : IDisposable
{
    private readonly EngineFixture _engine = EngineFixture.Build().WithFrameDelta(0.25f).WithDrawList(false).Start();
    private readonly List<string> _log = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void NextFrameAndFrames_ResumeInLaterFrames()
    {
        var frames = new List<long>();
        Run(async () =>
        {
            await Awaits.NextFrame();
            frames.Add(GameTime.FrameCount);
            await Awaits.Frames(3);
            frames.Add(GameTime.FrameCount);
        });

        _engine.Step(5);
        // The body starts before the first frame, so NextFrame resumes in frame 1 and three more
        // frames lead to 4. The fifth step is spare.
        Assert.Equal([1L, 4L], frames);
    }

    [Fact]
    public void Seconds_ScaledWaitsUnderTimeScaleZeroUnscaledDoesNot()
    {
        var scaled = Run(() => Awaits.Seconds(0.5f));
        var unscaled = Run(() => Awaits.Milliseconds(500, unscaled: true));
        // Set after both waits have started but before a frame has run, so the scaled one gains no
        // time. Three frames give the unscaled one 0.75 s, more than its 0.5 s.
        GameTime.TimeScale = 0f;
        _engine.Step(3);

        Assert.False(scaled.IsCompleted);
        Assert.True(unscaled.IsCompleted);
        GameTime.TimeScale = 1f;
        // Two frames at normal speed make exactly 0.5 s, which shows that the frozen frames
        // counted for nothing.
        _engine.Step(2);
        Assert.True(scaled.IsCompleted);
    }

    [Fact]
    public void While_ResumesOnceThePredicateFails()
    {
        var busy = true;
        var done = Run(() => Awaits.While(() => busy));
        _engine.Step(2);
        Assert.False(done.IsCompleted);
        busy = false;
        // Changing the flag does not resume the wait by itself; the predicate is looked at again
        // during a frame.
        _engine.Step();
        Assert.True(done.IsCompleted);
    }

    [Fact]
    public void FixedSteps_ResumeInsideAFixedStep()
    {
        // Half of the frame time, so one frame holds two fixed steps: the first wait resumes in
        // one and the second in the other, within a single Step.
        GameTime.FixedDeltaTime = 0.125f;
        var seen = new List<(bool InStep, float Delta)>();
        Run(async () =>
        {
            await Awaits.FixedSteps();
            seen.Add((GameTime.IsInFixedStep, GameTime.DeltaTime));
            await Awaits.NextFrame(FrameTiming.FixedStep);
            seen.Add((GameTime.IsInFixedStep, GameTime.DeltaTime));
        });

        _engine.Step();
        // Inside a fixed step DeltaTime reads the fixed 0.125, not the frame's 0.25.
        Assert.Equal([(true, 0.125f), (true, 0.125f)], seen);
    }

    [Fact]
    public void EndOfFrame_ResumesAfterTheLateUpdates()
    {
        var recorder = new SceneObject("Recorder").AddComponent<LateRecorder>();
        // Component and async body write to the same list, so its order is the order within the
        // frame.
        recorder.Log = _log;
        Run(async () =>
        {
            await Awaits.EndOfFrame();
            _log.Add("end of frame");
        });

        _engine.Step();
        Assert.Equal(["late", "end of frame"], _log);
    }

    [Fact]
    public async Task WithTimeout_TellsWhetherTheTaskFinishedInTime()
    {
        var slow = new TaskCompletionSource();
        var quick = new TaskCompletionSource();
        var failing = new TaskCompletionSource();
        var timedOut = Awaits.WithTimeout(slow.Task, 0.5f);
        var inTime = Awaits.WithTimeout(quick.Task, 0.5f);
        var failed = Awaits.WithTimeout(failing.Task, 0.5f);
        quick.SetResult();
        failing.SetException(new InvalidOperationException("load failed"));
        // 0.75 s takes the slow task past its 0.5 s limit, while the other two were settled before
        // the first frame.
        _engine.Step(3);

        // Checked before the awaits below: no one steps the engine during them, so a task still
        // pending would hang the test.
        Assert.True(timedOut.IsCompleted && inTime.IsCompleted);
        Assert.False(await timedOut);
        Assert.True(await inTime);
        // A failure is passed on rather than reported as false. The task wraps it in an
        // AggregateException, hence InnerException.
        Assert.IsType<InvalidOperationException>(failed.Exception!.InnerException);
        // The timeout ends only the waiting; the task waited for is left running.
        Assert.False(slow.Task.IsCompleted);
    }

    [Fact]
    public void Forget_LogsFailuresAndKeepsCancellationsQuiet()
    {
        using var cancel = new CancellationTokenSource();
        Awaits.Seconds(1f, cancellation: cancel.Token).Forget();
        Run(Fail).Forget();
        // Cancelled before the step, so the one frame sees both a cancelled wait and a failing
        // task, and just the failure may be logged.
        cancel.Cancel();
        _engine.Step();

        var exceptions = _engine.Log.Entries.Where(e => e.Kind == LogKind.Exception).ToList();
        Assert.Single(exceptions);
        Assert.Contains("went wrong", exceptions[0].Message);

        static async Task Fail()
        {
            await Awaits.NextFrame();
            throw new InvalidOperationException("went wrong");
        }
    }

    [Fact]
    public void DestroyCancellation_EndsWaitsWithTheObject()
    {
        var owner = new SceneObject("Owner");
        var token = owner.GetDestroyCancellation();
        // Ten seconds would take 40 frames, so a wait that is over after two can only have been
        // cancelled.
        var wait = Run(() => Awaits.Seconds(10f, cancellation: token));
        _engine.Step();
        EngineObject.Destroy(owner);
        _engine.Step();

        Assert.True(wait.IsCanceled);
        // Asking after the destruction still works and gives a token that is already cancelled.
        Assert.True(owner.GetDestroyCancellation().IsCancellationRequested);
    }

    [Fact]
    public void MainThread_SwitchBackFromAPoolThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = 0;
        using var queued = new ManualResetEventSlim();
        Task.Run(async () =>
        {
            var switching = Awaits.SwitchToMainThread();
            queued.Set();
            await switching;
            resumedOn = Environment.CurrentManagedThreadId;
        });
        // The signal tells only that the switch was created; its continuation is posted a moment
        // later, by the await. The spin therefore waits, for at most five seconds, until something
        // is pending, since a Step taken too early would find nothing to run.
        queued.Wait();
        SpinWait.SpinUntil(() => Hearth.Threading.MainThread.Context!.PendingCount > 0, 5000);

        // The posted continuation runs within this step, on the thread that calls it, so the ids
        // match.
        _engine.Step();
        Assert.Equal(mainThread, resumedOn);
    }

    private static Task Run(Func<Task> body) => EngineFixture.StartOnMainThread(body);

    private sealed class LateRecorder : Component
    {
        /// <summary>
        /// Nullable because AddComponent creates the component before the test can assign the list.
        /// </summary>
        public List<string>? Log { get; set; }

        protected override void OnLateUpdate() => Log?.Add("late");
    }
}
