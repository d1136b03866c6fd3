using System.Globalization;
using Hearth.Mathematics;
using Quarn.Collections;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Utils;

namespace Quarn.Engine.UIBinding.Bindings.Conditions;

/// <summary>
/// A numeric condition set by the author: a check, the numbers it compares with and an inversion. Floats are
/// "equal" within the engine's approximate comparison (<see cref="HMath.Approximately(float, float)"/>).
/// </summary>
/// <remarks>
/// Missing numbers count as 0, and as 1 for the upper bound of <see cref="NumericCheck.InRange"/>; a range with one
/// number has no upper bound (at least that number).
/// </remarks>
public sealed class CompareNumberValues
{
    private readonly NumericCheck _checkType;
    private float[] _values;
    private readonly bool _invert;

    public CompareNumberValues()
        : this(NumericCheck.Equal, [])
    {
    }

    public CompareNumberValues(NumericCheck check, float[] values, bool invert = false)
    {
        ArgumentNullException.ThrowIfNull(values);
        _checkType = check;
        _values = values;
        _invert = invert;
    }

    public NumericCheck NumericCheck => _checkType;

    public IReadOnlyList<float> Values => _values;

    public bool Invert => _invert;

    /// <summary>The one-number test; false for no number, whatever the inversion says.</summary>
    public bool Check(float? value)
    {
        if (value is not { } x)
        {
            return false;
        }

        var outcome = _checkType switch
        {
            NumericCheck.Equal => _values.Length == 0 ? HMath.Approximately(x, 0f) : Array.Exists(_values, v => HMath.Approximately(x, v)),
            NumericCheck.Greater => x > GetOne(),
            NumericCheck.Less => x < GetOne(),
            NumericCheck.InRange => InRange(x),
            NumericCheck.NotEqual => _values.Length == 0 ? !HMath.Approximately(x, 0f) : Array.Exists(_values, v => !HMath.Approximately(x, v)),
            _ => (bool?)null,
        };

        return outcome is { } result && result != _invert;
    }

    /// <summary>The several-property test over the properties' numbers (<see cref="Property.ValueToFloat"/>);
    /// empty entries and properties without a number are skipped.</summary>
    public bool Check(IEnumerable<Property?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        bool? outcome = _checkType switch
        {
            NumericCheck.Equal => EqualByPosition(properties),
            NumericCheck.Greater => All(properties, x => x > GetOne()),
            NumericCheck.Less => All(properties, x => x < GetOne()),
            NumericCheck.InRange => All(properties, InRange),
            NumericCheck.NotEqual => AnyDiffers(properties),
            _ => null,
        };

        return outcome is { } result && result != _invert;
    }

    /// <summary>The first number, or 0.</summary>
    public float GetOne() => _values.Length > 0 ? _values[0] : 0f;

    /// <summary>The second number, or 1.</summary>
    public float GetTwo() => _values.Length > 1 ? _values[1] : 1f;

    public void SetOne(float value)
    {
        if (_values.Length == 0)
        {
            _values = new float[1];
        }

        _values[0] = value;
    }

    public void SetTwo(float value)
    {
        if (_values.Length >= 2)
        {
            _values[1] = value;
        }
        else
        {
            _values = [GetOne(), value];
        }
    }

    /// <summary>Grows the numbers to hold <paramref name="index"/>, keeping the others, and sets that one.</summary>
    public void Set(int index, float value)
    {
        _values = _values.EnsureSize(index + 1);
        _values[index] = value;
    }

    /// <summary>A description of the condition for the author, naming enumeration members when the property's
    /// value type is an enumeration.</summary>
    public string GetInfo(Property? property)
    {
        var name = LogUtil.BoldColored((_checkType == NumericCheck.NotEqual ? NumericCheck.Equal : _checkType).ToString(), ConditionInfo.Yellow);
        var not = _invert ? "not " : string.Empty;
        return _checkType switch
        {
            NumericCheck.Equal => not + name + " to " + Entries(property),
            NumericCheck.InRange => not + name + " of " + LogUtil.BoldColored(RangeText(), ConditionInfo.White),
            NumericCheck.Greater or NumericCheck.Less =>
                not + name + " than " + LogUtil.BoldColored(GetOne().ToString(CultureInfo.InvariantCulture), ConditionInfo.White),
            NumericCheck.NotEqual => (_invert ? string.Empty : "not ") + name + " to " + Entries(property),
            _ => ConditionInfo.Error,
        };
    }

    /// <summary>"property values are [...]" for <see cref="NumericCheck.Equal"/>, else "error!".</summary>
    public string GetInfo() =>
        _checkType == NumericCheck.Equal ? "property values are [" + _values.ToLogStringWithComma() + "]" : ConditionInfo.Error;

    private bool InRange(float x) => _values.Length == 1 ? x >= _values[0] : x >= GetOne() && x <= GetTwo();

    private string RangeText() => _values.Length == 1
        ? string.Format(CultureInfo.InvariantCulture, "{0} - ∞", GetOne())
        : string.Format(CultureInfo.InvariantCulture, "{0} - {1}", GetOne(), GetTwo());

    private string Entries(Property? property)
    {
        string text;
        if (property is not null && BindingUtil.GetGenericPropertyType(property) is { IsEnum: true } enumType)
        {
            var names = Enum.GetNames(enumType);
            text = _values.Length == 0
                ? names.FirstOrDefault() ?? string.Empty
                : string.Join(", ", _values.Select(v => names.Length == 0 ? string.Empty : names[System.Math.Clamp((int)v, 0, names.Length - 1)]));
        }
        else
        {
            text = _values.Length == 0 ? "0" : _values.ToLogStringWithComma();
        }

        return LogUtil.BoldColored(text, ConditionInfo.White);
    }

    private bool EqualByPosition(IEnumerable<Property?> properties)
    {
        var i = 0;
        foreach (var property in properties)
        {
            if (i >= _values.Length)
            {
                break;
            }

            if (property?.ValueToFloat() is { } x && !HMath.Approximately(x, _values[i]))
            {
                return false;
            }

            i++;
        }

        return true;
    }

    private static bool All(IEnumerable<Property?> properties, Func<float, bool> test)
    {
        foreach (var property in properties)
        {
            if (property?.ValueToFloat() is { } x && !test(x))
            {
                return false;
            }
        }

        return true;
    }

    private bool AnyDiffers(IEnumerable<Property?> properties)
    {
        foreach (var property in properties)
        {
            if (property?.ValueToFloat() is not { } x)
            {
                continue;
            }

            if (_values.Length == 0 ? !HMath.Approximately(x, 0f) : Array.Exists(_values, v => !HMath.Approximately(x, v)))
            {
                return true;
            }
        }

        return false;
    }
}
