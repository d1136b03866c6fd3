/*
 * Checks how WorkerConfig turns a one-based worker level into a look, a skin name and a level
 * entry. The Worker factory builds every config under test from a number of looks and a number of
 * levels. Skin names count levels, ten to a look, until the looks run out.
 */
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Tests.Configs.Merge.Workers;

public sealed class WorkerConfigTests
{
    /// <summary>
    /// Mining power is twice the level, so a lookup that is off by one shows up in the value.
    /// </summary>
    private static WorkerConfig Worker(int looks, int levels = 20) => new(
        WorkerType.Fisherman,
        [.. Enumerable.Range(0, looks).Select(i => new WorkerSkeletonDataAssetConfig("front" + i, "back" + i))],
        [.. Enumerable.Range(1, levels).Select(l => new WorkerLevelConfig(l * 2, 0f))]);

    /// <summary>
    /// Past the last look, levels fold back onto 11 and up, so the first look does not return. With
    /// three looks the cycle is 20 levels long: 51 becomes (51 - 11) % 20 + 11 = 11, which is asset
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, "5")]
    [InlineData(2, 15, 1, "15")]
    [InlineData(2, 21, 1, "11")]
    [InlineData(2, 30, 1, "20")]
    [InlineData(2, 31, 1, "11")]
    [InlineData(3, 31, 1, "11")]
    [InlineData(3, 50, 2, "30")]
    [InlineData(3, 51, 1, "11")]
    [InlineData(1, 7, 0, "7")]
    public void GetSkeletonData_CyclesPastTheLastLook_ThroughLevelsElevenOn(int looks, int level, int asset, string skin)
    {
        var worker = Worker(looks);

        var (look, name) = worker.GetSkeletonData(level);

        Assert.Same(worker.SkeletonAssets[asset], look);
        Assert.Equal(skin, name);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(25)]
    public void GetSkeletonData_SingleLook_StaysOnItsLastLevel(int level)
    {
        // A single look left nothing to cycle through, and the fold divided by zero.
        var worker = Worker(1);

        var (look, name) = worker.GetSkeletonData(level);

        Assert.Same(worker.SkeletonAssets[0], look);
        Assert.Equal("10", name);
    }

    [Fact]
    public void GetSkeletonData_NoLook_GivesNoAsset()
    {
        // Without looks the level is not folded: the skin name stays "12" and the asset is null.
        Assert.Equal((null, "12"), Worker(0).GetSkeletonData(12));
    }

    [Fact]
    public void GetLevelConfig_CountsFromOne_AndEndsAtMaxLevel()
    {
        var worker = Worker(2, levels: 20);

        Assert.Equal(40, worker.GetLevelConfig(worker.MaxLevel)!.MiningPower);
        Assert.Null(worker.GetLevelConfig(worker.MaxLevel + 1));
        Assert.Equal(2, worker.GetLevelConfig(1)!.MiningPower);
    }

    [Fact]
    public void Init_ReplacesTheLevels()
    {
        var worker = Worker(2);

        // MaxLevel follows the new list, so it drops from 20 to 1.
        worker.Init([new WorkerLevelConfig(9, 0f)]);

        Assert.Equal(1, worker.MaxLevel);
        Assert.Equal(9, worker.GetLevelConfig(1)!.MiningPower);
    }
}
