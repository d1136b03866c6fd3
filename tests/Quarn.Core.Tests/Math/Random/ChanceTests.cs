/*
 * Checks weighted index picking by Chance, both on the shared GlobalRandom engine and on a
 * FastRandom passed in. Weights go in through Add, Prepare turns them into running sums and
 * returns the total, and the rolls then return the first index whose sum lies above the draw.
 * Exact picks are tested with a scripted draw, distribution and repeatability with fixed seeds.
 * GlobalRandom is shared state, so a test must install its script or seed before it rolls.
 */
using Hearth.Randomness;
using Quarn.Math.Random;

namespace Quarn.Core.Tests.Math.Random;

public sealed class ChanceTests : GlobalStateTest
{
    [Theory]
    [InlineData(0u, 0)]
    [InlineData(1u, 2)]
    [InlineData(2u, 2)]
    [InlineData(3u, 2)]
    public void RollEngine_PicksFirstRunningSumAboveDraw(uint draw, int expected)
    {
        // Weights 1, 0, 3 give running sums 1, 1, 4. Draw 0 lies below the first sum, while draws
        // 1 to 3 are below only the last, so index 1 with its zero weight cannot be picked.
        var chance = Table(1, 0, 3);
        Assert.Equal(4, chance.Prepare());
        ScriptedRandomSource.Install(draw);

        Assert.Equal(expected, chance.RollEngine());
    }

    [Theory]
    [InlineData(new int[0], 0, -1)]
    [InlineData(new[] { 0, 0 }, 0, 1)]
    [InlineData(new[] { 5 }, 5, 0)]
    public void Rolls_EmptyAndZeroTables(int[] weights, int total, int expected)
    {
        // When no sum lies above the draw, the result is the last index: 1 for two zero weights,
        // and -1 for an empty table.
        var chance = Table(weights);

        Assert.Equal(total, chance.Prepare());

        Assert.Equal(expected, chance.RollEngine());
        Assert.Equal(expected, chance.Roll(new FastRandom(3)));
    }

    [Fact]
    public void Roll_OnSeededGenerator_FollowsWeightsAndNeverPicksZeroWeight()
    {
        var chance = Table(1, 0, 3, 6);
        chance.Prepare();
        var random = new FastRandom(12345);
        var counts = new int[4];

        for (var i = 0; i < 10000; i++)
        {
            counts[chance.Roll(random)]++;
        }

        Assert.Equal(0, counts[1]);
        // The weights total 10, so 10000 rolls should give about 1000, 3000 and 6000 hits. The
        // seed is fixed, so these tolerances cannot fail at random.
        Assert.InRange(counts[0], 850, 1150);
        Assert.InRange(counts[2], 2700, 3300);
        Assert.InRange(counts[3], 5700, 6300);
        Assert.Equal(Rolls(chance, new FastRandom(12345), 50), Rolls(chance, new FastRandom(12345), 50));
    }

    [Fact]
    public void RollEngine_OnSeededEngine_IsReproducible()
    {
        var chance = Table(2, 5, 3);
        chance.Prepare();

        GlobalRandom.InitState(99);
        // ToArray runs the lazy query here; without it the rolls would happen only after the
        // second InitState.
        var first = Enumerable.Range(0, 40).Select(_ => chance.RollEngine()).ToArray();
        GlobalRandom.InitState(99);
        var second = Enumerable.Range(0, 40).Select(_ => chance.RollEngine()).ToArray();

        Assert.Equal(first, second);
        Assert.Equal([0, 1, 2], first.Distinct().Order());
    }

    [Theory]
    [InlineData(new[] { 2 }, new uint[] { 0, 3, 14 }, 2)]
    [InlineData(new int[0], new uint[] { 0 }, -1)]
    public void RollEngine_Filtered_PicksAmongAllowedIndices(int[] allowed, uint[] draws, int expected)
    {
        // Unfiltered, draws 0 and 3 would fall in the first weight and return 0, so a result of 2
        // shows that the filter decides.
        var chance = Table(5, 5, 5);
        chance.Prepare();
        ScriptedRandomSource.Install(draws);

        for (var i = 0; i < draws.Length; i++)
        {
            Assert.Equal(expected, chance.RollEngine(allowed.Contains));
        }
    }

    [Theory]
    [InlineData(0u, 0)]
    [InlineData(4u, 0)]
    [InlineData(5u, 2)]
    [InlineData(9u, 2)]
    public void RollEngine_Filtered_UsesRunningSumsOfAllowedWeights(uint draw, int expected)
    {
        // Leaving out index 1 gives sums 5 and 10, so draw 5 moves on to index 2. The unfiltered
        // sums 5, 6, 11 would have given index 1.
        var chance = Table(5, 1, 5);
        chance.Prepare();
        ScriptedRandomSource.Install(draw);

        Assert.Equal(expected, chance.RollEngine(i => i != 1));
    }

    [Fact]
    public void Rolls_FollowLastPrepare()
    {
        var chance = Table(0, 1);
        chance.Prepare();

        // Reset and Add change Count and the indexer at once, but the roll still uses the sums 0,
        // 1 of the earlier Prepare and so returns index 1, which the table no longer has.
        chance.Reset();
        chance.Add(7);

        Assert.Equal(1, chance.Count);
        Assert.Equal(7, chance[0]);
        Assert.Equal(1, chance.RollEngine());
    }

    // A roll before the first Prepare dereferenced the absent running sums.
    [Fact]
    public void Roll_BeforePrepare_IsInvalidOperation()
    {
        var chance = Table(1, 2);

        Assert.Throws<InvalidOperationException>(() => chance.RollEngine());
        Assert.Throws<InvalidOperationException>(() => chance.Roll(new FastRandom(1)));
        Assert.Throws<InvalidOperationException>(() => chance.RollEngine(_ => true));
    }

    [Fact]
    public void DailyWheel_ShuffleThenWeightedDraw_IsReproducibleFromSeed()
    {
        string[] prizes = ["gold", "gems", "bones", "chest"];
        int[] weights = [40, 30, 20, 10];

        Assert.Equal(Spin(prizes, weights, 2024), Spin(prizes, weights, 2024));
    }

    /// <summary>
    /// Shuffle and roll both draw from the engine seeded here, so the seed fixes both. Weights are
    /// added in shuffled order, so the roll gives a slot that order must map back to a prize.
    /// </summary>
    private static string Spin(string[] prizes, int[] weights, int seed)
    {
        GlobalRandom.InitState(seed);
        var order = Enumerable.Range(0, prizes.Length).ToArray();
        RandomUtil.Shuffle(order);
        var chance = new Chance();
        foreach (var index in order)
        {
            chance.Add(weights[index]);
        }

        chance.Prepare();
        return prizes[order[chance.RollEngine()]];
    }

    private static int[] Rolls(Chance chance, FastRandom random, int count) =>
        Enumerable.Range(0, count).Select(_ => chance.Roll(random)).ToArray();

    /// <summary>
    /// Leaves Prepare to the caller, so that tests can check its total or roll without it.
    /// </summary>
    private static Chance Table(params int[] weights)
    {
        var chance = new Chance();
        foreach (var weight in weights)
        {
            chance.Add(weight);
        }

        return chance;
    }
}
