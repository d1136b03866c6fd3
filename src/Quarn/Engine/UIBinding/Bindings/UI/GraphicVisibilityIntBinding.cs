using Hearth.UI.Graphics;
using Quarn.Engine.UIBinding.Bindings.Conditions;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Enables the graphic on its scene object while the numeric condition holds.</summary>
public sealed class GraphicVisibilityIntBinding : BindingNumericBase
{
    private Graphic? _component;

    public CompareNumberValues CompareValues { get; set; } = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<Graphic>();
    }

    protected override void OnUpdateValue() => _component?.Enabled = CompareValues.Check(Property!.ValueToFloat());
}
