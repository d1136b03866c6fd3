/*
 * Checks when a wave hands out a given list and when it builds and keeps one from its group.
 */
using Fernhollow.Gameplay.AutoBattle;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

public sealed class AutoBattleWaveConfigTests
{
    [Fact]
    public void GivenList_IsReturnedAsItIs()
    {
        var configs = new List<IPetConfig> { new BattleFixture().Config(1, 1) };

        Assert.Same(configs, new AutoBattleWaveConfig(configs).GetConfigs());
    }

    [Fact]
    public void Group_IsDecoratedOnce_AndAnEmptyResultIsRebuiltUntilItHoldsPets()
    {
        var wave = new AutoBattleWaveConfig();
        // Asking early must not fix the empty answer: the pet added next has to appear, and only
        // that non-empty list is reused.
        var empty = wave.GetConfigs();
        Assert.Empty(empty);

        wave.Group.Add(new PetDecoratedConfig(new PetConfigLeveled(new BattleFixture().Config(1, 1), 1)));
        var built = wave.PetConfigs;

        Assert.Single(built);
        Assert.NotSame(empty, built);
        Assert.Same(built, wave.GetConfigs());
    }
}
