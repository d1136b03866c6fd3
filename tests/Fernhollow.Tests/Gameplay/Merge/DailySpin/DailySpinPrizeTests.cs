/*
 * Checks what the wheel pays when real game objects stand behind it. One test compares the
 * manager's static prize calculation with the building manager's own estimate, then repeats it
 * with the game reset. The other starts the whole board, opens the wheel by a trigger event,
 * spins, claims and compares the wallet with the balances read before the spin. The prize there is
 * not scripted, so the final check branches on the kind that was rolled.
 */
using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.DailySpin;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows.DailySpin;
using Fernhollow.Numerics;
using Fernhollow.Tests.Gameplay.Init;
using Fernhollow.Tests.Gameplay.Scene;
using Hearth.Injection;

namespace Fernhollow.Tests.Gameplay.Merge.DailySpin;

/// <summary>The wheel's prizes against the running board.</summary>
public sealed class DailySpinPrizeTests
{
    [Fact]
    public void A_coin_prize_is_the_running_villages_estimate_scaled_by_the_three_factors_and_a_gem_prize_its_value()
    {
        var coins = new FortuneWheelChanceItemData { Type = ItemType.Coins, CalcTime = 3 };
        var gems = new FortuneWheelChanceItemData { Type = ItemType.Gems, Value = 7 };
        using (var game = new MergeGame())
        {
            var configs = Game.Configs!;
            // The 2 is the multiplier passed to the calculation below; the other two factors come
            // from the configs, so the test holds when their values are retuned.
            var factor = configs.DailySpinConfig.MoneyPrizeMultiplier * 2f * configs.Buildings.AutoMining.Multiplier;
            // A coin prize is stated in minutes: a CalcTime of 3 is an estimate over 3 * 60 = 180
            // seconds.
            var expected = BuildingManager.Instance!.CalculateGold(180, factor);

            Assert.Equal(expected, DailySpinManager.CalculateMoneyPrize(coins, 2f));
            Assert.Equal((TokenType.Gold, expected), DailySpinManager.CalculateReward(coins, 2f));
            Assert.Equal((TokenType.Gem, (BigNumber)14), DailySpinManager.CalculateReward(gems, 2f));
            // A chest has no token and no amount, so callers must handle the null pair.
            Assert.Equal((null, null), DailySpinManager.CalculateReward(new FortuneWheelChanceItemData { Type = ItemType.Chest }, 1f));
        }

        Game.Reset();
        // Without a running game there is no village to estimate from, and the prize is zero
        // instead of an exception.
        Assert.Equal(BigNumber.Zero, DailySpinManager.CalculateMoneyPrize(coins, 1f));
    }

    [Fact]
    public void InTheBoardScene_TheWheelHouseOpensTheWheel_AndASpinPaysItsPrizeIntoTheWallet()
    {
        using var game = new StartupFixture();
        game.Start();
        game.RunStartup();
        var scope = SceneScope.Find<GameplayLifetimeScope>()!;
        var manager = scope.Facade!.TryResolve<DailySpinManager>()!;
        Assert.Equal(DailySpinManager.SectorCount, manager.ChanceDatas.Length);
        var window = Game.WindowManager!.GetWindow<DailySpinWindow>()!;

        var trigger = new TriggerEvent(TriggerAction.DailySpin);
        EventBus.Invoke(ref trigger);
        Assert.True(window.IsShow);
        Assert.Equal(manager.ChanceDatas.Length, window.CurrentData.Items.Length);
        // Membership is compared, not position, so the window may hold the prizes in another order
        // than the manager.
        Assert.All(manager.ChanceDatas, p => Assert.Contains(p, window.CurrentData.Items));

        var wallet = Game.Profile!.Progress.Wallet;
        // Both balances are read before the click, because the prize enters the wallet when the
        // wheel stops, ahead of the claim.
        var gold = wallet.Get(TokenType.Gold);
        var gems = wallet.Get(TokenType.Gem);
        var prize = window.CurrentData.Items[window.CurrentData.PrizeIndex];
        window.FreeButton!.Click();
        Assert.True(game.Host.StepUntil(() => !window.WheelController!.IsStarted && (window.WheelController.IsPopupShown || !window.IsSpinning), 2000));
        // Taken before the claim, which ends the reservation. Only the coin branch may unwrap it,
        // since a chest is given without reserving anything.
        var reserved = window.ReservedPrize;
        window.WheelController!.ClaimReward();
        Assert.True(game.Host.StepUntil(() => !window.IsSpinning && !window.WheelController.IsPopupShown, 600));

        switch (prize.Type)
        {
            case ItemType.Coins:
                Assert.Equal(gold + reserved!.Value.Amount, wallet.Get(TokenType.Gold));
                break;
            case ItemType.Gems:
                Assert.Equal(gems + prize.Value, wallet.Get(TokenType.Gem));
                break;
            default:
                Assert.True(Game.WindowManager.GetWindow<RewardWindow>()!.IsShow);
                break;
        }

        Assert.Empty(game.Errors);
    }
}
