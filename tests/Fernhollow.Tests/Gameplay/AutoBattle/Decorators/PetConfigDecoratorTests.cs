/*
 * Checks the decorators that wrap a pet config: one puts a new level over it, the other a new
 * ability list. The fixture builds the wrapped config from attack and hp pairs, one pair per
 * level, and each test reads the decorator to see what is replaced and what passes through. A
 * level decorator can also be made without a config, as a template that Validate corrects and
 * Rebuild turns into a working wrapper.
 */
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Decorators;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Decorators;

public sealed class PetConfigDecoratorTests
{
    private readonly BattleFixture _fixture = new();

    [Theory]
    [InlineData(2)]
    [InlineData(2L)]
    [InlineData("2")]
    public void LevelDecorator_TakesAnyNumberParameter(object parameter)
    {
        var config = _fixture.Config([new(1, 1), new(2, 2)], 1);

        Assert.Equal(2, new PetConfigLevelDecorator(config, parameter).PetLevel);
    }

    [Fact]
    public void LevelDecorator_ForwardsEverythingButTheLevel()
    {
        var ability = _fixture.Ability(AbilityTrigger.Passive, AbilityTarget.AllAllies, AbilityEffect.Buff, 10);
        var config = _fixture.Config([new(3, 7), new(5, 9)], 1, ability);

        var decorated = new PetConfigLevelDecorator(config, 2);

        Assert.Equal((3, 7, 2, config.PetName, config.Rarity), (decorated.GetBaseAttack, decorated.GetBaseHp, decorated.LevelsCount, decorated.PetName, decorated.Rarity));
        Assert.Equal([ability], decorated.Abilities);
        Assert.Equal(new PetConfig.Stats(5, 9), decorated.GetStatsByLevel(2));
        Assert.Equal(2, decorated.PetLevel);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 3)]
    public void LevelDecorator_Validate_ClampsAndStoresTheLevelAsParameter(int level, int expected)
    {
        // Three stat pairs make the valid levels 1 to 3, so 0 is raised to 1 and 7 is cut to 3.
        var config = _fixture.Config([new(1, 1), new(2, 2), new(3, 3)], 1);
        var decorator = new PetConfigLevelDecorator { DecoratedLevel = level };

        decorator.Validate(config);

        // Validate writes the corrected level back into the template itself, so Rebuild must give
        // a pet at that level and not at the one first set.
        Assert.Equal(expected, decorator.DecoratedLevel);
        Assert.Equal(expected, decorator.Parameter);
        Assert.Equal(expected, decorator.Rebuild(config).PetLevel);
    }

    [Fact]
    public void AbilityDecorator_WithoutList_HasNoAbilities()
    {
        var ability = _fixture.Ability(AbilityTrigger.Passive, AbilityTarget.AllAllies, AbilityEffect.Buff, 10);
        var config = _fixture.Config(1, 1, ability);

        // The wrapped config does have an ability, so an empty result shows that a missing list
        // replaces it rather than falling back on it.
        Assert.Empty(new PetConfigAbilityDecorator(config).Abilities);
        Assert.Empty(new PetConfigAbilityDecorator(config, null).Abilities);
    }

    [Fact]
    public void StoredTemplate_WrapsNothing()
    {
        var template = new PetConfigLevelDecorator();

        Assert.Throws<InvalidOperationException>(() => template.PetName);
    }
}
