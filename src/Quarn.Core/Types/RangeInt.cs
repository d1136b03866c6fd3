using System.Globalization;
using Hearth.Randomness;

namespace Quarn.Types;

/// <summary>A closed integer range; both <see cref="Min"/> and <see cref="Max"/> belong to it. No order is enforced.</summary>
[Serializable]
public struct RangeInt
{
    public int Min;
    public int Max;

    public RangeInt(int value)
    {
        Min = value;
        Max = value;
    }

    public RangeInt(int min, int max)
    {
        Min = min;
        Max = max;
    }

    public readonly int Length => Max - Min;

    public readonly float GetNormalized(int value) => (value - Min) / (float)(Max - Min);

    /// <summary>A value from the engine's generator with both ends included.</summary>
    public readonly int Random() => GlobalRandom.Range(Min, Max + 1);

    /// <summary>
    /// Reads "min|max", "min-max" or one number for both (current culture). On failure the range holds what the
    /// last attempt left.
    /// </summary>
    public static bool TryParse(string text, out RangeInt range) =>
        TryParse(text, out range, '|') || TryParse(text, out range, '-');

    public static bool TryParse(string text, out RangeInt range, char splitChar)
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

        range = new RangeInt(value);
        return true;
    }

    private static bool TryRead(string part, out int value) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.CurrentCulture, out value);
}
