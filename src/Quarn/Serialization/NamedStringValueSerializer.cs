using System.Collections;
using System.Globalization;
using Quarn.Math;
using Quarn.Serialization.Fon;
using Quarn.Types;

namespace Quarn.Serialization;

/// <summary>
/// A named serializer that reads from one current value: a text (a table cell) or an object already built.
/// At most one of the two is set; setting either clears the other and the error code.
/// </summary>
public class NamedStringValueSerializer : NamedSerializer
{
    private string? _value;
    private object? _object;

    /// <summary>The type creator of the readers built on this class; may be null.</summary>
    public INameTypeCreator? NameTypeCreator { get; set; }

    public void SetCurrentStringValue(string? value)
    {
        Error = ErrorCode.None;
        _value = value;
        _object = null;
    }

    public void SetCurrentObjectValue(object? value)
    {
        Error = ErrorCode.None;
        _object = value;
        _value = null;
    }

    public override object? ReadTypedValue(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_object is not null && type.IsInstanceOfType(_object))
        {
            return _object;
        }

        if (type.IsArray && _object is IList list and not Array)
        {
            return ConvertList(list, type.GetElementType()!);
        }

        return base.ReadTypedValue(type);
    }

    public override object? ReadArray(Type arrayType)
    {
        ArgumentNullException.ThrowIfNull(arrayType);
        var elementType = arrayType.GetElementType()
            ?? throw new ArgumentException("Not an array type: " + arrayType, nameof(arrayType));
        if (_object is Array)
        {
            return _object;
        }

        if (_object is not null)
        {
            var single = Array.CreateInstance(elementType, 1);
            single.SetValue(_object, 0);
            return single;
        }

        var reader = NamedValueReaders.Find(elementType);
        if (reader is null)
        {
            Error = ErrorCode.WrongValue;
            return null;
        }

        var text = _value ?? string.Empty;
        var parts = text.Split(',');
        var array = Array.CreateInstance(elementType, parts.Length);
        for (var i = 0; i < parts.Length; i++)
        {
            // Error is deliberately not reset per part: one bad part keeps the whole member unchanged.
            _value = parts[i];
            array.SetValue(reader(this), i);
        }

        _value = text;
        return array;
    }

    public override object ReadEnum(Type enumType)
    {
        ArgumentNullException.ThrowIfNull(enumType);
        if (string.IsNullOrEmpty(_value))
        {
            var values = Enum.GetValuesAsUnderlyingType(enumType);
            return values.Length > 0
                ? Enum.ToObject(enumType, values.GetValue(0)!)
                : Activator.CreateInstance(enumType)!;
        }

        return Enum.Parse(enumType, _value.Replace('|', ','), ignoreCase: true);
    }

    public override T? ReadObject<T>() where T : default => _object is T value ? value : default;

    public override T[]? ReadArray<T>() => null;

    public override void ReadArray<T>(IList<T> field)
    {
    }

    public override void WriteObject<T>(T value, string property)
    {
    }

    public override void WriteArray<T>(T[]? value, string property)
    {
    }

    public override void WriteEnum<T>(T value, string property)
    {
    }

    public override void Write(string? value, string property)
    {
    }

    public override void Write(bool value, string property)
    {
    }

    public override void Write(byte value, string property)
    {
    }

    public override void Write(ushort value, string property)
    {
    }

    public override void Write(int value, string property)
    {
    }

    public override void Write(float value, string property)
    {
    }

    public override void Write(uint value, string property)
    {
    }

    public override void Write(long value, string property)
    {
    }

    public override void Write(FInt value, string property)
    {
    }

    public override void Write(Integer2 value, string property)
    {
    }

    public override void Write(Scalar2 value, string property)
    {
    }

    public override void Write(ScalarChecker value, string property)
    {
    }

    public override void Write(RangeFloat value, string property)
    {
    }

    public override void Write(RangeInt value, string property)
    {
    }

    public override void Write(Guid value, string property)
    {
    }

    public override string? ReadString() => _value;

    /// <exception cref="FormatException">The text is neither empty nor "true" or "false" in any case.</exception>
    public override bool ReadBool() => !string.IsNullOrEmpty(_value) && bool.Parse(_value);

    /// <exception cref="FormatException">Also for an empty text.</exception>
    /// <exception cref="OverflowException">Out of range.</exception>
    public override byte ReadByte() => byte.Parse(_value ?? string.Empty, NumberStyles.Integer, CultureInfo.CurrentCulture);

    /// <exception cref="FormatException">Also for an empty text.</exception>
    /// <exception cref="OverflowException">Out of range.</exception>
    public override ushort ReadUShort() => ushort.Parse(_value ?? string.Empty, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public override int ReadInt()
    {
        if (int.TryParse(_value, NumberStyles.Integer, CultureInfo.CurrentCulture, out var result))
        {
            return result;
        }

        Error = ErrorCode.WrongValue;
        return 0;
    }

    public override float ReadFloat()
    {
        if (float.TryParse(_value, NumberStyles.Any, CultureInfo.InvariantCulture, out var result))
        {
            return result;
        }

        Error = ErrorCode.WrongValue;
        return 0f;
    }

    public override uint ReadUInt()
    {
        if (uint.TryParse(_value, NumberStyles.Integer, CultureInfo.CurrentCulture, out var result))
        {
            return result;
        }

        Error = ErrorCode.WrongValue;
        return 0;
    }

    public override long ReadLong()
    {
        if (long.TryParse(_value, NumberStyles.Integer, CultureInfo.CurrentCulture, out var result))
        {
            return result;
        }

        Error = ErrorCode.WrongValue;
        return 0;
    }

    /// <exception cref="FormatException">Not a number, also for an empty text.</exception>
    public override FInt ReadScalar() => FInt.Parse(_value ?? string.Empty);

    /// <summary>Two integers joined by "|".</summary>
    /// <exception cref="IndexOutOfRangeException">Fewer than two parts.</exception>
    /// <exception cref="FormatException">A part is not an integer.</exception>
    public override Integer2 ReadInteger2() => Integer2.Parse(_value ?? string.Empty);

    /// <summary>Two numbers joined by "|".</summary>
    /// <exception cref="IndexOutOfRangeException">Fewer than two parts.</exception>
    /// <exception cref="FormatException">A part is not a number.</exception>
    public override Scalar2 ReadScalar2() => Scalar2Util.Parse(_value ?? string.Empty);

    /// <summary>A value and an optional delta joined by "|".</summary>
    /// <exception cref="FormatException">A part is not a number.</exception>
    public override ScalarChecker ReadScalarCheckerProperty() => ScalarChecker.Parse(_value ?? string.Empty);

    /// <summary>Minimum and maximum joined by "|" or "-", or one value for both.</summary>
    public override RangeFloat ReadRangeSingle()
    {
        if (RangeFloat.TryParse(_value ?? string.Empty, out var range))
        {
            return range;
        }

        Error = ErrorCode.WrongValue;
        return default;
    }

    /// <summary>Minimum and maximum joined by "|" or "-", or one value for both.</summary>
    public override RangeInt ReadRangeInt()
    {
        if (RangeInt.TryParse(_value ?? string.Empty, out var range))
        {
            return range;
        }

        Error = ErrorCode.WrongValue;
        return default;
    }

    /// <exception cref="FormatException">Not a GUID text.</exception>
    public override Guid ReadGuid() => Guid.Parse(_value ?? string.Empty);

    // A list from the Fon reader: texts are converted one by one through the element's reader; objects that
    // already are elements are taken as they are.
    private object? ConvertList(IList list, Type elementType)
    {
        var array = Array.CreateInstance(elementType, list.Count);
        var reader = NamedValueReaders.Find(elementType);
        if (reader is null)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                if (item is not null && !elementType.IsInstanceOfType(item))
                {
                    Error = ErrorCode.WrongValue;
                    return null;
                }

                array.SetValue(item, i);
            }

            return array;
        }

        for (var i = 0; i < list.Count; i++)
        {
            _value = list[i]?.ToString();
            array.SetValue(reader(this), i);
        }

        _value = null;
        return array;
    }
}
