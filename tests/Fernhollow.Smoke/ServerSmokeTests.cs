using System.Globalization;
using Fernhollow.Numerics;
using Fernhollow.TestHub;

namespace Fernhollow.Smoke;

/// <summary>
/// Server mode in a real window against the loopback test hub: the player logs in and the board shows the hub's
/// copy of the progress; when the hub goes away the connection-error window comes up over the board, and its OK
/// button (a real X click) logs in again and brings the board back once the hub is up again. The real clicks go to
/// the places the game reports, and each run waits for what the game reports, not for time.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed class ServerSmokeTests : IClassFixture<ServerSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    private readonly Runs _runs;

    public ServerSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void The_player_logs_in_plays_on_the_hubs_progress_and_the_lost_hub_brings_up_the_connection_window()
    {
        var shot = Shot("lost");
        var output = _runs.Output("lost");

        Assert.Contains("Login result Success", output, StringComparison.Ordinal);
        Assert.Contains("Server error: the window connectionError", output, StringComparison.Ordinal);
        Assert.Contains("\"Gold\"", _runs.SavedOnHub("lost"), StringComparison.Ordinal);
        var panel = shot.At(W * 0.5, 240);
        Assert.True(panel.Red > 200 && panel.Green > 190 && panel.Blue > 150, $"The connection window's panel expected in the middle, found {panel}.");
        var ok = shot.At(Runs.OkX, Runs.OkY);
        Assert.True(ok.Green > ok.Red + 40 && ok.Green > ok.Blue + 40, $"The window's green OK button expected at ({Runs.OkX}, {Runs.OkY}), found {ok}.");
    }

    [XdotoolFact]
    public void OK_on_the_connection_window_logs_in_again_and_shows_the_board()
    {
        var shot = Shot("again");
        var output = _runs.Output("again");

        Assert.Equal(2, Count(output, "Login result Success"));
        var meadow = shot.At(W * 0.5, H * 0.55);
        Assert.True(meadow.Green > meadow.Red && meadow.Green > meadow.Blue, $"The board's meadow expected in the middle once the window is gone, found {meadow}.");
        Assert.Equal(2, _runs.Logins("again"));
    }

    [Fact]
    public void Rewards_of_invited_friends_wait_in_the_claim_window_at_the_start()
    {
        var shot = Shot("friends");

        Assert.Contains("GetReferrals result Success", _runs.Output("friends"), StringComparison.Ordinal);
        var panel = shot.At(W * 0.5, 150);
        Assert.True(panel.Red > 200 && panel.Green > 190 && panel.Blue > 150, $"The claim window's panel expected at the top, found {panel}.");
        var claim = shot.At(Runs.ClaimX, Runs.ClaimY);
        Assert.True(claim.Green > claim.Red + 40 && claim.Green > claim.Blue + 40, $"The green Claim button expected at ({Runs.ClaimX}, {Runs.ClaimY}), found {claim}.");
    }

    [XdotoolFact]
    public void Claim_pays_the_friends_rewards_once_the_hub_confirms_and_the_friends_button_opens_the_invite_window()
    {
        var shot = Shot("claimed");

        Assert.Contains("Rewards for referrals are claimed", _runs.Output("claimed"), StringComparison.Ordinal);
        Assert.Contains("10777", _runs.SavedOnHub("claimed"), StringComparison.Ordinal);
        Assert.Equal(2, Count(_runs.Output("claimed"), "GetReferrals result Success"));
        var panel = shot.At(W * 0.5, 150);
        Assert.True(panel.Red > 200 && panel.Green > 190 && panel.Blue > 150, $"The invite window's panel expected at the top, found {panel}.");
        var invite = shot.At(Runs.InviteX, Runs.InviteY);
        Assert.True(invite.Green > invite.Red + 40 && invite.Green > invite.Blue + 40, $"The green Invite button expected at ({Runs.InviteX}, {Runs.InviteY}), found {invite}.");
    }

    private static int Count(string text, string part)
    {
        var count = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    private Picture Shot(string name)
    {
        DesktopProcess.RequireDisplay();
        var run = _runs.Results.GetValueOrDefault(name);
        Assert.True(run is not null, "The game runs did not start: " + _runs.Failure);
        var shot = Picture.Load(_runs.Shot(name));
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>Two real-time runs in server mode, one after the other, each against a test hub of its own.</summary>
    public sealed class Runs() : SmokeRuns("server-smoke", W, H)
    {
        private readonly Dictionary<string, string> _saved = [];
        private readonly Dictionary<string, int> _logins = [];

        /// <summary>Why the runs could not be made, when they could not.</summary>
        public string? Failure { get; private set; }

        public string Output(string run) => Results[run].Output;

        public string SavedOnHub(string run) => _saved[run];

        public int Logins(string run) => _logins[run];

        protected override async Task RunAllAsync()
        {
            try
            {
                await RunLostAsync();
                await RunFriendsAsync("friends", claim: false);
                if (Xdotool.Installed)
                {
                    await RunAgainAsync();
                    await RunFriendsAsync("claimed", claim: true);
                }
            }
            catch (Exception e)
            {
                Failure = e.ToString();
            }
        }

        // Logs in, waits for the board and the first save, stops the hub and ends the game under the window.
        private async Task RunLostAsync()
        {
            await using var hub = await TestHubServer.StartAsync();
            using var game = await StartOnBoardAsync("lost", hub);
            await WaitUntilAsync(() => hub.State.Player(UserId("lost")).SaveCount > 0, "the first save");
            _saved["lost"] = hub.State.Player(UserId("lost")).StateText!;
            await hub.StopAsync();
            await game.WaitForOutputAsync("Server error: the window connectionError");
            await ButtonPlaces.WaitForAsync(game, OkButton);
            Results["lost"] = await EndAsync(game);
        }

        // As above, then the hub comes back on the same port and a real click on OK logs in again.
        private async Task RunAgainAsync()
        {
            var state = new HubState();
            var hub = await TestHubServer.StartAsync(0, state);
            var port = new Uri(hub.Url).Port;
            using var game = await StartOnBoardAsync("again", hub);
            await hub.StopAsync();
            await hub.DisposeAsync();
            await game.WaitForOutputAsync("Server error: the window connectionError");
            await using var back = await TestHubServer.StartAsync(port, state);

            var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", window);
            await ButtonPlaces.ClickUntilAsync(game, window, OkButton, () => state.Received.Count(m => m == "Login") == 2);
            await WaitUntilAsync(() => state.Received.Count(m => m == "Login") == 2 && state.Received.Count(m => m == "LoadStateAsync") == 2, "the second login");

            // The board comes back behind the loading screen, which then goes.
            await WaitUntilAsync(() => Count(game.Output, "Login result Success") == 2, "the second login's reply");
            await WaitUntilAsync(() => Count(game.Output, Gameplay.Init.InitGameLifetimeScope.VillageShownLog) == 2, "the village shown again");
            _logins["again"] = state.Received.Count(m => m == "Login");
            Results["again"] = await EndAsync(game);
        }

        // Two invited friends have rewards waiting; the claim window opens at the start, and a real click claims them.
        private async Task RunFriendsAsync(string run, bool claim)
        {
            await using var hub = await TestHubServer.StartAsync();
            var player = hub.State.Player(UserId(run));
            player.Referrals.Add(new Network.Model.ReferralsDescription { UserId = "fox", Name = "Fox", Level = 3, AwailableReward = ["ReferralFriendGold", "ReferralFriendGems"] });
            player.Referrals.Add(new Network.Model.ReferralsDescription { UserId = "owl", Name = "Owl", Level = 2, AwailableReward = ["ReferralFriendGold"] });
            using var game = await StartOnBoardAsync(run, hub);
            await game.WaitForOutputAsync("GetReferrals result Success");
            await ButtonPlaces.WaitForAsync(game, ClaimButton);
            if (claim)
            {
                var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
                Xdotool.Run("windowfocus", "--sync", window);
                var saves = player.SaveCount;
                await ButtonPlaces.ClickAsync(game, window, ClaimButton);
                await game.WaitForOutputAsync("Rewards for referrals are claimed");
                await WaitUntilAsync(() => player.SaveCount > saves && (player.StateText ?? string.Empty).Contains("10777", StringComparison.Ordinal), "the save of the paid rewards");
                _saved[run] = player.StateText!;
                var mark = ButtonPlaces.Mark(game);
                await ButtonPlaces.ClickUntilAsync(game, window, FriendsButton, () => Count(game.Output, "GetReferrals result Success") == 2);
                await ButtonPlaces.WaitForAsync(game, InviteButton, mark);
            }

            Results[run] = await EndAsync(game);
        }

        /// <summary>The controls the runs click or wait for, as the game reports them.</summary>
        private const string OkButton = "Info Window/Panel/OK Button";
        private const string ClaimButton = "Referral Claim Window/Panel/Claim Button";
        private const string FriendsButton = "Left Buttons/Friends Button";
        private const string InviteButton = "Referral Invite Window/Panel/Invite Button";

        /// <summary>The claim window's Claim button in a 360x640 window.</summary>
        public const int ClaimX = 140;

        public const int ClaimY = 533;

        /// <summary>The invite window's Invite button (left of the bottom pair).</summary>
        public const int InviteX = 75;

        public const int InviteY = 572;

        /// <summary>The OK button of the info window in a 360x640 window.</summary>
        public const int OkX = 180;

        public const int OkY = 404;

        private static string UserId(string run) => "smoke-" + run + "-player";

        private async Task<DesktopProcess.Running> StartOnBoardAsync(string run, TestHubServer hub)
        {
            var data = DataFolder(run);
            Directory.CreateDirectory(data);
            await File.WriteAllTextAsync(Path.Combine(data, "settings.json"), "{\"format\":1,\"entries\":{\"DebugUserID\":{\"string\":\"" + UserId(run) + "\"}}}");
            var seed = Path.Combine(Folder, "seed-" + run);
            await SmokeSaves.WritePastTutorialAsync(seed, BigNumber.Parse("777"));
            hub.State.Player(UserId(run)).StateText = await File.ReadAllTextAsync(Path.Combine(seed, "Profile", "PlayerProgress.json"));

            var game = DesktopProcess.Start(["--window", $"{W}x{H}", "--screenshot", Shot(run), "--data-dir", data, "--server", hub.Url, ButtonPlaces.Option]);
            await game.WaitForOutputAsync("Startup timing: Merge scene shown");
            return game;
        }

        private static async Task<DesktopProcess.Result> EndAsync(DesktopProcess.Running game)
        {
            Xdotool.Signal(game.Id, "TERM");
            return await game.WaitAsync();
        }

        private static async Task WaitUntilAsync(Func<bool> condition, string what)
        {
            for (var i = 0; i < 1200; i++)
            {
                if (condition())
                {
                    return;
                }

                await Task.Delay(50);
            }

            throw new TimeoutException(what + " did not happen within a minute.");
        }
    }
}
