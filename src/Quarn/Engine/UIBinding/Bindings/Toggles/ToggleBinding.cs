using Hearth.Objects;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UIBinding.Bindings.Toggles;

/// <summary>A toggle on its scene object that follows a bool property and writes its changes back.</summary>
public sealed class ToggleBinding : BindingBase<bool>
{
    private Toggle? _toggle;

    [NotCopied]
    private Action<bool>? _onChanged;

    public override BindingMode DefaultMode => BindingMode.TwoWay;

    /// <summary>Raised with the new state after every change of the toggle.</summary>
    public event Action<bool>? OnToggleChanged;

    protected override void OnCreate()
    {
        base.OnCreate();
        _toggle = GetComponent<Toggle>();
        _toggle?.ValueChanged += _onChanged ??= OnToggle;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (IsAlive(_toggle) && _onChanged is not null)
        {
            _toggle.ValueChanged -= _onChanged;
        }
    }

    protected override void OnUpdateValue() => _toggle?.IsOn = Property!.Value;

    private void OnToggle(bool isOn)
    {
        if (Property is { } property)
        {
            property.Value = isOn;
        }
        else
        {
            LogUtil.LogWarning(this, "Property " + PropertyID + " is not found!");
        }

        OnToggleChanged?.Invoke(isOn);
    }
}
