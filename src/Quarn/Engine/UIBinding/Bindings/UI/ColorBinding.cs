using Hearth.Mathematics;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Colours the graphic on its scene object with the value.</summary>
public sealed class ColorBinding : BindingBase<Color>
{
    private Graphic? m_component;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_component = GetComponent<Graphic>();
    }

    protected override void OnUpdateValue() => m_component?.Color = Property!.Value;
}
