/*
 * Reduces a sequence of bool properties to one result. Check picks the test by check type, gets a
 * nullable outcome from it and applies the inversion last. The entries in _values matter only to
 * the Exact test and its description; Set may replace that array after construction, while the
 * check type and the inversion stay fixed.
 */
using Quarn.Collections;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.Conditions;

/// <summary>A condition over a set of flags: all, any, or each as the entry at its position; optionally
/// inverted.</summary>
public sealed class CompareBoolValues
{
    private readonly CheckType _checkType;
    private bool[] _values;
    private readonly bool _invert;

    public CompareBoolValues(CheckType check, bool[]? values = null, bool invert = false)
    {
        _checkType = check;
        _values = values ?? [];
        _invert = invert;
    }

    public enum CheckType
    {
        All = 0,
        Any = 1,
        Exact = 2,
    }

    public CheckType CheckMode => _checkType;

    public IReadOnlyList<bool> Values => _values;

    public bool Invert => _invert;

    /// <summary>Empty entries count as holding false.</summary>
    public bool Check(IEnumerable<Property<bool>?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        bool? outcome = _checkType switch
        {
            CheckType.All => properties.All(p => p?.Value != false),
            CheckType.Any => properties.Any(p => p?.Value == true),
            CheckType.Exact => Exact(properties),
            _ => null,
        };

        // An undefined check type leaves the outcome null and gives false even when inverted;
        // otherwise the inversion flips it, so true with _invert set gives false.
        return outcome is { } result && result != _invert;
    }

    public void Set(int index, bool value)
    {
        // Index 2 asks for a size of 3, so the write below is in range.
        _values = _values.EnsureSize(index + 1);
        _values[index] = value;
    }

    public string GetInfo() => _checkType switch
    {
        CheckType.All => LogUtil.BoldColored("All", ConditionInfo.Yellow) + " are " + LogUtil.BoldColored("True", ConditionInfo.Green),
        CheckType.Any => LogUtil.BoldColored("Any", ConditionInfo.Yellow) + " is " + LogUtil.BoldColored("True", ConditionInfo.Green),
        CheckType.Exact => "property values are [" + _values.ToLogStringWithComma() + "]",
        _ => ConditionInfo.Error,
    };

    private bool Exact(IEnumerable<Property<bool>?> properties)
    {
        var i = 0;
        foreach (var property in properties)
        {
            // Only positions present on both sides are compared: with entries [true, false] a
            // single true property passes, and a third property is ignored.
            if (i >= _values.Length)
            {
                break;
            }

            if ((property?.Value ?? false) != _values[i])
            {
                return false;
            }

            i++;
        }

        return true;
    }
}
