/*
 * Pins the rules of a battle at its edges: draws, wave changes, the step limit, kills before or
 * outside a duel, and empty sides. Most tests play a full battle through BattleFixture.Run and
 * then read the result and the recorded steps; the last two drive a BattleScenario by hand. A step
 * holds the actions taken at one pair of positions, and a wave change is recorded as a step
 * without actions. No ability here picks a random target, so the fixture's default seed serves
 * throughout.
 */
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Abilities;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

public sealed class BattleScenarioTests : GlobalStateTest
{
    private readonly BattleFixture _fixture = new();

    [Fact]
    public void EqualFighters_KillEachOtherInTheFirstStep_ADrawOnTheLastWave()
    {
        var battle = BattleFixture.Run(Team(10, 10), Waves(Wave(0, 10, 10)));

        Assert.Equal(BattleResult.Draw, battle.BattleResult);
        Assert.False(battle.BattleInProgress);
        var step = Assert.Single(battle.TurnScenarios);
        // Both attacks are recorded although the first already kills: a fallen fighter still
        // strikes back in that step.
        Assert.Equal(2, step.InteractionResults.Count);
    }

    [Fact]
    public void EqualFighters_InTheFirstOfTwoWaves_LoseAfterTheSecondWaveIsBroughtIn()
    {
        var battle = BattleFixture.Run(Team(10, 10), Waves(Wave(0, 10, 10), Wave(1, 3, 3)));

        Assert.Equal(BattleResult.EnemyWin, battle.BattleResult);
        var last = battle.TurnScenarios[^1];
        // The next wave is brought in before the result is decided, so the mutual kill leaves a
        // fresh enemy facing no player pets: a loss, not a draw.
        Assert.Equal((1, 0, 0), (last.WaveNumber, last.PlayerArenaIndex, last.EnemyArenaIndex));
        Assert.Empty(last.InteractionResults);
        Assert.Equal(1, battle.WaveNumber);
    }

    [Fact]
    public void StalemateAfter99FightingSteps_IsLoggedAndADraw()
    {
        // A stalemate used to keep the initial PlayerWin and pay a win.
        var shield = _fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.Self, AbilityEffect.Buff, 100, buff: BuffType.InputDamageDecrease);
        // Both buffs end up on the enemy: it takes 5 less damage and deals 5 less, so two attacks
        // of 5 do nothing and the fight cannot end.
        var blunt = _fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.CurrentEnemy, AbilityEffect.Buff, 100, buff: BuffType.DamageDecrease);
        var team = BattleFixture.Team("Player", 0, _fixture.Config(5, 30, blunt));
        var wave = BattleFixture.Team("Enemy", 0, _fixture.Config(5, 30, shield));

        var battle = BattleFixture.Run(team, BattleFixture.Waves(wave));

        Assert.Equal(BattleResult.Draw, battle.BattleResult);
        // One set-up step for the two buffs plus 99 fighting steps.
        Assert.Equal(100, battle.TurnScenarios.Count);
        // The set-up step may hold two actions as well, but its first one has an ability, so the
        // null check leaves it out.
        Assert.Equal(99, battle.TurnScenarios.Count(s => s.InteractionResults.Count == 2 && s.InteractionResults[0].Ability is null));
        // Errors comes from the base class; the limit must be reported once, not in every step.
        Assert.Single(Errors, e => e.Message.Contains("Too many iterations in BattleScenario? counter is 0", StringComparison.Ordinal));
    }

    [Fact]
    public void BeforeBattleAreaKill_OfTheOnlyWave_WinsBeforeAnyFightingStep()
    {
        var blast = _fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.AllEnemies, AbilityEffect.Damage, 100, name: "Blast");
        var aura = _fixture.Ability(AbilityTrigger.Passive, AbilityTarget.AllAllies, AbilityEffect.Buff, 10, name: "Aura");
        var team = BattleFixture.Team("Player", 0, _fixture.Config(10, 30, blast, aura));

        var battle = BattleFixture.Run(team, Waves(Wave(0, 1, 10, count: 3)));

        // Blast deals 100% of 10 to three pets with 10 health. The passive step is still recorded
        // afterwards, but no attack follows.
        Assert.Equal(BattleResult.PlayerWin, battle.BattleResult);
        Assert.Equal(
            "w0 p0 e0\n  Player_0_0 Blast: Enemy_0_0 -10/10 killed Enemy_0_1 -10/10 killed Enemy_0_2 -10/10 killed\n"
            + "w0 p0 e0\n  Player_0_0 Aura: Player_0_0\n= PlayerWin\n",
            BattleFixture.Describe(battle));
    }

    [Fact]
    public void APetKilledOnTheBench_ComesUpDead_AndFightsAnEmptyStep()
    {
        var splash = _fixture.Ability(AbilityTrigger.AfterAttack, AbilityTarget.AllEnemies, AbilityEffect.Damage, 100, name: "Splash");
        var team = BattleFixture.Team("Player", 0, _fixture.Config(10, 100, splash));
        var wave = BattleFixture.Team("Enemy", 0, _fixture.Config(1, 10), _fixture.Config(1, 5), _fixture.Config(1, 50));

        var battle = BattleFixture.Run(team, BattleFixture.Waves(wave));

        var fights = battle.TurnScenarios;
        // The first attack kills the pet in front, and the splash of 10 kills the second on the
        // bench and leaves the third with 40 of 50. The dead pet still takes its turn at index 1
        // without actions; the third then loses 20 per step, hence two steps at index 2.
        Assert.Equal([(0, 0), (0, 1), (0, 2), (0, 2)], fights.Select(s => (s.PlayerArenaIndex, s.EnemyArenaIndex)));
        Assert.Empty(fights[1].InteractionResults);
        Assert.Equal(BattleResult.PlayerWin, battle.BattleResult);
    }

    [Fact]
    public void EveryWave_GetsItsOwnBeforeBattleAndPassiveSteps_AndPassiveBuffsAddUp()
    {
        var aura = _fixture.Ability(AbilityTrigger.Passive, AbilityTarget.Self, AbilityEffect.Buff, 50, name: "Aura");
        var roar = _fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.Self, AbilityEffect.Heal, 10, name: "Roar");
        var team = BattleFixture.Team("Player", 0, _fixture.Config(10, 100, aura));
        var waves = BattleFixture.Waves(BattleFixture.Team("Enemy", 0, _fixture.Config(1, 10, roar)), BattleFixture.Team("Enemy", 1, _fixture.Config(1, 10, roar)));

        var battle = BattleFixture.Run(team, waves);

        // Aura adds 50% of the base attack of 10 in each wave, so the hits are 15 and then 20.
        // Roar heals pets at full health, so its lines show a target but no amount.
        Assert.Equal(
            "w0 p0 e0\n  Enemy_0_0 Roar: Enemy_0_0 +0\n".Replace(" +0", string.Empty, StringComparison.Ordinal)
            + "w0 p0 e0\n  Player_0_0 Aura: Player_0_0\n"
            + "w0 p0 e0\n  Player_0_0 attacks: Enemy_0_0 -15/15 killed\n  Enemy_0_0 attacks: Player_0_0 -1/1\n"
            + "w1 p0 e0\n"
            + "w1 p0 e0\n  Enemy_1_0 Roar: Enemy_1_0\n"
            + "w1 p0 e0\n  Player_0_0 Aura: Player_0_0\n"
            + "w1 p0 e0\n  Player_0_0 attacks: Enemy_1_0 -20/20 killed\n  Enemy_1_0 attacks: Player_0_0 -1/1\n"
            + "= PlayerWin\n",
            BattleFixture.Describe(battle));
    }

    [Fact]
    public void APlayerFighterReplacedMidWave_KeepsItsIndexInTheWaveChange()
    {
        var battle = BattleFixture.Run(Team(5, 5, count: 3), Waves(Wave(0, 10, 20), Wave(1, 1, 1)));

        Assert.Equal(BattleResult.EnemyWin, battle.BattleResult);
        // Each player pet deals 5 and falls to a hit of 10, so three steps take 15 of the enemy's
        // 20 health. The team is gone before the second wave is brought in, and the index rises by
        // one per step.
        Assert.Equal([0, 1, 2], battle.TurnScenarios.Select(s => s.PlayerArenaIndex));
    }

    /// <summary>
    /// The array gives the size of each wave in order: 0 is a wave without pets, while an empty
    /// array means no waves at all.
    /// </summary>
    public static TheoryData<int, int[], BattleResult, int> EmptySides => new()
    {
        // Player pets, pets per wave, result, recorded wave changes.
        { 0, [1], BattleResult.EnemyWin, 0 },
        { 1, [], BattleResult.PlayerWin, 0 },
        { 1, [0], BattleResult.PlayerWin, 0 },
        { 0, [], BattleResult.Draw, 0 },
        { 0, [0], BattleResult.Draw, 0 },
        { 1, [0, 1], BattleResult.PlayerWin, 1 },
        { 1, [1, 0], BattleResult.PlayerWin, 1 },
        { 0, [0, 1], BattleResult.EnemyWin, 1 },
    };

    [Theory]
    [MemberData(nameof(EmptySides))]
    public void EmptySides_AreDecidedByTheTable_WithoutAnIndexError(int players, int[] waves, BattleResult expected, int waveChanges)
    {
        // An empty team, no waves or an empty last wave used to raise an index error.
        var team = players == 0 ? [] : Team(5, 10, count: players);
        // Enemies have 1 health and 1 attack against the players' 10 and 5, so any duel that does
        // take place is won by the player in one step.
        var enemyWaves = BattleFixture.Waves([.. waves.Select((count, i) => count == 0 ? [] : Wave(i, 1, 1, count))]);

        var battle = BattleFixture.Run(team, enemyWaves);

        Assert.Equal(expected, battle.BattleResult);
        // Counts steps without actions after wave 0. These pets have no abilities, so no set-up
        // step or bench kill can blur the count.
        Assert.Equal(waveChanges, battle.TurnScenarios.Count(s => s.WaveNumber > 0 && s.InteractionResults.Count == 0));
        Assert.False(battle.BattleInProgress);
    }

    [Fact]
    public void BattleLoop_NotStartedThroughCreateBattleResult_StopsAfterTheFirstWavesSetUp()
    {
        var blast = _fixture.Ability(AbilityTrigger.BeforeBattle, AbilityTarget.AllEnemies, AbilityEffect.Damage, 10);
        var battle = new BattleScenario(BattleFixture.Team("Player", 0, _fixture.Config(10, 30, blast)), Waves(Wave(0, 1, 10)));

        // Only the set-up step with Blast is recorded, as the battle was never marked as started.
        // The result reads PlayerWin although the enemy lost just 1 of its 10 health, so it means
        // nothing here.
        battle.BattleLoop();

        Assert.Single(battle.TurnScenarios);
        Assert.Equal(BattleResult.PlayerWin, battle.BattleResult);
    }

    [Fact]
    public void EndBattle_AndResetBattle_StopTheBattle()
    {
        var battle = new BattleScenario(Team(1, 1), Waves(Wave(0, 1, 1)));

        battle.EndBattle(BattleResult.EnemyWin);
        battle.ResetBattle();

        // The reset clears the indices but keeps the result given to EndBattle.
        Assert.Equal((BattleResult.EnemyWin, false, 0, 0), (battle.BattleResult, battle.BattleInProgress, battle.CurrentPlayerIndex, battle.CurrentEnemyIndex));
        Assert.True(battle.IsLastWave);
    }

    /// <summary>
    /// The same config is repeated, but the fixture makes a separate pet from each entry, so damage
    /// is not shared.
    /// </summary>
    private List<Pet> Team(int attack, int hp, int count = 1) =>
        BattleFixture.Team("Player", 0, [.. Enumerable.Repeat(_fixture.Config(attack, hp), count)]);

    /// <summary>
    /// The wave number only shapes the ids; the place in the list passed to Waves decides when the
    /// wave fights.
    /// </summary>
    private List<Pet> Wave(int wave, int attack, int hp, int count = 1) =>
        BattleFixture.Team("Enemy", wave, [.. Enumerable.Repeat(_fixture.Config(attack, hp), count)]);

    private static List<WavePet> Waves(params List<Pet>[] waves) => BattleFixture.Waves(waves);
}
