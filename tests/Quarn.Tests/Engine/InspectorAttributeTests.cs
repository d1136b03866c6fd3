/*
 * Checks the values that the inspector attributes hold after construction, especially the defaults
 * filled in by their shorter constructors.
 */
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class InspectorAttributeTests
{
    [Fact]
    public void Info_WithOneArgument_UsesTheNameAsInfo()
    {
        Assert.Equal("n", new InfoAttribute("n").Info);
        Assert.Equal("i", new InfoAttribute("n", "i").Info);
        Assert.Equal(InfoAttribute.Placement.Before, new InfoAttribute("n").PlacementMode);
    }

    [Fact]
    public void Adorners_FillInAnOpaqueAlpha()
    {
        Assert.Equal(1f, new ColorAdornerAttribute(0.1f, 0.2f, 0.3f).Color.A);
        // The boxed adorner exposes its colour as four floats in red, green, blue, alpha order, so
        // index 3 below reads the alpha.
        Assert.Equal([0.1f, 0.2f, 0.3f, 1f], new BoxedAdornerAttribute(0.1f, 0.2f, 0.3f).Color);
        Assert.Equal(0.5f, new BoxedAdornerAttribute(0.1f, 0.2f, 0.3f, 0.5f).Color[3]);
    }

    [Fact]
    public void InspectorButton_KeepsTheGivenWidth()
    {
        var button = new InspectorButtonAttribute("Run", 120f, InspectorButtonAttribute.DrawStyle.Below);

        Assert.Equal(120f, button.ButtonWidth);
        Assert.Equal(InspectorButtonAttribute.DrawStyle.Below, button.Style);
    }
}
