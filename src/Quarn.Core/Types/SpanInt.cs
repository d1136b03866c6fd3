using System.Globalization;

namespace Quarn.Types;

/// <summary>A start and a length, read from integers and kept as floats.</summary>
[Serializable]
public struct SpanInt
{
    public float Start;
    public float Length;

    public SpanInt(float start, float length)
    {
        Start = start;
        Length = length;
    }

    /// <summary>Reads "start|length", or one integer for both (current culture).</summary>
    /// <exception cref="FormatException">A part is not an integer.</exception>
    public static SpanInt Parse(string text)
    {
        var parts = text.Split('|');
        var start = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.CurrentCulture);
        var length = parts.Length > 1 ? int.Parse(parts[1], NumberStyles.Integer, CultureInfo.CurrentCulture) : start;
        return new SpanInt(start, length);
    }
}
