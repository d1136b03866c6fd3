/*
 * Loads a mock battle from JSON held in memory and checks its pets, the error for an unknown
 * decorator kind and the setters that refuse to change it. Source supplies three records that
 * refer to one another by name, and ConfigLoader resolves them when "Mock" is loaded. The
 * decorator on the second player pet is the one part a test can replace.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Mock;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Mock;

public sealed class MockBattlePetDataTests : GlobalStateTest
{
    /// <summary>
    /// Vole has three level rows, so the levels 0, 9 and 7 lie outside its table and have to be
    /// clamped. The Mock text starts with $$, which makes single braces plain JSON and only the
    /// doubled ones an insertion.
    /// </summary>
    private static MemoryConfigSource Source(string decorator = """{ "$kind": "PetConfigLevelDecorator", "DecoratedLevel": 9 }""") => new MemoryConfigSource()
        .Add("Strike", """{ "trigger": "BeforeBattle", "targetType": "AllEnemies", "effect": "Damage", "abilityValue": { "_percentageValue": 50, "_source": "Dmg" } }""")
        .Add("Vole", """{ "petName": "Vole", "LevelStats": [ { "Attack": 2, "Hp": 5 }, { "Attack": 4, "Hp": 9 }, { "Attack": 6, "Hp": 13 } ] }""")
        .Add("Mock", $$"""
            {
              "_playerConfigs": [
                { "name": "a", "PetLeveledConfig": { "config": "Vole", "_level": 0 } },
                { "name": "b", "PetLeveledConfig": { "config": "Vole", "_level": 2 }, "decorators": [ {{decorator}} ] }
              ],
              "_enemyWaves": [
                { "name": "one", "Group": [ { "PetLeveledConfig": { "config": "Vole", "_level": 7 },
                  "decorators": [ { "$kind": "PetConfigAbilityDecorator", "AbilitiesToOverride": [ "Strike" ] } ] } ] }
              ]
            }
            """);

    [Fact]
    public void Load_ValidatesTheRecords_AndDecoratesByTheirKinds()
    {
        var mock = new ConfigLoader(Source()).Load<MockBattlePetData>("Mock");

        var team = mock.PlayerPets;
        var enemy = Assert.Single(Assert.Single(mock.EnemyWaves).GetConfigs());

        // Pet "a" is raised from level 0 to 1. Pet "b" has level 2, but its decorator asks for 9,
        // which is cut to the last row, 3.
        Assert.Equal([1, 3], team.Select(p => p.PetLevel));
        Assert.Equal(3, enemy.PetLevel);
        // Vole lists no abilities of its own, so Strike can only come from the decorator.
        Assert.Equal("Strike", Assert.Single(enemy.Abilities).Name);
        // Each read of PlayerPets builds a new collection, so do not rely on its identity between
        // reads.
        Assert.NotSame(team, mock.PlayerPets);
    }

    [Fact]
    public void Load_UnknownDecoratorKind_FailsNamingTheKinds()
    {
        var error = Assert.Throws<ConfigLoadException>(() => new ConfigLoader(Source("""{ "$kind": "System.Object" }""")).Load<MockBattlePetData>("Mock"));

        Assert.Contains("PetConfigAbilityDecorator, PetConfigLevelDecorator", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Setters_ChangeNothing_AndLogAnError()
    {
        var mock = new ConfigLoader(Source()).Load<MockBattlePetData>("Mock");

        mock.SetPlayerTeam([]);
        // The empty lists are typed, so that the setter is tried both with pets and with whole
        // waves.
        mock.SetEnemyWaves(new List<IPetConfig>());
        mock.SetEnemyWaves(new List<AutoBattleWaveConfig>());

        // The setters were given empty lists, so a setter that took effect would leave nothing to
        // count here.
        Assert.Equal(2, mock.PlayerPets.Count);
        Assert.Single(mock.EnemyWaves);
        Assert.Equal(3, Errors.Count(e => e.Message.Contains("mock pet data", StringComparison.Ordinal)));
    }
}
