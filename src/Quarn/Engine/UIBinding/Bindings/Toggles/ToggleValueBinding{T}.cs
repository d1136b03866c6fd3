using Hearth.Objects;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UIBinding.Bindings.Toggles;

/// <summary>One toggle of a group of bindings sharing a property: on while the property holds
/// <see cref="Value"/> (by the type's equality); turning it on writes that value, turning it off writes
/// nothing.</summary>
public class ToggleValueBinding<T> : BindingBase<T>
{
    private T _value = default!;
    private Toggle? _toggle;

    [NotCopied]
    private Action<bool>? _onChanged;

    /// <summary>The value this toggle stands for; set by the author.</summary>
    public T Value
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

    protected override void OnUpdateValue() => _toggle?.IsOn = EqualityComparer<T>.Default.Equals(Property!.Value, _value);

    private void OnToggle(bool isOn)
    {
        if (isOn && Property is { } property)
        {
            property.Value = _value;
            OnToggleChanged?.Invoke(true);
        }
    }
}
