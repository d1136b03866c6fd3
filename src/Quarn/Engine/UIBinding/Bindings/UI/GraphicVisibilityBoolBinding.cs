using Hearth.UI.Graphics;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Enables the graphic on its scene object while the value (inverted on request) is true.</summary>
public sealed class GraphicVisibilityBoolBinding : BindingBase<bool>
{
    private Graphic? m_component;

    public bool Invert { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_component = GetComponent<Graphic>();
    }

    protected override void OnUpdateValue() => m_component?.Enabled = Property!.Value != Invert;
}
