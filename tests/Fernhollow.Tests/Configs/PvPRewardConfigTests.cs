/*
 * Checks how PvPRewardConfig maps a rating to bones through a list of rating ranges. Make passes
 * the ranges on in the order given, often unsorted, because the config has to sort them before its
 * lookups and its two end rewards are right. One test goes through ConfigLoader to show that
 * loading does the same.
 */
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;

namespace Fernhollow.Tests.Configs;

public sealed class PvPRewardConfigTests
{
    /// <summary>
    /// Both bounds of a range are inclusive, so 99 pays 5 and 100 pays 10. Ratings outside every
    /// range get the reward of the nearer end.
    /// </summary>
    [Theory]
    [InlineData(150, 10)]
    [InlineData(500, 20)]
    [InlineData(-10, 5)]
    [InlineData(0, 5)]
    [InlineData(99, 5)]
    [InlineData(100, 10)]
    public void GetBoneReward_TakesTheRangeOfTheRating_ElseAnEnd(int rating, int bones)
    {
        var config = Make((200, 299, 20), (0, 99, 5), (100, 199, 10));

        Assert.Equal(5, config.MinBonesReward);
        Assert.Equal(20, config.MaxBonesReward);
        Assert.Equal(bones, config.GetBoneReward(rating));
    }

    [Theory]
    [InlineData(50, 30)]
    [InlineData(-50, 1)]
    public void GetBoneReward_ARangePayingNothing_FallsBackLikeAMissingOne(int rating, int bones)
    {
        // The range from -100 to 100 covers both ratings but pays 0, so 50 falls back to the 30 of
        // the highest range and -50 to the 1 of the lowest.
        var config = Make((-100, 100, 0), (-200, -101, 1), (101, 200, 30));

        Assert.Equal(bones, config.GetBoneReward(rating));
    }

    [Fact]
    public void OnValidate_SortsByMinimumStably_SoTheLowestOverlappingRangeWins()
    {
        // 55 lies in all three ranges. The two that start at 50 keep their given order, 8 before
        // 9.
        var config = Make((50, 150, 8), (0, 100, 3), (50, 60, 9));

        Assert.Equal([0, 50, 50], config.RangeValues.Select(r => r.Min));
        Assert.Equal([3, 8, 9], config.RangeValues.Select(r => r.BonesCount));
        Assert.Equal(3, config.GetBoneReward(55));
    }

    [Fact]
    public void Empty_GivesZeroBones_AndTheDefaults()
    {
        var config = new PvPRewardConfig();
        config.OnValidate();

        Assert.Equal(0, config.GetBoneReward(100));
        Assert.Equal(1, config.ChestRewardSkipRound);
        Assert.Equal(15, config.GoldReward);
        Assert.Equal(25, config.RatingReward);
    }

    [Fact]
    public void Load_DerivesTheEndsFromTheFilesRanges()
    {
        // The 999 in the file must lose against the 7 derived from the ranges.
        var source = new MemoryConfigSource().Add("P", """
            { "maxBonesReward": 999, "rangeValues": [ { "min": 10, "max": 20, "bonesCount": 7 }, { "min": 0, "max": 9, "bonesCount": 2 } ] }
            """);

        var config = new ConfigLoader(source).Load<PvPRewardConfig>("P");

        Assert.Equal(2, config.MinBonesReward);
        Assert.Equal(7, config.MaxBonesReward);
    }

    private static PvPRewardConfig Make(params (int Min, int Max, int Bones)[] ranges)
    {
        var config = new PvPRewardConfig();
        config.SetRangeValues(ranges.Select(r => new RangeValues(r.Min, r.Max, r.Bones)));
        return config;
    }
}
