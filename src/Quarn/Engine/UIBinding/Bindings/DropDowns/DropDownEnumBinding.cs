/*
 * Keeps a drop-down and an enumeration property in step. OnBind reads the enumeration type from
 * the current value and fills the options, OnUpdateValue carries the property to the drop-down,
 * and OnDropDownChanged carries a choice back. That handler needs the _enumType that OnBind stores
 * and does nothing before it is known. With CanSetFlags, OnUpdate also pushes the property's
 * number into the expanded list.
 */
using System.Globalization;
using Hearth.Objects;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UIBinding.Bindings.DropDowns;

/// <summary>
/// A drop-down on its scene object listing the members of an enumeration property's type; the selected option
/// follows the property and, in a to-source mode, writes the chosen member back.
/// </summary>
/// <remarks>For a plain enumeration the member number is the option index, so members are expected to be numbered
/// 0, 1, 2 in declaration order. With <see cref="CanSetFlags"/> the zero member of a flags type is not listed.</remarks>
public sealed class DropDownEnumBinding : EnumBinding
{
    private bool _canSetFlags;
    private bool _isFlagged;
    private Dropdown? _component;
    private Array? _values;
    private Type? _enumType;
    private bool _isSettingToggles;
    private bool _toggleUpdated;

    [NotCopied]
    private Action<int>? _onChanged;

    public bool CanSetFlags
    {
        get => _canSetFlags;
        set => _canSetFlags = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<Dropdown>();
        if (IsToSource && _component is not null)
        {
            // Subscribed only in a to-source mode; the kept delegate tells OnDestroy whether there
            // is a handler to remove.
            _component.ValueChanged += _onChanged = OnDropDownChanged;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (IsAlive(_component) && _onChanged is not null)
        {
            _component.ValueChanged -= _onChanged;
        }
    }

    protected override void OnBind()
    {
        // A missing or non-enumeration value leaves the options and the stored type as they were.
        if (Property?.GetValue() is not Enum value)
        {
            return;
        }

        _enumType = value.GetType();
        _isFlagged = _enumType.IsDefined(typeof(FlagsAttribute), inherit: false);
        var kept = new List<object>();
        foreach (var member in Enum.GetValues(_enumType))
        {
            // Zero has no bit to toggle, so it is left out when flags can be combined.
            if (!_canSetFlags || Convert.ToInt64(member, CultureInfo.InvariantCulture) != 0)
            {
                kept.Add(member);
            }
        }

        _values = kept.ToArray();
        if (_component is not null)
        {
            _component.ClearOptions();
            _component.AddOptions(kept.Select(m => m.ToString()!));
        }
    }

    protected override void OnUpdateValue()
    {
        if (_component is null || Property?.GetValue() is not { } value)
        {
            return;
        }

        var number = Convert.ToInt32(value, CultureInfo.InvariantCulture);
        if (!_isFlagged)
        {
            _component.Value = number;
        }
        else if (_values is not null)
        {
            // The option is the member's position, not its number: among 0, 1, 2, 4 the value 4 is
            // option 3. A combination that is no listed member gives -1.
            _component.Value = Array.IndexOf(_values, value);
        }
    }

    protected override void OnUpdate()
    {
        if (!_canSetFlags)
        {
            return;
        }

        if (_component is { IsExpanded: true } && !_toggleUpdated && Property?.GetValue() is { } value)
        {
            _toggleUpdated = true;
            // Makes OnDropDownChanged ignore any change raised during this call; the finally block
            // clears it even if the call throws, or later choices would be dropped.
            _isSettingToggles = true;
            try
            {
                _component.SetValueWithoutNotify(Convert.ToInt32(value, CultureInfo.InvariantCulture));
            }
            finally
            {
                _isSettingToggles = false;
            }
        }
        else
        {
            _toggleUpdated = false;
        }
    }

    private void OnDropDownChanged(int index)
    {
        if (_isSettingToggles || Property is not { } property || _enumType is null)
        {
            return;
        }

        // A single choice from a flags type must go through _values: among 0, 1, 2, 4 option 3 is
        // the member 4, whereas the number 3 would mean 1 and 2 combined. Otherwise the reported
        // number itself becomes the value, so with CanSetFlags 5 sets 1 and 4.
        property.SetValue(!_canSetFlags && _isFlagged && _values is not null && index >= 0 && index < _values.Length
            ? _values.GetValue(index)
            : Enum.ToObject(_enumType, index));
    }
}
