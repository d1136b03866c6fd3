/*
 * Pins how many queued abilities one processing of a TurnScenario may run: 50, with an error
 * logged once that number is reached. Each test gives a single pet 50 or 51 copies of a harmless
 * ability, runs a step and compares the recorded actions with what is left in the queue. Abilities
 * over the cap stay queued and run only if the same step processes its queue again.
 */
using Fernhollow.Gameplay.AutoBattle;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

/// <summary>The ability queue's cap, whose error goes to the engine console.</summary>
public sealed class TurnScenarioQueueTests : GlobalStateTest
{
    private readonly BattleFixture _fixture = new();

    [Fact]
    public void FiftyOneQueued_FiftyRun_TheErrorIsLogged_AndTheLastWaitsForTheNextProcessing()
    {
        var players = BattleFixture.Team("Player", 0, Pet(AbilityTrigger.BeforeBattle, 51));
        var step = new TurnScenario(0, players, []);
        var completed = 0;

        step.ExecuteBeforeBattleTeamEffect(true);
        step.ProcessAbilityQueueBlocking(() => completed++);

        // 51 queued less 50 run leaves 1, and the callback still fires once although the queue is
        // not empty.
        Assert.Equal((50, 1, 1), (step.InteractionResults.Count, step.QueuedAbilitiesCount, completed));
        Assert.Single(Errors, e => e.Message.Contains("maxAbilities is reached", StringComparison.Ordinal));

        // The second processing runs only the leftover, far below the cap, so no second error is
        // added.
        step.ProcessAbilityQueue();
        Assert.Equal((51, 0), (step.InteractionResults.Count, step.QueuedAbilitiesCount));
        Assert.Single(Errors);
    }

    [Fact]
    public void ExactlyFifty_StillLogTheError()
    {
        var step = new TurnScenario(0, BattleFixture.Team("Player", 0, Pet(AbilityTrigger.BeforeBattle, 50)), []);

        step.ExecuteBeforeBattleEffects();

        Assert.Equal((50, 0), (step.InteractionResults.Count, step.QueuedAbilitiesCount));
        Assert.Single(Errors);
    }

    [Fact]
    public void FightingStep_RunsTheFiftyFirstBeforeAttackAbilityInItsSecondProcessing()
    {
        var players = BattleFixture.Team("Player", 0, Pet(AbilityTrigger.BeforeAttack, 51));
        // With 100 hit points the enemy survives the blow, so no death adds to the 53 actions
        // counted below.
        var enemies = BattleFixture.Team("Enemy", 0, _fixture.Config(1, 100));
        var step = new TurnScenario(0, 0, 0, players, enemies);

        step.ExecuteSimultaneousAttacks(players[0], enemies[0]);

        var actions = step.InteractionResults;
        // Indices 0 to 49 are the first processing, 50 and 51 the two basic attacks, and 52 the
        // ability left over: 50 + 2 + 1 = 53.
        Assert.Equal(53, actions.Count);
        Assert.Null(actions[50].Ability);
        Assert.Null(actions[51].Ability);
        Assert.NotNull(actions[52].Ability);
        Assert.Single(Errors);
    }

    [Fact]
    public void LeftoverOfTheLastProcessing_IsDroppedWithTheStep()
    {
        var step = new TurnScenario(0, BattleFixture.Team("Player", 0, Pet(AbilityTrigger.BeforeBattle, 51)), []);

        step.ExecuteBeforeBattleEffects();

        Assert.Equal((50, 1), (step.InteractionResults.Count, step.QueuedAbilitiesCount));
    }

    /// <summary>A pet with <paramref name="count"/> copies of one harmless ability.</summary>
    private PetConfig Pet(AbilityTrigger trigger, int count)
    {
        // A self-heal hurts nobody and sets off no further ability here, so the action count
        // depends on the copies alone.
        var ability = _fixture.Ability(trigger, AbilityTarget.Self, AbilityEffect.Heal, 10);
        return _fixture.Config(1, 10, [.. Enumerable.Repeat(ability, count)]);
    }
}
