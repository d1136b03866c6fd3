using Quarn.Engine.UIBinding.Bindings.Conditions;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows its own scene object while the numeric condition holds for the value; stays bound while hidden.</summary>
public sealed class VisibilityIntBinding : BindingNumericBase
{
    private CompareNumberValues _compareValues = new();

    public CompareNumberValues CompareValues
    {
        get => _compareValues;
        set => _compareValues = value ?? new CompareNumberValues();
    }

    public override BindingMode AvailableMods => BindingMode.ReadOnly;

    public override bool AttachedWhenDisabled => true;

    protected override void OnUpdateValue() => SceneObject.IsActive = _compareValues.Check(Property!.ValueToFloat());
}
