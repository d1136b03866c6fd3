using Hearth.Scenes;
using Quarn.Engine.UIBinding.Bindings.Conditions;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Enables the author's component while the numeric condition holds; stays bound while disabled.</summary>
public sealed class ComponentIntBinding : BindingNumericBase
{
    public Component? Target { get; set; }

    public CompareNumberValues CompareValues { get; set; } = new();

    public override bool AttachedWhenDisabled => true;

    protected override void OnUpdateValue() => Target?.Enabled = CompareValues.Check(Property!.ValueToFloat());
}
