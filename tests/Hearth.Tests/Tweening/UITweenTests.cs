/*
 * Checks that tween shortcuts carry UI, audio and text properties along a straight line and land
 * on their targets. A test builds widgets on the shared test bed, steps it once, starts one-second
 * tweens, then calls Step to advance frames and reads the properties back. With linear easing, two
 * steps show the halfway value and four show the end value.
 */
using System.Globalization;
using System.Numerics;
using Hearth.Audio;
using Hearth.Mathematics;
using Hearth.Tests.UI;
using Hearth.Tweening;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Hearth.Tests.Tweening;

public sealed class UITweenTests : IDisposable
{
    // Four frames of 0.25 s make a one-second tween: halfway after two.
    private readonly UITestBed _bed = new(0.25f);

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Shortcuts_DriveTheirProperty_HalfwayAndToTheEnd()
    {
        var panel = _bed.Box("Panel", 100, 100).Image(Color.White);
        var group = panel.Object.AddComponent<CanvasGroup>();
        var image = panel.Object.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;
        var rect = panel.Object.GetComponent<RectTransform>()!;
        var audio = panel.Object.AddComponent<AudioSource>();
        audio.Volume = 0f;
        _bed.Root.ScrollList("List", out var scroll, content =>
        {
            for (var i = 0; i < 20; i++)
            {
                content.Child($"Row {i}").Layout(preferredHeight: 50f).Image(Color.White);
            }
        }, spacing: 0f, build: n => n.Size(300, 400));
        // Lays out the list before its scroll tween starts: 20 rows of 50 make 1000 units of
        // content in a 400-unit view, so there is something to scroll.
        _bed.Step();

        group.FadeTo(0f, 1f).SetEase(Ease.Linear);
        image.ColorTo(new Color(0f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        image.FillTo(1f, 1f).SetEase(Ease.Linear);
        rect.AnchoredPositionTo(new Vector2(40, -20), 1f).SetEase(Ease.Linear);
        rect.SizeDeltaTo(new Vector2(200, 50), 1f).SetEase(Ease.Linear);
        scroll.ScrollVerticalTo(0f, 1f).SetEase(Ease.Linear);
        audio.VolumeTo(1f, 1f).SetEase(Ease.Linear);

        _bed.Step(2);
        Assert.Equal(0.5f, group.Alpha, 3);
        // Red and green fall from 1 to 0 and are halfway down; blue and alpha are 1 at both ends
        // and must not move.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 1f), image.Color);
        Assert.Equal(0.5f, image.FillAmount, 3);
        Assert.Equal(new Vector2(20, -10), rect.AnchoredPosition);
        // Each axis runs on its own: width goes from 100 to 200, height from 100 to 50.
        Assert.Equal(new Vector2(150, 75), rect.SizeDelta);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 2);
        Assert.Equal(0.5f, audio.Volume, 3);

        _bed.Step(2);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new Vector2(40, -20), rect.AnchoredPosition);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(1f, audio.Volume);

        // No easing is set here, so only the end value is checked. The blue reached by the earlier
        // tween must survive, since a fade changes alpha alone.
        image.FadeTo(0.25f, 1f);
        _bed.Step(4);
        Assert.Equal(new Color(0f, 0f, 1f, 0.25f), image.Color);
    }

    [Theory]
    [InlineData(0, 1000, "500", "1000")]
    [InlineData(1000, 0, "500", "0")]
    [InlineData(5, 6, "6", "6")] // 5.5 rounds away from zero
    [InlineData(-3, 3, "0", "3")]
    public void Counter_ShowsTheNumberReached_AndEndsExactly(double from, double to, string halfway, string end)
    {
        var label = Label();

        label.CountTo(from, to, 1f).SetEase(Ease.Linear);
        _bed.Step(2);
        Assert.Equal(halfway, label.Text);
        _bed.Step(2);
        Assert.Equal(end, label.Text);
    }

    [Fact]
    public void Counter_UsesTheFormat_AndStopsWithItsLabel()
    {
        var label = Label();
        // One step is a quarter of the way: 2e12 × 0.25 / 1e12 = 0.5. The invariant culture keeps
        // the decimal point on every machine.
        label.CountTo(0, 2_000_000_000_000, 1f, v => (v / 1e12).ToString("0.0", CultureInfo.InvariantCulture) + "T").SetEase(Ease.Linear);

        _bed.Step(1);
        Assert.Equal("0.5T", label.Text);
        // Kill returns how many tweens it stopped for this label. The three further steps would
        // have completed the count, so unchanged text proves it stopped.
        Assert.Equal(1, Tweens.Kill(label));
        _bed.Step(3);
        Assert.Equal("0.5T", label.Text);
    }

    private Label Label()
    {
        var node = _bed.Box("Count", 200, 40).Text("");
        _bed.Step();
        return node.Object.GetComponent<Label>()!;
    }
}
