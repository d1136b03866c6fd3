/*
 * Guards the battle rules as a whole by comparing a complete printed battle with a recorded text.
 * Compute builds three player pets and two enemy waves whose nine abilities cover every trigger,
 * then plays them with the given seed. The printed numbers follow from the percentages and stats
 * set there, so a change to a stat, a rounding rule, the order of actions or the number of random
 * draws shows up as a different text.
 */
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Abilities;
using Hearth.Randomness;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

/// <summary>A whole battle of two fixed teams and a seed gives exactly the recorded turns and result.</summary>
public sealed class BattleGoldenTests
{
    // Wave 0: the pebble falls on the third player pet (the seed's draw); the owl's watch raises every ally by 2.
    // Wave 1: the watch is given again and adds up; when the owl falls, its buffs leave the frog (and only its own side).
    private const string Expected = """
        w0 p0 e0
          Enemy_0_0 PebbleDrop: Player_0_2 -4/4
        w0 p0 e0
          Player_0_1 NightWatch: Player_0_0 Player_0_1 Player_0_2
        w0 p0 e0
          Player_0_0 SneakBite: Enemy_0_1 -4/4
          Enemy_0_1 SpikyBack: Player_0_0 -2/2
          Player_0_0 attacks: Enemy_0_0 -13/13
          Enemy_0_0 attacks: Player_0_0 -8/8
        w0 p0 e0
          Player_0_0 SneakBite: Enemy_0_1 -4/4
          Enemy_0_1 SpikyBack: Player_0_0 -2/2
          Player_0_0 attacks: Enemy_0_0 -13/13 killed
          Enemy_0_0 attacks: Player_0_0 -8/8
        w0 p0 e1
          Player_0_0 SneakBite: Enemy_0_1 -4/4
          Enemy_0_1 SpikyBack: Player_0_0 -2/2
          Player_0_0 attacks: Enemy_0_1 -13/13 killed
          Enemy_0_1 attacks: Player_0_0 -6/6
        w1 p0 e0
        w1 p0 e0
          Enemy_1_2 ShellWall: Enemy_1_0 Enemy_1_1 Enemy_1_2
        w1 p0 e0
          Player_0_1 NightWatch: Player_0_0 Player_0_1 Player_0_2
        w1 p0 e0
          Player_0_0 SneakBite: Enemy_1_2 -2/4
          Player_0_0 attacks: Enemy_1_0 -13/15
          Enemy_1_0 attacks: Player_0_0 -9/9 killed
        w1 p1 e0
          Player_0_1 attacks: Enemy_1_0 -10/12
          Enemy_1_0 attacks: Player_0_1 -9/9
        w1 p1 e0
          Player_0_1 attacks: Enemy_1_0 -10/12 killed
          Enemy_1_0 attacks: Player_0_1 -9/9
          Enemy_1_0 LastGrumble: Player_0_1 -4/4 Player_0_2 -4/4
        w1 p1 e1
          Enemy_1_1 MudToss: Player_0_1
          Player_0_1 attacks: Enemy_1_1 -7/9
          Enemy_1_1 attacks: Player_0_1 -10/10 killed
          Player_0_1 NightWatch removes Player_0_1: Player_0_2
        w1 p2 e1
          Enemy_1_1 MudToss: Player_0_2
          Player_0_2 attacks: Enemy_1_1 -3/5
          Enemy_1_1 attacks: Player_0_2 -10/10
          Player_0_2 PondDew:
        w1 p2 e1
          Enemy_1_1 MudToss: Player_0_2
          Player_0_2 attacks: Enemy_1_1 -0/2
          Enemy_1_1 attacks: Player_0_2 -10/10 killed
          Player_0_2 PondDew:
        = EnemyWin

        """;

    [Fact]
    public void FixedTeamsAndSeed_GiveTheRecordedBattle()
    {
        // The recorded text belongs to seed 7 only, as the seed decides whom PebbleDrop hits.
        Assert.Equal(Expected, BattleFixture.Describe(Compute(seed: 7)));
    }

    [Fact]
    public void SameTeamsAndSeed_GiveTheSameBattle_AndTheEnginesGeneratorIsLeftAlone()
    {
        // The reference is kept so that a battle that swaps the global generator is noticed.
        var before = GlobalRandom.Source;

        // Each call builds its own fixture and pets, so wounds and buffs of the first battle
        // cannot reach the second.
        Assert.Equal(BattleFixture.Describe(Compute(seed: 3)), BattleFixture.Describe(Compute(seed: 3)));
        Assert.Same(before, GlobalRandom.Source);
    }

    private static BattleScenario Compute(int seed)
    {
        var fixture = new BattleFixture();
        // 30% of 11 is 3.3, so 4 damage. It strikes the last enemy rather than the faced one,
        // which is why Enemy_0_1 is bitten while Enemy_0_0 still stands in front.
        var sneakBite = fixture.Ability(AbilityTrigger.BeforeAttack, AbilityTarget.LastEnemy, AbilityEffect.Damage, 30, name: "SneakBite");
        var thrill = fixture.Ability(AbilityTrigger.AfterKill, AbilityTarget.Self, AbilityEffect.Buff, 25, buff: BuffType.DamageIncrease, name: "HuntersThrill");
        // 20% of 8 is 1.6, so 2 per wave: the first fighter's 11 becomes 13, then 15.
        var watch = fixture.Ability(AbilityTrigger.Passive, AbilityTarget.AllAllies, AbilityEffect.Buff, 20, buff: BuffType.DamageIncrease, name: "NightWatch");
        // Once the third pet comes up its allies have fallen, so the action is recorded with an
        // empty target list.
        var dew = fixture.Ability(AbilityTrigger.AfterAttack, AbilityTarget.RandomAlly, AbilityEffect.Heal, 25, name: "PondDew");
        var pebble = fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.RandomEnemy, AbilityEffect.Damage, 50, name: "PebbleDrop");
        // 30% of 6 is 1.8, so each bite that Enemy_0_1 survives costs the biter 2.
        var spikes = fixture.Ability(AbilityTrigger.AfterTakingDamage, AbilityTarget.CurrentEnemy, AbilityEffect.Damage, 30, name: "SpikyBack");
        // 40% of 9 is 3.6, so 4 damage to both player pets still alive, dealt after the owner has
        // died.
        var grumble = fixture.Ability(AbilityTrigger.OnDeath, AbilityTarget.AllEnemies, AbilityEffect.Damage, 40, name: "LastGrumble");
        // 30% of 10 takes 3 off the faced pet's attack in every step, and it adds up: the last
        // pet's 8 falls to 5 and then to 2.
        var mud = fixture.Ability(AbilityTrigger.BeforeAttack, AbilityTarget.CurrentEnemy, AbilityEffect.Buff, 30, buff: BuffType.DamageDecrease, name: "MudToss");
        // 20% of 7 is 1.4, so every enemy of the wave takes 2 less from each hit. A hit of 15
        // arrives as 13, and the final hit of 2 as 0.
        var shell = fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.AllAllies, AbilityEffect.Buff, 20, buff: BuffType.InputDamageDecrease, name: "ShellWall");

        // Order matters: the first pet fights first, and the position becomes the last part of the
        // id seen in the text.
        var team = BattleFixture.Team("Player", 0, fixture.Config(11, 32, sneakBite, thrill), fixture.Config(8, 26, watch), fixture.Config(8, 28, dew));
        var waves = BattleFixture.Waves(
            BattleFixture.Team("Enemy", 0, fixture.Config(8, 18, pebble), fixture.Config(6, 24, spikes)),
            BattleFixture.Team("Enemy", 1, fixture.Config(9, 30, grumble), fixture.Config(10, 36, mud), fixture.Config(7, 40, shell)));
        return BattleFixture.Run(team, waves, seed);
    }
}
