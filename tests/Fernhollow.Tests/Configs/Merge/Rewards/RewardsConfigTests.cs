/*
 * Checks how RewardsConfig picks the chest settings for a village level, and which values it and
 * its level types hold when the JSON leaves a field out. Load wraps a fragment of level JSON in a
 * minimal config, so each test varies just the threshold map.
 */
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Merge.Rewards;

namespace Fernhollow.Tests.Configs.Merge.Rewards;

public sealed class RewardsConfigTests
{
    private static RewardsConfig Load(string levels) => ConfigFixture.Load<RewardsConfig>(
        "{ \"_levels\": " + levels + ", \"_chestCardGemsCompensation\": { \"Rare\": 5 } }");

    /// <summary>
    /// Below the first threshold there is no config at all, so village level 0 gives null; past the
    /// last one, 500 keeps the settings of 10.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 1f)]
    [InlineData(4, 1f)]
    [InlineData(5, 2f)]
    [InlineData(9, 2f)]
    [InlineData(10, 3f)]
    [InlineData(500, 3f)]
    public void GetChestLevelConfig_TakesTheLastThresholdReached(int villageLevel, float? multiplier)
    {
        var config = Load("""{ "1": { "_goldMultiplier": 1 }, "5": { "_goldMultiplier": 2 }, "10": { "_goldMultiplier": 3 } }""");

        Assert.Equal(multiplier, config.GetChestLevelConfig(villageLevel)?.GoldMultiplier);
    }

    [Fact]
    public void GetChestLevelConfig_ThresholdOutOfOrder_EndsTheWalk()
    {
        // The walk stops at the first key above the village level: for 7 it accepts 1, stops at 10
        // and does not reach 5, so the multiplier stays 1 instead of 2.
        var config = Load("""{ "1": { "_goldMultiplier": 1 }, "10": { "_goldMultiplier": 3 }, "5": { "_goldMultiplier": 2 } }""");

        Assert.Equal(1f, config.GetChestLevelConfig(7)!.GoldMultiplier);
    }

    [Fact]
    public void Defaults_AreTheDocumentedOnes()
    {
        var level = new RewardChestLevelConfig();
        var special = new RewardSpecialChestLevelConfig();
        var config = Load("{}");

        Assert.Equal((10f, 3, 3, 3), (level.GoldMultiplier, level.MaxGemsAmount, level.MaxCardsAmount, level.MaxTypeCardsAmount));
        Assert.Equal((1f, 1f), (special.TokenMultiplier, special.TotalCardsAmountMultiplier));
        Assert.Equal((15, 0.2f, 0.1f), (config.FlightCoinsCount, config.FlightChestDuration, config.DefaultChestRewardChancePercent));
        Assert.Equal(5, config.ChestCardGemsCompensation[CardType.Rare]);
        Assert.Equal((0.3f, 1), (new RewardTokenChanceConfig().Percent, new RewardTokenChanceConfig().Amount));
    }
}
