/*
 * Checks how a single battle pet takes its stats from its config and how buffs, blows, healing,
 * death and cloning change it. Tests act on Pet directly; where the recorded outcome matters they
 * pass a TurnScenario, whose current interaction collects a context per blow or heal and whose
 * queue holds the abilities raised in reaction. An interaction must be opened by executing an
 * ability before a blow or heal can be read from it, which StepWithAction does for most of these
 * tests.
 */
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Abilities;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

public sealed class PetTests
{
    private readonly BattleFixture _fixture = new();

    /// <summary>
    /// Opens an interaction on a step with no enemies by executing a zero-damage ability aimed at
    /// the last enemy. Nothing is hit, so the interaction starts without contexts and the ability
    /// leaves the pet unchanged. Later TakeDamage and Heal calls given this step add to the
    /// returned action.
    /// </summary>
    private static TurnScenario StepWithAction(Pet pet, out InteractionResult action)
    {
        var step = new TurnScenario(0, [pet], []);
        var caster = pet;
        step.ExecuteAbility(caster, new BattleFixture().Ability(AbilityTrigger.BeforeBattle, AbilityTarget.LastEnemy, AbilityEffect.Damage, 0));
        action = step.GetCurrentInteraction();
        return step;
    }

    [Fact]
    public void New_TakesTheStatsAtTheConfiguredLevel_AndCopiesTheAbilities()
    {
        var ability = _fixture.Ability(AbilityTrigger.OnDeath, AbilityTarget.Self, AbilityEffect.Heal, 10);
        // The decorator picks level 2 from a list that counts from 1, so the pet must read the
        // second entry, 5 attack and 14 health, rather than the first.
        var config = new Fernhollow.Gameplay.AutoBattle.Decorators.PetConfigLevelDecorator(_fixture.Config([new(3, 9), new(5, 14)], 1, ability), 2);

        var pet = new Pet(config, "Player_0_1");

        Assert.Equal((2, 5, 14, 14, true, "Player_0_1"), (pet.Level, pet.BaseAttack, pet.BaseHP, pet.CurrentHP, pet.IsAlive, pet.Id));
        Assert.Equal([ability], pet.Abilities);
        Assert.Empty(pet.Buffs);
    }

    [Fact]
    public void CurrentAttack_AddsIncreasesAndTakesDecreases_AndMayBeNegative()
    {
        var pet = BattleFixture.Pet(_fixture.Config(10, 20));
        pet.TakeBuff(new Buff(5, BuffType.DamageIncrease, "a"));
        pet.TakeBuff(new Buff(20, BuffType.DamageDecrease, "b"));
        var target = BattleFixture.Pet(_fixture.Config(1, 30), "Enemy_0_0");
        var step = new TurnScenario(0, [pet], [target]);
        // Attack writes its hit into the current interaction, so one has to be open first. The
        // ability may leave a context of its own, which is why the hit is read from the end of the
        // list.
        step.ExecuteAbility(pet, _fixture.Ability(AbilityTrigger.AfterAttack, AbilityTarget.LastEnemy, AbilityEffect.Heal, 0));

        pet.Attack(target, step);

        // 10 + 5 - 20 = -5. The hit records -5 as offered but 0 as taken, so a negative attack
        // doesn't heal the target.
        Assert.Equal(-5, pet.GetCurrentAttack());
        Assert.Equal(30, target.CurrentHP);
        var hit = step.GetCurrentInteraction().Contexts[^1];
        Assert.Equal((-5, 0), (hit.Damaged, hit.ActualDamaged));
    }

    [Fact]
    public void TakeDamage_IsReducedByInputDecreases_NotBelowZero_AndStillRaisesAfterTakingDamage()
    {
        var reaction = _fixture.Ability(AbilityTrigger.AfterTakingDamage, AbilityTarget.Self, AbilityEffect.Heal, 10);
        var pet = BattleFixture.Pet(_fixture.Config(1, 20, reaction));
        pet.TakeBuff(new Buff(3, BuffType.InputDamageDecrease, "a"));
        pet.TakeBuff(new Buff(5, BuffType.InputDamageDecrease, "b"));
        var step = StepWithAction(pet, out var action);

        // The two decreases add up to 8 against a blow of 7, and the result stops at 0 instead of
        // giving health back. The reaction is queued all the same, because being struck is what
        // raises it, not losing health.
        var actual = pet.TakeDamage(7, step);

        Assert.Equal(0, actual);
        Assert.Equal(20, pet.CurrentHP);
        var context = Assert.Single(action.Contexts);
        Assert.Equal((7, 0, false), (context.Damaged, context.ActualDamaged, context.IsKilled));
        Assert.Equal(1, step.QueuedAbilitiesCount);
    }

    [Fact]
    public void TakeDamage_KillsOnce_RaisingOnDeathOnce()
    {
        var onDeath = _fixture.Ability(AbilityTrigger.OnDeath, AbilityTarget.AllEnemies, AbilityEffect.Damage, 10);
        var pet = BattleFixture.Pet(_fixture.Config(1, 4, onDeath));
        var step = StepWithAction(pet, out var action);

        // Health isn't cut off at zero: 4 - 7 = -3, then -3 - 2 = -5. Only the blow that takes the
        // pet from alive to dead is marked as the kill, so OnDeath is queued once.
        pet.TakeDamage(7, step);
        pet.TakeDamage(2, step);

        Assert.Equal(-5, pet.CurrentHP);
        Assert.False(pet.IsAlive);
        Assert.Equal([true, false], action.Contexts.Select(c => c.IsKilled));
        Assert.Equal(1, step.QueuedAbilitiesCount);
    }

    [Fact]
    public void Heal_AddsAtMostTheMissingHealth_AndNothingOnADeadPet()
    {
        var pet = BattleFixture.Pet(_fixture.Config(1, 40));
        pet.TakeDamage(10);
        var step = StepWithAction(pet, out var action);

        // Health stands at 30 of 40, so only 10 of the 50 offered is restored, and 10 is what the
        // context records.
        pet.Heal(50, step);
        Assert.Equal(40, pet.CurrentHP);
        Assert.Equal(10, Assert.Single(action.Contexts).Healed);

        pet.TakeDamage(45, step);
        pet.IsAlive = false;
        pet.Heal(50, step);
        Assert.Equal(-5, pet.CurrentHP);
        // The blow of 45 also added a context to this action, so the filter on Healed is needed to
        // show that the second heal restored nothing.
        Assert.Single(action.Contexts, c => c.Healed != 0);
    }

    [Fact]
    public void ForceHeal_RevivesWhenHealthEndsAboveZero()
    {
        var pet = BattleFixture.Pet(_fixture.Config(1, 40));
        var step = StepWithAction(pet, out _);
        pet.TakeDamage(42, step);

        // Unlike Heal, ForceHeal works on a dead pet: 40 - 42 = -2, then -2 + 10 = 8, and a result
        // above zero brings it back to life.
        pet.ForceHeal(10, step);

        Assert.Equal(8, pet.CurrentHP);
        Assert.True(pet.IsAlive);
    }

    [Fact]
    public void HealthBuff_FillsToTheNewMaximum_AndItsRemovalCutsHealth()
    {
        var pet = BattleFixture.Pet(_fixture.Config(1, 40));
        pet.TakeDamage(25);

        // Health is 15 of 40 before the buff. Gaining 10 maximum fills it to 50 rather than adding
        // 10 to reach 25, and losing the buff cuts it to the old maximum of 40.
        pet.TakeBuff(new Buff(10, BuffType.HealthIncrease, "Enemy_0_1"));
        Assert.Equal((50, 50), (pet.GetMaxHp(), pet.CurrentHP));

        Assert.True(pet.RemoveBuff("Enemy_0_1", BuffType.HealthIncrease));
        Assert.Equal((40, 40), (pet.GetMaxHp(), pet.CurrentHP));
    }

    [Fact]
    public void RemoveBuff_MatchesCasterAndType_AndDropsRepeatedRecords()
    {
        var pet = BattleFixture.Pet(_fixture.Config(10, 40));
        var kept = new Buff(2, BuffType.DamageIncrease, "b");
        pet.TakeBuff(new Buff(1, BuffType.DamageIncrease, "a"));
        pet.TakeBuff(kept);
        pet.TakeBuff(new Buff(4, BuffType.DamageDecrease, "a"));
        // The same buff object goes in twice. TakeBuff keeps both entries, so the count is 4 until
        // a removal succeeds.
        pet.TakeBuff(kept);

        Assert.False(pet.RemoveBuff("a", BuffType.HealthIncrease));
        Assert.False(pet.RemoveBuff("c", BuffType.DamageIncrease));
        Assert.Equal(4, pet.Buffs.Count);

        // One entry matches caster and type, yet the count falls from 4 to 2 because a successful
        // removal also drops the second entry of the kept buff. The rest stay in order, and the
        // other buff of caster "a" survives because its type differs.
        Assert.True(pet.RemoveBuff("a", BuffType.DamageIncrease));
        Assert.Equal(2, pet.Buffs.Count);
        Assert.Same(kept, pet.Buffs[0]);
        Assert.Equal(BuffType.DamageDecrease, pet.Buffs[1].GetBuffType);

        // Without a type, every buff of the caster goes, here the remaining DamageDecrease.
        Assert.True(pet.RemoveBuff("a"));
        Assert.Same(kept, Assert.Single(pet.Buffs));
    }

    [Fact]
    public void Clone_IsFresh_WhateverTheCopiedPetsState()
    {
        var pet = BattleFixture.Pet(_fixture.Config(3, 40), "Enemy_2_1");
        pet.TakeBuff(new Buff(10, BuffType.HealthIncrease, "x"));
        pet.TakeDamage(60);
        pet.IsAlive = false;

        // The source pet is buffed to a maximum of 50, at -10 health and dead. The clone takes
        // only the id and the shared config from it, and starts alive at the config's 40 with no
        // buffs.
        var clone = pet.Clone();

        Assert.Equal(("Enemy_2_1", 40, 40, true), (clone.Id, clone.CurrentHP, clone.GetMaxHp(), clone.IsAlive));
        Assert.Empty(clone.Buffs);
        Assert.Same(pet.Config, clone.Config);
    }
}
