/*
 * Checks when the records for cards, boosters, tutorial, wheel, mini-game, shop, offers, settings,
 * goals, quests and leaderboard raise their change event, and what some of their operations store.
 * The Operations table drives one theory: Seeded() builds a progress, the row's selector picks the
 * record to listen to, and ChangeEvents.Count runs the row's operation against it. The facts below
 * the theory check values that a count cannot show, and the two shop timer tests go through the
 * whole PlayerProgress, one for the forwarded event and one for the saved text.
 */
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Progress.Cards;
using Network.Common.Leaderboard;

namespace Fernhollow.Tests.Profile.Progress;

/// <summary>The change-event rules of the meta features' records, each operation on a record that already holds one entry.</summary>
public sealed class MetaProgressTests
{
    /// <summary>
    /// Each row holds a label, the record whose event is counted, the operation and the expected
    /// count. Rows come in contrasting pairs: replacing the card "seed" raises again, but
    /// completing the goal "seed" again does not; ActivateAutoMerge() raises, but assigning
    /// IsAutoMergeActivated does not. Code that assigns a property with a count of 0 gets no event
    /// from it, which is why the offers row sets OfferIndex and then calls CallChanged().
    /// </summary>
    public static TheoryData<string, Func<IPlayerProgress, ProfileProgress>, Action<IPlayerProgress>, int> Operations => new()
    {
        { "card set", p => p.Cards, p => p.Cards.Set("c1", new CardProgress()), 1 },
        { "card replace", p => p.Cards, p => p.Cards.Set("seed", new CardProgress { Level = 2 }), 1 },
        { "booster activate", p => p.Boosters, p => p.Boosters.Activate("b2", 10), 1 },
        { "booster deactivate", p => p.Boosters, p => p.Boosters.Deactivate("seed"), 1 },
        { "booster deactivate inactive", p => p.Boosters, p => p.Boosters.Deactivate("b2"), 0 },
        { "auto merge", p => p.Boosters, p => p.Boosters.ActivateAutoMerge(), 1 },
        { "auto merge setter", p => p.Boosters, p => p.Boosters.IsAutoMergeActivated = true, 0 },
        { "hint indexes", p => p.Tutorial, p => p.Tutorial.ActualizeHintIndexes(1, 2, 3), 1 },
        { "blocking index", p => p.Tutorial, p => p.Tutorial.ActualizeBlockingIndex(1, 2), 1 },
        { "complete hints", p => p.Tutorial, p => p.Tutorial.CompleteHints(), 1 },
        { "complete blocking", p => p.Tutorial, p => p.Tutorial.CompleteBlocking(), 1 },
        { "complete window twice", p => p.Tutorial, p => { p.Tutorial.CompleteWindow<MetaProgressTests>(); p.Tutorial.CompleteWindow<MetaProgressTests>(); }, 2 },
        { "tutorial setters", p => p.Tutorial, p => { p.Tutorial.HintIndex = 4; p.Tutorial.IsBlockingCompleted = true; }, 0 },
        { "wheel attempts", p => p.Wheel, p => p.Wheel.AvailableForAdsAttempts = 0, 1 },
        { "wheel recovery", p => p.Wheel, p => p.Wheel.LastRecoveryStartTimeSec = 5, 1 },
        { "wheel ads", p => p.Wheel, p => p.Wheel.WasSpinningForAds = false, 1 },
        { "wheel free spin", p => p.Wheel, p => p.Wheel.LastFreeSpin = 5, 1 },
        { "attempts", p => p.MiniGame, p => p.MiniGame.SetAttempts(3), 1 },
        { "add dish", p => p.MiniGame, p => p.MiniGame.AddDish("seed"), 1 },
        { "subtract dish", p => p.MiniGame, p => p.MiniGame.SubtractDish("seed"), 1 },
        { "subtract absent dish", p => p.MiniGame, p => p.MiniGame.SubtractDish("cake"), 0 },
        { "recovery start", p => p.MiniGame, p => p.MiniGame.SetLastRecoveryStartTimeSec(9), 1 },
        { "attempt price", p => p.MiniGame, p => p.MiniGame.SetAttemptPriceInfo(9, 1), 1 },
        { "mini-game level", p => p.MiniGame, p => p.MiniGame.LevelIndex = 2, 0 },
        { "shop timer", p => p.Shop, p => p.Shop.SetTimer("chest", 100), 1 },
        { "offers", p => p.Offers, p => { p.Offers.OfferIndex = 2; p.Offers.CallChanged(); }, 1 },
        { "language", p => p.Settings, p => p.Settings.Language = null, 1 },
        { "new goal", p => p.Goals, p => p.Goals.CompleteGoal("g2"), 1 },
        { "goal again", p => p.Goals, p => p.Goals.CompleteGoal("seed"), 0 },
        { "quests", p => p.Quests, p => p.Quests.CallChanged(), 1 },
        { "new league", p => p.Leaderboard, p => p.Leaderboard.GetLeague(ELeaderBoardType.Daily), 0 },
        { "score", p => p.Leaderboard, p => p.Leaderboard.AddScore(ELeaderBoardType.Daily, 3), 1 },
        { "reset score", p => p.Leaderboard, p => p.Leaderboard.GetLeague(ELeaderBoardType.Weekly).ResetScore(), 1 },
        { "change league", p => p.Leaderboard, p => p.Leaderboard.GetLeague(ELeaderBoardType.Weekly).ChangeLeague(9), 0 },
        { "league type", p => p.Leaderboard, p => p.Leaderboard.GetLeague(ELeaderBoardType.Weekly).LeagueType = ELeagueType.Gold, 0 },
    };

    /// <summary>
    /// PostCreate is not called, so the counted events come from the records themselves and not
    /// from any forwarding to the aggregate.
    /// </summary>
    private static PlayerProgress Seeded()
    {
        var p = new PlayerProgress();
        p.Cards.Set("seed", new CardProgress());
        p.Boosters.Activate("seed", 5);
        // One "seed" dish is enough for "subtract dish" to raise, while "cake" has no entry and
        // must raise nothing.
        p.MiniGame.AddDish("seed");
        p.Goals.CompleteGoal("seed");
        // Makes the Weekly league and leaves Daily alone, so the "new league" row asks for one
        // that no earlier step requested and shows that reading it raises nothing.
        p.Leaderboard.AddScore(ELeaderBoardType.Weekly, 1);
        return p;
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_RaisesTheChangeEventAsOftenAsItsRuleSays(
        string what, Func<IPlayerProgress, ProfileProgress> record, Action<IPlayerProgress> operation, int expected)
    {
        var progress = Seeded();

        // The selector and the operation both get the same progress; with two different ones the
        // listener would never hear the change.
        Assert.True(expected == ChangeEvents.Count(record(progress), () => operation(progress)), what);
    }

    [Fact]
    public void Boosters_ActivateThenDeactivate_KeepsTheLastActivationTime()
    {
        var boosters = new BoostersProgress();
        boosters.Activate("power", 1234);

        Assert.Equal(1234, boosters.LastActivationTime);
        // The time given to Activate comes back both as the last activation time and as this
        // booster's finish time.
        Assert.Equal(1234, boosters.GetFinishTimeSec("power"));

        boosters.Deactivate("power");
        // An inactive booster reads as 0, while the last activation time outlives it and stays
        // 1234.
        Assert.Equal(0, boosters.GetFinishTimeSec("power"));
        Assert.Equal(1234, boosters.LastActivationTime);
    }

    [Fact]
    public void SubtractDish_CountOne_KeepsTheEntryAtZeroThenDoesNothing()
    {
        var miniGame = new MiniGameProgress();
        miniGame.AddDish("soup");

        Assert.Equal(1, ChangeEvents.Count(miniGame, () => miniGame.SubtractDish("soup")));
        // The entry is kept with a count of 0, so this lookup by key works after the last dish is
        // gone. Code that tests only for the key would take a used-up dish for an available one.
        Assert.Equal(0, miniGame.Dishes["soup"]);
        Assert.Equal(0, ChangeEvents.Count(miniGame, () => miniGame.SubtractDish("soup")));
    }

    [Fact]
    public void CompleteWindow_Twice_KeepsOneSimpleName()
    {
        var tutorial = new TutorialProgress();
        tutorial.CompleteWindow<MetaProgressTests>();
        tutorial.CompleteWindow<MetaProgressTests>();

        // The second completion adds no second name, yet the "complete window twice" row expects
        // it to raise the event again. The stored key is the class name without its namespace, so
        // two windows of the same name would share one entry.
        Assert.Equal([nameof(MetaProgressTests)], tutorial.CompletedWindows);
        Assert.True(tutorial.IsWindowCompleted<MetaProgressTests>());
        Assert.False(tutorial.IsWindowCompleted<WalletProgress>());
    }

    [Fact]
    public void TutorialOperations_SetTheirIndexes()
    {
        var tutorial = new TutorialProgress();
        // The five values are all different, so swapped arguments or indexes written to the wrong
        // property make the comparison fail.
        tutorial.ActualizeHintIndexes(4, 5, 6);
        tutorial.ActualizeBlockingIndex(7, 8);

        Assert.Equal((4, 5, 6, 7, 8), (tutorial.HintIndex, tutorial.HintResourcePointIndex, tutorial.HintExpectedWindowIndex, tutorial.BlockingIndex, tutorial.BlockingConditionIndex));
    }

    // Regression: shop timers were written without a change event, so a cool-down was lost when the game closed.
    [Fact]
    public void ShopTimer_IsStoredAndRequestsASave()
    {
        var progress = new PlayerProgress();
        // Connects the shop to the aggregate. Without this call the count taken on progress below
        // would be 0.
        progress.PostCreate();
        progress.Shop.SetTimer("chest", 300);

        // "chest" already holds 300, so the counted call is an overwrite and shows that an
        // existing timer raises the event as well as a new one.
        var raised = ChangeEvents.Count(progress, () => progress.Shop.SetTimer("chest", 600));

        Assert.Equal(1, raised);
        Assert.Equal(600, progress.Shop.Timers["chest"]);
    }

    // Purchase times were kept in 32 bits, so a time past 2038 wrapped on the way into the save.
    [Fact]
    public void ShopTimer_KeepsSixtyFourBitTimesThroughTheDocument()
    {
        // 4,102,444,800 is above the signed 32-bit limit of 2,147,483,647. Cut to 32 bits it would
        // come back as 4,102,444,800 - 4,294,967,296 = -192,522,496.
        var progress = new PlayerProgress();
        progress.Shop.SetTimer("chest", 4_102_444_800L);
        var text = PlayerProgressSerializer.Serialize(progress);
        var back = PlayerProgressSerializer.Deserialize(text);
        Assert.Equal(4_102_444_800L, back!.Shop.Timers["chest"]);
    }
}
