/*
 * Checks how PetConfigHelper.GetDecoratedPets turns records, each a leveled pet with optional
 * decorators, into the pets a battle uses. Most tests take their pet from the constructor, whose
 * rows of attack and health are (4, 10), (6, 15) and (9, 22), so expected values can be read off
 * that table. Decorators are validated by hand against the pet before they go into a record, as no
 * loader does it here.
 */
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Decorators;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

public sealed class PetConfigHelperTests
{
    private readonly BattleFixture _fixture = new();
    private readonly PetConfig _config;

    public PetConfigHelperTests()
    {
        _config = _fixture.Config([new(4, 10), new(6, 15), new(9, 22)], 1);
    }

    [Fact]
    public void GetDecoratedPets_PlacesThePetAtTheRecordsLevel_KeepingItsOwnBaseValues()
    {
        var pet = Assert.Single(PetConfigHelper.GetDecoratedPets([new PetDecoratedConfig(new PetConfigLeveled(_config, 3))]));

        Assert.Equal(3, pet.PetLevel);
        // The base values stay those of the first row although the pet stands at level 3; its
        // current stats come from GetStatsByLevel.
        Assert.Equal(4, pet.GetBaseAttack);
        Assert.Equal(10, pet.GetBaseHp);
        Assert.Equal(new PetConfig.Stats(9, 22), pet.GetStatsByLevel(pet.PetLevel));
        Assert.Equal(_config.PetName, pet.PetName);
    }

    [Fact]
    public void GetDecoratedPets_ALaterLevelDecoratorWins()
    {
        var decorator = new PetConfigLevelDecorator { DecoratedLevel = 2 };
        decorator.Validate(_config);

        // The record says level 3 and the decorator level 2. The decorator is applied after the
        // record's own level, so 2 is the result.
        var pet = Assert.Single(PetConfigHelper.GetDecoratedPets([new PetDecoratedConfig(new PetConfigLeveled(_config, 3), decorator)]));

        Assert.Equal(2, pet.PetLevel);
        // Building the pet must not write that pet into the decorator, which belongs to the
        // record.
        Assert.Null(decorator.Config);
    }

    [Fact]
    public void GetDecoratedPets_AbilityDecorator_CopiesTheDesignersList()
    {
        var first = _fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.Self, AbilityEffect.Heal, 10);
        var second = _fixture.Ability(AbilityTrigger.OnDeath, AbilityTarget.AllEnemies, AbilityEffect.Damage, 10);
        var decorator = new PetConfigAbilityDecorator { AbilitiesToOverride = [first] };
        decorator.Validate(_config);

        var pet = Assert.Single(PetConfigHelper.GetDecoratedPets([new PetDecoratedConfig(new PetConfigLeveled(_config, 2), decorator)]));
        // Added after the pet was built: if the pet shared the decorator's list, it would now show
        // two abilities.
        decorator.AbilitiesToOverride.Add(second);

        Assert.Equal([first], pet.Abilities);
        Assert.Equal(2, pet.PetLevel);
    }

    [Fact]
    public void GetDecoratedPets_KeepsRecordOrder_AndRefusesARecordWithoutPet()
    {
        var other = _fixture.Config(1, 1);

        var pets = PetConfigHelper.GetDecoratedPets([new PetDecoratedConfig(new PetConfigLeveled(other, 1)), new PetDecoratedConfig(new PetConfigLeveled(_config, 1))]);

        Assert.Equal([other.PetName, _config.PetName], pets.Select(p => p.PetName));
        // The result is not enumerated, so the exception has to come from the call itself and not
        // from a lazy sequence.
        Assert.Throws<InvalidOperationException>(() => PetConfigHelper.GetDecoratedPets([new PetDecoratedConfig()]));
    }
}
