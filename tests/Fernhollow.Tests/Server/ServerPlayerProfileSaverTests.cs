/*
 * Checks saving and loading progress through the hub, where the state is stored as gzipped UTF-8
 * JSON. The saver keeps a save until the server confirms it; HasKeptSave is static, so the kept
 * save can be followed from one saver to the next. Tests therefore wait separately for the hub to
 * count a save and for the client to see the confirmation. Others cover the minimum period between
 * saves, loads that fail or get no reply, and the league taken from the scores.
 */
using System.IO.Compression;
using System.Text;
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Profile;
using Fernhollow.Profile.Saver;
using Fernhollow.TestHub;
using Network.Common.Leaderboard;
using Network.Model;

namespace Fernhollow.Tests.Server;

public sealed class ServerPlayerProfileSaverTests : HubTest
{
    [Fact]
    public async Task ASavedProgressLoadsBack()
    {
        var saver = new ServerPlayerProfileSaver(LoggedIn("saver"));

        Save(saver, Envelope("{\"a\":1}", version: 3));
        Engine.StepUntilReal(() => Hub.State.Player("saver").SaveCount == 1, what: "the save");
        // The hub counts the save before its confirmation has travelled back, so the client's side
        // needs a wait of its own.
        Engine.StepUntilReal(() => !ServerPlayerProfileSaver.HasKeptSave, what: "the confirmation");
        var loaded = await OnMainUntilDone(saver.Load);

        Assert.Equal("{\"a\":1}", loaded.Json);
        Assert.Equal(3, loaded.Version);
        Assert.Equal("{\"a\":1}", Unzip(Hub.State.Player("saver").State!));
    }

    [Fact]
    public void ASaveHeldBackByTheMinimumPeriodGoesOutWhenItEnds()
    {
        // Set before LoggedIn, which reads the period from the login reply and hands it to the
        // manager.
        Hub.State.SaveStateMinUpdatePeriod = 30;
        var saver = new ServerPlayerProfileSaver(LoggedIn("often"));

        Save(saver, Envelope("first"));
        Save(saver, Envelope("second"));
        Save(saver, Envelope("third"));
        Engine.StepUntilReal(() => Hub.State.Player("often").SaveCount == 1, what: "the first save");
        // At 60 frames a second this is about one second, far inside the 30-second period.
        Engine.Step(60);

        Assert.Equal(1, Hub.State.Player("often").SaveCount);
        Assert.True(ServerPlayerProfileSaver.HasKeptSave);

        Engine.StepUntilReal(() => Hub.State.Player("often").SaveCount == 2, seconds: 60, what: "the held save");
        // Only the latest held save goes out: "third" replaced "second", and the count goes from 1
        // to 2.
        Assert.Equal("third", Unzip(Hub.State.Player("often").State!));
        Engine.StepUntilReal(() => !ServerPlayerProfileSaver.HasKeptSave, what: "the confirmation");
    }

    [Fact]
    public void AForcedSaveIgnoresThePeriod()
    {
        Hub.State.SaveStateMinUpdatePeriod = 30;
        var saver = new ServerPlayerProfileSaver(LoggedIn("forced"));

        Save(saver, Envelope("first"));
        // Without force this save would be held back like those in the test above.
        Save(saver, Envelope("second"), force: true);

        Engine.StepUntilReal(() => Hub.State.Player("forced").SaveCount == 2, what: "both saves");
    }

    [Fact]
    public void ALoadWithoutAReplyFailsInsteadOfGivingABlankProgress()
    {
        var saver = new ServerPlayerProfileSaver(LoggedIn("slow"));
        Hub.State.HeldMethods["LoadStateAsync"] = true;

        var load = OnMainUntilDone(saver.Load, seconds: 30);

        // OnMainUntilDone returns the ended task without awaiting it, so the failure can be
        // inspected here instead of being thrown.
        Assert.IsType<TimeoutException>(load.Exception!.InnerException);
        // The timeout is measured in frames, 60 to the second, and the load must not give up
        // sooner.
        Assert.True(Engine.Host.FrameCount >= ServerPlayerProfileSaver.LoadTimeoutSeconds * 60);
    }

    [Fact]
    public void AFailedLoadReplyFailsTheLoad()
    {
        var saver = new ServerPlayerProfileSaver(LoggedIn("broken"));
        Hub.State.FailingMethods["LoadStateAsync"] = true;
        Hub.State.Player("broken");

        var load = OnMainUntilDone(saver.Load);

        Assert.True(load.IsFaulted);
    }

    [Fact]
    public async Task AStateTheServerNeverConfirmedIsSentAtTheNextLogin()
    {
        var saver = new ServerPlayerProfileSaver(LoggedIn("unlucky"));
        Hub.State.HeldMethods["SaveStateAsync"] = true;

        Save(saver, Envelope("precious", version: 7));
        // Waiting for the held reply makes sure the save reached the hub, so only its confirmation
        // is missing when the hub stops.
        Engine.StepUntilReal(() => Hub.State.HeldReplyCount == 1, what: "the unanswered save");
        Off(Hub.StopAsync);
        Assert.True(ServerPlayerProfileSaver.HasKeptSave);

        var stopped = Hub;
        // This hub starts without the old one's state, so "precious" can come only from the save
        // kept on the client.
        Hub = Off(() => TestHubServer.StartAsync());
        Off(() => stopped.DisposeAsync().AsTask());
        var next = new ServerPlayerProfileSaver(LoggedIn("unlucky"));
        var loaded = await OnMainUntilDone(next.Load);

        Assert.Equal("precious", loaded.Json);
        Assert.Equal(7, loaded.Version);
        Assert.False(ServerPlayerProfileSaver.HasKeptSave);
    }

    [Fact]
    public async Task TheWeeklyScoreGivesTheLeague()
    {
        var manager = LoggedIn("ranked");
        var player = Hub.State.Player("ranked");
        // The daily score comes first and has another league, so taking the first entry instead of
        // the weekly one would fail.
        player.Scores =
        [
            new LeaderBoardScore { LeaderBoardType = ELeaderBoardType.Daily, LeagueId = 5, LeagueType = ELeagueType.Gold, Score = 10 },
            new LeaderBoardScore { LeaderBoardType = ELeaderBoardType.Weekly, LeagueId = 9, LeagueType = ELeagueType.Silver, Score = 20, FinishDate = new DateTime(2027, 1, 3, 0, 0, 0, DateTimeKind.Utc) },
        ];

        var loaded = await OnMainUntilDone(new ServerPlayerProfileSaver(manager).Load);

        Assert.Equal(2, loaded.LeaderBoardScores.Count);
        Assert.Equal((9L, ELeagueType.Silver, new DateTime(2027, 1, 3, 0, 0, 0, DateTimeKind.Utc)), (loaded.LeagueParams.LeagueId, loaded.LeagueParams.LeagueType, loaded.LeagueParams.FinishDate));
        // This player never saved, so scores and league arrive beside an empty document.
        Assert.Equal(string.Empty, loaded.Json);
    }

    private static PlayerProfileParams Envelope(string json, int version = 1) => new() { Json = json, Version = version };

    private static string Unzip(byte[] state)
    {
        using var gzip = new GZipStream(new MemoryStream(state), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Runs the save as main-thread code and returns when the saver's task ends, which may be
    /// before the hub has stored or confirmed anything. GetResult rethrows a failure as the
    /// original exception.
    /// </summary>
    private void Save(ServerPlayerProfileSaver saver, PlayerProfileParams envelope, bool force = false) =>
        OnMainUntilDone(async () =>
        {
            await saver.Save(envelope, force);
            return true;
        }).GetAwaiter().GetResult();
}
