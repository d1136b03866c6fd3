/*
 * Checks the score thresholds of the village levels, where the entry at index level - 1 belongs to
 * a level. InitializeData fills RequireScore with the built-in table of 300 values, while the
 * loader takes a list from JSON and refuses one that does not rise.
 */
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;

namespace Fernhollow.Tests.Configs;

public sealed class VillageLevelConfigTests : GlobalStateTest
{
    [Fact]
    public void InitializeData_WritesTheBuiltInTable_AndReplacesRatherThanAppends()
    {
        var config = new VillageLevelConfig();

        config.InitializeData();
        // Appending would leave 600 entries after the second call.
        config.InitializeData();

        Assert.Equal(300, config.RequireScore.Count);
        Assert.Equal(100f, config.RequireScore[0]);
        Assert.Equal(549_024_000f, config.RequireScore[^1]);
    }

    [Theory]
    [InlineData(1, 100f)]
    [InlineData(2, 300f)]
    [InlineData(3, 600f)]
    [InlineData(4, 1020f)]
    [InlineData(10, 6410f)]
    [InlineData(11, 9080f)]
    [InlineData(12, 11070f)]
    [InlineData(20, 37250f)]
    [InlineData(30, 103270f)]
    [InlineData(40, 218890f)]
    [InlineData(50, 397610f)]
    [InlineData(51, 599250f)]
    [InlineData(52, 632660f)]
    [InlineData(100, 4063060f)]
    [InlineData(150, 13188090f)]
    [InlineData(200, 30642120f)]
    [InlineData(201, 166468192f)]
    [InlineData(202, 168944720f)]
    [InlineData(250, 318769984f)]
    [InlineData(299, 543582016f)]
    [InlineData(300, 549024000f)]
    public void BuiltInTable_HoldsTheFixedRows(int level, float threshold)
    {
        var config = new VillageLevelConfig();
        config.InitializeData();

        // The comparison is exact. Above 2^24 = 16,777,216 a float cannot hold every whole number,
        // so the large rows are multiples of 16 or more.
        Assert.Equal(threshold, config.RequireScore[level - 1]);
    }

    [Fact]
    public void BuiltInTable_IncreasesFasterFromLevelToLevel_ExceptAtTheThreeJumps()
    {
        var config = new VillageLevelConfig();
        config.InitializeData();
        var t = config.RequireScore;
        // The score a level adds to the one before: 100 for level 1, 300 - 100 = 200 for level 2.
        float Increase(int level) => level == 1 ? t[0] : t[level - 1] - t[level - 2];

        for (var level = 3; level <= 300; level++)
        {
            // These levels follow a jump. Level 51 adds 201,640 and level 52 only 33,410, which
            // must still exceed what level 50 added.
            if (level is 12 or 52 or 202)
            {
                Assert.True(Increase(level) < Increase(level - 1) && Increase(level) > Increase(level - 2), $"level {level}");
            }
            else
            {
                Assert.True(Increase(level) > Increase(level - 1), $"level {level}");
            }
        }
    }

    [Fact]
    public void InitializeData_WithoutAList_LogsAnErrorAndChangesNothing()
    {
        var config = new ConfigLoader(new MemoryConfigSource().Add("V", """{ "_requireScore": null }""")).Load<VillageLevelConfig>("V");

        config.InitializeData();

        // The stored list is null, yet RequireScore reads as empty.
        Assert.Empty(config.RequireScore);
        Assert.Single(Errors);
    }

    [Fact]
    public void Load_RejectsThresholdsThatDoNotIncrease()
    {
        var source = new MemoryConfigSource().Add("V", """{ "_requireScore": [100, 300, 300] }""");

        var ex = Assert.Throws<ConfigLoadException>(() => new ConfigLoader(source).Load<VillageLevelConfig>("V"));

        // Index 2 is the second 300: equal neighbours are refused, and the error names the later
        // one.
        Assert.Equal("_requireScore[2]", ex.Member);
    }
}
