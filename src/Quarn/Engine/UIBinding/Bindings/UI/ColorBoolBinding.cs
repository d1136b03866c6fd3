using Hearth.Mathematics;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Colours the graphic on its scene object with the active colour (black) while the value is true, else
/// with the normal colour (white).</summary>
public sealed class ColorBoolBinding : BindingBase<bool>
{
    private Graphic? m_component;
    private Color _normalColor = new(1f, 1f, 1f, 1f);
    private Color _activeColor = new(0f, 0f, 0f, 1f);

    public Color NormalColor
    {
        get => _normalColor;
        set => _normalColor = value;
    }

    public Color ActiveColor
    {
        get => _activeColor;
        set => _activeColor = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_component = GetComponent<Graphic>();
    }

    protected override void OnUpdateValue() => m_component?.Color = Property!.Value ? _activeColor : _normalColor;
}
