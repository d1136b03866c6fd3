using System.Globalization;
using System.Numerics;

namespace Quarn.Math;

public static partial class Vector3Util
{
    /// <summary>
    /// Reads three floats joined by "|" (empty parts skipped, blanks trimmed, further parts ignored) in the current
    /// culture.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">Fewer than three parts.</exception>
    /// <exception cref="FormatException">A part is not a number.</exception>
    public static Vector3 ReadFromString(string text)
    {
        var parts = text.Split(MathUtil.ValueSplitter, StringSplitOptions.RemoveEmptyEntries);
        var x = float.Parse(parts[0].Trim(), CultureInfo.CurrentCulture);
        var y = float.Parse(parts[1].Trim(), CultureInfo.CurrentCulture);
        var z = float.Parse(parts[2].Trim(), CultureInfo.CurrentCulture);
        return new Vector3(x, y, z);
    }
}
