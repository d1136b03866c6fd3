namespace Fernhollow.Gameplay.Merge.Modifiers;

/// <summary>A set of modifier values changed by deltas and floored at 0 at every step.</summary>
public sealed class ModifierValues : IModifierValues
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public int Get(string modifier) => _values.GetValueOrDefault(modifier);

    /// <summary>Stores max(0, current + <paramref name="value"/>): a subtraction below 0 leaves 0 and is not remembered as a debt.</summary>
    public void ModifyValue(string modifierID, int value)
    {
        ArgumentNullException.ThrowIfNull(modifierID);
        _values[modifierID] = Math.Max(0, Get(modifierID) + value);
    }
}
