using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Mathematics;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Layout;

namespace Hearth.Bench.UI;

/// <summary>
/// A frame of a window of 200 UI elements (a column of 66 rows, each a background, an icon and a label, under a
/// titled panel), with the draw list built: a steady frame, and one whose whole layout is rebuilt.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmark : FrameBenchmark
{
    private const int Rows = 66;
    private RectTransform _window = null!; // made in BuildScene

    protected override bool BuildsDrawList => true;

    [Benchmark]
    public void FrameWithRelayout()
    {
        LayoutRebuilder.MarkLayoutForRebuild(_window);
        Host.Step();
    }

    protected override void BuildScene()
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(720, 1280));
        var window = canvas.Child("Window").Stretch(20, 20, 20, 20).Image(new Color(0.95f, 0.95f, 0.93f))
            .VerticalLayout(spacing: 2, padding: RectPadding.All(8), controlHeight: true, expandHeight: false);
        window.Child("Title", t => t.Layout(preferredHeight: 40).Text("Inventory", size: 30));
        for (var i = 0; i < Rows; i++)
        {
            var text = string.Create(CultureInfo.InvariantCulture, $"Item {i}: <b>{i * 7}</b> gold");
            window.Child($"Row {i}", row => row
                .Layout(preferredHeight: 16, flexibleHeight: 0)
                .Image(i % 2 == 0 ? Color.White : new Color(0.88f, 0.92f, 0.96f))
                .HorizontalLayout(spacing: 6, expandWidth: false)
                .Child("Icon", icon => icon.Layout(preferredWidth: 16).Image(new Color(0.3f, 0.7f, 0.4f)))
                .Child("Label", label => label.Layout(flexibleWidth: 1).Text(text, size: 12, horizontal: Hearth.UI.RichText.HorizontalTextAlignment.Left)));
        }

        _window = window.Rect;
    }
}
