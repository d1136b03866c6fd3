using Hearth.UI.RichText;
using Quarn.Engine.UIBinding.Bindings.Conditions;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Gives the label on its scene object the normal style (bold) while the numeric condition holds for the
/// value, else the other style (normal).</summary>
public sealed class FontStyleIntBinding : BindingBase<int>
{
    private Label? m_component;

    public CompareNumberValues CompareValues { get; set; } = new();

    public FontStyle NormalStyle { get; set; } = FontStyle.Bold;

    public FontStyle InvertStyle { get; set; } = FontStyle.Normal;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_component = GetComponent<Label>();
    }

    protected override void OnUpdateValue() => m_component?.FontStyle = CompareValues.Check(Property!.Value) ? NormalStyle : InvertStyle;
}
