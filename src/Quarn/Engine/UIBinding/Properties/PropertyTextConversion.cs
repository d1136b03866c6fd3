using System.Globalization;

namespace Quarn.Engine.UIBinding.Properties;

/// <summary>
/// The standard conversion of a text to a property's value type in the device's locale: whole numbers as an
/// optional sign and digits, floating-point numbers in decimal notation with thousands separators, booleans as
/// "True" or "False" in any letter case with surrounding blanks ignored. No other type converts from text.
/// </summary>
internal static class PropertyTextConversion
{
    /// <exception cref="FormatException">The text is not a value of the type.</exception>
    /// <exception cref="OverflowException">The number is outside the type's range.</exception>
    /// <exception cref="InvalidCastException">The type does not convert from text.</exception>
    public static object Parse(string text, Type type)
    {
        ArgumentNullException.ThrowIfNull(text);
        var culture = CultureInfo.CurrentCulture;
        const NumberStyles whole = NumberStyles.Integer;
        const NumberStyles real = NumberStyles.Float | NumberStyles.AllowThousands;
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 when !type.IsEnum => int.Parse(text, whole, culture),
            TypeCode.Int64 when !type.IsEnum => long.Parse(text, whole, culture),
            TypeCode.Int16 when !type.IsEnum => short.Parse(text, whole, culture),
            TypeCode.SByte when !type.IsEnum => sbyte.Parse(text, whole, culture),
            TypeCode.Byte when !type.IsEnum => byte.Parse(text, whole, culture),
            TypeCode.UInt16 when !type.IsEnum => ushort.Parse(text, whole, culture),
            TypeCode.UInt32 when !type.IsEnum => uint.Parse(text, whole, culture),
            TypeCode.UInt64 when !type.IsEnum => ulong.Parse(text, whole, culture),
            TypeCode.Single => float.Parse(text, real, culture),
            TypeCode.Double => double.Parse(text, real, culture),
            TypeCode.Decimal => decimal.Parse(text, real, culture),
            TypeCode.Boolean => bool.Parse(text),
            _ => throw new InvalidCastException("A text does not convert to " + type.Name + "."),
        };
    }

    /// <inheritdoc cref="Parse(string, Type)"/>
    public static T Parse<T>(string text) =>
        typeof(T) == typeof(string) || typeof(T) == typeof(object) ? (T)(object)text : (T)Parse(text, typeof(T));
}
