/*
 * Checks how each kind of quest logic derives a quest's status from its saved state and the clock.
 * Quest builds a QuestInfo around a logic and a QuestState, the tests then call OnGoCommand and
 * OnClaimCommand as the window's button would, and Advance moves the time in minutes. Status is
 * worked out when it is read, so a change of the clock shows without any update call. Links go to
 * a launcher that only records them in _opened, and the static clock and launcher are put back in
 * Dispose.
 */
using Fernhollow.Configs.Quests;
using Fernhollow.Gameplay.Merge.Quests;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Profile.Progress;
using Hearth.Testing;
using Hearth.Timing;
using Network.Model;
using static Fernhollow.Gameplay.Merge.Quests.QuestLogic;

namespace Fernhollow.Tests.Gameplay.Merge.Quests;

public sealed class QuestLogicTests : GlobalStateTest, IDisposable
{
    // 2026-12-27 00:00 UTC in Unix minutes.
    private const int Now = 29_972_160;

    private readonly EngineFixture _engine = new();
    private readonly List<Uri> _opened = [];
    private DateTime _clock = DateTime.UnixEpoch.AddMinutes(Now);

    public QuestLogicTests()
    {
        // Reads the field at each call, so Advance takes effect on the next status check.
        WallClock.SetSource(() => _clock);
        QuestLinks.Launcher = _opened.Add;
    }

    /// <summary>
    /// Hides the base method. Because the class names IDisposable again, a call through the
    /// interface lands here, and the base clean-up runs only because it is called at the end.
    /// </summary>
    public new void Dispose()
    {
        WallClock.SetSource(null);
        QuestLinks.Launcher = null;
        _engine.Dispose();
        base.Dispose();
    }

    private static QuestInfo Quest(QuestLogic logic, int savedProgress = 0, params (string Key, string Value)[] properties)
    {
        var state = new QuestState { Name = "Quest", Progress = savedProgress };
        // Without properties the dictionary is left unset, which is the state of a quest that
        // nobody has touched yet.
        if (properties.Length > 0)
        {
            state.CustomProperties = properties.ToDictionary(p => p.Key, p => p.Value);
        }

        return new QuestInfo(new QuestData { Name = "Quest", Logic = logic, Multiplier = 5 }, state);
    }

    private void Advance(int minutes) => _clock = _clock.AddMinutes(minutes);

    /// <summary>
    /// The day must be exceeded: a login 1440 minutes ago still counts as done, and 1441 makes it
    /// claimable. A missing or unreadable time counts as no login. The smallest int guards the
    /// subtraction, since Now minus it is about 2.18 billion and would wrap to a negative number in
    /// 32 bits.
    /// </summary>
    public static TheoryData<string?, QuestStatus> DailyLogins => new()
    {
        { null, QuestStatus.CanClaim },
        { "not a number", QuestStatus.CanClaim },
        { (Now - 1440).ToString(), QuestStatus.Completed },
        { (Now - 1441).ToString(), QuestStatus.CanClaim },
        { Now.ToString(), QuestStatus.Completed },
        { int.MinValue.ToString(), QuestStatus.CanClaim },
    };

    [Theory]
    [MemberData(nameof(DailyLogins))]
    public void DailyLogin_IsClaimableOnlyWhenMoreThanADayPassed(string? lastLogin, QuestStatus expected)
    {
        var quest = lastLogin is null ? Quest(new DailyLoginQuest()) : Quest(new DailyLoginQuest(), 0, (DailyLoginQuest.LastLoginTimeProperty, lastLogin));

        Assert.Equal(expected, quest.Status);
    }

    [Fact]
    public void DailyLogin_AfterAClaim_IsCompletedForADay_ThenClaimableAgain()
    {
        // A saved progress of 1 finishes the other kinds of quest for good, but the daily one
        // looks only at its last login time.
        var quest = Quest(new DailyLoginQuest(), savedProgress: 1);
        Assert.Equal(QuestStatus.CanClaim, quest.Status);

        quest.Data.Logic!.OnClaimCommand(quest);

        // The claim stores the current minute as text, and the next day is counted from it.
        Assert.Equal(Now.ToString(), quest.State.CustomProperties![DailyLoginQuest.LastLoginTimeProperty]);
        Advance(1440);
        Assert.Equal(QuestStatus.Completed, quest.Status);
        Advance(1);
        Assert.Equal(QuestStatus.CanClaim, quest.Status);
    }

    [Fact]
    public void OpenLink_ChecksDuringTheDelay_EachGoRestartsIt_ThenClaimsOnce()
    {
        var logic = new OpenLinkQuest { Link = "https://example.org/channel", RewardDelay = 60 };
        var quest = Quest(logic);
        var saves = 0;
        quest.SaveRequested += _ => saves++;
        Assert.Equal(QuestStatus.Go, quest.Status);

        logic.OnGoCommand(quest);
        Assert.Equal(QuestStatus.Checking, quest.Status);
        Advance(30);
        Assert.Equal(30, logic.RemainingTime(quest));

        // The second go comes 30 minutes in and starts the 60 minutes afresh. At 59 minutes after
        // it, 89 after the first, the quest is still being checked, and one minute more makes it
        // claimable.
        logic.OnGoCommand(quest);
        Advance(59);
        Assert.Equal(QuestStatus.Checking, quest.Status);
        Advance(1);
        Assert.Equal(QuestStatus.CanClaim, quest.Status);

        logic.OnClaimCommand(quest);

        Assert.Equal(QuestStatus.Completed, quest.Status);
        Assert.Equal(1, quest.State.Progress);
        // One save for each of the two goes and one for the claim.
        Assert.Equal(3, saves);
        Assert.Equal([new Uri("https://example.org/channel"), new Uri("https://example.org/channel")], _opened);
    }

    [Fact]
    public void OpenLink_WithoutADelay_IsClaimableBeforeTheLinkIsOpened()
    {
        // With a delay of 0 there is nothing to wait for, so the status skips both Go and
        // Checking.
        var quest = Quest(new SubscribeTelegramQuest { Link = "https://example.org/c", RewardDelay = 0 });

        Assert.Equal(QuestStatus.CanClaim, quest.Status);
    }

    public static TheoryData<QuestLogic> NonDailyKinds => new()
    {
        new QuestLogic(),
        new OpenLinkQuest { Link = "https://example.org/c", RewardDelay = 0 },
        new PartnershipOpenLinkQuest { Link = "https://example.org/p" },
        new TelegramPremiumQuest(),
    };

    [Theory]
    [MemberData(nameof(NonDailyKinds))]
    public void ASavedProgressAtTheMaximum_IsCompletedWhateverTheCurrentProgress(QuestLogic logic)
    {
        // The link is marked as opened and the current progress is set as well, so either could
        // suggest another status. The saved progress has to win over both.
        var quest = Quest(logic, savedProgress: 1, (AbstractOpenLinkQuest.IsLinkWasOpenedProperty, "True"));
        quest.Progress = 1;

        Assert.Equal(QuestStatus.Completed, quest.Status);
    }

    [Fact]
    public void Premium_NeverLeavesGo_AndOpensThePremiumPageAtEveryGo()
    {
        var quest = Quest(new TelegramPremiumQuest());

        quest.Data.Logic!.OnGoCommand(quest);
        quest.Data.Logic.OnGoCommand(quest);

        // Neither go moves the status on, as this kind waits for no delay and records no opened
        // link that would make it claimable.
        Assert.Equal(QuestStatus.Go, quest.Status);
        Assert.Equal(2, _opened.Count(u => u.AbsoluteUri == TelegramPremiumQuest.PremiumLink));
    }

    // Regression: the quest stayed claimable after its claim while the server still listed the partner's reward.
    [Fact]
    public async Task Partnership_ClaimableWhileTheServerHoldsItsReward_CompletedForGoodOnceClaimed()
    {
        // The map ties the reward id r1 to the quest's name. The logic asks the requester by that
        // name whether its reward is there.
        var requester = new RewardRequester(null, new WalletProgress(), null) { QuestRewards = new Dictionary<string, string> { ["r1"] = "Quest" } };
        var logic = new PartnershipOpenLinkQuest { Link = "https://example.org/p", Requester = requester };
        var quest = Quest(logic);
        logic.OnGoCommand(quest);
        Assert.Equal(QuestStatus.Checking, quest.Status);

        // Stands in for the server's answer. Until r1 is listed the quest stays in Checking,
        // however long ago the link was opened.
        await requester.GetRewardsCallback(new GetRewardsResponse { Rewards = ["r1"] });
        Assert.Equal(QuestStatus.CanClaim, quest.Status);

        logic.OnClaimCommand(quest);

        // The reward is still listed after the claim, so only the saved progress of 1 keeps the
        // quest from being claimable a second time.
        Assert.True(requester.IsPartnershipRewardAvailable("Quest"));
        Assert.Equal(1, quest.State.Progress);
        Assert.Equal(QuestStatus.Completed, quest.Status);
    }

    [Theory]
    [InlineData("https://example.org/fernhollow", true)]
    [InlineData("HTTPS://Example.org/a?b=c&d=e", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.org", false)]
    [InlineData("tg://resolve?domain=x", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteHttpsLinksAreOpened_ARefusedLinkDoesNotStartTheQuest(string link, bool opened)
    {
        var logic = new OpenLinkQuest { Link = link };
        var quest = Quest(logic);

        logic.OnGoCommand(quest);

        Assert.Equal(opened ? 1 : 0, _opened.Count);
        // A refusal must leave no trace in the state. Otherwise the delay would run and the player
        // could claim for a link that never opened.
        Assert.Equal(opened, AbstractOpenLinkQuest.IsLinkOpened(quest));
        Assert.Equal(opened ? QuestStatus.Checking : QuestStatus.Go, quest.Status);
        Assert.Equal(!opened, Errors.Any(e => e.Message.Contains("Refused to open", StringComparison.Ordinal)));
    }
}
