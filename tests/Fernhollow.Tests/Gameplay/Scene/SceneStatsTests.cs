using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Scene;

namespace Fernhollow.Tests.Gameplay.Scene;

public sealed class SceneStatsTests
{
    private static readonly Dictionary<int, int> Offsets = new() { [5] = 0, [10] = 2, [20] = 4 };

    [Theory]
    [InlineData(new int[0], 1)] // no worker yet: 0 less the offset is below level 1
    [InlineData(new[] { 3 }, 3)] // under the first bound: offset 0
    [InlineData(new[] { 7 }, 5)] // first bound above 7 is 10: offset 2
    [InlineData(new[] { 12 }, 8)] // first bound above 12 is 20: offset 4
    [InlineData(new[] { 25 }, 21)] // no bound above: the last offset stays
    [InlineData(new[] { 12, 2 }, 2)] // capped by the lowest level seen
    public void The_spawn_level_is_the_highest_level_less_its_offset_capped_by_the_lowest(int[] idleLevels, int spawnLevel)
    {
        var stat = new WorkerStat(Offsets);
        foreach (var level in idleLevels)
        {
            stat.AddNotBusy(level);
        }

        Assert.Equal(spawnLevel, stat.GetSpawnLevel());
    }

    [Fact]
    public void A_merge_recomputes_the_lowest_level_from_the_workers_left()
    {
        var stat = new WorkerStat(Offsets);
        stat.AddNotBusy(1);
        stat.AddNotBusy(8);

        stat.ChangeMinLevel([8, 9]);

        Assert.Equal(6, stat.GetSpawnLevel());
    }

    [Fact]
    public void The_idle_total_follows_every_type_and_never_goes_below_zero()
    {
        var stats = new SceneStats(Offsets);
        var changes = 0;
        var fisher = stats.GetWorkerStat(WorkerType.Fisherman);
        fisher.NotBusyCount.ChangeEvent += (_, _) => changes++;

        fisher.RemoveNotBusy();
        Assert.Equal(0, changes);
        fisher.AddNotBusy();
        stats.GetWorkerStat(WorkerType.Farmer).AddNotBusy(2);
        stats.GetWorkerStat(WorkerType.Farmer).AddNotBusy();
        fisher.RemoveNotBusy();

        Assert.Equal(2, stats.TotalNotBusyWorkersCount);
        Assert.Throws<KeyNotFoundException>(() => stats.GetWorkerStat((WorkerType)42));
    }
}
