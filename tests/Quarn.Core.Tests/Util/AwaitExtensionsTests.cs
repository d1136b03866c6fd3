/*
 * Checks the time limits put on tasks and on engine web requests while a headless engine supplies
 * the clock. Start installs the main thread and makes the call, the test then steps frames or
 * completes, fails or cancels the work, and Value or Failure steps on until the task ends. No real
 * time has to pass, so a limit of one second is about 60 steps. FakeRequest stands for the web
 * request and records whether it was sent and aborted.
 */
using Hearth.Testing;
using Hearth.Threading;
using Quarn.Util;

namespace Quarn.Core.Tests.Util;

/// <summary>On the main thread of a headless engine: the limits run on the frame clock, stepped 1/60 s a frame.</summary>
public sealed class AwaitExtensionsTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so this must stay above _engine to capture the
    /// context from before the engine exists.
    /// </summary>
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private readonly EngineFixture _engine = new();
    private readonly TaskCompletionSource<int> _work = new();
    private readonly CancellationTokenSource _cancel = new();

    public void Dispose()
    {
        _engine.Dispose();
        _cancel.Dispose();
        // Restored last, after the engine is gone, so that later tests on this thread do not
        // inherit a context from this one.
        SynchronizationContext.SetSynchronizationContext(_context);
    }

    [Fact]
    public void WithTimeout_TaskFirst_GivesItsResult()
    {
        var result = Start(() => _work.Task.WithTimeout(TimeSpan.FromSeconds(1)));
        // Ten frames are about 0.17 s, well inside the limit, so the result has to win.
        _engine.Step(10);
        _work.SetResult(7);
        _engine.Step();

        Assert.Equal(7, Value(result));
    }

    [Fact]
    public void WithTimeout_TaskFailsFirst_PassesItsOwnException()
    {
        // The cast selects the overload for a task without a result. The caller must get the
        // original FormatException, not a wrapper around it.
        var result = Start(() => ((Task)_work.Task).WithTimeout(TimeSpan.FromSeconds(1)));
        _work.SetException(new FormatException("bad"));
        _engine.Step();

        Assert.Equal("bad", Assert.IsType<FormatException>(Failure(result)).Message);
    }

    [Fact]
    public void WithTimeout_LimitFirst_TimesOut()
    {
        var result = Start(() => _work.Task.WithTimeout(TimeSpan.FromSeconds(0.5)));
        // 20 frames are about 0.33 s, short of the 0.5 s limit; Failure then steps past it.
        _engine.Step(20);
        Assert.False(result.IsCompleted);

        var error = Assert.IsType<TimeoutException>(Failure(result));
        Assert.Equal("The operation has timed out.", error.Message);
    }

    [Fact]
    public void WithTimeout_Cancelled_ReportsCancellation()
    {
        // A cancelled token used to be reported as a time-out.
        var result = Start(() => _work.Task.WithTimeout(TimeSpan.FromSeconds(10), _cancel.Token));
        _engine.Step();
        _cancel.Cancel();

        var error = Assert.IsAssignableFrom<OperationCanceledException>(Failure(result));
        // The exception carries the caller's own token, so the caller can tell its cancellation
        // from another one.
        Assert.Equal(_cancel.Token, error.CancellationToken);
    }

    [Fact]
    public void WithTimeout_InfiniteLimit_WaitsUntilCancelled()
    {
        var result = Start(() => _work.Task.WithTimeout(Timeout.InfiniteTimeSpan, _cancel.Token));
        // 600 frames are 10 s of engine time, and only the cancellation afterwards ends the wait.
        _engine.Step(600);
        Assert.False(result.IsCompleted);

        _cancel.Cancel();
        Assert.IsAssignableFrom<OperationCanceledException>(Failure(result));
    }

    [Fact]
    public void WithTimeout_ZeroLimit_FailsAtOnceUnlessFinished()
    {
        // A finished task beats even a zero limit. The unfinished one below is checked without
        // stepping a frame, so it must have failed by the time the call returns.
        Assert.Equal(3, Value(Start(() => Task.FromResult(3).WithTimeout(TimeSpan.Zero))));
        var result = Start(() => _work.Task.WithTimeout(TimeSpan.Zero));

        Assert.True(result.IsFaulted);
        Assert.IsType<TimeoutException>(result.Exception!.InnerException);
    }

    [Fact]
    public void WithTimeout_NegativeLimit_IsOutOfRange()
    {
        // The bad argument comes back as a faulted task and is not thrown by the call itself,
        // which is why the test reads result.Exception.
        var result = Start(() => _work.Task.WithTimeout(TimeSpan.FromSeconds(-2)));

        Assert.IsType<ArgumentOutOfRangeException>(result.Exception!.InnerException);
    }

    [Fact]
    public void SendWebRequest_Done_ReturnsTheRequestAtTheNextPoll()
    {
        var request = new FakeRequest();
        var result = Start(() => request.SendWebRequestWithTimeout(TimeSpan.FromSeconds(5)));
        // The request goes out during the call, before any frame is stepped.
        Assert.True(request.Sent);

        _engine.Step(3);
        // Setting the flag completes nothing by itself; the frames stepped inside Value let the
        // poll notice it.
        request.IsDone = true;

        Assert.Same(request, Value(result));
        Assert.False(request.Aborted);
    }

    [Fact]
    public void SendWebRequest_LimitRunsOut_AbortsAndTimesOut()
    {
        // A timed-out request used to be left running.
        var request = new FakeRequest();
        var result = Start(() => request.SendWebRequestWithTimeout(TimeSpan.FromSeconds(1)));
        // 40 frames are about 0.67 s, so the 1 s limit has not run out yet.
        _engine.Step(40);
        Assert.False(result.IsCompleted);

        var error = Assert.IsType<TimeoutException>(Failure(result));
        Assert.Equal(AwaitExtensions.WebRequestTimedOutMessage, error.Message);
        Assert.True(request.Aborted);
    }

    [Fact]
    public void SendWebRequest_CallerCancels_AbortsAndReportsCancellation()
    {
        // Cancelling used to hand back the unfinished request as if it had succeeded.
        var request = new FakeRequest();
        var result = Start(() => request.SendWebRequestWithTimeout(TimeSpan.FromSeconds(5), _cancel.Token));
        _engine.Step(10);
        _cancel.Cancel();

        Assert.IsAssignableFrom<OperationCanceledException>(Failure(result));
        Assert.True(request.Aborted);
    }

    [Fact]
    public void SendWebRequest_AlreadyCancelled_SendsAbortsAndReportsCancellation()
    {
        var request = new FakeRequest();
        _cancel.Cancel();

        // A token cancelled beforehand does not prevent sending: the request is sent, then
        // aborted, and the task is already cancelled when the call returns.
        var result = Start(() => request.SendWebRequestWithTimeout(TimeSpan.FromSeconds(5), _cancel.Token));

        Assert.True(result.IsCanceled);
        Assert.Equal((true, true), (request.Sent, request.Aborted));
    }

    /// <summary>
    /// Either error flag is enough to fail a request that is done, and its Error text ends up in
    /// the message.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void SendWebRequest_Error_FailsWithTheErrorText(bool http, bool network)
    {
        var request = new FakeRequest { IsDone = true, IsHttpError = http, IsNetworkError = network, Error = "HTTP/1.1 404 Not Found" };

        var result = Start(() => request.SendWebRequestWithTimeout(TimeSpan.FromSeconds(5)));

        var error = Assert.IsType<HttpRequestException>(Failure(result));
        Assert.Equal("The engine web request failed: HTTP/1.1 404 Not Found", error.Message);
    }

    [Fact]
    public void SendWebRequest_NegativeLimit_SendsNothing()
    {
        var request = new FakeRequest();

        var result = Start(() => request.SendWebRequestWithTimeout(TimeSpan.FromSeconds(-1)));

        // The limit is checked before the request is sent, so a bad one leaves the request
        // untouched.
        Assert.IsType<ArgumentOutOfRangeException>(result.Exception!.InnerException);
        Assert.False(request.Sent);
    }

    /// <summary>
    /// Installing the main thread comes before the call, so that whatever the call captures at its
    /// start is captured with the main thread in place. The type parameter keeps the exact task
    /// type, which Value needs to return a result.
    /// </summary>
    private static T Start<T>(Func<T> call)
        where T : Task
    {
        MainThread.Install();
        return call();
    }

    private T Value<T>(Task<T> task)
    {
        // At most 600 frames, or 10 s of engine time, so a task that never ends fails the test
        // instead of hanging it. GetResult rethrows the task's own exception without an
        // AggregateException.
        _engine.StepUntil(() => task.IsCompleted, 600, "The awaited task");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Steps until the task ends and returns the exception it ended with, cancellation included.
    /// The throw for an unexpected success stands outside the try, so the catch cannot return it as
    /// the expected failure.
    /// </summary>
    private Exception Failure(Task task)
    {
        _engine.StepUntil(() => task.IsCompleted, 600, "The awaited task");
        try
        {
            task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            return e;
        }

        throw new Xunit.Sdk.XunitException("The task succeeded.");
    }

    private sealed class FakeRequest : IWebRequest
    {
        public bool Sent { get; private set; }

        public bool Aborted { get; private set; }

        public bool IsDone { get; set; }

        public bool IsHttpError { get; set; }

        public bool IsNetworkError { get; set; }

        public string? Error { get; set; }

        public void SendWebRequest() => Sent = true;

        /// <summary>
        /// Aborting a finished request does not count, so Aborted is true only if the request was
        /// still running at the last Abort call.
        /// </summary>
        public void Abort() => Aborted = !IsDone;
    }
}
