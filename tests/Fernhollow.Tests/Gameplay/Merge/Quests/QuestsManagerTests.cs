using Fernhollow.Configs.Quests;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Quests;
using Fernhollow.Numerics;
using Hearth.Input;
using static Fernhollow.Gameplay.Merge.Quests.QuestLogic;

namespace Fernhollow.Tests.Gameplay.Merge.Quests;

public sealed class QuestsManagerTests : GlobalStateTest, IDisposable
{
    private QuestsFixture? _fixture;

    private QuestsFixture Fixture => _fixture ??= new QuestsFixture();

    public new void Dispose()
    {
        _fixture?.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Pairing_MakesOneStatePerName_SharesItBetweenEqualNames_KeepsStatesOfOldNames()
    {
        const string table = """
            Name,Logic,Image,CalcTime,Multiplier,Currency
            A,DailyLogin,Quests/Calendar,0,5,Gems
            B,TelegramPremium,Quests/Premium,0,50,Gems
            A,DailyLogin,Quests/Calendar,0,7,Gems
            """;
        var old = new QuestState { Name = "Gone", Progress = 1 };
        var saved = new QuestState { Name = "B", Progress = 3, CustomProperties = new() { ["x"] = "y" } };
        var changes = 0;
        _fixture = new QuestsFixture(table, quests =>
        {
            quests.QuestStates = [old, saved];
            quests.ChangeEvent += () => changes++;
        });

        var states = Fixture.Progress.Quests.QuestStates!;
        Assert.Equal(["Gone", "B", "A"], states.Select(s => s.Name));
        Assert.Same(old, states[0]);
        Assert.Same(saved, Fixture.Manager.Quests[1].State);
        Assert.Same(Fixture.Manager.Quests[0].State, Fixture.Manager.Quests[2].State);
        Assert.Equal(0, states[2].Progress);
        Assert.Null(states[2].CustomProperties);
        Assert.Equal(1, changes);
    }

    // Regression: the reminder popped up over any open window and took the press the player had started below it.
    [Theory]
    [InlineData("window")]
    [InlineData("pressed")]
    public void Reminder_WaitsWhileAWindowIsOpenOrThePointerIsHeld(string busy)
    {
        var other = Fixture.Reward;
        if (busy == "window")
        {
            other.Show();
        }
        else
        {
            InputState.SetButton(MouseButton.Left, true);
        }

        Fixture.Tick(120);
        Assert.False(Fixture.Info.IsShow);
        Fixture.Tick((int)QuestsManager.BusyRetrySeconds);
        Assert.False(Fixture.Info.IsShow);

        if (busy == "window")
        {
            other.Hide();
        }
        else
        {
            InputState.SetButton(MouseButton.Left, false);
        }

        Fixture.Tick((int)QuestsManager.BusyRetrySeconds);
        Assert.True(Fixture.Info.IsShow);
    }

    [Fact]
    public void ANewPlayer_GetsAStatePerLineInTableOrder()
    {
        Assert.Equal(["DailyLogin", "Community", "SubscribeTelegramPremium"], Fixture.Progress.Quests.QuestStates!.Select(s => s.Name));
        Assert.All(Fixture.Progress.Quests.QuestStates!, s => Assert.Equal((0, null), (s.Progress, s.CustomProperties)));
    }

    [Fact]
    public void Reminder_ShowsEveryDelayWhileAQuestIsOpen_OkOpensTheList_NotForThePremiumQuestAlone()
    {
        Fixture.Tick(119);
        Assert.False(Fixture.Info.IsShow);
        Fixture.Tick(1);
        Assert.True(Fixture.Info.IsShow);

        Fixture.Info.OkButton!.Click();
        Assert.False(Fixture.Info.IsShow);
        Assert.True(Fixture.List.IsShow);
        Fixture.Tick(500);
        Assert.False(Fixture.Info.IsShow);

        // Only the premium quest left open: the reminder stays away.
        Fixture.Manager.Quests[0].State.CustomProperties = new() { [DailyLoginQuest.LastLoginTimeProperty] = QuestsFixture.StartMinutes.ToString() };
        Fixture.Manager.Quests[1].State.Progress = 1;
        Fixture.List.Hide();
        Fixture.Tick(120);
        Assert.False(Fixture.Info.IsShow);
        Assert.False(Fixture.Manager.InfoWindowTimer!.IsRunning);
    }

    [Fact]
    public void Badge_ShowsForAClaimableQuestOnlyWhileQuestsAreAllowed_AndTheButtonLocksWithThem()
    {
        Assert.True(Fixture.Button.IsNotificationShown);
        Assert.False(Fixture.Button.IsLocked);

        Fixture.Hints.QuestsAllowed = false;
        Fixture.Hints.CompleteHint();
        Fixture.Manager.UpdateNotification();

        Assert.True(Fixture.Button.IsLocked);
        Assert.False(Fixture.Button.IsNotificationShown);
    }

    // Regression: a link no browser could open started the quest's reward timer, and the player was told nothing.
    [Fact]
    public void ALinkThatCouldNotBeOpened_StartsNoTimerAndSaysSo()
    {
        var community = Fixture.Manager.Quests[1];
        QuestLinks.Launcher = _ => throw new InvalidOperationException("no browser answered");

        community.Data.Logic!.OnGoCommand(community);

        Assert.Equal(QuestStatus.Go, community.Status);
        Assert.False(AbstractOpenLinkQuest.IsLinkOpened(community));
        Assert.Null(community.State.CustomProperties?.GetValueOrDefault(OpenLinkQuest.LastTimeProperty));
        var info = Fixture.Windows.GetWindow<Fernhollow.Gameplay.UI.Windows.Common.InfoWindow>()!;
        Assert.True(info.IsShow);
        Assert.Equal(Fernhollow.Utils.Extensions.LocalizationExtension.GetLocalization(AbstractOpenLinkQuest.LinkNotOpenedKey), info.Text);
    }

    [Fact]
    public void ALinkQuestHalfwayThroughItsDelay_RechecksTheBadgeWhenTheDelayEnds()
    {
        var community = Fixture.Manager.Quests[1];
        community.Data.Logic!.OnGoCommand(community);
        Fixture.AdvanceMinutes(30);

        Fixture.Manager.UpdateNotification();

        Assert.True(Fixture.Manager.NotificationTimer!.IsRunning);
        Assert.Equal(30 * 60f, Fixture.Manager.NotificationTimer.RemainingSec);
    }

    [Fact]
    public void List_LeavesCompletedQuestsOut_AClaimedDailyLoginLeavesAtOnceAndReturnsADayLater()
    {
        Fixture.Manager.Quests[1].State.Progress = 1;
        Fixture.Open();
        Assert.Equal(["DailyLogin", "SubscribeTelegramPremium"], Fixture.Shown);

        Fixture.List.OnQuestClicked(null, Fixture.Item("DailyLogin"));
        Assert.True(Fixture.Reward.IsShow);
        Assert.Equal(("Gems", "5"), (Fixture.Reward.Context!.Reward.Value, Fixture.Reward.Context.Value.Value));
        Assert.Equal(BigNumber.Zero, Fixture.Progress.Wallet.Get(TokenType.Gem));

        // The reward is paid however its window closes.
        Fixture.Reward.Hide();

        Assert.Equal(["SubscribeTelegramPremium"], Fixture.Shown);
        Assert.Equal((BigNumber)5, Fixture.Progress.Wallet.Get(TokenType.Gem));
        Assert.Equal(["complete QuestsWindow"], Fixture.Hints.Calls.Where(c => c.StartsWith("complete", StringComparison.Ordinal)));

        Fixture.List.Hide();
        Fixture.AdvanceMinutes(1441);
        Fixture.Open();
        Assert.Equal(["DailyLogin", "SubscribeTelegramPremium"], Fixture.Shown);
    }

    [Fact]
    public void Premium_StaysListedAtGo_AndEveryClickOpensThePageAgain()
    {
        Fixture.Open();

        Fixture.List.OnQuestClicked(null, Fixture.Item("SubscribeTelegramPremium"));
        Fixture.List.OnQuestClicked(null, Fixture.Item("SubscribeTelegramPremium"));

        Assert.Contains("SubscribeTelegramPremium", Fixture.Shown);
        Assert.Equal(2, Fixture.Opened.Count(u => u.AbsoluteUri == TelegramPremiumQuest.PremiumLink));
        Assert.Equal(BigNumber.Zero, Fixture.Progress.Wallet.Get(TokenType.Gem));
    }

    [Fact]
    public void LinkDialog_ShowsTheCountdown_CheckBeforeTheEndOnlyRefreshes_ThenPaysOnce()
    {
        Fixture.Open();
        Fixture.List.OnQuestClicked(null, Fixture.Item("Community"));
        var dialog = Fixture.Dialog;
        Assert.True(dialog.IsShow);
        Assert.False(dialog.CheckingState!.IsActive);

        dialog.SubscribeButton!.Click();
        Assert.Equal([new Uri("https://example.org/community")], Fixture.Opened);
        Assert.True(dialog.CheckingState.IsActive);
        Assert.True(dialog.WaitingState!.IsActive);
        Assert.False(dialog.WaitingPartnershipState!.IsActive);
        Assert.Equal(QuestStatus.Checking, Fixture.Item("Community").Status.Value);

        Fixture.AdvanceMinutes(59);
        dialog.CheckButton!.Click();
        Assert.True(dialog.IsShow);
        Assert.False(dialog.Context!.CanClaim.Value);
        Assert.Equal(BigNumber.Zero, Fixture.Progress.Wallet.Get(TokenType.Gem));

        Fixture.AdvanceMinutes(1);
        dialog.CheckButton.Click();
        Fixture.Reward.Hide();
        Fixture.Reward.Hide();

        Assert.False(dialog.IsShow);
        Assert.Equal((BigNumber)15, Fixture.Progress.Wallet.Get(TokenType.Gem));
        Assert.DoesNotContain("Community", Fixture.Shown);
        Assert.Equal(1, Fixture.Manager.Quests[1].State.Progress);
    }

#if DEBUG
    [Fact]
    public void DeveloperCommands_ResetEveryQuest_AndEndTheLinkDelays()
    {
        var community = Fixture.Manager.Quests[1];
        community.Data.Logic!.OnGoCommand(community);
        Fixture.Manager.Quests[0].State.Progress = 1;

        QuestsManager.CompleteWaitingForLinks();
        Assert.Equal(QuestStatus.CanClaim, community.Status);

        QuestsManager.ResetAll();
        Assert.Equal(3, Fixture.Progress.Quests.QuestStates!.Count);
        Assert.All(Fixture.Manager.Quests, q => Assert.Equal((0, null), (q.State.Progress, q.State.CustomProperties)));
    }
#endif
}
