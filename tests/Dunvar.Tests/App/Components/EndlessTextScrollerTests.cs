/*
 * Checks a scrolling label by stepping an engine frame by frame and watching where the label's
 * left edge lies. Marquee builds a 100-unit area with one label in it, and Inset turns the label's
 * position into that edge. One test uses text that fits, the other text that must wait, scroll and
 * wrap.
 */
using Dunvar.App.Components.UI;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.RichText;

namespace Dunvar.Tests.App.Components;

public sealed class EndlessTextScrollerTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    private (EndlessTextScroller Scroller, Label Label, RectTransform Rect) Marquee(string text)
    {
        var area = new SceneObject("area");
        area.AddComponent<RectTransform>().SizeDelta = new(100, 20);
        var labelObject = new SceneObject("label", area.Transform);
        var rect = labelObject.AddComponent<RectTransform>();
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.WordWrap = false;
        var scroller = area.AddComponent<EndlessTextScroller>();
        scroller.Text = label;
        scroller.ScrollArea = area.GetComponent<RectTransform>();
        return (scroller, label, rect);
    }

    /// <summary>
    /// Subtracting the pivot's share of the width makes the result independent of the pivot:
    /// position 40, width 80 and pivot 0.5 give 0, the resting edge.
    /// </summary>
    private static float Inset(RectTransform rect) => rect.AnchoredPosition.X - rect.SizeDelta.X * rect.Pivot.X;

    [Fact]
    public void FittingText_NeverClones_AndStaysAtTheEdge()
    {
        var (scroller, _, rect) = Marquee("Hi");
        _engine.Step(200);
        Assert.False(scroller.HasClone);
        Assert.Equal(0f, Inset(rect), 3);
    }

    [Fact]
    public void WideText_WaitsThenMovesLeftAndWraps()
    {
        var (scroller, label, rect) = Marquee("A rather long line of text that cannot fit in one hundred units");
        var width = label.GetPreferredSize().X;
        Assert.True(width > 100);

        _engine.Step(100);
        Assert.True(scroller.HasClone);
        Assert.Equal(0f, Inset(rect), 3);

        _engine.Step(80);
        Assert.InRange(Inset(rect), -40f, -5f);

        // The frame count grows with the text, as a longer label takes longer to wrap: a width of
        // 400 gives 630 frames.
        var frames = (int)(width / 40f * 60f) + 30;
        var lowest = 0f;
        var wrapped = false;
        for (var i = 0; i < frames; i++)
        {
            var before = Inset(rect);
            _engine.Step();
            lowest = MathF.Min(lowest, Inset(rect));
            // Scrolling only lowers the inset, so a frame that raises it is the wrap.
            wrapped |= Inset(rect) > before;
        }

        Assert.True(wrapped);
        // The label must wrap before it has moved left by its whole width.
        Assert.True(lowest > -width);
    }
}
