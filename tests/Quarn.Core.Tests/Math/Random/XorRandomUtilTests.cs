/*
 * Checks the weighted picks that XorRandomUtil makes with an XorRandom. GetRandomWeightId takes
 * the weight sum from the caller and returns the id of the chosen entry, while Chance works on
 * plain weights and returns an index. Seed 1 makes the first draw known, and reading the state
 * afterwards shows whether a step was taken.
 */
using Quarn.Math.Random;

namespace Quarn.Core.Tests.Math.Random;

public class XorRandomUtilTests
{
    // Seed 1 draws 270369 first: 9 modulo 10, 1 modulo 4.
    [Theory]
    [InlineData(10, 1)]
    [InlineData(4, 0)]
    public void GetRandomWeightId_Int_PicksFirstRunningSumAtLeastDraw(int sum, int expectedId)
    {
        // The running sums are 5 and 10: draw 9 needs the second entry, draw 1 stops at the first.
        var weights = new List<RandomWeightInt> { new(0, 5), new(1, 5) };
        Assert.Equal(expectedId, XorRandomUtil.GetRandomWeightId(new XorRandom(1), sum, weights));
    }

    [Fact]
    public void GetRandomWeightId_Int_ZeroSumTakesNoStep()
    {
        var random = new XorRandom(1);
        Assert.Equal(-1, XorRandomUtil.GetRandomWeightId(random, 0, [new RandomWeightInt(3, 1)]));
        // The state is still the seed, so the zero sum was rejected before drawing.
        Assert.Equal(1, (int)random);
    }

    [Fact]
    public void GetRandomWeightId_Int_WeightsBelowDrawGiveMinusOne()
    {
        // The caller's sum is not checked against the list. With 1000 the draw is 369, above the
        // only running sum of 1, so no entry matches.
        Assert.Equal(-1, XorRandomUtil.GetRandomWeightId(new XorRandom(1), 1000, [new RandomWeightInt(3, 1)]));
        Assert.Equal(-1, XorRandomUtil.GetRandomWeightId(new XorRandom(1), 1000, new List<RandomWeightInt>()));
    }

    [Fact]
    public void GetRandomWeightId_Float()
    {
        var random = new XorRandom(1);
        Assert.Equal(-1, XorRandomUtil.GetRandomWeightId(random, 0f, [new RandomWeightFloat(3, 1f)]));
        // NaN is rejected like zero, again before a step is taken.
        Assert.Equal(-1, XorRandomUtil.GetRandomWeightId(random, float.NaN, [new RandomWeightFloat(3, 1f)]));
        Assert.Equal(1, (int)random);

        // a = (270369 % 32767) / 32768 × 2 ≈ 0.55
        var weights = new List<RandomWeightFloat> { new(7, 0.5f), new(8, 0.5f), new(9, 1f) };
        // The draw lies just above 0.5, past the first running sum and below the second of 1.0.
        // The result is the entry's id 8, not its index 1.
        Assert.Equal(8, XorRandomUtil.GetRandomWeightId(new XorRandom(1), 2f, weights));
        Assert.Equal(-1, XorRandomUtil.GetRandomWeightId(new XorRandom(1), 2f, [new RandomWeightFloat(7, 0.1f)]));
    }

    [Fact]
    public void Chance_PicksStrictlyBelowRunningTotal()
    {
        // 270369 % 10 = 9, which lies below the running total 10 of the second entry only.
        Assert.Equal(1, XorRandomUtil.Chance(new XorRandom(1), [9, 1]));
        // With zero weights no running total exceeds the draw, and the last index is returned.
        Assert.Equal(2, XorRandomUtil.Chance(new XorRandom(1), [0, 0, 0]));

        var random = new XorRandom(1);
        Assert.Equal(-1, XorRandomUtil.Chance(random, []));
        Assert.Equal(270369, (int)random); // the step is taken even for an empty array
    }
}
