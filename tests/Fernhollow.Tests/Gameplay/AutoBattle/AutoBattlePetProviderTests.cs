/*
 * Checks that a pet list given as enemies is wrapped in one wave named "Wave".
 */
using Fernhollow.Gameplay.AutoBattle;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

public sealed class AutoBattlePetProviderTests
{
    [Fact]
    public void Three_pets_make_exactly_one_wave_of_those_pets_and_waves_are_kept_by_reference()
    {
        var fixture = new BattleFixture();
        List<IPetConfig> enemies = [fixture.Config(1, 1), fixture.Config(2, 2), fixture.Config(3, 3)];
        var provider = new AutoBattlePetProvider([]);

        provider.SetEnemyWaves(enemies);

        var wave = Assert.Single(provider.EnemyWaves);
        Assert.Equal("Wave", wave.Name);
        Assert.Equal(enemies, wave.GetConfigs());

        List<AutoBattleWaveConfig> waves = [new(), new()];
        provider.SetEnemyWaves(waves);
        // Sameness, not equality, is asserted: the provider keeps the caller's list, so later
        // changes to that list are seen through it.
        Assert.Same(waves, provider.EnemyWaves);

        provider.SetPlayerTeam(enemies);
        Assert.Same(enemies, provider.PlayerPets);
    }
}
