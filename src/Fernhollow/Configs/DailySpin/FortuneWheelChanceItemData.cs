using Quarn.Data;

namespace Fernhollow.Configs.DailySpin;

/// <summary>
/// A fortune wheel sector: gold of <see cref="CalcTime"/> minutes of income, <see cref="Value"/> gems, or one
/// basic chest (its <see cref="Value"/> unused); <see cref="Chance"/> is its weight.
/// </summary>
public sealed class FortuneWheelChanceItemData : DataBase
{
    public ItemType Type { get; set; }

    public int Value { get; set; }

    /// <summary>The sector's weight in the roll.</summary>
    public int Chance { get; set; }

    /// <summary>Minutes of income of a gold sector.</summary>
    public int CalcTime { get; set; }
}
