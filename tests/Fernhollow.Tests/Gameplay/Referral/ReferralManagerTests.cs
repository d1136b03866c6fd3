/*
 * Follows referral rewards from the friends stored on the test server, through the client's
 * pending totals and the claim window, to the wallet. Server-side data has to be set up before the
 * board starts, because the start itself fetches the friends. Replies arrive asynchronously, so
 * the tests wait for a visible condition before asserting, and idle for a while where they must
 * show that nothing more happens. Requests counts the calls the hub received, which is how
 * repeated or missing requests are noticed.
 */
using Fernhollow.Configs.Referral;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Referral;
using Fernhollow.Gameplay.Referral.UI;
using Fernhollow.Gameplay.Referral.UI.Leaderboard;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Gameplay.Init;
using Hearth.Injection;
using Network.Common.Leaderboard;
using Network.Model;

namespace Fernhollow.Tests.Gameplay.Referral;

/// <summary>Referrals against a real test hub, from the board of a server-mode start.</summary>
public sealed class ReferralManagerTests : IDisposable
{
    private readonly ServerGame _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Looked up on each use, so it can be read only once a start has created the window manager.
    /// </summary>
    private static ReferralClaimWindow Claim => Game.WindowManager!.GetWindow<ReferralClaimWindow>()!;

    private static ReferralInviteWindow Invite => Game.WindowManager!.GetWindow<ReferralInviteWindow>()!;

    private int Requests(string method) => _server.Hub.State.Received.Count(m => m == method);

    [Fact]
    public void Waiting_rewards_are_counted_once_per_friend_offered_at_the_start_and_paid_only_when_the_server_confirms_the_claim()
    {
        // Fox and owl each bring 5000 gold and fox adds 10 gems, which gives the totals 10000 and
        // 10. Elk's reward has no configuration, so elk is listed in the window but is not
        // pending.
        Friend("fox", "ReferralFriendGold", "ReferralFriendGems");
        Friend("owl", "ReferralFriendGold");
        Friend("elk", "NoSuchReward");
        _server.StartOnBoard();
        var referrals = ServerGame.Board.Resolve<ReferralManager>();
        _server.WaitFor(() => Claim.IsShow, "the claim window");
        // Balances from before the claim, against which both the held and the confirmed states are
        // compared.
        var gold = Game.Profile!.Progress.Wallet.Get(TokenType.Gold);
        var gems = Game.Profile.Progress.Wallet.Get(TokenType.Gem);

        Assert.Equal([(TokenType.Gold, BigNumber.Parse("10000")), (TokenType.Gem, BigNumber.Parse("10"))], referrals.PendingRewards.Select(p => (p.Key, p.Value)));
        Assert.Equal(["fox", "owl"], referrals.PendingReferralIds);
        Assert.Equal(["fox", "owl", "elk"], Claim.Context!.Referrals.Select(r => r.UserId.Value));
        Assert.Equal(2, Assert.Single(Claim.Rewards).Rewards.Count());

        // The invite list fetches the friends again: the totals stay, and each list shows every friend once.
        Game.Profile.Progress.Tutorial.IsHintsCompleted = true;
        Claim.Hide();
        var screen = ServerGame.Board.Resolve<GameplaySceneFacade>().Data.Screen!;
        // The button is unlocked by hand so that its click can open the invite list and trigger
        // the second fetch.
        screen.ReferralInviteListButton!.SetLockState(false);
        screen.ReferralInviteListButton.Button!.Click();
        _server.WaitFor(() => Invite.IsShow && Invite.Context!.Referrals.Count == 3, "the invite list");
        Assert.Equal("(3)", Invite.ReferralsCountText);
        // Adding the fetched rewards on top of the earlier ones would give 20000 here.
        Assert.Equal(BigNumber.Parse("10000"), referrals.PendingRewards[TokenType.Gold]);
        Assert.Equal(3, Claim.Context!.Referrals.Count);
        Invite.Hide();

        // Holding the reply freezes the claim between request and confirmation, so the test can
        // see that the window has closed while the gold is still unpaid.
        _server.Hub.State.HeldMethods["TakeReferralReward"] = true;
        Claim.Show();
        Claim.ClaimReferralRewardButton!.Click();
        _server.WaitFor(() => _server.Hub.State.HeldReplyCount == 1, "the claim");
        Assert.Equal(gold, Game.Profile.Progress.Wallet.Get(TokenType.Gold));
        Assert.False(Claim.IsShow);

        ServerGame.Off(_server.Hub.State.ReleaseHeldReplies);
        // An empty pending list is the sign that the reply was handled; the wallet is compared
        // only after that.
        _server.WaitFor(() => referrals.PendingReferralIds.Count == 0, "the confirmed claim");
        Assert.Equal(gold + BigNumber.Parse("10000"), Game.Profile.Progress.Wallet.Get(TokenType.Gold));
        Assert.Equal(gems + BigNumber.Parse("10"), Game.Profile.Progress.Wallet.Get(TokenType.Gem));
        // The unconfigured reward is not claimed and stays on the server, and a single request
        // covered both paying friends.
        Assert.Equal(["NoSuchReward"], _server.Player.Referrals.Single(r => r.UserId == "elk").AwailableReward);
        Assert.Equal(1, Requests("TakeReferralReward"));
    }

    [Fact]
    public void A_refused_claim_pays_nothing_and_the_rewards_stay_waiting()
    {
        Friend("fox", "ReferralFriendGems");
        _server.StartOnBoard();
        var referrals = ServerGame.Board.Resolve<ReferralManager>();
        _server.WaitFor(() => Claim.IsShow, "the claim window");
        var gems = Game.Profile!.Progress.Wallet.Get(TokenType.Gem);
        // The friends vanish from the server after the client has counted them, so the claim
        // refers to a referral the server no longer has and is refused. The lock is there because
        // the hub works with the same player object.
        lock (_server.Player)
        {
            _server.Player.Referrals.Clear();
        }

        Claim.ClaimReferralRewardButton!.Click();
        // The refusal is visible to the test only as a logged error, so the wait looks for its
        // text before checking that nothing was paid.
        _server.WaitFor(() => _server.Startup.Errors.Any(static e => e.Message.Contains("TakeReferralReward result ErrorNoReferral", StringComparison.Ordinal)), "the refusal");

        Assert.Equal(gems, Game.Profile.Progress.Wallet.Get(TokenType.Gem));
        Assert.Equal(["fox"], referrals.PendingReferralIds);
    }

    [Fact]
    public void Friends_without_configured_rewards_open_no_claim_window()
    {
        Friend("elk", "NoSuchReward");
        _server.StartOnBoard();
        // The friends must have arrived first, otherwise a closed window would prove nothing. The
        // idle time then gives a wrongly opened window the chance to appear.
        _server.WaitFor(() => Requests("GetReferrals") == 1 && Claim.Context!.Referrals.Count == 1, "the friends");
        _server.Idle();

        Assert.False(Claim.IsShow);
        Assert.Empty(ServerGame.Board.Resolve<ReferralManager>().PendingReferralIds);
    }

    /// <summary>
    /// A null, empty or blank referrer sends nothing, and neither does a real one when the goal is
    /// already completed in the seeded progress.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("", false, false)]
    [InlineData("  ", false, false)]
    [InlineData("friend-7", false, true)]
    [InlineData("friend-7", true, false)]
    public void The_invited_players_login_goal_is_sent_once_per_progress(string? referrer, bool alreadyCompleted, bool sent)
    {
        if (alreadyCompleted)
        {
            var progress = new PlayerProgress();
            progress.Goals.CompleteGoal(ReferralConfig.LoginGoalRewardID);
            // Seeded before the start, so the login loads a progress that already holds the goal.
            _server.Seed(progress);
        }

        // The messenger's launch parameters are read once the user data exists, before the board starts.
        var scope = _server.Startup.Start();
        _server.WaitFor(() => scope.State == StartupState.ConnectingToServer, "the login");
        ServerGame.Off(PlayerProfile.GetUserData()).TelegramStartParams.ReferrerId = referrer;
        _server.WaitFor(() => scope.State == StartupState.Done, "the board");
        // This fetch marks that the referral code has run, which gives the cases that send nothing
        // a point to wait for as well.
        _server.WaitFor(() => Requests("GetReferrals") == 1, "the start's fetch");
        if (sent)
        {
            _server.WaitFor(() => Game.Profile!.Progress.Goals.IsGoalCompleted(ReferralConfig.LoginGoalRewardID), "the recorded goal");
        }

        // Leaves time for a late or second request, which the exact count below would catch.
        _server.Idle();
        Assert.Equal(sent ? 1 : 0, Requests("CompleteReferralGoal"));
        Assert.Equal(sent, _server.Player.CompletedReferralGoals.Contains(ReferralConfig.LoginGoalRewardID));
    }

    [Fact]
    public void The_invite_window_leads_to_the_friends_leaderboard_whose_invite_button_puts_a_link_on_the_clipboard()
    {
        Friend("fox", "ReferralFriendGold");
        var ann = _server.Hub.State.Player("ann");
        ann.Name = "Ann";
        ann.Scores = [new LeaderBoardScore { LeaderBoardType = ELeaderBoardType.Referrals, LeagueType = ELeagueType.NoLeague, Score = 9 }];
        var copied = new List<string>();
        // The clipboard writer is static, so the earlier one is kept and put back in the finally
        // block even when an assertion fails.
        var writer = Quarn.Text.Clipboard.Writer;
        Quarn.Text.Clipboard.Writer = copied.Add;
        try
        {
            _server.StartOnBoard();
            _server.WaitFor(() => Claim.IsShow, "the claim window");
            Claim.Hide();
            // The invite window is opened directly with its data, without going through the
            // board's button.
            var data = new ReferralInviteWindow.Data { RewardConfigs = Game.Configs!.ReferralConfig.Rewards };
            Invite.Init(ref data);
            Invite.Show();
            var board = Game.WindowManager!.GetWindow<ReferralLeaderboardWindow>()!;

            Invite.LeaderboardButton!.Click();
            _server.WaitFor(() => board.IsShow, "the friends' leaderboard");
            board.InviteButton!.Click();
            // The link is copied some time after the click, so the test waits for the first entry
            // before reading it.
            _server.WaitFor(() => copied.Count == 1, "the invite link");

            Assert.Equal(["Ann"], board.Rows.Select(r => r.Nick!.Text));
            // Ann's 9 comes from the server's scores, while the player's own row shows 1, in line
            // with the one friend added above.
            Assert.Equal("1", board.PlayerItem!.Score!.Text);
            Assert.StartsWith("https://", copied[0], StringComparison.Ordinal);
        }
        finally
        {
            Quarn.Text.Clipboard.Writer = writer;
        }
    }

    /// <summary>
    /// The factor is the multiplier raised to level - 1: 3 at level 3 gives 3 × 3 = 9, 2 at level 4
    /// gives 8, and level 1 gives 1 for any multiplier.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1f)]
    [InlineData(3, 3, 9f)]
    [InlineData(2, 4, 8f)]
    [InlineData(7, 1, 1f)]
    public void The_shown_gold_grows_by_the_multiplier_for_each_village_level_above_the_first(int multiplier, int level, float expected) =>
        Assert.Equal(expected, ReferralManager.PriceMultiplierAt(multiplier, level));

    /// <summary>
    /// Adds a friend to the player on the server side. Call it before the board starts, so that the
    /// first fetch already returns the friend.
    /// </summary>
    private void Friend(string id, params string[] rewards) =>
        _server.Player.Referrals.Add(new ReferralsDescription { UserId = id, Name = id.ToUpperInvariant(), Level = 2, LeaderBoardScore = 40, AwailableReward = [.. rewards] });
}
