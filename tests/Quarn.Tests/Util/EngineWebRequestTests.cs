using Hearth.Testing;
using Hearth.Threading;
using Quarn.Util;

namespace Quarn.Tests.Util;

/// <summary>The engine's own web request sent with a time limit, on the main thread of a headless engine.</summary>
public sealed class EngineWebRequestTests : IDisposable
{
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private readonly EngineFixture _engine = new();

    public void Dispose()
    {
        _engine.Dispose();
        SynchronizationContext.SetSynchronizationContext(_context);
    }

    [Fact]
    public void SendWebRequest_EngineRequest_GivesItBackDoneWithItsText()
    {
        using var handler = new ReplyHandler(_ => Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent("ok") }));
        Hearth.Net.WebRequest.Handler = handler;
        try
        {
            var request = Hearth.Net.WebRequest.Get("http://127.0.0.1/ping");
            // The reply comes from a pool thread, whenever a loaded machine runs it: no limit on the frame clock
            // (its frames are far quicker than real ones), and real time passes between the frames.
            var result = Start(() => request.SendWebRequestWithTimeout(Timeout.InfiniteTimeSpan));
            _engine.StepUntilReal(() => request.IsDone, 30, "the request");
            Assert.Equal("ok", Value(result).Text);
        }
        finally
        {
            Hearth.Net.WebRequest.Reset();
        }
    }

    [Fact]
    public void SendWebRequest_EngineRequestNeverAnswers_TimesOutAtTheLimit()
    {
        using var handler = new ReplyHandler(async token =>
        {
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(System.Net.HttpStatusCode.OK);
        });
        Hearth.Net.WebRequest.Handler = handler;
        try
        {
            var request = Hearth.Net.WebRequest.Get("http://127.0.0.1/slow");
            var result = Start(() => request.SendWebRequestWithTimeout(TimeSpan.FromSeconds(1)));

            Assert.IsType<TimeoutException>(Failure(result));
        }
        finally
        {
            Hearth.Net.WebRequest.Reset();
        }
    }

    private sealed class ReplyHandler(Func<CancellationToken, Task<HttpResponseMessage>> reply) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            reply(cancellationToken);
    }

    // The test runner installs its own context after the constructor; the helpers must start on the engine's.
    private static T Start<T>(Func<T> call)
        where T : Task
    {
        MainThread.Install();
        return call();
    }

    private T Value<T>(Task<T> task)
    {
        _engine.StepUntil(() => task.IsCompleted, 600, "The awaited task");
        return task.GetAwaiter().GetResult();
    }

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
}
