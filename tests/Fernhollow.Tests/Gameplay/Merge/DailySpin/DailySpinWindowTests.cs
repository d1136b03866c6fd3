/*
 * Drives the wheel window frame by frame on a headless engine, from opening through spin, stop and
 * claim. The usual path is to set the saved wheel record, wallet and fake clock, open the window,
 * press a spin button, wait for the stop and then claim from the popup. Coins and gems enter the
 * wallet at the stop and stay locked from display until the claim, while a chest is given at once.
 * The fake scene journals locks, purchases and flights as text, so the tests can check their
 * order. The later tests cover the first-visit lesson, the sector colours and the ad attempts.
 */
using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Tokens;
using Fernhollow.FortuneWheel;
using Fernhollow.Gameplay.UI.Windows.DailySpin;
using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;

namespace Fernhollow.Tests.Gameplay.Merge.DailySpin;

public sealed class DailySpinWindowTests : GlobalStateTest
{
    /// <summary>
    /// Indexes into the fixture's prize table: one minute of gold, 5 gems and a chest.
    /// </summary>
    private const int Coins = 0;
    private const int Gems = 1;
    private const int Chest = 2;

    /// <summary>
    /// The cooldown is 86,400 seconds and must be exceeded: exactly a day after the last free spin
    /// the paid button still shows, and one second later the free one does. A record of 0 lies
    /// 10,000,000 seconds back, so a new player starts with a free spin.
    /// </summary>
    [Theory]
    [InlineData(0L, true)]
    [InlineData(DailySpinFixture.Now - 86_400, false)]
    [InlineData(DailySpinFixture.Now - 86_401, true)]
    [InlineData(DailySpinFixture.Now, false)]
    public void FreeSpin_IsThereStrictlyAfterTheDaysCooldown(long lastFreeSpin, bool isFree)
    {
        using var f = new DailySpinFixture();
        f.Progress.Wheel.LastFreeSpin = lastFreeSpin;
        f.Open(Coins);

        Assert.Equal(isFree, f.Context.IsFree.Value);
        Assert.Equal(isFree, f.Window.FreeButton!.SceneObject.IsActive);
        Assert.Equal(!isFree, f.Window.PaidButton!.SceneObject.IsActive);
        Assert.Equal(isFree, f.Context.FreeSpinWaitingTime.Value == string.Empty);
    }

    [Fact]
    public void Countdown_RunsWhileNotFree_AndTheFreeSpinComesOnTheFirstFrameAfterTheCooldown()
    {
        using var f = new DailySpinFixture();
        // One second short of the cooldown. Adding 2 below makes 86,401, the first value that
        // counts as free.
        f.Progress.Wheel.LastFreeSpin = DailySpinFixture.Now - 86_399;
        f.Open(Coins);
        Assert.NotEqual(string.Empty, f.Context.FreeSpinWaitingTime.Value);

        f.Clock.CurrentTimeSec += 2;
        // The fake clock moves only by hand, and a tick makes the open window read it again
        // without reopening.
        f.Window.Tick();

        Assert.True(f.Context.IsFree.Value);
        Assert.Equal(string.Empty, f.Context.FreeSpinWaitingTime.Value);
    }

    [Fact]
    public void CoinPrize_IsReservedWhenTheWheelStops_AndAPlainClaimOnlyFreesTheDisplay()
    {
        using var f = new DailySpinFixture();
        f.Open(Coins);
        Assert.Equal("600", f.Context.Segments[Coins].TextValue.Value);

        f.SpinFree();

        // One minute of 10 gold a second, held in the wallet but not yet shown.
        Assert.True(f.Wheel.IsPopupShown);
        // The spin lasts until the prize is claimed, not just until the wheel stands still.
        Assert.True(f.Window.IsSpinning);
        Assert.Equal((BigNumber)600, f.Progress.Wallet.Get(TokenType.Gold));
        Assert.Equal(["lock 600 Gold"], f.Scene.Calls);
        Assert.Equal(DailySpinFixture.Now, f.Progress.Wheel.LastFreeSpin);
        Assert.Equal(ItemType.Coins, f.Wheel.CurrentRewardType.Value);
        Assert.Equal("600", f.Wheel.CurrentRewardValue.Value);
        Assert.True(f.Wheel.BonusButton!.SceneObject.IsActive);

        // The fake scene hands out this index when the next prize is rolled. The claim triggers
        // that roll, so it has to be set before the click.
        f.Scene.NextPrize = 4;
        f.Wheel.ClaimButton!.Click();
        f.Settle();

        // Still 600: the amount was added at the stop, and the claim only unlocks it and flies the
        // coins.
        Assert.Equal((BigNumber)600, f.Progress.Wallet.Get(TokenType.Gold));
        Assert.Equal(["lock 600 Gold", "unlock Gold", "fly 40 Gold showing 600"], f.Scene.Calls);
        Assert.False(f.Window.IsSpinning);
        Assert.Equal(4, f.Window.CurrentData.PrizeIndex);
        Assert.False(f.Context.IsFree.Value);
    }

    [Fact]
    public void CoinPrize_ShowsInThePopupWhatIsPaid_WhenTheVillagesIncomeChangedSinceTheWindowOpened()
    {
        using var f = new DailySpinFixture();
        f.Open(Coins);
        Assert.Equal("600", f.Context.Segments[Coins].TextValue.Value);
        // The income doubles after the sectors were labelled. The prize is worked out again for
        // the spin, 60 * 20 = 1200, and both the popup and the sector must follow what the wallet
        // received.
        f.Scene.GoldPerSecond = 20d;

        f.SpinFree();

        Assert.Equal((BigNumber)1200, f.Progress.Wallet.Get(TokenType.Gold));
        Assert.Equal("1.2 K", f.Wheel.CurrentRewardValue.Value);
        Assert.Equal("1.2 K", f.Context.Segments[Coins].TextValue.Value);
    }

    [Fact]
    public void A_gold_sector_says_so_while_the_village_mines_nothing_and_shows_its_amount_once_it_does()
    {
        // Regression: with no mining building every gold sector read 0.
        using var f = new DailySpinFixture();
        f.Scene.GoldPerSecond = 0d;
        f.Open(Coins);
        var noMine = DailySpinWindow.NoMineTextKey.GetLocalization();
        // Only gold depends on mining, so only a gold sector replaces a zero with the notice; the
        // gem text below stays "0".
        Assert.Equal(noMine, f.Context.Segments[Coins].TextValue.Value);
        Assert.Equal("0", DailySpinWindow.SegmentText(ItemType.Gems, BigNumber.Zero));

        f.Window.Hide();
        f.Scene.GoldPerSecond = 10d;
        // Opening works out the sector texts anew, so the changed income shows without a spin.
        f.Open(Coins);
        Assert.Equal("600", f.Context.Segments[Coins].TextValue.Value);
    }

    [Fact]
    public void BonusClaim_PaysItsPriceAndMultipliesTheCoins_WithoutTheGemsItLeavesThePopupAndPaysNothing()
    {
        using var f = new DailySpinFixture();
        // One gem short of the bonus price of 10.
        f.Progress.Wallet.Add(TokenType.Gem, 9);
        f.Open(Coins);
        f.SpinFree();

        f.Wheel.BonusButton!.Button!.Click();
        // Thirty frames leave time for a wrongly accepted claim to close the popup or change the
        // wallet.
        f.Engine.Step(30);
        Assert.True(f.Wheel.IsPopupShown);
        Assert.Equal((BigNumber)600, f.Progress.Wallet.Get(TokenType.Gold));
        Assert.Equal((BigNumber)9, f.Progress.Wallet.Get(TokenType.Gem));

        f.Progress.Wallet.Add(TokenType.Gem, 1);
        f.Wheel.BonusButton!.Button!.Click();
        // The second click lands while the first claim is under way. It must neither charge nor
        // pay again, which the single paid purchase below confirms.
        f.Wheel.BonusButton!.Button!.Click();
        f.Settle();

        // Three times the prize in total: 600 were added at the stop, so the bonus claim adds the
        // other 1200.
        Assert.Equal((BigNumber)1800, f.Progress.Wallet.Get(TokenType.Gold));
        Assert.Equal(BigNumber.Zero, f.Progress.Wallet.Get(TokenType.Gem));
        Assert.Equal(1, f.Scene.Calls.Count(c => c == "purchase 10 Gem paid"));
        Assert.False(f.Window.IsSpinning);
    }

    [Theory]
    [InlineData(Coins, true)]
    [InlineData(Gems, false)]
    public void Popup_OffersTheBonusForCoinsOnly_AndNoAdWithoutAnAdProvider(int prizeIndex, bool hasBonus)
    {
        using var f = new DailySpinFixture();
        f.Open(prizeIndex);
        f.SpinFree();

        Assert.True(f.Wheel.IsPopupShown);
        Assert.Equal(hasBonus, f.Wheel.BonusButton!.SceneObject.IsActive);
        // Checked through the helper because an ad button can be active and still be held back by
        // its ad check.
        Assert.False(IsOffered(f.Wheel.AdsButton!));
        Assert.False(IsOffered(f.Window.AdsButton!));
    }

    [Fact]
    public void AdClaim_WithoutAnAdProvider_PaysThePrizePlainlyAndEndsTheSpin()
    {
        using var f = new DailySpinFixture();
        f.Open(Gems);
        f.SpinFree();
        Assert.Equal((BigNumber)5, f.Progress.Wallet.Get(TokenType.Gem));

        // Called directly, as the button is not on offer here. With no ad to watch, the claim must
        // still end the spin, or the reserved prize would stay locked.
        f.Wheel.CallRewardedAd();
        f.Settle();

        Assert.Equal((BigNumber)5, f.Progress.Wallet.Get(TokenType.Gem));
        Assert.Contains("unlock Gem", f.Scene.Calls);
        Assert.False(f.Window.IsSpinning);
        Assert.False(f.Wheel.IsPopupShown);
    }

    [Fact]
    public void ChestPrize_SkipsThePopupAndTheReservation_GivesTheChestAndRollsTheNextPrize()
    {
        using var f = new DailySpinFixture();
        f.Open(Chest);
        // Set before the spin, because a chest is claimed as soon as the wheel stops and the next
        // prize is rolled in the same go.
        f.Scene.NextPrize = 6;
        f.SpinFree();

        Assert.False(f.Wheel.IsPopupShown);
        // The journal holds no lock entry, which shows that nothing was reserved.
        Assert.Equal(["chest"], f.Scene.Calls);
        Assert.DoesNotContain(f.Progress.Wallet.Tokens, t => !t.Value.IsZero);
        Assert.False(f.Window.IsSpinning);
        Assert.Equal(6, f.Window.CurrentData.PrizeIndex);

        // The free spin was booked before the chest was claimed, so the window no longer offers it.
        Assert.False(f.Context.IsFree.Value);
        Assert.Equal(DailySpinFixture.Now, f.Progress.Wheel.LastFreeSpin);
    }

    [Fact]
    public void PaidSpin_WithoutEnoughGems_DoesNothing()
    {
        using var f = new DailySpinFixture();
        // A free spin used just now puts the window in its paid state, where a spin costs 1 gem.
        f.Progress.Wheel.LastFreeSpin = DailySpinFixture.Now;
        f.Open(Gems);
        Assert.False(f.Context.IsSpinAvailable.Value);
        Assert.Equal(Game.Prices.NotEnoughColor, f.Window.SpinCostText!.Color);

        f.Window.PaidButton!.Click();
        // Longer than a whole spin, so a wheel that started in spite of the refusal would have
        // turned and shown a reward by now.
        f.Engine.Step(DailySpinFixture.SpinFrames);

        Assert.False(f.Window.IsSpinning);
        Assert.False(f.Wheel.ShowCurrentReward.Value);
        Assert.Equal(0f, f.Wheel.CurrentAngle);
        Assert.Equal(["purchase 1 Gem refused"], f.Scene.Calls);
    }

    [Fact]
    public void PaidSpin_IsChargedBeforeTheWheelTurns()
    {
        using var f = new DailySpinFixture();
        f.Progress.Wheel.LastFreeSpin = DailySpinFixture.Now;
        f.Progress.Wallet.Add(TokenType.Gem, 1);
        f.Open(Gems);
        Assert.True(f.Context.IsSpinAvailable.Value);
        Assert.Equal(Game.Prices.EnoughColor, f.Window.SpinCostText!.Color);

        f.Window.PaidButton!.Click();
        f.Engine.Step();
        // Read one frame after the click, while the wheel still turns: the gem is already gone,
        // and the price text has changed colour to match the empty wallet.
        Assert.Equal(BigNumber.Zero, f.Progress.Wallet.Get(TokenType.Gem));
        Assert.True(f.Wheel.IsStarted);
        Assert.Equal(Game.Prices.NotEnoughColor, f.Window.SpinCostText!.Color);

        f.WaitForStop();
        // The wallet was empty after the charge, so these 5 gems are the prize alone.
        Assert.Equal((BigNumber)5, f.Progress.Wallet.Get(TokenType.Gem));
        Assert.Equal(DailySpinFixture.Now, f.Progress.Wheel.LastFreeSpin);
    }

    [Fact]
    public void ReservedPrize_SurvivesHidingAndReopening_AndIsClaimedAsRolled()
    {
        using var f = new DailySpinFixture();
        f.Open(Gems);
        f.SpinFree();
        f.Window.Hide();

        // Another table and another index are offered on reopening. While a prize is reserved the
        // window must keep its own, or the pointer and the popup would disagree with what was
        // locked.
        var reordered = DailySpinFixture.Prizes().Reverse().ToArray();
        f.Open(0, reordered);

        Assert.True(f.Wheel.IsPopupShown);
        Assert.Equal(Gems, f.Window.CurrentData.PrizeIndex);
        Assert.Equal(ItemType.Gems, f.Window.CurrentData.Items[Gems].Type);
        Assert.Equal(ItemType.Gems, f.Context.Segments[Gems].Type.Value);
        f.Wheel.ClaimButton!.Click();
        f.Settle();

        Assert.Equal((BigNumber)5, f.Progress.Wallet.Get(TokenType.Gem));
        // One lock in the whole journal: reopening shows the reserved prize again without
        // reserving it twice.
        Assert.Equal(["lock 5 Gem", "unlock Gem", "fly 40 Gem showing 5"], f.Scene.Calls);

        // With the spin claimed, the next opening takes its own sectors.
        f.Window.Hide();
        f.Open(0, reordered);
        Assert.Equal(ItemType.Coins, f.Context.Segments[0].Type.Value);
        Assert.Equal(ItemType.Coins, f.Context.Segments[7].Type.Value);
    }

    [Fact]
    public void Wheel_TurnsBackwardsBetween1485And2880Degrees_StopsOnThePrize_AndIndexSixStartsTheNextSpinAtZero()
    {
        // Draws: the free spin's 7 turns (2 of 3), then the next spin's 5 (0).
        using var f = new DailySpinFixture(2u);
        f.Open(6);
        f.SpinFree();

        // Index 6 lies a full circle round, so with 7 turns the wheel ends at -360 - 2520 = -2880
        // degrees.
        Assert.Equal(-360f - (360f * 7), f.Wheel.FinalAngle);
        Assert.Equal(f.Wheel.FinalAngle, f.Wheel.CurrentAngle);
        // After a stop the start angle is the final one without its whole turns. As -2880 is 8 *
        // 360, the next spin begins at 0.
        Assert.Equal(0f, f.Wheel.StartAngle);
        Assert.Equal(6, DailySpinWheelController.SectorUnderPointer(f.Wheel.CurrentAngle));
        Assert.Equal(ItemType.Gems, f.Wheel.CurrentRewardType.Value);

        f.Scene.NextPrize = 7;
        f.Wheel.ClaimButton!.Click();
        f.Settle();
        f.Progress.Wheel.LastFreeSpin = 0;
        // The record was changed behind the open window, so it has to be told to look again before
        // the free button can be pressed.
        f.Window.UpdateIsCanSpin();
        f.SpinFree();

        // Index 7 rests at -45, and 5 turns make -45 - 1800 = -1845. The rest of -45 is then the
        // next start angle.
        Assert.Equal(-45f - (360f * 5), f.Wheel.FinalAngle);
        Assert.InRange(-f.Wheel.FinalAngle, 1485f, 2880f);
        Assert.Equal(7, DailySpinWheelController.SectorUnderPointer(f.Wheel.CurrentAngle));
        Assert.Equal(-45f, f.Wheel.StartAngle);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Lesson_ShowsOnTheFirstVisitOnly_UntilTheSpinButtonIsPressed(bool completed, bool shows)
    {
        using var f = new DailySpinFixture();
        f.Hints.Completed = completed;
        var taps = 0;
        // The lesson polls for a tap: the first two polls answer no and later ones yes, so the
        // first hint stays up briefly before the second replaces it.
        f.Window.Tutorial!.IsTapPressed = () => ++taps > 2;
        f.Open(Gems);
        f.Engine.Step(5);

        if (!shows)
        {
            Assert.Empty(f.Hints.Calls);
            // The lesson locks the close button while it runs, so a usable one shows that it never
            // began.
            Assert.True(WindowClose(f).Interactable);
            return;
        }

        Assert.Equal(["show dailySpin_hint_first", "show dailySpin_hint_second with finger"], f.Hints.Calls);
        Assert.False(WindowClose(f).Interactable);

        f.Window.FreeButton!.Click();
        // The lesson notices the spin on the next frame, then hides its hint, records completion
        // and unlocks the close button.
        f.Engine.Step();
        Assert.Equal(["show dailySpin_hint_first", "show dailySpin_hint_second with finger", "hide", "complete"], f.Hints.Calls);
        Assert.True(WindowClose(f).Interactable);
        Assert.True(f.Window.IsSpinning);

        f.WaitForStop();
        f.Wheel.ClaimButton!.Click();
        f.Settle();
        f.Window.Hide();
        f.Open(Gems);
        f.Engine.Step(5);
        // Still the four calls of the first visit: the completion recorded then keeps the lesson
        // from starting again.
        Assert.Equal(4, f.Hints.Calls.Count);
    }

    // A quick tap on the spin button during the first hint spun the wheel and left the second hint waiting for
    // another spin, over the prize's claim button.
    [Fact]
    public void Lesson_EndsWithASpinPressedDuringTheFirstHint()
    {
        using var f = new DailySpinFixture();
        f.Hints.Completed = false;
        var pressed = false;
        f.Window.Tutorial!.IsTapPressed = () => pressed;
        f.Open(Gems);
        f.Engine.Step(2);

        // The tap and the button press fall in the same frame, as they do for a real finger. The
        // spin has to win, so no second hint appears in the journal.
        pressed = true;
        f.Window.FreeButton!.Click();
        f.Engine.Step(2);

        Assert.Equal(["show dailySpin_hint_first", "hide", "complete"], f.Hints.Calls);
        Assert.True(WindowClose(f).Interactable);
        Assert.True(f.Window.IsSpinning);
    }

    // The first hint was shown before the wheel counted as open, so the hint manager took the wheel for a window
    // opened over the hint and hid it.
    [Fact]
    public void Lesson_ShowsItsHintsOnceTheWheelCountsAsOpen()
    {
        using var f = new DailySpinFixture();
        f.Hints.Completed = false;
        // The fake hints call this at each hint shown, recording the window count of that moment.
        f.Hints.OpenWindows = () => f.Windows.OpenedWindowsCount;
        var taps = 0;
        f.Window.Tutorial!.IsTapPressed = () => ++taps > 2;
        f.Open(Gems);
        f.Engine.Step(5);

        // Both hints saw exactly one open window, the wheel itself.
        Assert.Equal([1, 1], f.Hints.OpenWindowsAtShow);
    }

    [Fact]
    public void Lesson_IsSkippedWithTheTutorialSwitch()
    {
        using var f = new DailySpinFixture();
        f.Hints.Completed = false;
        // Set before opening, with the lesson still uncompleted, so the switch alone must hold it
        // back.
        Fernhollow.Configs.GameConfigs.IsTutorialDisabled = true;
        f.Open(Gems);
        f.Engine.Step(5);

        Assert.Empty(f.Hints.Calls);
    }

    [Fact]
    public void Sectors_AreColouredByKindOneAfterAnother()
    {
        using var f = new DailySpinFixture();
        f.Open(Gems);
        // Sectors start white and are coloured over several frames, so the comparison waits until
        // none is white.
        f.Engine.StepUntil(() => f.Context.Segments.All(s => s.Color.Value != Hearth.Mathematics.Color.White), DailySpinFixture.SpinFrames, "the sectors to be coloured");

        foreach (var segment in f.Context.Segments)
        {
            // Single also demands exactly one piece for each reward category on the wheel.
            Assert.Equal(Fernhollow.Content.Windows.DailySpinWindowTemplates.Pieces.Single(p => p.RewardCategory == segment.Type.Value).BackgroundColor, segment.Color.Value);
        }
    }

    /// <summary>
    /// The tutorial holds the close button it locks, so its state tells whether a lesson is
    /// running.
    /// </summary>
    private static Hearth.UI.Widgets.Button WindowClose(DailySpinFixture f) => f.Window.Tutorial!.CloseButton!;

    [Fact]
    public void AdSpin_CostsAnAttemptThatRecoversOverTime_AndTheWatchedAdClaimMultipliesThePrize()
    {
        using var f = new DailySpinFixture(new WatchedAds());
        // With the free spin used, the window offers the ad spin. All three attempts are there, so
        // no recovery timer shows yet.
        f.Progress.Wheel.LastFreeSpin = DailySpinFixture.Now;
        f.Open(Gems);
        Assert.True(f.Context.CanSpinForAds.Value);
        Assert.False(f.Context.CanShowTimer.Value);
        Assert.True(f.Window.AdsButton!.SceneObject.IsActive);

        f.Window.AdsButton.Click();
        f.WaitForStop();

        Assert.Equal(2, f.Progress.Wheel.AvailableForAdsAttempts);
        Assert.Equal(2, f.Context.Tries.Value);
        Assert.True(f.Context.CanShowTimer.Value);
        Assert.True(f.Window.RecoveryTimer.IsRunning);
        // Recovery starts when the count drops below full, here at the time of the spin.
        Assert.Equal(DailySpinFixture.Now, f.Progress.Wheel.LastRecoveryStartTimeSec);
        Assert.True(f.Wheel.AdsButton!.SceneObject.IsActive);
        f.Wheel.AdsButton.Click();
        f.Settle();
        // The ad multiplier is 2: 5 gems came at the stop and the claim adds 5 more.
        Assert.Equal((BigNumber)10, f.Progress.Wallet.Get(TokenType.Gem));

        // Two periods and a bit later, both attempts are back, at most the full three.
        f.Window.Hide();
        f.Clock.CurrentTimeSec += 7210;
        f.Open(Gems);
        Assert.Equal(3, f.Progress.Wheel.AvailableForAdsAttempts);
        Assert.Equal(3, f.Context.Tries.Value);
        Assert.False(f.Context.CanShowTimer.Value);
        // The configured 60 is in minutes, so two periods are 7200 seconds. One attempt was enough
        // to be full, yet the start moves on by both periods and the odd 10 seconds count towards
        // the next.
        Assert.Equal(DailySpinFixture.Now + 7200, f.Progress.Wheel.LastRecoveryStartTimeSec);
    }

    /// <summary>
    /// Its ad finishes at once as watched, so a click needs no waiting for an outside answer.
    /// </summary>
    private sealed class WatchedAds : Fernhollow.Ads.IAdProvider
    {
        public bool IsAvailable => true;

        public Task<bool> ShowRewarded(string placement) => Task.FromResult(true);
    }

    // An ad offer is shown only while its object is active and its ad check lets it show.
    private static bool IsOffered(Hearth.UI.Widgets.Button button) =>
        button.SceneObject.IsActiveInHierarchy && button.SceneObject.GetComponent<Fernhollow.Ads.AdOffer>() is not { IsOffered: false };
}
