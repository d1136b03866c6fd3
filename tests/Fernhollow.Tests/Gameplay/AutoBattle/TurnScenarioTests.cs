/*
 * Checks single steps of a battle: which pets an ability aims at, and which actions a step records
 * and in what order. The tests build two teams with BattleFixture, mark pets dead or give them
 * abilities, run the step and compare its InteractionResults, turned into text by
 * BattleFixture.Describe, with the expected lines. A TurnScenario made with two fighter indices is
 * a fight; one made without them serves passive and before-battle effects. Scenarios in one test
 * share their pets, so buffs, damage and deaths carry over, while each scenario has its own action
 * list.
 */
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Abilities;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

public sealed class TurnScenarioTests
{
    /// <summary>
    /// Config takes attack, then hit points, then abilities. A damage or buff amount is a
    /// percentage of the caster's attack: 50 on an attack of 10 gives 5.
    /// </summary>
    private readonly BattleFixture _fixture = new();

    /// <summary>
    /// Expected ids for Player_0_0 as caster, fighting Enemy_0_1 on the teams made by Field.
    /// AllAllies includes the caster, but RandomAlly does not: its candidates are Player_0_1 and
    /// Player_0_3. LastEnemy is the last living one, so the dead Enemy_0_3 is passed over. The
    /// value 9 belongs to no rule and must give no target.
    /// </summary>
    public static TheoryData<AbilityTarget, string> PlayerCasterTargets => new()
    {
        { AbilityTarget.Self, "Player_0_0" },
        { AbilityTarget.CurrentEnemy, "Enemy_0_1" },
        { AbilityTarget.AllAllies, "Player_0_0 Player_0_1 Player_0_3" },
        { AbilityTarget.AllEnemies, "Enemy_0_1 Enemy_0_2" },
        { AbilityTarget.RandomAlly, "Player_0_3" },
        { AbilityTarget.RandomEnemy, "Enemy_0_2" },
        { AbilityTarget.AllPets, "Player_0_0 Player_0_1 Player_0_3 Enemy_0_1 Enemy_0_2" },
        { AbilityTarget.LastEnemy, "Enemy_0_2" },
        { (AbilityTarget)9, "" },
    };

    [Theory]
    [MemberData(nameof(PlayerCasterTargets))]
    public void Targets_AreTheLivingPetsOfTheRule(AbilityTarget rule, string expected)
    {
        var (players, enemies) = Field();
        // The draw 1 picks the second of two living candidates.
        var step = new TurnScenario(0, 0, 1, players, enemies, new ScriptedRandomSource(1));

        Assert.Equal(expected, Ids(step.GetAbilityTargets(players[0], rule)));
    }

    [Fact]
    public void Targets_OfAnEnemyCaster_AreSeenFromTheWave()
    {
        var (players, enemies) = Field();
        // The fighters are Player_0_3 and Enemy_0_1, but the caster is Enemy_0_2, which is not
        // fighting. Its current enemy is still the fighting player pet, and its only living ally
        // besides itself is Enemy_0_1.
        var step = new TurnScenario(0, 3, 1, players, enemies, new ScriptedRandomSource(0));

        Assert.Equal("Player_0_3", Ids(step.GetAbilityTargets(enemies[2], AbilityTarget.CurrentEnemy)));
        Assert.Equal("Enemy_0_1", Ids(step.GetAbilityTargets(enemies[2], AbilityTarget.RandomAlly)));
        Assert.Equal("Player_0_3", Ids(step.GetAbilityTargets(enemies[2], AbilityTarget.LastEnemy)));
        // A dead caster is not a valid target even for itself, so the list is empty.
        Assert.Equal("", Ids(step.GetAbilityTargets(enemies[0], AbilityTarget.Self)));
    }

    [Fact]
    public void RandomAlly_WithEveryAllyDead_FindsNoTarget_AndIsStillRecorded()
    {
        var heal = _fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.RandomAlly, AbilityEffect.Heal, 50);
        var players = BattleFixture.Team("Player", 0, _fixture.Config(5, 10, heal), _fixture.Config(5, 10));
        // The caster cannot be its own random ally, so killing the other pet leaves no candidate
        // at all.
        players[1].IsAlive = false;
        var step = new TurnScenario(0, players, BattleFixture.Team("Enemy", 0, _fixture.Config(1, 1)), new ScriptedRandomSource());

        // The result is true because an ability was there to run, even though it found nobody to
        // act on.
        Assert.True(step.ExecuteBeforeBattleEffects());

        var action = Assert.Single(step.InteractionResults);
        Assert.Same(heal, action.Ability);
        Assert.Empty(action.Contexts);
    }

    [Fact]
    public void CurrentEnemy_InABeforeBattleStep_AimsAtTheFirstPlayerPet_AndMissesItWhenDead()
    {
        var strike = _fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.CurrentEnemy, AbilityEffect.Damage, 100);
        var players = BattleFixture.Team("Player", 0, _fixture.Config(1, 30), _fixture.Config(1, 30));
        var enemies = BattleFixture.Team("Enemy", 0, _fixture.Config(4, 10, strike));

        var first = new TurnScenario(0, players, enemies);
        first.ExecuteBeforeBattleEffects();
        // The second pet is still alive, yet the next step must not move on to it: without fighter
        // indices the aim stays on index 0.
        players[0].IsAlive = false;
        var second = new TurnScenario(0, players, enemies);
        second.ExecuteBeforeBattleEffects();

        // The slice cuts off the caster and ability name, leaving only the target and the damage,
        // 100 percent of attack 4.
        Assert.Equal("Player_0_0 -4/4", BattleFixture.Describe(first.InteractionResults[0])[("Enemy_0_0 " + strike.Name + ": ").Length..]);
        Assert.Empty(Assert.Single(second.InteractionResults).Contexts);
    }

    [Fact]
    public void FightingStep_ABeforeAttackKill_LeavesNoBasicAttacks_ButItsReactionsRun()
    {
        // Snipe deals 10 to a pet with 5 hit points, so the fight is over before the blows. Grudge
        // then runs from the dead pet with its own attack of 3.
        var snipe = _fixture.Ability(AbilityTrigger.BeforeAttack, AbilityTarget.CurrentEnemy, AbilityEffect.Damage, 100, name: "Snipe");
        var grudge = _fixture.Ability(AbilityTrigger.OnDeath, AbilityTarget.AllEnemies, AbilityEffect.Damage, 100, name: "Grudge");
        var players = BattleFixture.Team("Player", 0, _fixture.Config(10, 30, snipe));
        var enemies = BattleFixture.Team("Enemy", 0, _fixture.Config(3, 5, grudge));
        var step = new TurnScenario(0, 0, 0, players, enemies);

        step.ExecuteSimultaneousAttacks(players[0], enemies[0]);

        Assert.Equal(["Player_0_0 Snipe: Enemy_0_0 -10/10 killed", "Enemy_0_0 Grudge: Player_0_0 -3/3"], step.InteractionResults.Select(BattleFixture.Describe));
    }

    [Fact]
    public void FightingStep_BothBlowsLand_AndReactionsRunInTheOrderRaised()
    {
        // A buff of 0 changes no stats, so these abilities only mark when their trigger ran.
        Ability Mark(AbilityTrigger trigger, string name) => _fixture.Ability(trigger, AbilityTarget.Self, AbilityEffect.Buff, 0, name: name);
        var players = BattleFixture.Team("Player", 0, _fixture.Config(4, 30, Mark(AbilityTrigger.AfterAttack, "pAfter"), Mark(AbilityTrigger.AfterTakingDamage, "pHurt")));
        var enemies = BattleFixture.Team("Enemy", 0, _fixture.Config(6, 30, Mark(AbilityTrigger.AfterTakingDamage, "eHurt"), Mark(AbilityTrigger.AfterAttack, "eAfter")));
        var step = new TurnScenario(0, 0, 0, players, enemies);

        step.ExecuteSimultaneousAttacks(players[0], enemies[0]);

        // Both blows are recorded before any reaction. The reactions then follow the blows: the
        // player's blow raises the victim's AfterTakingDamage and then the attacker's AfterAttack,
        // and the enemy's blow does the same with the sides swapped.
        Assert.Equal(
            ["Player_0_0 attacks: Enemy_0_0 -4/4", "Enemy_0_0 attacks: Player_0_0 -6/6", "Enemy_0_0 eHurt: Enemy_0_0", "Player_0_0 pAfter: Player_0_0", "Player_0_0 pHurt: Player_0_0", "Enemy_0_0 eAfter: Enemy_0_0"],
            step.InteractionResults.Select(BattleFixture.Describe));
    }

    [Fact]
    public void FightingStep_FightersThatKillEachOther_BothDie_AndBothRaiseOnDeath()
    {
        var lastWord = _fixture.Ability(AbilityTrigger.OnDeath, AbilityTarget.AllAllies, AbilityEffect.Heal, 10, name: "LastWord");
        var players = BattleFixture.Team("Player", 0, _fixture.Config(10, 10, lastWord));
        var enemies = BattleFixture.Team("Enemy", 0, _fixture.Config(10, 10, lastWord));
        var step = new TurnScenario(0, 0, 0, players, enemies);

        step.ExecuteSimultaneousAttacks(players[0], enemies[0]);

        // The enemy's blow lands although the player's blow has already killed it. Each LastWord
        // is recorded without targets because no ally is left alive, and the enemy's comes first
        // because its death was raised first.
        Assert.Equal(
            ["Player_0_0 attacks: Enemy_0_0 -10/10 killed", "Enemy_0_0 attacks: Player_0_0 -10/10 killed", "Enemy_0_0 LastWord:", "Player_0_0 LastWord:"],
            step.InteractionResults.Select(BattleFixture.Describe));
    }

    [Fact]
    public void AfterKill_IsQueuedOncePerKillByAnAbility_AndNeverByABasicAttack()
    {
        var blast = _fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.AllEnemies, AbilityEffect.Damage, 100, name: "Blast");
        var thrill = _fixture.Ability(AbilityTrigger.AfterKill, AbilityTarget.Self, AbilityEffect.Buff, 50, name: "Thrill");
        var unused = _fixture.Ability(AbilityTrigger.AfterKill, AbilityTarget.Self, AbilityEffect.Heal, 50, name: "Unused");
        // The pet holds two AfterKill abilities, but only Thrill, the first in the list, shows up
        // among the expected actions.
        var players = BattleFixture.Team("Player", 0, _fixture.Config(10, 30, blast, thrill, unused));
        var enemies = BattleFixture.Team("Enemy", 0, _fixture.Config(1, 5), _fixture.Config(1, 5), _fixture.Config(1, 50));
        var step = new TurnScenario(0, players, enemies);

        step.ExecuteBeforeBattleEffects();
        var fight = new TurnScenario(0, 0, 2, players, enemies);
        // Blast left this pet with 40 of its 50 hit points. Lowering it to 5 makes the basic
        // attack of 20 a kill, which is needed to show that such a kill does not raise AfterKill.
        enemies[2].CurrentHP = 5;
        fight.ExecuteSimultaneousAttacks(players[0], enemies[2]);

        Assert.Equal(
            ["Player_0_0 Blast: Enemy_0_0 -10/10 killed Enemy_0_1 -10/10 killed Enemy_0_2 -10/10", "Player_0_0 Thrill: Player_0_0", "Player_0_0 Thrill: Player_0_0"],
            step.InteractionResults.Select(BattleFixture.Describe));
        // Two kills give two Thrill buffs, each half of the base attack: 10 + 5 + 5 = 20. Had the
        // second built on the first, the result would be above 20.
        Assert.Equal(20, players[0].GetCurrentAttack());
        Assert.Equal(["Player_0_0 attacks: Enemy_0_2 -20/20 killed", "Enemy_0_2 attacks: Player_0_0 -1/1"], fight.InteractionResults.Select(BattleFixture.Describe));
    }

    [Fact]
    public void PassiveBuffs_RunAtOnceForEveryPet_DeadCastersIncluded()
    {
        var aura = _fixture.Ability(AbilityTrigger.Passive, AbilityTarget.AllAllies, AbilityEffect.Buff, 50, name: "Aura");
        var players = BattleFixture.Team("Player", 0, _fixture.Config(10, 30, aura), _fixture.Config(4, 30));
        players[0].IsAlive = false;
        var enemies = BattleFixture.Team("Enemy", 0, _fixture.Config(1, 5));

        var step = new TurnScenario(0, players, enemies);
        // Neither side of this scenario has an ability, so both calls below must report that
        // nothing was run.
        var idle = new TurnScenario(0, enemies, enemies);

        Assert.True(step.ExecutePassiveBuffs());
        Assert.False(idle.ExecutePassiveBuffs());
        Assert.False(idle.ExecuteBeforeBattleEffects());
        Assert.Equal(["Player_0_0 Aura: Player_0_1"], step.InteractionResults.Select(BattleFixture.Describe));
        // The buff comes from the caster's attack, not the receiver's: 4 + 50 percent of 10 = 9.
        // The dead caster still gives it but does not receive it.
        Assert.Equal(9, players[1].GetCurrentAttack());
    }

    [Fact]
    public void PassiveRemoval_AfterTheEnemysBlowKillsAnAuraHolder_TakesItsBuffsFromItsAllies()
    {
        var aura = _fixture.Ability(AbilityTrigger.Passive, AbilityTarget.AllAllies, AbilityEffect.Buff, 50, buff: BuffType.HealthIncrease, name: "Aura");
        var players = BattleFixture.Team("Player", 0, _fixture.Config(2, 10, aura), _fixture.Config(4, 30));
        var enemies = BattleFixture.Team("Enemy", 0, _fixture.Config(20, 40), _fixture.Config(3, 30));
        // This buff names a living pet as its source, so it must survive the removal below, which
        // may take only the dead pet's buffs.
        enemies[0].TakeBuff(new Buff(1, BuffType.HealthIncrease, "Enemy_0_1"));
        new TurnScenario(0, players, enemies).ExecutePassiveBuffs();
        // Half of the holder's attack of 2 is 1, which raises both the maximum and the current hit
        // points from 30 to 31.
        Assert.Equal(31, players[1].CurrentHP);

        var step = new TurnScenario(0, 0, 0, players, enemies);
        step.ExecuteSimultaneousAttacks(players[0], enemies[0]);

        Assert.Equal(
            ["Player_0_0 attacks: Enemy_0_0 -2/2", "Enemy_0_0 attacks: Player_0_0 -20/20 killed", "Player_0_0 Aura removes Player_0_0: Player_0_1"],
            step.InteractionResults.Select(BattleFixture.Describe));
        // Removing the buff lowers the current hit points along with the maximum, so the pet does
        // not stay at 31 of 30.
        Assert.Equal((30, 30), (players[1].GetMaxHp(), players[1].CurrentHP));
        Assert.Equal(41, enemies[0].GetMaxHp());
        Assert.Single(enemies[0].Buffs);
    }

    [Fact]
    public void PassiveRemoval_AfterThePlayersBlowKillsAnAuraHolder_TakesItsBuffsFromItsAllies()
    {
        // Before: only the enemy's blow was looked at, so a pet the player's blow killed kept its buffs on its allies.
        var aura = _fixture.Ability(AbilityTrigger.Passive, AbilityTarget.AllAllies, AbilityEffect.Buff, 50, name: "Aura");
        var players = BattleFixture.Team("Player", 0, _fixture.Config(20, 40));
        var enemies = BattleFixture.Team("Enemy", 0, _fixture.Config(2, 10, aura), _fixture.Config(4, 30));
        new TurnScenario(0, players, enemies).ExecutePassiveBuffs();
        // Half of the holder's attack of 2 adds 1 to each pet on its side: 4 becomes 5 here, and
        // the holder itself hits for 3 in the fight below.
        Assert.Equal(5, enemies[1].GetCurrentAttack());

        var step = new TurnScenario(0, 0, 0, players, enemies);
        step.ExecuteSimultaneousAttacks(players[0], enemies[0]);

        Assert.Equal(
            ["Player_0_0 attacks: Enemy_0_0 -20/20 killed", "Enemy_0_0 attacks: Player_0_0 -3/3", "Enemy_0_0 Aura removes Enemy_0_0: Enemy_0_1"],
            step.InteractionResults.Select(BattleFixture.Describe));
        Assert.Equal(4, enemies[1].GetCurrentAttack());
    }

    [Fact]
    public void PassiveRemoval_InAnAbility_EndsTheDeadPetsBuffsOnItsOwnSideOnce_BeforeTheAbilitysOwnAction()
    {
        // Before: an ability kill looked for the buffs on the caster's side and was recorded again after every later target.
        var aura = _fixture.Ability(AbilityTrigger.Passive, AbilityTarget.AllAllies, AbilityEffect.Buff, 10, name: "Aura");
        var blast = _fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.AllEnemies, AbilityEffect.Damage, 100, name: "Blast");
        var players = BattleFixture.Team("Player", 0, _fixture.Config(10, 30, blast));
        var enemies = BattleFixture.Team("Enemy", 0, _fixture.Config(10, 5, aura), _fixture.Config(10, 50));
        // The passives run in a scenario of their own, so their actions do not appear in the list
        // checked at the end.
        new TurnScenario(0, players, enemies).ExecutePassiveBuffs();
        var step = new TurnScenario(0, players, enemies);

        step.ExecuteBeforeBattleEffects();

        // Enemy_0_1 is hit after the death, so a removal repeated for each later target would show
        // as an extra line. The removal comes first because the ability's own action is recorded
        // only after its targets are worked through.
        Assert.Equal(
            ["Enemy_0_0 Aura removes Enemy_0_0: Enemy_0_1", "Player_0_0 Blast: Enemy_0_0 -10/10 killed Enemy_0_1 -10/10"],
            step.InteractionResults.Select(BattleFixture.Describe));
        Assert.Empty(enemies[1].Buffs);
    }

    [Fact]
    public void CheckBothFightersAlive_NeedsBothIndicesInRangeAndAlive()
    {
        var players = BattleFixture.Team("Player", 0, _fixture.Config(1, 1));
        var enemies = BattleFixture.Team("Enemy", 0, _fixture.Config(1, 1));

        Assert.True(new TurnScenario(0, 0, 0, players, enemies).CheckBothFightersAlive());
        // Index 1 is past the end of a team of one, and the answer must be false, not an
        // exception.
        Assert.False(new TurnScenario(0, 0, 1, players, enemies).CheckBothFightersAlive());
        enemies[0].IsAlive = false;
        Assert.False(new TurnScenario(0, 0, 0, players, enemies).CheckBothFightersAlive());
    }

    /// <summary>
    /// Two teams of four with gaps: living players are 0, 1 and 3, living enemies 1 and 2. The dead
    /// pets sit at the start, in the middle and at the end, so a rule that ignores death picks a
    /// wrong id.
    /// </summary>
    private (List<Pet> Players, List<Pet> Enemies) Field()
    {
        var config = _fixture.Config(1, 10);
        var players = BattleFixture.Team("Player", 0, config, config, config, config);
        var enemies = BattleFixture.Team("Enemy", 0, config, config, config, config);
        players[2].IsAlive = false;
        enemies[0].IsAlive = false;
        enemies[3].IsAlive = false;
        return (players, enemies);
    }

    /// <summary>
    /// An empty list gives an empty string, which is how the tests write "no target".
    /// </summary>
    private static string Ids(List<Pet> pets) => string.Join(' ', pets.Select(p => p.Id));
}
