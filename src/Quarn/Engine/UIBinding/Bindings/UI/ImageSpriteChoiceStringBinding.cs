using Hearth.Rendering;
using Hearth.UI.Graphics;
using Quarn.Engine.UIBinding.Bindings.Choices;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows the sprite the text choices pick in the image on its scene object.</summary>
public sealed class ImageSpriteChoiceStringBinding : ChoiceStringBinding<Sprite?, Image>
{
    protected override void SetValue(Sprite? value) => Component!.Sprite = value;
}
