using Hearth.Mathematics;
using Hearth.UI.Graphics;
using Quarn.Engine.UIBinding.Bindings.Conditions;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Colours the graphic on its scene object with the normal colour (black) while the condition holds for
/// the enumeration's number, else with the other colour (white).</summary>
public sealed class ColorEnumBinding : BindingEnumBase
{
    private Graphic? _component;

    public CompareNumberValues CompareValues { get; set; } = new();

    public Color NormalColor { get; set; } = new(0f, 0f, 0f, 1f);

    public Color InvertColor { get; set; } = new(1f, 1f, 1f, 1f);

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<Graphic>();
    }

    protected override void OnUpdateValue() => _component?.Color = CompareValues.Check(Property!.ValueToFloat()) ? NormalColor : InvertColor;
}
