namespace Quarn.Engine.UIBinding.Bindings.Conditions;

/// <summary>A text condition set by the author: the text equals one of the entries (ordinal, case-sensitive),
/// optionally inverted.</summary>
public sealed class CompareStringValues
{
    private readonly string?[] _values;
    private readonly bool _invert;

    public CompareStringValues(string?[] values, bool invert = false)
    {
        ArgumentNullException.ThrowIfNull(values);
        _values = values;
        _invert = invert;
    }

    public IReadOnlyList<string?> Values => _values;

    public bool Invert => _invert;

    /// <summary>False for a null text, whatever the inversion says.</summary>
    public bool Check(string? value) =>
        value is not null && Array.Exists(_values, v => string.Equals(v, value, StringComparison.Ordinal)) != _invert;
}
