namespace Quarn.Math.Random;

/// <summary>Weighted picks over <see cref="XorRandom"/>.</summary>
public static class XorRandomUtil
{
    /// <summary>
    /// The id of the first entry whose running weight sum is at least a draw in [0, weightsSum), or -1 when
    /// none is (or weightsSum is 0, which takes no step). <paramref name="weightsSum"/> is the caller's total.
    /// </summary>
    public static int GetRandomWeightId(XorRandom random, int weightsSum, List<RandomWeightInt> weights)
    {
        if (weightsSum == 0)
        {
            return -1;
        }

        var r = random.Next(weightsSum);
        var sum = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            var entry = weights[i];
            sum += entry.weight;
            if (sum >= r)
            {
                return entry.id;
            }
        }

        return -1;
    }

    /// <summary>
    /// The id of the first entry whose running weight sum is at least a draw in [0, weightsSum], or -1 when
    /// none is (or weightsSum is not positive, which takes no step).
    /// </summary>
    public static int GetRandomWeightId(XorRandom random, float weightsSum, List<RandomWeightFloat> weights)
    {
        if (!(weightsSum > 0f))
        {
            return -1;
        }

        var a = XorRandom.UnitFloat(random.Step()) * weightsSum;
        a = a < 0f ? 0f : a > weightsSum ? weightsSum : a;
        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            var entry = weights[i];
            sum += entry.weight;
            if (a <= sum)
            {
                return entry.id;
            }
        }

        return -1;
    }

    /// <summary>
    /// An index picked in proportion to its chance; always takes one step. When no running total exceeds the
    /// draw (all chances 0) the last index is returned, -1 for an empty array.
    /// </summary>
    public static int Chance(XorRandom random, int[] chances)
    {
        var sum = 0;
        for (var i = 0; i < chances.Length; i++)
        {
            sum = unchecked(sum + chances[i]);
        }

        var r = XorRandom.Remainder(random.Step(), sum);
        var total = 0;
        for (var i = 0; i < chances.Length; i++)
        {
            total = unchecked(total + chances[i]);
            if (r < total)
            {
                return i;
            }
        }

        return chances.Length - 1;
    }
}
