namespace Quarn.Util;

/// <summary>Flag tests, counting, parsing and cycling through enumeration values.</summary>
public static class EnumUtil
{
    /// <summary>Whether the enumeration type itself (not a base) carries the flags marker.</summary>
    public static bool IsBitFlaggedEnum(Type enumType) => enumType.IsDefined(typeof(FlagsAttribute), false);

    /// <summary>Whether the value, taken as a 64-bit signed integer, is 0.</summary>
    public static bool IsZero(Enum enumValue) => ToInt64(enumValue) == 0;

    /// <summary>The number of 1 bits of the value taken as a 64-bit signed integer (negative values sign-extend).</summary>
    public static int CountSetFlags<T>(T enumValue)
        where T : struct, Enum => System.Numerics.BitOperations.PopCount(unchecked((ulong)ToInt64(enumValue)));

    /// <summary>Parses names joined by "|" or "," (combined with OR), ignoring case.</summary>
    /// <exception cref="ArgumentException">The text is not a name or number of <typeparamref name="T"/>.</exception>
    public static T ReadEnumFlagged<T>(string text)
        where T : struct, Enum => Enum.Parse<T>(text.Replace('|', ','), ignoreCase: true);

    /// <summary>
    /// Parses a declared member name, or several joined by "," (combined with OR). Every piece must be exactly
    /// a declared name, so numbers, blanks and other cases fail. <paramref name="returnValue"/> is the zero value
    /// on failure.
    /// </summary>
    /// <exception cref="NullReferenceException">The text is null.</exception>
    public static bool TryParse<T>(string valueToParse, out T returnValue)
        where T : struct, Enum
    {
        returnValue = default;
        var pieces = valueToParse.Split(',');
        var names = Enum.GetNames<T>();
        foreach (var piece in pieces)
        {
            if (System.Array.IndexOf(names, piece) < 0)
            {
                return false;
            }
        }

        returnValue = Enum.Parse<T>(valueToParse);
        return true;
    }

    /// <summary>
    /// The declared value <paramref name="value"/> places after <paramref name="enumValue"/> in ascending
    /// (unsigned) order of the underlying numbers, wrapping from the last to the first.
    /// </summary>
    public static T AddWithCycling<T>(T enumValue, int value = 1)
        where T : struct, Enum
    {
        // The runtime lists the declared values sorted by their unsigned magnitude.
        var values = Enum.GetValues<T>();
        var position = System.Array.IndexOf(values, enumValue);
        return values[(position + value) % values.Length];
    }

    private static long ToInt64(Enum value) => Type.GetTypeCode(Enum.GetUnderlyingType(value.GetType())) switch
    {
        TypeCode.UInt64 => unchecked((long)Convert.ToUInt64(value)),
        _ => Convert.ToInt64(value),
    };
}
