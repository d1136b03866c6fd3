using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.DailySpin;
using Fernhollow.Numerics;
using Fernhollow.Tests.Gameplay.Scene;

namespace Fernhollow.Tests.Gameplay.Merge.DailySpin;

/// <summary>The wheel's static prize rules against the running board.</summary>
[Collection(GlobalState.Name)]
public sealed class DailySpinPrizeTests : GlobalStateTest
{
    [Fact]
    public void A_coin_prize_is_the_running_villages_estimate_scaled_by_the_three_factors_and_a_gem_prize_its_value()
    {
        var coins = new FortuneWheelChanceItemData { Type = ItemType.Coins, CalcTime = 3 };
        var gems = new FortuneWheelChanceItemData { Type = ItemType.Gems, Value = 7 };
        using (var game = new MergeGame())
        {
            var configs = Game.Configs!;
            var factor = configs.DailySpinConfig.MoneyPrizeMultiplier * 2f * configs.Buildings.AutoMining.Multiplier;
            var expected = BuildingManager.Instance!.CalculateGold(180, factor);

            Assert.Equal(expected, DailySpinManager.CalculateMoneyPrize(coins, 2f));
            Assert.Equal((TokenType.Gold, expected), DailySpinManager.CalculateReward(coins, 2f));
            Assert.Equal((TokenType.Gem, (BigNumber)14), DailySpinManager.CalculateReward(gems, 2f));
            Assert.Equal((null, null), DailySpinManager.CalculateReward(new FortuneWheelChanceItemData { Type = ItemType.Chest }, 1f));
        }

        Game.Reset();
        Assert.Equal(BigNumber.Zero, DailySpinManager.CalculateMoneyPrize(coins, 1f));
    }
}
