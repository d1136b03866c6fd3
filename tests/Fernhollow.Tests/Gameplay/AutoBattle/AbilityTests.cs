/*
 * Checks how an ability's percentage becomes a whole number and how that number appears in its
 * description. BattleFixture supplies abilities and pet configs; the value is then computed from a
 * stat pair, a pet or a config at a given level.
 */
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Abilities;
using static Fernhollow.Gameplay.AutoBattle.AbilityValue;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

public sealed class AbilityTests
{
    private readonly BattleFixture _fixture = new();

    [Theory]
    [InlineData(15, 100, 16)]
    [InlineData(10, 30, 3)]
    [InlineData(50, 5, 3)]
    [InlineData(150, 7, 11)]
    [InlineData(0, 40, 0)]
    [InlineData(100, 13, 13)]
    public void Value_IsTheSinglePrecisionPercentageRoundedUp(int percent, int baseValue, int expected)
    {
        // The stat that must be ignored is 999, so reading the wrong one shows at once. For 15% of
        // 100, 0.15 as a float is slightly too large, the product lands just above 15 and rounds
        // up to 16; 10% of 30 lands on 3 exactly.
        Assert.Equal(expected, new AbilityValue(percent, ValueSource.Dmg).Compute(hp: 999, attack: baseValue));
        Assert.Equal(expected, new AbilityValue(percent, ValueSource.Hp).Compute(hp: baseValue, attack: 999));
    }

    [Fact]
    public void Value_OfAnUnknownSource_Throws()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AbilityValue(10, (ValueSource)7).Compute(10, 10));
    }

    [Fact]
    public void Value_ForAPet_UsesItsBaseValues_WhateverItsBuffs()
    {
        var heal = _fixture.Ability(AbilityTrigger.AfterTakingDamage, AbilityTarget.Self, AbilityEffect.Heal, 20, ValueSource.Hp);
        var pet = BattleFixture.Pet(_fixture.Config(5, 40, heal));
        pet.TakeBuff(new Buff(30, BuffType.HealthIncrease, "x"));
        pet.TakeBuff(new Buff(30, BuffType.DamageIncrease, "x"));

        // 20% of the base 40 health is 8; the health buff must not enter the sum.
        Assert.Equal(8, heal.GetAbilityValue(pet));
    }

    [Fact]
    public void Description_ShowsTriggerBuffValueAndTarget()
    {
        var buff = _fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.AllAllies, AbilityEffect.Buff, 50, buff: BuffType.DamageIncrease);
        var config = _fixture.Config([new(10, 30), new(20, 40)], 1, buff);

        // Half of the level 1 attack of 10 is 5, half of the level 2 attack of 20 is 10, and
        // without a config only the percentage can be shown.
        Assert.Equal("[Before battle] increase damage for <color=orange>5</color> to all allies", buff.GetDescription(config));
        Assert.Equal("[Before battle] increase damage for <color=orange>10</color> to all allies", buff.GetDescription(config, 2));
        Assert.Equal("[Before battle] increase damage for 50% of Dmg to all allies", buff.GetDescription());
    }

    [Fact]
    public void Description_OfAConfigAtItsLevel_AgreesWithItsBattlePet()
    {
        var damage = _fixture.Ability(AbilityTrigger.OnDeath, AbilityTarget.RandomEnemy, AbilityEffect.Damage, 35, ValueSource.Hp);
        var config = new Fernhollow.Gameplay.AutoBattle.Decorators.PetConfigLevelDecorator(_fixture.Config([new(10, 30), new(12, 41)], 1, damage), 2);

        var text = damage.GetDescription(config);

        // 35% of the level 2 health of 41 is 14.35, shown as 15; level 1 would have given 11.
        Assert.Equal("[On death] Deal damage <color=orange>15</color> to random enemy", text);
        Assert.Equal(text, damage.GetDescription(new Pet(config, "Enemy_0_0")));
    }
}
