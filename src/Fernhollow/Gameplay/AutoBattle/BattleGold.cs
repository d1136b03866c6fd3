using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>Prices battle rewards in the village's mining.</summary>
public static class BattleGold
{
    /// <summary>The gold the village's mining buildings yield in the given seconds at multiplier 1; none while no village is set.</summary>
    public static Func<long, BigNumber>? Source { get; set; }

    /// <summary>The gold of <paramref name="minutes"/> of mining (the seconds taken in 32-bit arithmetic).</summary>
    public static BigNumber OfMinutes(int minutes) => Source?.Invoke(unchecked(minutes * 60)) ?? BigNumber.Zero;
}
