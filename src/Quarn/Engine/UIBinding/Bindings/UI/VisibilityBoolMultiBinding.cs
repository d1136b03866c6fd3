using Quarn.Engine.UIBinding.Bindings.Conditions;
using Quarn.Engine.UIBinding.Bindings.Multi;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows its own scene object while the flag condition holds for the bound bool properties; stays bound
/// while hidden.</summary>
public sealed class VisibilityBoolMultiBinding : MultiBindingBase<bool>
{
    private CompareBoolValues _compareValues = new(CompareBoolValues.CheckType.All);

    public CompareBoolValues CompareValues
    {
        get => _compareValues;
        set => _compareValues = value ?? new CompareBoolValues(CompareBoolValues.CheckType.All);
    }

    public override BindingMode AvailableMods => BindingMode.ReadOnly;

    public override bool AttachedWhenDisabled => true;

    protected override void OnUpdateValue() => SceneObject.IsActive = _compareValues.Check(GetProperties());
}
