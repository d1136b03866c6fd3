using Hearth.Objects;
using Hearth.Rendering;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows the sprite in the image on its scene object; a null sprite disables the image and keeps its
/// previous sprite. The image is looked for again while it is missing.</summary>
public sealed class ImageSpriteBinding : BindingBase<Sprite?>
{
    private Image? m_component;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_component = GetComponent<Image>();
    }

    protected override void OnUpdateValue()
    {
        if (!EngineObject.IsAlive(m_component) && (m_component = GetComponent<Image>()) is null)
        {
            return;
        }

        var sprite = Property!.Value;
        if (sprite is not null)
        {
            m_component.Sprite = sprite;
        }

        m_component.Enabled = sprite is not null;
    }
}
