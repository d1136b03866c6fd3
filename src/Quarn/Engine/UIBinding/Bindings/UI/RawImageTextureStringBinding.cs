using Hearth.Rendering;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows a texture loaded from the resources at a path formatted from the value in the raw image on its scene object (see <see cref="ResourceStringBinding{TGraphic, TAsset}"/>).</summary>
public sealed class RawImageTextureStringBinding : ResourceStringBinding<RawImage, Texture2D>
{
    protected override void Show(RawImage graphic, Texture2D asset) => graphic.Texture = asset;
}
