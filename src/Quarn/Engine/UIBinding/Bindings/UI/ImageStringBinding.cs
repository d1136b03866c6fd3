using Hearth.Rendering;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows a sprite loaded from the resources at a path formatted from the value in the image on its scene object (see <see cref="ResourceStringBinding{TGraphic, TAsset}"/>).</summary>
public sealed class ImageStringBinding : ResourceStringBinding<Image, Sprite>
{
    protected override void Show(Image graphic, Sprite asset) => graphic.Sprite = asset;
}
