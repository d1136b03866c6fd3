using System.Globalization;
using Quarn.Math;

namespace Quarn.Types;

/// <summary>
/// A fixed-point value made of an initial value scaled by one accumulated zero-based modifier:
/// Value = Initial + Initial × Modifier.
/// </summary>
/// <remarks>
/// <see cref="SetWithModifierChange"/> derives the modifier from a given value instead, and <see cref="ClampNegative"/>
/// and the <see cref="RangedProperty"/> operations set <see cref="Value"/> alone. Saved as "initial:modifier".
/// </remarks>
[Serializable]
public struct ModifiablePropertyScalar
{
    public FInt Initial;
    public FInt Value;

    /// <summary>The accumulated zero-based coefficient (0.5 means +50 %).</summary>
    public FInt Modifier;

    public ModifiablePropertyScalar(FInt initial)
    {
        Initial = initial;
        Value = initial;
        Modifier = FInt.Zero;
    }

    public readonly float Float => Value.Float;

    public static implicit operator FInt(ModifiablePropertyScalar property) => property.Value;

    public static explicit operator int(ModifiablePropertyScalar property) => (int)property.Value;

    public static explicit operator float(ModifiablePropertyScalar property) => property.Float;

    /// <summary>
    /// Reads "initial:modifier", or "initial" alone for a modifier of 0; parts after the second are ignored.
    /// </summary>
    /// <exception cref="ArgumentNullException">The text is null.</exception>
    /// <exception cref="FormatException">A read part is not a number.</exception>
    public static ModifiablePropertyScalar Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split(':');
        var property = new ModifiablePropertyScalar(FInt.Parse(parts[0]));
        if (parts.Length > 1)
        {
            property.Modifier = FInt.Parse(parts[1]);
            property.ResetToModifier();
        }

        return property;
    }

    /// <summary>Adds to the modifier and recomputes the value.</summary>
    public void Modify(FInt modifier)
    {
        Modifier += modifier;
        ResetToModifier();
    }

    public void ModifyNoNegative(FInt modifier)
    {
        Modify(modifier);
        ClampNegative();
    }

    /// <summary>Raises the value to at least 0; the modifier is kept.</summary>
    public void ClampNegative()
    {
        if (Value < FInt.Zero)
        {
            Value = FInt.Zero;
        }
    }

    /// <summary>Sets the value and derives the modifier from it: value / Initial - 1 (the fixed-point quotient by 0 is 0).</summary>
    public void SetWithModifierChange(FInt value)
    {
        Value = value;
        Modifier = value / Initial - 1;
    }

    /// <summary>Recomputes the value from the initial value and the modifier.</summary>
    public void ResetToModifier() => Value = Initial + Initial * Modifier;

    /// <summary>Back to the initial value with a modifier of 0.</summary>
    public void Reset()
    {
        Value = Initial;
        Modifier = FInt.Zero;
    }

    /// <summary>"initial:modifier" in the fixed-point text form; <see cref="Parse"/> reads it back.</summary>
    public readonly string ToSaveString() => Initial.ToString() + ":" + Modifier.ToString();

    /// <summary>The value (current culture's float text), then " (initial*modifier)"; nothing reads it back.</summary>
    public override readonly string ToString() =>
        Value.Float.ToString(CultureInfo.CurrentCulture) + " (" + Initial.ToString() + "*" + Modifier.ToString() + ")";
}
