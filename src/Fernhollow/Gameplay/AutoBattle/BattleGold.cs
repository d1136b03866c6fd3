using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Numerics;
using Hearth;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>Prices battle rewards in the village's mining.</summary>
public static class BattleGold
{
    /// <summary>Stands in for the village's mining (gold for the given seconds at multiplier 1) when set; for tests.</summary>
    public static Func<long, BigNumber>? Source { get => S.Source; set => S.Source = value; }

    /// <summary>
    /// The gold that the village's mining buildings yield in <paramref name="minutes"/> at multiplier 1 (the seconds
    /// taken in 32-bit arithmetic); none while no village is loaded.
    /// </summary>
    public static BigNumber OfMinutes(int minutes)
    {
        var seconds = unchecked(minutes * 60);
        return Source is { } source ? source(seconds) : BuildingManager.Instance?.CalculateGold(seconds, 1f) ?? BigNumber.Zero;
    }

    private static readonly EngineLocal<SourceState> SourceStateLocal = new(static () => new());

    private static SourceState S => SourceStateLocal.Value;

    private sealed class SourceState
    {
        public Func<long, BigNumber>? Source;
    }
}
