/*
 * Checks the level table of PetConfig: its defaults, its replacement from card rows, lookups by
 * level and loading from JSON. Levels count from 1, so a table of n rows answers for levels 1 to
 * n. UpdateLevels fills the table in code, while ConfigLoader reads it from a record and either
 * corrects the values or fails with the name of the broken member.
 */
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.AutoBattle;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

public sealed class PetConfigTests
{
    [Fact]
    public void New_HasOneLevelOfAttack10AndHealth20AtLevel1()
    {
        var config = new PetConfig();

        Assert.Equal(1, config.LevelsCount);
        Assert.Equal(1, config.PetLevel);
        Assert.Equal(10, config.GetBaseAttack);
        Assert.Equal(20, config.GetBaseHp);
    }

    [Fact]
    public void UpdateLevels_ReplacesTheTableByTheRowsAttackAndHealth()
    {
        var config = new PetConfig();
        var gold = new TokenItem(TokenType.Gold, 100);
        var bones = new TokenItem(TokenType.Bone, 5);

        // A row also carries two token amounts and a level number; the table takes only the last
        // two values, attack and health.
        config.UpdateLevels([new PetConfigLevelData(gold, bones, 1, 4, 12), new PetConfigLevelData(gold, bones, 2, 6, 18), new PetConfigLevelData(gold, bones, 3, 9, 27)]);

        Assert.Equal(3, config.LevelsCount);
        Assert.Equal(new PetConfig.Stats(6, 18), config.GetStatsByLevel(2));
        Assert.Equal(4, config.GetBaseAttack);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void GetStatsByLevel_OutsideTheTable_Throws(int level)
    {
        var config = new PetConfig();
        // Both rows give 0 as their level number, so a row's place in the list decides its level.
        // Two rows answer for 1 and 2, and the tested 0 and 3 lie just past either end, where the
        // lookup throws and does not clamp.
        config.UpdateLevels([new PetConfigLevelData(new TokenItem(), new TokenItem(), 0, 1, 2), new PetConfigLevelData(new TokenItem(), new TokenItem(), 0, 3, 4)]);

        Assert.Throws<ArgumentOutOfRangeException>(() => config.GetStatsByLevel(level));
    }

    [Fact]
    public void Load_LevelZeroBecomesOne_AndTheLevelOneCopiesFollowTheTable()
    {
        var source = new MemoryConfigSource().Add("Pet", """
            { "petName": "Vole", "petLevel": 0, "baseAttack": 99, "baseHP": 99, "LevelStats": [ { "Attack": 5, "Hp": 15 }, { "Attack": 8, "Hp": 21 } ], "rarity": "Legendary" }
            """);

        var config = new ConfigLoader(source).Load<PetConfig>("Pet");

        Assert.Equal(1, config.PetLevel);
        // The 99s in the JSON are replaced by the first row's 5 and 15, so the table is the only
        // source of the level 1 values.
        Assert.Equal(5, config.BaseAttack);
        Assert.Equal(15, config.BaseHP);
        Assert.Equal("Vole", config.PetName);
        Assert.Equal(Fernhollow.Configs.Cards.CardType.Legendary, config.Rarity);
        Assert.Empty(config.Abilities);
    }

    /// <summary>
    /// Level 0 is raised to 1 on loading, but a level above the table, here 3 with one row, is an
    /// error. A null ability and an unknown name are both reported with their index in the list.
    /// </summary>
    [Theory]
    [InlineData("""{ "LevelStats": [] }""", "LevelStats")]
    [InlineData("""{ "petLevel": 3, "LevelStats": [ { "Attack": 1, "Hp": 1 } ] }""", "petLevel")]
    [InlineData("""{ "abilities": [ null ] }""", "abilities[0]")]
    [InlineData("""{ "abilities": [ "Missing" ] }""", "abilities[0]")]
    public void Load_BrokenPet_FailsNamingTheMember(string json, string member)
    {
        var source = new MemoryConfigSource().Add("Pet", json);

        var error = Assert.Throws<ConfigLoadException>(() => new ConfigLoader(source).Load<PetConfig>("Pet"));

        Assert.Equal(member, error.Member);
        Assert.Contains("Pet.json", error.Message, StringComparison.Ordinal);
    }
}
