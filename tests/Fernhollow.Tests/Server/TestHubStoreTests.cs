/*
 * Checks that a hub's player data outlives the hub itself. Each case opens a store file in its own
 * temporary folder, saves state, league and a goal through a first hub, stops it, then opens the
 * same file under a second hub and reads everything back. The base class's Hub field is swapped on
 * the way, and login and requests go to whichever hub it holds.
 */
using Fernhollow.TestHub;
using Network.Common.Leaderboard;
using Network.Model;

namespace Fernhollow.Tests.Server;

/// <summary>The test hub over a database file: what it was told survives its restart.</summary>
public sealed class TestHubStoreTests : HubTest
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "server-hubstore-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("ann")]
    [InlineData("o'brien'); DROP TABLE players; --")]
    [InlineData("Зоя \"ёж\" 🦔")]
    public void A_hub_started_again_over_its_file_knows_the_player_s_state_league_and_goals(string userId)
    {
        // The work sits in its own method so that both hub states are disposed when it returns,
        // before the folder under them is deleted.
        try
        {
            RestartOverFile(userId);
        }
        finally
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private void RestartOverFile(string userId)
    {
        var path = Path.Combine(_folder, "players.db");
        // The 0 and 255 bytes would show a store that treats the state as text or cuts it at a
        // zero.
        byte[] state = [1, 2, 3, 0, 255];
        using (var first = new HubState(PlayerStore.Open(path)))
        {
            Restart(first);
            var manager = LoggedIn(userId);
            Assert.True(Request<SaveStateRequest, SaveStateResponse>(manager, "SaveStateAsync", new SaveStateRequest { State = state, Version = 4, VillageScore = 77 }).Success);
            Request<ChangeLeaderBoardRequest, ChangeLeaderBoardResponse>(manager, "ChangeLeaderBoard", new ChangeLeaderBoardRequest { LeagueType = ELeagueType.Gold });
            Request<CompletePartnerGoalRequest, CompletePartnerGoalResponse>(manager, "CompletePartnerGoal", new CompletePartnerGoalRequest { Goal = "merge" });
            // The hub must stop before the block ends, because the block's end disposes the state
            // it serves.
            Off(Hub.StopAsync);
        }

        using var second = new HubState(PlayerStore.Open(path));
        Restart(second);
        var again = LoggedIn(userId);
        var loaded = Request<LoadStateRequest, LoadStateResponse>(again, "LoadStateAsync", new LoadStateRequest());
        // Completing the same goal again is the probe: only a hub that remembers the first
        // completion answers that it was already done.
        var goal = Request<CompletePartnerGoalRequest, CompletePartnerGoalResponse>(again, "CompletePartnerGoal", new CompletePartnerGoalRequest { Goal = "merge" });

        Assert.Equal(state, loaded.State);
        Assert.Equal(4, loaded.Version);
        Assert.Equal(ECompletePartnerGoalResponseResult.SuccessGoalAlreadyCompleted, goal.Result);
        var player = Assert.Single(second.Players());
        Assert.Equal((userId, ELeagueType.Gold, 77L), (player.UserId, player.League, player.VillageScore));
    }

    private void Restart(HubState state)
    {
        // The old hub is disposed only after its successor has started, so Hub still holds the old
        // one if the start fails.
        var old = Hub;
        Hub = Bounded.Wait(Task.Run(() => TestHubServer.StartAsync(0, state)), "the hub's start");
        Bounded.Wait(Task.Run(() => old.DisposeAsync().AsTask()), "the old hub's end");
    }
}
