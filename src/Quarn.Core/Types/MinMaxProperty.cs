using Quarn.Math;

namespace Quarn.Types;

/// <summary>A minimum and a maximum, each a <see cref="ModifiablePropertyScalar"/>.</summary>
[Serializable]
public struct MinMaxProperty
{
    public ModifiablePropertyScalar Min;
    public ModifiablePropertyScalar Max;

    /// <summary>Reads "min|max", or one number for both; each part gets a modifier of 0.</summary>
    /// <exception cref="ArgumentNullException">The text is null.</exception>
    /// <exception cref="FormatException">A read part is not a number.</exception>
    public static MinMaxProperty Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('|');
        var min = FInt.Parse(parts[0]);
        return new MinMaxProperty
        {
            Min = new ModifiablePropertyScalar(min),
            Max = new ModifiablePropertyScalar(parts.Length > 1 ? FInt.Parse(parts[1]) : min),
        };
    }
}
