using Hearth.Rendering;
using Hearth.UI.Graphics;
using Quarn.Engine.UIBinding.Bindings.Choices;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows the sprite the numeric choices pick in the image on its scene object.</summary>
public sealed class ImageSpriteChoiceNumericBinding : ChoiceNumericBinding<Sprite?, Image>
{
    protected override void SetValue(Sprite? value) => Component!.Sprite = value;
}
