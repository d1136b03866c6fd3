/*
 * Checks how the PvP calculator builds an opponent team from the player's levels and decides
 * whether the opponent is difficult. The team total is the player's mean level times the number of
 * opponent pets, moved by a random offset of up to two levels per pet, then split among the pets.
 * Rolls come from GlobalRandom in a fixed order: team, bonus if the opponent is difficult, then
 * offset. The split draws from its own seeded source. A scripted test therefore has to store the
 * opponent kind first and list its values in that order.
 */
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Profile.Progress;
using Hearth.Randomness;
using OpponentType = Fernhollow.Profile.Progress.AutoBattleProgressPvp.OpponentType;

namespace Fernhollow.Tests.Gameplay.AutoBattle;

public sealed class PvPOpponentCalculatorTests : GlobalStateTest
{
    private readonly BattleFixture _fixture = new();
    private readonly AutoBattleProgressPvp _progress = new();

    [Theory]
    [InlineData(0u, 4)] // offset -8: 12 - 8 = 4
    [InlineData(8u, 12)] // offset 0
    [InlineData(16u, 20)] // offset +8
    public void The_opponent_total_is_the_player_mean_times_the_pets_moved_by_the_offset(uint offsetBits, int total)
    {
        _progress.ChooseOpponent(OpponentType.Base); // no roll
        GlobalRandom.Source = new ScriptedRandomSource(0u, offsetBits); // team 0, then the offset in [-8, 8]
        var calculator = Calculator(Team(4, levels: 30), "{}");

        var team = calculator.CalculateOpponentTeam(PlayerTeam(2, 3, 4));

        // The levels 2, 3 and 4 have a mean of 3, and 3 times four pets gives the base total of 12
        // that the offset moves.
        Assert.Equal(3f, calculator.AverageLevel);
        Assert.Equal(4, team.Count);
        Assert.Equal(total, team.Sum(p => p.PetLevel));
        Assert.All(team, p => Assert.InRange(p.PetLevel, 1, 30));
    }

    [Theory]
    [InlineData(2, 3, 2)] // mean 2.5 rounds to 2
    [InlineData(3, 4, 4)] // mean 3.5 rounds to 4
    public void The_base_total_rounds_ties_to_even(int first, int second, int level)
    {
        _progress.ChooseOpponent(OpponentType.Base);
        GlobalRandom.Source = new ScriptedRandomSource(0u, 2u); // offset -2 + 2 = 0 for one pet
        // With a single pet there is nothing to split, so its level is the rounded total itself.
        var calculator = Calculator(Team(1, levels: 30), "{}");

        var pet = Assert.Single(calculator.CalculateOpponentTeam(PlayerTeam(first, second)));

        Assert.Equal(level, pet.PetLevel);
    }

    [Theory]
    [InlineData(5, 3)] // 1 + bonus 2
    [InlineData(2, 2)] // kept at the pet's last level
    public void At_a_total_equal_to_the_pets_every_pet_gets_one_level_plus_the_bonus(int petLevels, int level)
    {
        // A difficult opponent adds the bonus roll between team and offset, so three values are
        // scripted here where a base opponent needs two.
        _progress.ChooseOpponent(OpponentType.Difficult);
        GlobalRandom.Source = new ScriptedRandomSource(0u, 0u, 0u); // team 0, bonus 2, offset -6
        var calculator = Calculator(Team(3, petLevels), """{ "_levelRange": { "min": 2, "max": 2 } }""");

        // The base total is 1 * 3 = 3 and the offset of -6 would take it below one level per pet,
        // so each pet keeps its first level. The bonus comes on top, giving 3, or 2 when the pet
        // has only two levels.
        var team = calculator.CalculateOpponentTeam(PlayerTeam(1, 1, 1));

        Assert.Equal(2, calculator.OpponentOverrideLevel);
        Assert.All(team, p => Assert.Equal(level, p.PetLevel));
    }

    [Fact]
    public void Every_split_gives_each_pet_a_level_and_keeps_the_total()
    {
        // The seed drives both the global rolls and the split, so a failing case can be repeated
        // from the seed in its message.
        for (var seed = 1; seed <= 200; seed++)
        {
            _progress.ChooseOpponent(OpponentType.Base);
            GlobalRandom.InitState(seed);
            // A hundred levels keep the cap on a pet's level out of play; a capped share would
            // lower the sum and hide an error in the split.
            var calculator = Calculator(Team(5, levels: 100), "{}", seed);

            // The mean of 6, 7 and 8 is 7, times five pets is 35, and five pets allow an offset of
            // up to 10 either way.
            var levels = calculator.CalculateOpponentTeam(PlayerTeam(6, 7, 8)).Select(p => p.PetLevel).ToArray();

            Assert.All(levels, l => Assert.True(l >= 1, "seed " + seed));
            Assert.InRange(levels.Sum(), 25, 45); // 35 ± 10
            Assert.True(levels[^1] >= 2, "seed " + seed); // the last share is at least 2 once the total exceeds the pets
        }
    }

    [Theory]
    [InlineData(50, 10, 5, 99, OpponentType.Difficult)] // a chance of 100 always gives a difficult opponent
    [InlineData(50, 10, 0, 49, OpponentType.Difficult)]
    [InlineData(50, 10, 0, 50, OpponentType.Base)]
    [InlineData(0, 0, 3, 0, OpponentType.Base)] // a chance of 0 never does
    public void A_new_opponent_is_difficult_when_the_roll_is_below_the_chance(int baseChance, int cumulative, int streak, uint roll, OpponentType expected)
    {
        // Builds the streak by winning against base opponents. Each win also has to clear the
        // stored kind, otherwise the call under test would reuse it and not roll.
        for (var i = 0; i < streak; i++)
        {
            _progress.ChooseOpponent(OpponentType.Base);
            _progress.HandleBattleResult(Fernhollow.Gameplay.AutoBattle.BattleResult.PlayerWin, new Fernhollow.Configs.PvPRewardConfig());
        }

        GlobalRandom.Source = new ScriptedRandomSource(roll);
        // The chance is the base plus the cumulative part for each win: 50 + 10 * 5 = 100, so even
        // a roll of 99 is below it. With no wins it is 50, where 49 is below and 50 is not.
        var calculator = Calculator(Team(1, 5), $$"""{ "BaseChance": {{baseChance}}, "CumulativeChance": {{cumulative}} }""");

        calculator.IncreaseDifficultOpponentChance();

        Assert.Equal(expected, _progress.OpponentDifficulty);
        Assert.Contains("[Log] " + expected + " Opponent selected. Chance was: " + (baseChance + cumulative * streak), Sink.Messages);
    }

    [Theory]
    [InlineData(OpponentType.Base)]
    [InlineData(OpponentType.Difficult)]
    public void A_stored_kind_is_reused_without_a_roll(OpponentType stored)
    {
        _progress.ChooseOpponent(stored);
        GlobalRandom.Source = new ScriptedRandomSource(0u);
        // With a base chance of 0 a new roll could only give a base opponent, so a difficult one
        // that stays shows the stored kind was kept. For a stored base opponent the logged chance
        // of -1 is what tells reuse from a roll.
        var calculator = Calculator(Team(1, 5), """{ "BaseChance": 0, "_levelRange": { "min": 1, "max": 1 } }""");

        calculator.IncreaseDifficultOpponentChance();

        Assert.Equal(stored, _progress.OpponentDifficulty);
        // The bonus level is set for a stored difficult opponent too, and stays 0 for a base one.
        Assert.Equal(stored == OpponentType.Difficult ? 1 : 0, calculator.OpponentOverrideLevel);
        Assert.Contains("[Log] " + stored + " Opponent selected. Chance was: -1", Sink.Messages);
    }

    [Fact]
    public void Chances_are_kept_within_0_and_100()
    {
        var config = Configs.ConfigFixture.Load<PvPCalculatorConfig>("""{ "BaseChance": 150, "CumulativeChance": -5 }""");

        Assert.Equal(100, config.BaseChance);
        Assert.Equal(0, config.CumulativeChance);
    }

    /// <summary>
    /// Passes a single team, so the team roll can only pick index 0. The split source is seeded
    /// apart from GlobalRandom and so uses up none of the scripted values.
    /// </summary>
    private PvPOpponentCalculator Calculator(PetConfigCollection team, string config, int splitSeed = 7) =>
        new(Configs.ConfigFixture.Load<PvPCalculatorConfig>(config), [team], [], _progress, () => new XorShiftSource(splitSeed));

    /// <summary>
    /// Registers a team of pets whose stats grow with the level, under a new unique asset name,
    /// because one test builds 200 teams on the same fixture.
    /// </summary>
    private PetConfigCollection Team(int pets, int levels)
    {
        var stats = Enumerable.Range(1, levels).Select(l => new Fernhollow.Gameplay.AutoBattle.PetConfig.Stats(l, l * 10)).ToArray();
        var names = Enumerable.Range(0, pets).Select(_ => "\"" + _fixture.Config(stats, 1).Name + "\"");
        var asset = "Team" + Guid.NewGuid().ToString("N");
        _fixture.Source.Add(asset, "{ \"_allPets\": [" + string.Join(", ", names) + "] }");
        return _fixture.Loader.Load<PetConfigCollection>(asset);
    }

    /// <summary>
    /// Gives each player pet its level by wrapping a ten-level config in the level decorator, so
    /// tests should ask for levels from 1 to 10.
    /// </summary>
    private List<IPetConfig> PlayerTeam(params int[] levels)
    {
        var stats = Enumerable.Range(1, 10).Select(l => new Fernhollow.Gameplay.AutoBattle.PetConfig.Stats(l, l)).ToArray();
        return [.. levels.Select(l => (IPetConfig)new Fernhollow.Gameplay.AutoBattle.Decorators.PetConfigLevelDecorator(_fixture.Config(stats, 1), l))];
    }
}
