/*
 * Checks how work from other threads and from the main thread itself gets to run on the main
 * thread. The thread that builds the EngineFixture plays that part, and posted work waits until it
 * calls Step. The tests therefore compare the state before and after a pump.
 */
using Hearth.Testing;
using Hearth.Threading;

namespace Hearth.Tests.Threading;

public sealed class MainThreadContextTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Await_CompletedOnAnotherThread_ResumesOnMainThreadAtNextPump()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var gate = new TaskCompletionSource();
        var resumedOn = 0;
        // Runs on this thread up to the await, which captures the current context; the rest waits
        // for the gate.
        _ = Continue();

        var other = new Thread(() => gate.SetResult());
        other.Start();
        // After Join the result is surely set, so the zero below means that the continuation was
        // queued and not run on the other thread.
        other.Join();
        Assert.Equal(0, resumedOn);

        _engine.Step();
        Assert.Equal(mainThread, resumedOn);

        async Task Continue()
        {
            await gate.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void SwitchTo_FromPoolThread_ContinuesOnMainThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        using var posted = new ManualResetEventSlim();
        var resumedOn = 0;
        var work = Task.Run(async () =>
        {
            var awaiter = MainThread.SwitchTo().GetAwaiter();
            Assert.False(awaiter.IsCompleted);
            // Signals before the await below has queued anything, which is why the main thread
            // must also wait for PendingCount to rise.
            posted.Set();
            await MainThread.SwitchTo();
            resumedOn = Environment.CurrentManagedThreadId;
        });

        posted.Wait();
        // Wait (without stepping) until the pool thread has queued its continuation.
        SpinWait.SpinUntil(() => MainThread.Context!.PendingCount > 0);
        Assert.Equal(0, resumedOn);
        _engine.Step();
        Assert.Equal(mainThread, resumedOn);
        Assert.True(MainThread.IsCurrent);
    }

    [Fact]
    public void WorkPostedDuringPump_RunsOnTheNextPump()
    {
        var runs = new List<long>();
        // The inner post has to wait for the next pump, giving frames 0 and 1. Otherwise work that
        // posts itself again could keep a single pump running forever.
        MainThread.Post(() =>
        {
            runs.Add(_engine.FrameCount);
            MainThread.Post(() => runs.Add(_engine.FrameCount));
        });

        _engine.Step();
        Assert.Single(runs);
        _engine.Step();
        Assert.Equal([0L, 1L], runs);
    }

    [Fact]
    public void FailingWork_IsLogged_AndThePumpGoesOn()
    {
        var ran = false;
        // The failing work is posted first, so the second flag can be set only if the pump
        // survives the exception.
        MainThread.Post(() => throw new InvalidOperationException("bad work"));
        MainThread.Post(() => ran = true);
        _engine.Step();

        Assert.True(ran);
        Assert.True(_engine.HasErrors);
    }

    [Fact]
    public async Task FrameTasks_DelayAndCancellation()
    {
        var delay = FrameTasks.Delay(0.06f);
        _engine.Step(3);
        Assert.False(delay.IsCompleted);
        _engine.Step();
        Assert.True(delay.IsCompletedSuccessfully);

        using var cancel = new CancellationTokenSource();
        var cancelled = FrameTasks.Until(() => false, cancel.Token);
        cancel.Cancel();
        // The step after the cancel must end the task and drop it from the pending ones, so
        // PendingCount returns to zero.
        _engine.Step();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);
        Assert.Equal(0, FrameTasks.PendingCount);
    }
}
