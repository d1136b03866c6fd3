using Hearth.Rendering;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows the texture in the raw image on its scene object; a null texture disables it and keeps the
/// previous one.</summary>
public sealed class RawImageTextureBinding : BindingBase<Texture2D?>
{
    private RawImage? _component;

    protected override void OnCreate()
    {
        base.OnCreate();
        _component = GetComponent<RawImage>();
    }

    protected override void OnUpdateValue()
    {
        if (_component is null)
        {
            return;
        }

        if (Property!.Value is { } texture)
        {
            _component.Texture = texture;
        }

        _component.Enabled = Property.Value is not null;
    }
}
