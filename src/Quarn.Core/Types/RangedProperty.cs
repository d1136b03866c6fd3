using Quarn.Math;

namespace Quarn.Types;

/// <summary>A value kept between a minimum and a maximum, each a <see cref="ModifiablePropertyScalar"/>.</summary>
/// <remarks>
/// The operations read and clamp the three current values (each part's <see cref="ModifiablePropertyScalar.Value"/>);
/// the text form "value|min|max" holds only those, so writing and reading it back drops the initial values and
/// modifiers.
/// </remarks>
[Serializable]
public struct RangedProperty
{
    public ModifiablePropertyScalar Value;
    public ModifiablePropertyScalar Min;
    public ModifiablePropertyScalar Max;

    /// <summary>(Value - Min) / (Max - Min), in fixed point.</summary>
    public readonly FInt Normalized => (Value.Value - Min.Value) / (Max.Value - Min.Value);

    public readonly bool IsMaxed => Value.Value >= Max.Value;

    public readonly FInt DeltaToMax => Max.Value - Value.Value;

    public static implicit operator FInt(RangedProperty property) => property.Value.Value;

    public static explicit operator int(RangedProperty property) => (int)property.Value.Value;

    public static explicit operator float(RangedProperty property) => property.Value.Float;

    public static bool operator >=(RangedProperty property, FInt value) => property.Value.Value >= value;

    public static bool operator <=(RangedProperty property, FInt value) => property.Value.Value <= value;

    public static bool operator >(RangedProperty property, FInt value) => property.Value.Value > value;

    public static bool operator <(RangedProperty property, FInt value) => property.Value.Value < value;

    /// <remarks>Exact while the value's magnitude stays below 2 to the power 33.</remarks>
    public static bool operator >=(RangedProperty property, int value) => property.Value.Value >= value;

    /// <remarks>Exact while the value's magnitude stays below 2 to the power 33.</remarks>
    public static bool operator <=(RangedProperty property, int value) => property.Value.Value <= value;

    /// <remarks>Exact while the value's magnitude stays below 2 to the power 33.</remarks>
    public static bool operator >(RangedProperty property, int value) => property.Value.Value > value;

    /// <remarks>Exact while the value's magnitude stays below 2 to the power 33.</remarks>
    public static bool operator <(RangedProperty property, int value) => property.Value.Value < value;

    /// <summary>A property at <paramref name="value"/> with the maximum <paramref name="max"/> and a minimum of 0.</summary>
    public static RangedProperty Create(FInt value, FInt max) => new()
    {
        Value = new ModifiablePropertyScalar(value),
        Max = new ModifiablePropertyScalar(max),
    };

    /// <summary>A property at its maximum <paramref name="value"/> with a minimum of 0.</summary>
    public static RangedProperty CreateMaxed(FInt value) => Create(value, value);

    /// <summary>
    /// Reads "value|min|max"; two numbers give value and minimum from the first and the maximum from the second,
    /// and one number gives all three. Each part gets a modifier of 0.
    /// </summary>
    /// <exception cref="ArgumentNullException">The text is null.</exception>
    /// <exception cref="FormatException">A read part is not a number.</exception>
    public static RangedProperty Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('|');
        var value = FInt.Parse(parts[0]);
        FInt min;
        FInt max;
        if (parts.Length >= 3)
        {
            min = FInt.Parse(parts[1]);
            max = FInt.Parse(parts[2]);
        }
        else
        {
            min = value;
            max = parts.Length == 2 ? FInt.Parse(parts[1]) : value;
        }

        return new RangedProperty
        {
            Value = new ModifiablePropertyScalar(value),
            Min = new ModifiablePropertyScalar(min),
            Max = new ModifiablePropertyScalar(max),
        };
    }

    /// <summary>Sets the current value, or the bound it crosses.</summary>
    /// <returns>Whether the value was inside [Min, Max].</returns>
    public bool SetValue(FInt value)
    {
        if (value < Min.Value)
        {
            Value.Value = Min.Value;
            return false;
        }

        if (value > Max.Value)
        {
            Value.Value = Max.Value;
            return false;
        }

        Value.Value = value;
        return true;
    }

    /// <summary>Adds <paramref name="delta"/> within [Min, Max].</summary>
    /// <returns>The change actually made; 0 when the value stayed where it was.</returns>
    public FInt Change(FInt delta)
    {
        var old = Value.Value;
        var next = old + delta;
        MathUtil.Clamp(ref next, Min.Value, Max.Value);
        if (next == old)
        {
            return FInt.Zero;
        }

        Value.Value = next;
        return next - old;
    }

    /// <summary>Modifies the maximum (raised to at least 0) and clamps the value into the new range.</summary>
    public void ModifyMax(FInt value)
    {
        Max.Modify(value);
        Max.ClampNegative();
        ClampValue();
    }

    /// <summary>Resets the maximum to its initial value and clamps the value into the new range.</summary>
    public void ResetMax()
    {
        Max.Reset();
        ClampValue();
    }

    /// <summary>"value|min|max" in the fixed-point text form.</summary>
    public override readonly string ToString() =>
        Value.Value.ToString() + "|" + Min.Value.ToString() + "|" + Max.Value.ToString();

    private void ClampValue() => MathUtil.Clamp(ref Value.Value, Min.Value, Max.Value);
}
