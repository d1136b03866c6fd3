using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Bindings.Conditions;

namespace Quarn.Engine.UIBinding.Bindings.Toggles;

/// <summary>Lets every toggle of the group on its scene object be off while the numeric condition holds for the
/// value.</summary>
public sealed class ToggleAllowSwitchOffBinding : BindingNumericBase
{
    private ToggleGroup? _toggleGroup;

    public CompareNumberValues CompareValues { get; set; } = new();

    public override BindingMode AvailableMods => BindingMode.ReadOnly;

    protected override void OnCreate()
    {
        base.OnCreate();
        _toggleGroup = GetComponent<ToggleGroup>();
    }

    protected override void OnUpdateValue() => _toggleGroup?.AllowSwitchOff = CompareValues.Check(Property!.ValueToFloat());
}
