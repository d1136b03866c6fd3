using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quarn.Engine.UIBinding.Properties;

/// <summary>
/// A typed observable value. The typed setter stores a different value and raises
/// <see cref="Property.OnValueChanged"/>; while its handlers run, every further typed set of this property is
/// dropped, so the handlers see the value that raised them.
/// </summary>
/// <remarks>
/// <para>
/// Equality by type: float not-a-number equals itself and +0 equals -0; colours compare each component that way;
/// 2D and 3D vectors compare components as plain floats, so a not-a-number component always differs; texts compare
/// ordinally, absent differing from empty; other references compare by their own equality (identity for engine
/// objects); other value types by their own equality.
/// </para>
/// <para>
/// A handler that fails during a typed set is logged under the property's name and the remaining handlers still
/// run; the new value stays and later typed sets work as usual. Test code must therefore record inside handlers and
/// assert afterwards. The untyped setter neither honours nor sets the guard, and lets a handler's error through.
/// </para>
/// </remarks>
public class Property<T> : Property, IProperty<T>
{
    private T _value;
    private bool _isChanging;

    /// <summary>Holds T's default; raises nothing.</summary>
    public Property()
    {
        _value = default!;
    }

    /// <summary>Holds <paramref name="startValue"/>; raises nothing.</summary>
    public Property(T startValue)
    {
        _value = startValue;
    }

    /// <summary>The held value; writing calls the typed <see cref="SetValue(T)"/>.</summary>
    public new T Value
    {
        get => _value;
        set => SetValue(value);
    }

    /// <summary>T's default for an absent property.</summary>
    public static implicit operator T(Property<T>? property) => property is null ? default! : property._value;

    /// <summary>
    /// The typed setter: nothing while this property raises from a typed set, nothing when the value does not
    /// differ (<see cref="IsValueDifferent"/> for value types; for references, both absent or the held value's
    /// equality); otherwise stores the value and raises <see cref="Property.OnValueChanged"/>.
    /// </summary>
    public virtual void SetValue(T value)
    {
        if (_isChanging)
        {
            return;
        }

        if (typeof(T).IsValueType)
        {
            if (!IsValueDifferent(value))
            {
                return;
            }
        }
        else if (_value is null ? value is null : value is not null && !IsClassDifferent(value))
        {
            return;
        }

        _value = value;
        _isChanging = true;
        try
        {
            RaiseValueChangedIsolated();
        }
        finally
        {
            _isChanging = false;
        }
    }

    /// <summary>True when the held value's equality finds the two unequal (see the type's remarks).</summary>
    public virtual bool IsValueDifferent(T value) => !PropertyValueEquality.AreEqual(_value, value);

    /// <summary>True when the held value's own equality finds the two unequal; the held value must be present.</summary>
    public bool IsClassDifferent(T value) => !_value!.Equals(value);

    /// <inheritdoc/>
    /// <remarks>Equal when both are absent, the same instance, or the new value's equality says so.</remarks>
    public override void SetValue(object? value)
    {
        var typed = (T)value!;
        if (IsSameAsHeld(typed))
        {
            return;
        }

        _value = typed;
        ValueChanged();
    }

    /// <summary>
    /// Stores a text: unchanged for text and object properties (through the typed setter), otherwise converted in
    /// the device's locale (whole numbers, floating-point numbers, booleans) and stored through the untyped setter.
    /// </summary>
    /// <returns>True; a conversion failure throws and changes nothing.</returns>
    /// <exception cref="FormatException">The text is not a value of T.</exception>
    /// <exception cref="OverflowException">The number is outside T's range.</exception>
    /// <exception cref="InvalidCastException">T does not convert from text (enumerations, colours, vectors, objects).</exception>
    public override bool TrySetAsString(string value)
    {
        if (typeof(T) == typeof(string) || typeof(T) == typeof(object))
        {
            SetValue((T)(object)value);
        }
        else
        {
            SetValue(PropertyTextConversion.Parse(value, typeof(T)));
        }

        return true;
    }

    public override object? GetValue() => _value;

    public override string? ValueToString() => _value?.ToString();

    public override string? ValueToString(string? format) =>
        format is null ? ValueToString() : string.Format(CultureInfo.CurrentCulture, format, _value);

    /// <summary>"null" for an absent value or an absent text form, else <see cref="ValueToString()"/>.</summary>
    public override string ToString() => ValueToString() ?? "null";

    /// <summary>
    /// The value as a number: integers and floating-point numbers as themselves, a text parsed in the device's
    /// locale (null when it does not parse), other scalars (booleans, enumeration members, other integer widths,
    /// decimals) numerically, any other present object 1 when T is a class type. An absent value gives 0 for a class
    /// type. Structures such as colours and vectors, and interface-typed values, give null. A failed conversion
    /// logs "Can not convert {0} to float!" and gives null.
    /// </summary>
    public override float? ValueToFloat()
    {
        if (typeof(T) == typeof(int))
        {
            return Unsafe.As<T, int>(ref _value);
        }

        if (typeof(T) == typeof(float))
        {
            return Unsafe.As<T, float>(ref _value);
        }

        if (typeof(T) == typeof(bool))
        {
            return Unsafe.As<T, bool>(ref _value) ? 1f : 0f;
        }

        object? value = _value;
        if (value is null)
        {
            return typeof(T).IsClass ? 0f : null;
        }

        try
        {
            switch (value)
            {
                case int i:
                    return i;
                case long l:
                    return l;
                case float f:
                    return f;
                case double d:
                    return (float)d;
                case string text:
                    return float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var parsed)
                        ? parsed
                        : null;
            }

            if (value is IConvertible convertible && convertible.GetTypeCode() is not (TypeCode.Object or TypeCode.String))
            {
                return convertible.ToSingle(CultureInfo.InvariantCulture);
            }

            return typeof(T).IsClass ? 1f : null;
        }
        catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException)
        {
            LogUtil.LogError(this, string.Format(CultureInfo.InvariantCulture, "Can not convert {0} to float!", value));
            return null;
        }
    }

    private bool IsSameAsHeld(T value)
    {
        if (typeof(T).IsValueType)
        {
            return PropertyValueEquality.AreEqual(value, _value);
        }

        if (value is null)
        {
            return _value is null;
        }

        return ReferenceEquals(value, _value) || value.Equals(_value);
    }
}
