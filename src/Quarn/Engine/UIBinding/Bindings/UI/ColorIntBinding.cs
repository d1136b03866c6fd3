using Hearth.Mathematics;
using Hearth.UI.Graphics;
using Quarn.Engine.UIBinding.Bindings.Conditions;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Colours the graphic on its scene object with the active colour (white) while the numeric condition
/// holds, else with the normal colour (black).</summary>
public sealed class ColorIntBinding : BindingNumericBase
{
    private Graphic? _component;

    public CompareNumberValues CompareValues { get; set; } = new();

    public Color NormalColor { get; set; } = new(0f, 0f, 0f, 1f);

    public Color ActiveColor { get; set; } = new(1f, 1f, 1f, 1f);

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<Graphic>();
    }

    protected override void OnUpdateValue() => _component?.Color = CompareValues.Check(Property!.ValueToFloat()) ? ActiveColor : NormalColor;
}
