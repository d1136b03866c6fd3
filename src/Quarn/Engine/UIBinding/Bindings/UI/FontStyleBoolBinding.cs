using Hearth.UI.RichText;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Gives the label on its scene object the normal style (bold) while the value is true, else the other
/// style (normal).</summary>
public sealed class FontStyleBoolBinding : BindingBase<bool>
{
    private Label? m_component;

    public FontStyle NormalStyle { get; set; } = FontStyle.Bold;

    public FontStyle InvertStyle { get; set; } = FontStyle.Normal;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_component = GetComponent<Label>();
    }

    protected override void OnUpdateValue() => m_component?.FontStyle = Property!.Value ? NormalStyle : InvertStyle;
}
