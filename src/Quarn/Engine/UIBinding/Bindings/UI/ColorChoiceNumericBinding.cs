using Hearth.Mathematics;
using Hearth.UI.Graphics;
using Quarn.Engine.UIBinding.Bindings.Choices;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Colours the graphic on its scene object with the colour the numeric choices pick.</summary>
public sealed class ColorChoiceNumericBinding : ChoiceNumericBinding<Color, Graphic>
{
    protected override void SetValue(Color value) => Component!.Color = value;
}
