using Hearth.Randomness;

namespace Hearth.Particles;

/// <summary>A number drawn between two bounds (both included); equal bounds give a constant.</summary>
/// <param name="Min">The lower bound.</param>
/// <param name="Max">The upper bound.</param>
public readonly record struct ValueRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public static implicit operator ValueRange(float value) => new(value, value);

    /// <summary>A value between the bounds from a source of random bits.</summary>
    public float Sample(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Min == Max ? Min : Min + (Max - Min) * (random.NextUInt() / (float)uint.MaxValue);
    }
}
