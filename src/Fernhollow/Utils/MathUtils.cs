using Fernhollow.Numerics;
using Hearth.Randomness;

namespace Fernhollow.Utils;

/// <summary>Percent and chance arithmetic of the game.</summary>
public static class MathUtils
{
    /// <summary><paramref name="value"/> × <paramref name="percent"/> / 100, multiplied first, in big-number arithmetic.</summary>
    public static BigNumber CalculatePercent(BigNumber value, int percent) => value * percent / 100;

    /// <summary><paramref name="percent"/> × <paramref name="value"/> / 100.</summary>
    public static double CalculatePercent(double value, int percent) => percent * value / 100d;

    /// <summary>True when <paramref name="chancePercent"/> is at least a whole number drawn from 1 to 100.</summary>
    public static bool CalculateChance(int chancePercent) => chancePercent >= GlobalRandom.Range(1, 101);

    /// <summary>True when <paramref name="chancePercent"/> is at least a number drawn from 0 to 100, both included.</summary>
    public static bool CalculateChance(float chancePercent) => chancePercent >= GlobalRandom.Range(0f, 100f);
}
