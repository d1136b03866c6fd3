using System.Numerics;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Widgets;

namespace Quarn.Tests.Engine.UI;

/// <summary>A headless engine with an 800 × 600 screen and a canvas of the same size (one unit a pixel).</summary>
public abstract class UiTest : IDisposable
{
    protected UiTest()
    {
        Engine = EngineFixture.Build().WithScreen(800, 600).Start();
        Canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        Engine.Step();
    }

    protected EngineFixture Engine { get; }

    protected UINode Canvas { get; }

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// An unrestricted horizontal scroll view 400 × 100 in the canvas's centre whose content (pivot and anchors at its left)
    /// holds <paramref name="count"/> elements 100 wide, their centres 100 apart starting at 50.
    /// </summary>
    protected (ScrollView Scroll, RectTransform Content, RectTransform[] Elements) HorizontalScroll(int count)
    {
        var scrollNode = Canvas.Child("Scroll").Size(400, 100);
        var scroll = scrollNode.Object.AddComponent<ScrollView>();
        var viewport = scrollNode.Child("Viewport").Stretch();
        var content = viewport.Child("Content").Anchors(0, 0, 0, 1).Pivot(0, 0.5f).Size(count * 100, 0);
        var elements = new RectTransform[count];
        for (var i = 0; i < count; i++)
        {
            elements[i] = content.Child("E" + i).Anchor(0, 0.5f).Size(100, 100).Position(50 + 100 * i, 0).Rect;
        }

        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Inertia = false;
        scroll.MovementType = ScrollMovementType.Unrestricted;
        Engine.Step();
        return (scroll, content.Rect, elements);
    }
}
