using Hearth.Mathematics;
using Hearth.Randomness;

namespace Hearth.Particles;

/// <summary>A colour drawn between two colours (a random blend of them); equal colours give a constant.</summary>
/// <param name="Min">One end.</param>
/// <param name="Max">The other end.</param>
public readonly record struct ColorRange(Color Min, Color Max)
{
    /// <summary>A constant colour.</summary>
    public static implicit operator ColorRange(Color color) => new(color, color);

    /// <summary>A colour between the ends.</summary>
    public Color Sample(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Min == Max ? Min : Color.Lerp(Min, Max, random.NextUInt() / (float)uint.MaxValue);
    }
}
