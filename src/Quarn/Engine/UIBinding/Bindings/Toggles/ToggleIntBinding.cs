using Hearth.Objects;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UIBinding.Bindings.Toggles;

/// <summary>One toggle of a group of bindings sharing an int property: on while the property holds
/// <see cref="Value"/>; turning it on writes that value.</summary>
public sealed class ToggleIntBinding : BindingBase<int>
{
    private int _value;
    private Toggle? _toggle;

    [NotCopied]
    private Action<bool>? _onChanged;

    public int Value
    {
        get => _value;
        set => _value = value;
    }

    /// <summary>Raised with true after turning the toggle on wrote the value.</summary>
    public event Action<bool>? OnToggleChanged;

    protected override void OnCreate()
    {
        base.OnCreate();
        _toggle = GetComponent<Toggle>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();

        // Once per toggle: the listener is not stacked by later enablings.
        if (_toggle is not null && _onChanged is null)
        {
            _toggle.ValueChanged += _onChanged = OnToggle;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (IsAlive(_toggle) && _onChanged is not null)
        {
            _toggle.ValueChanged -= _onChanged;
        }
    }

    protected override void OnUpdateValue() => _toggle?.IsOn = Property!.Value == _value;

    private void OnToggle(bool isOn)
    {
        if (isOn && Property is { } property)
        {
            property.Value = _value;
            OnToggleChanged?.Invoke(true);
        }
    }
}
