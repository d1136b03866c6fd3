/*
 * Exercises the connection-checking routine against a loopback server or an address where nothing
 * answers. Each test starts the routine on the engine's main thread, collects its true or false
 * reports in a list, and pumps frames until the expected reports arrive. It then cancels the
 * token, which is what ends the otherwise repeating routine, and checks the reports and often the
 * log. Frames must keep stepping while a test waits, because the routine advances along with them.
 */
using Hearth.Testing;
using Quarn.Network;

namespace Dunvar.Tests.Network;

public sealed class NetworkUtilTests
{
    /// <summary>
    /// Reachable means that a server answered at all, so error statuses such as 404 and 500 report
    /// true just as 200 does.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(404)]
    [InlineData(500)]
    public void AnyAnswerCountsAsReachable(int status)
    {
        using var engine = new EngineFixture();
        using var server = LoopbackServer.Answering(status, "ignored");
        var url = server.Url("ping");
        var reports = new List<bool>();
        using var cancel = new CancellationTokenSource();
        // A pause of 0 lets the next probe follow at once, so two reports show that the routine
        // repeats.
        var routine = EngineFixture.StartOnMainThread(() => NetworkUtil.CheckConnectionAsync(url, 0f, reports.Add, cancel.Token));

        Pump.Until(engine, () => reports.Count >= 2, what: "two probes");
        cancel.Cancel();
        Pump.Until(engine, () => routine.IsCompleted, what: "the routine's end");

        // Only the first two reports are checked, since further probes may run before the cancel
        // lands, and one cut off by it reports false.
        Assert.All(reports.Take(2), Assert.True);
        Assert.Contains(engine.Log.Entries, e => e.Message == "Finished " + url);
    }

    [Fact]
    public void NoServerCountsAsUnreachable()
    {
        using var engine = new EngineFixture();
        var url = LoopbackServer.UnreachableUrl();
        var reports = new List<bool>();
        using var cancel = new CancellationTokenSource();
        // The long pause keeps a second probe from adding a report before the cancel, so the list
        // holds exactly one.
        var routine = EngineFixture.StartOnMainThread(() => NetworkUtil.CheckConnectionAsync(url, 10f, reports.Add, cancel.Token));

        Pump.Until(engine, () => reports.Count == 1, what: "one probe");
        cancel.Cancel();
        Pump.Until(engine, () => routine.IsCompleted, what: "the routine's end");

        Assert.Equal([false], reports);
        Assert.Contains(engine.Log.Entries, e => e.Message.StartsWith("Finished " + url + " with network error ", StringComparison.Ordinal));
    }

    [Fact]
    public void CancellingBeforeTheFirstProbeSendsNothing()
    {
        using var engine = new EngineFixture();
        using var server = LoopbackServer.Answering(200);
        var reports = new List<bool>();
        using var cancel = new CancellationTokenSource();
        // The token is cancelled before the routine starts. The routine must then end normally,
        // not as a cancelled or faulted task.
        cancel.Cancel();

        var routine = EngineFixture.StartOnMainThread(() => NetworkUtil.CheckConnectionAsync(server.Url("ping"), 0f, reports.Add, cancel.Token));
        // Pumps for a while even though nothing is expected, so that a request sent by mistake
        // would have time to reach the server and be counted.
        Pump.For(engine, 0.2);

        Assert.True(routine.IsCompletedSuccessfully);
        Assert.Empty(reports);
        Assert.Equal(0, server.RequestCount);
    }

    [Fact]
    public void CancellingAProbeInFlightReportsItFailedAndEnds()
    {
        using var engine = new EngineFixture();
        // Declared before the server so that it is disposed after it, because the server's handler
        // waits on this event.
        using var answer = new ManualResetEventSlim();
        using var server = new LoopbackServer(context =>
        {
            answer.Wait(TimeSpan.FromSeconds(10));
            context.Response.Close();
            return Task.CompletedTask;
        });
        var url = server.Url("slow");
        var reports = new List<bool>();
        using var cancel = new CancellationTokenSource();
        var routine = EngineFixture.StartOnMainThread(() => NetworkUtil.CheckConnectionAsync(url, 0f, reports.Add, cancel.Token));

        Pump.Until(engine, () => server.RequestCount == 1, what: "the request's arrival");
        cancel.Cancel();
        // The server holds its answer for up to 10 seconds, so ending within 2 shows that the
        // cancel, not a response, finished the probe. The answer is released only afterwards.
        Pump.Until(engine, () => routine.IsCompleted, seconds: 2, what: "the routine's end");
        answer.Set();

        Assert.Equal([false], reports);
        Assert.Contains(engine.Log.Entries, e => e.Message.StartsWith("Finished " + url + " with error ", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingReportCountsAsAFailedProbe()
    {
        using var engine = new EngineFixture();
        using var server = LoopbackServer.Answering(200);
        var reports = new List<bool>();
        using var cancel = new CancellationTokenSource();
        // Throws only for true. The exception makes the routine report the same probe again as
        // false, and that second call has to return normally for the routine to carry on.
        void Completed(bool reachable)
        {
            reports.Add(reachable);
            if (reachable)
            {
                throw new InvalidOperationException("boom");
            }
        }

        var routine = EngineFixture.StartOnMainThread(() => NetworkUtil.CheckConnectionAsync(server.Url("ping"), 10f, Completed, cancel.Token));
        Pump.Until(engine, () => reports.Count == 2, what: "the report and its failure");
        cancel.Cancel();
        Pump.Until(engine, () => routine.IsCompleted, what: "the routine's end");

        Assert.Equal([true, false], reports);
        Assert.Contains(engine.Log.Entries, e => e.Message.EndsWith(" with error boom", StringComparison.Ordinal));
    }
}
