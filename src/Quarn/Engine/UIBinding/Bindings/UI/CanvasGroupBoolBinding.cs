using Hearth.UI;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>While the value (inverted on request) is true the canvas group on its scene object is interactable and
/// opaque; otherwise it is not interactable and half transparent.</summary>
public sealed class CanvasGroupBoolBinding : BindingBase<bool>
{
    private CanvasGroup? m_component;

    public bool Invert { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_component = GetComponent<CanvasGroup>();
    }

    protected override void OnUpdateValue()
    {
        if (m_component is null)
        {
            return;
        }

        var on = Property!.Value != Invert;
        m_component.Interactable = on;
        m_component.Alpha = on ? 1f : 0.5f;
    }
}
