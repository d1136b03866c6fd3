/*
 * Runs RewardRequester against a test hub whose player state the tests fill and inspect directly.
 * GetRewards asks the server for waiting rewards: referral and custom ones are claimed and paid
 * into the wallet, while a partner reward is only offered until its quest takes it. Calls go
 * through OnMain and replies arrive later, so each test steps the engine until a state or log line
 * shows the answer. The wallet and the set of claimed quests belong to the test and are shared by
 * the requesters it creates.
 */
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Quests;
using Fernhollow.Configs.Referral;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Fernhollow.Tests.Server;
using Network.Model;
using WireToken = GameResources.Common.TokenType;

namespace Fernhollow.Tests.Gameplay.Merge.Rewards;

public sealed class RewardRequesterTests : HubTest
{
    private const string ReferralJson = """
        { "_rewards": [ { "_id": "Invite", "_rewardIds": [
            { "_id": "FriendGold", "_price": { "_token": "Gold", "_amount": "500" } },
            { "_id": "FriendGems", "_price": { "_token": "Gem", "_amount": "10" } } ] } ] }
        """;

    private readonly WalletProgress _wallet = new();
    /// <summary>
    /// Requesters hold a delegate bound to this set, so a quest added later is seen by those
    /// already made.
    /// </summary>
    private readonly HashSet<string> _claimedQuests = [];

    /// <summary>
    /// A null server stands for playing offline. The quest table ties the server's reward id
    /// "partner_reward" to the quest named "PartnerVisit".
    /// </summary>
    private RewardRequester Requester(ServerManager? server) => new(server, _wallet, null)
    {
        QuestRewards = new Dictionary<string, string> { ["partner_reward"] = "PartnerVisit" },
        ReferralRewards = ConfigFixture.Load<ReferralConfig>(ReferralJson).Rewards,
        IsPartnershipQuestClaimed = _claimedQuests.Contains,
    };

    /// <summary>
    /// The amount is the mantissa times ten to the exponent: 1.5 with exponent 3 means 1500.
    /// </summary>
    private static TokenValue Token(WireToken token, double mantissa, long exponent = 0) => new() { Token = token, Count = new BigNumberWrapper(mantissa, exponent) };

    /// <summary>
    /// Only the request is made on the main thread call; the condition must describe the final
    /// effect, since GetRewards returns before the claims are done.
    /// </summary>
    private void Fetch(RewardRequester requester, Func<bool> until, string what)
    {
        OnMain(requester.GetRewards);
        Engine.StepUntilReal(until, what: what);
    }

    [Fact]
    public void Offline_NothingIsAsked()
    {
        var notConnected = NewManager();

        OnMain(Requester(notConnected).GetRewards);
        OnMain(Requester(null).GetRewards);
        // This login has no requester, so the hub must still have received no GetRewards once a
        // player is connected.
        _ = LoggedIn();

        Assert.DoesNotContain("GetRewards", Hub.State.Received);
    }

    [Fact]
    public void Fetch_PaysReferralAndCustomRewards_KeepsThePartnerRewardForItsQuest()
    {
        var player = Hub.State.Player("player-1");
        // Covers three cases: a referral reward that pays, a partner reward that must wait, and an
        // id no table knows.
        player.Rewards.AddRange(["FriendGems", "partner_reward", "not_known_here"]);
        player.CustomRewards.Add(new CustomReward
        {
            Id = "event",
            Tokens = [Token(WireToken.Gold, 1.5, 3), Token(WireToken.Token, 3), Token(WireToken.TelegramStar, 7)],
        });
        var requester = Requester(LoggedIn());

        // Waits for both routes: the list shrinking to one shows the plain claims are through, and
        // 3 bones show that the custom reward was paid.
        Fetch(requester, () => player.Rewards.Count == 1 && _wallet.Get(TokenType.Bone) == 3, "the claims");

        Assert.Equal((BigNumber)10, _wallet.Get(TokenType.Gem));
        Assert.Equal((BigNumber)1500, _wallet.Get(TokenType.Gold));
        Assert.Empty(player.CustomRewards);
        // The unknown id has left the server's list too, although it paid nothing; only the
        // partner reward stays.
        Assert.Equal(["partner_reward"], player.Rewards);
        Assert.True(requester.IsPartnershipRewardAvailable("PartnerVisit"));
        // A token the wallet has no counterpart for is logged and skipped, and the gold and bones
        // beside it are still paid.
        Assert.Contains(Engine.Log.Messages, m => m.Contains("cannot pay (TelegramStar)", StringComparison.Ordinal));

        // A second confirmation of the same custom reward pays nothing.
        OnMainUntilDone(() => requester.TakeRewardCallback("event").ContinueWith(_ => true));
        Assert.Equal((BigNumber)1500, _wallet.Get(TokenType.Gold));

        OnMain(() => requester.TakePartnershipReward("PartnerVisit"));
        Engine.StepUntilReal(() => player.Rewards.Count == 0, what: "the partner claim");
        Assert.False(requester.IsPartnershipRewardAvailable("PartnerVisit"));
        // Taking the partner reward only clears it on the server; the requester itself adds
        // nothing to the wallet.
        Assert.Equal((BigNumber)10, _wallet.Get(TokenType.Gem));
    }

    // Regression: a partner reward claimed while disconnected stayed listed on the server for good.
    [Fact]
    public void APartnerClaimWhileDisconnected_ReachesTheServerAtTheNextConnection()
    {
        var player = Hub.State.Player("player-1");
        player.Rewards.Add("partner_reward");
        var first = LoggedIn();
        var requester = Requester(first);
        Fetch(requester, () => requester.IsPartnershipRewardAvailable("PartnerVisit"), "the fetch");

        first.Dispose();
        // Marks the quest as claimed in the progress, the one trace of the claim that outlives the
        // connection.
        _claimedQuests.Add("PartnerVisit");
        OnMain(() => requester.TakePartnershipReward("PartnerVisit"));
        Assert.Equal(["partner_reward"], player.Rewards);

        // A new requester has no memory of the first one's claim. It finds the reward still
        // listed, sees the quest marked as claimed, and sends the claim instead of offering it
        // again.
        var next = Requester(LoggedIn());
        Fetch(next, () => player.Rewards.Count == 0, "the claim at the next connection");

        Assert.False(next.IsPartnershipRewardAvailable("PartnerVisit"));
        Assert.Equal(BigNumber.Zero, _wallet.Get(TokenType.Gem));
    }

    // Regression: a reply with Success false but a successful result still offered the partner quest its reward.
    [Theory]
    [InlineData("GetRewards")]
    [InlineData("TakeReward")]
    public void AFailedReply_OffersTheQuestsNothingAndPaysNothing(string failing)
    {
        var player = Hub.State.Player("player-1");
        player.Rewards.AddRange(["partner_reward", "FriendGems"]);
        Hub.State.FailingMethods[failing] = true;
        var requester = Requester(LoggedIn());

        // Waiting for the log line as well as the call makes sure that the reply, and not just the
        // request, has been handled.
        Fetch(requester, () => Hub.State.Received.Count(m => m == failing) > 0 && Engine.Log.Messages.Any(m => m.Contains(failing + " result", StringComparison.Ordinal)), "the failed reply");
        Engine.Step(10);

        // When TakeReward fails, the fetch before it worked, so the partner quest is still offered
        // its reward; when GetRewards fails, nothing is known to offer. The gems stay unpaid in
        // both cases.
        Assert.Equal(failing == "TakeReward", requester.IsPartnershipRewardAvailable("PartnerVisit"));
        Assert.Equal(BigNumber.Zero, _wallet.Get(TokenType.Gem));
    }

    [Fact]
    public void AClaimTheServerRefuses_PaysNothing()
    {
        var requester = Requester(LoggedIn());

        // The player has no such reward listed, so the server refuses. The 500 gold from the
        // referral table must not be paid on the request alone.
        OnMain(() => requester.TakeReward("FriendGold", false));
        Engine.StepUntilReal(() => Engine.Log.Messages.Any(m => m.Contains("TakeReward result ErrorRewardNotFound", StringComparison.Ordinal)), what: "the refused claim");
        Engine.Step(5);

        Assert.Equal(BigNumber.Zero, _wallet.Get(TokenType.Gold));
    }

    [Fact]
    public void TheScenesRequester_KnowsAPartnerQuestClaimedByItsSavedProgress()
    {
        var progress = new PlayerProgress();
        // Progress 1 counts as claimed, while a state that merely exists, like "Other", does not.
        progress.Quests.QuestStates = [new QuestState { Name = "PartnerVisit", Progress = 1 }, new QuestState { Name = "Other" }];

        var requester = RewardManager.CreateRequester(null, progress, null, GameConfigs.Load(ConfigLoader.CreateShipped()));

        Assert.True(requester.IsPartnershipQuestClaimed!("PartnerVisit"));
        Assert.False(requester.IsPartnershipQuestClaimed("Other"));
        Assert.Equal("PartnerVisit", requester.QuestRewards["partner_visit_reward"]);
    }

    /// <summary>
    /// The expected token matters only in the paid rows. Refused are a token without a wallet
    /// counterpart, an undefined enum value, a negative or NaN amount, a missing count and a
    /// missing value.
    /// </summary>
    public static TheoryData<TokenValue?, bool, TokenType> WireTokens => new()
    {
        { Token(WireToken.Gold, 2), true, TokenType.Gold },
        { Token(WireToken.Gem, 2), true, TokenType.Gem },
        { Token(WireToken.Token, 2), true, TokenType.Bone },
        { Token(WireToken.TelegramStar, 2), false, default },
        { Token((WireToken)9, 2), false, default },
        { Token(WireToken.Gold, -2), false, default },
        { Token(WireToken.Gold, double.NaN), false, default },
        { new TokenValue { Token = WireToken.Gold, Count = null }, false, default },
        { null, false, default },
    };

    [Theory]
    [MemberData(nameof(WireTokens))]
    public void WireTokensMapExplicitly_TheRestIsRefused(TokenValue? value, bool paid, TokenType expected)
    {
        Assert.Equal(paid, RewardRequester.TryReadToken(value, out var token, out var count));
        // The out values are checked only on success; a refused token promises nothing about them.
        if (paid)
        {
            Assert.Equal(expected, token);
            Assert.Equal((BigNumber)2, count);
        }
    }
}
