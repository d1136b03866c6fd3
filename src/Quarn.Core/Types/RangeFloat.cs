using System.Globalization;
using Hearth.Randomness;
using Quarn.Math;

namespace Quarn.Types;

/// <summary>A closed float range; no order is enforced.</summary>
[Serializable]
public struct RangeFloat
{
    public float Min;
    public float Max;

    public RangeFloat(float value)
    {
        Min = value;
        Max = value;
    }

    public RangeFloat(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public readonly float Delta => Max - Min;

    public static explicit operator RangeFloat(float value) => new(value);

    /// <summary>Where <paramref name="value"/> lies between the ends, 0 at <see cref="Min"/> and 1 at <see cref="Max"/>, not clamped.</summary>
    public readonly float GetCoef(float value) => (value - Min) / (Max - Min);

    public readonly bool InRange(float value) => MathUtil.IfInRange(value, Min, Max);

    /// <summary>A value from the engine's generator with both ends included.</summary>
    public readonly float Random() => GlobalRandom.Range(Min, Max);

    /// <summary>"min|max" in the current culture.</summary>
    public override readonly string ToString() =>
        Min.ToString(CultureInfo.CurrentCulture) + "|" + Max.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Reads "min|max", "min-max" or one number for both (current culture). On failure the range holds what the
    /// last attempt left.
    /// </summary>
    public static bool TryParse(string text, out RangeFloat range) =>
        TryParse(text, out range, '|') || TryParse(text, out range, '-');

    public static bool TryParse(string text, out RangeFloat range, char splitChar)
    {
        range = default;
        var parts = text.Split(splitChar);
        if (parts.Length >= 2)
        {
            return TryRead(parts[0], out range.Min) && TryRead(parts[1], out range.Max);
        }

        if (!TryRead(parts[0], out var value))
        {
            return false;
        }

        range = new RangeFloat(value);
        return true;
    }

    private static bool TryRead(string part, out float value) =>
        float.TryParse(part, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out value);
}
