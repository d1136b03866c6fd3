namespace Quarn.Types;

/// <summary>How a modifier competes with an active modifier of the same name and no higher priority.</summary>
public enum ReplaceMode
{
    /// <summary>Wins with the larger increase, or with the larger reduction; never across signs.</summary>
    Auto = 0,
    Higher = 1,
    Lower = 2,

    /// <summary>Always wins.</summary>
    HigherAndLower = 3,
}
