/*
 * Runs the overlay through an engine on a 400 by 300 screen and checks layout, clicks, typing,
 * scrolling, text measuring and how faulty drawers are handled. A test hands a closure to Draw,
 * which hangs it on a Drawer component, and then calls Frame to feed input and step the engine
 * once, which runs the closure. Results come back through captured locals, the commands in
 * OverlayGui.LastDrawing or the engine's log. A control's rectangle is known only once it has been
 * laid out, so the tests that click run one plain frame first and aim at the rectangle captured
 * there.
 */
using System.Numerics;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Overlay;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;

using Hearth.Tests.Rendering;

namespace Hearth.Tests.Overlay;

public sealed class OverlayGuiTests : IDisposable
{
    private const int Width = 400;
    private const int Height = 300;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so input, focus and drawers start
    /// fresh with this engine and end with Dispose.
    /// </summary>
    private readonly EngineFixture _engine = EngineFixture.Build().WithScreen(Width, Height).Start();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Only registers the closure; it runs when Frame steps the engine. Locals captured by it
    /// therefore keep their initial values until the first Frame.
    /// </summary>
    private static Drawer Draw(Action draw, int depth = 0)
    {
        var drawer = new SceneObject("overlay").AddComponent<Drawer>();
        drawer.Draw = draw;
        drawer.Depth = depth;
        return drawer;
    }

    /// <summary>Moves the pointer to an overlay point (top-left origin) and runs a frame with the button pressed, released, or neither.</summary>
    private void Frame(Vector2? pointer = null, bool? down = null, float wheel = 0f)
    {
        // An omitted argument leaves that input as it was: the pointer stays where the last call
        // put it, and a button pressed by one call stays down until another passes false.
        if (pointer is { } p)
        {
            // Input counts y from the bottom of the screen and the overlay from the top, so an
            // overlay y of 50 is sent as 300 - 50 = 250.
            InputState.SetMousePosition(new Vector2(p.X, Height - p.Y));
        }

        if (down is { } d)
        {
            InputState.SetButton(MouseButton.Left, d);
        }

        if (wheel != 0f)
        {
            InputState.AddScroll(new Vector2(0f, wheel));
        }

        _engine.Step();
    }

    /// <summary>
    /// The span is copied to an array because LINQ cannot run over a span. Drawing order is kept,
    /// so the first and last entries can be compared as such.
    /// </summary>
    private static DrawCommand[] Texts() => OverlayGui.LastDrawing.AsSpan().ToArray().Where(c => c.Kind == DrawKind.Text).ToArray();

    [Fact]
    public void LabelsInAnArea_AreDrawnInAColumnInsideItsPadding()
    {
        Draw(() =>
        {
            OverlayGui.BeginArea(new Rect(20, 20, 200, 150), OverlayGui.Skin.Box);
            OverlayGui.Label("first");
            OverlayGui.Label("second");
            OverlayGui.EndArea();
        });

        Frame();

        var texts = Texts();
        Assert.Equal(["first", "second"], texts.Select(t => t.Text));

        // The box pads by 6 and the label by 2 on the left; the second line sits one label (and the spacing) lower.
        Assert.Equal(28f, texts[0].P0.X, 2);
        var label = OverlayGui.Skin.Label;
        var lineGap = label.LineHeight + label.Padding.Vertical + OverlayGui.Spacing;
        // Draw commands count y upwards, so the upper label has the larger value and the
        // difference comes out positive.
        Assert.Equal(lineGap, texts[0].P0.Y - texts[1].P0.Y, 2);
        // Flipped back to overlay coordinates, the text starts at or just under 20 + 6 = 26, the
        // area's top plus the box's padding.
        Assert.InRange(Height - texts[0].P0.Y, 26f, 30f);
        var background = OverlayGui.LastDrawing[0];
        Assert.Equal(DrawKind.Quad, background.Kind);
        // P0 is the lower left corner: the area ends at 20 + 150 = 170 from the top, which is 130
        // from the bottom.
        Assert.Equal(new Vector2(20, Height - 170), background.P0);
    }

    [Fact]
    public void Overlay_IsDrawnAfterEverythingElse()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        new SceneObject("box").AddComponent<BoxShape>();
        Draw(() => OverlayGui.Label("on top"));

        Frame();

        var list = _engine.Host.DrawList.Drawn();
        Assert.Equal(DrawKind.Quad, list[0].Kind);
        Assert.Equal("on top", list[^1].Text);
    }

    [Fact]
    public void Button_IsClickedOnceWhenPressedAndReleasedOverIt()
    {
        var clicks = 0;
        var rect = default(Rect);
        Draw(() =>
        {
            OverlayGui.BeginArea(new Rect(10, 10, 200, 100));
            if (OverlayGui.Button("Go", null, OverlayOption.Width(80)))
            {
                clicks++;
            }

            // Must follow the button directly, since it reports the control laid out last.
            rect = OverlayGui.GetLastRect();
            OverlayGui.EndArea();
        });
        Frame();
        var inside = rect.Center;

        Frame(inside, down: true);
        Assert.Equal(0, clicks);
        Assert.True(OverlayGui.IsPointerOver);
        Frame(inside, down: false);
        Assert.Equal(1, clicks);
        // With the button still up and the pointer unmoved, a further frame must not report the
        // same click again.
        Frame(inside);
        Assert.Equal(1, clicks);
        Assert.Equal(80f, rect.Width);

        // Pressed over it but released elsewhere: no click.
        Frame(inside, down: true);
        // The point lies outside the area, which spans 10 to 210 across and 10 to 110 down, so the
        // release misses and the pointer is over nothing.
        Frame(new Vector2(300, 250), down: false);
        Assert.Equal(1, clicks);
        Assert.False(OverlayGui.IsPointerOver);
    }

    [Fact]
    public void Toggle_FlipsOnAClick()
    {
        var on = false;
        var rect = default(Rect);
        Draw(() =>
        {
            // The state lives with the caller: the value goes in and the new one comes back each
            // frame, so dropping the assignment would lose the click.
            on = OverlayGui.Toggle(on, "Sound");
            rect = OverlayGui.GetLastRect();
        });
        Frame();

        Frame(rect.Center, down: true);
        Frame(rect.Center, down: false);

        Assert.True(on);
    }

    [Fact]
    public void TextField_TakesTheKeyboardOnAClickAndEdits()
    {
        var text = "7";
        var rect = default(Rect);
        Draw(() =>
        {
            text = OverlayGui.TextField(text, maxLength: 4);
            rect = OverlayGui.GetLastRect();
        });
        Frame();

        Frame(rect.Center, down: true);
        // Focus arrives with the press, before the release, so the characters queued next are
        // already accepted in the release frame.
        Assert.True(OverlayGui.HasKeyboardFocus);
        InputState.AddText('4');
        InputState.AddText('2');
        Frame(rect.Center, down: false);
        Assert.Equal("742", text);

        // The key is down for just one frame, so one character goes: "742" becomes "74".
        InputState.SetKey(Key.Backspace, true);
        Frame();
        InputState.SetKey(Key.Backspace, false);
        Assert.Equal("74", text);

        foreach (var c in "12345")
        {
            InputState.AddText(c);
        }

        Frame();
        // Only two of the five characters fit within the maximum of 4; the rest are dropped.
        Assert.Equal("7412", text);

        InputState.SetKey(Key.Enter, true);
        Frame();
        Assert.False(OverlayGui.HasKeyboardFocus);
        InputState.AddText('9');
        Frame();
        Assert.Equal("7412", text);
    }

    [Fact]
    public void Row_WithFlexibleSpace_PushesTheLastButtonToTheRightEdge()
    {
        Rect first = default, last = default;
        Draw(() =>
        {
            OverlayGui.BeginArea(new Rect(0, 0, 300, 100));
            OverlayGui.BeginHorizontal();
            OverlayGui.Button("A", null, OverlayOption.Width(50));
            first = OverlayGui.GetLastRect();
            OverlayGui.FlexibleSpace();
            OverlayGui.Button("B", null, OverlayOption.Width(60));
            last = OverlayGui.GetLastRect();
            OverlayGui.EndHorizontal();
            OverlayGui.EndArea();
        });

        Frame();

        Assert.Equal(new Rect(0, 0, 50, first.Height), first);
        // The flexible space takes what the fixed widths leave, so the 60-pixel button starts at
        // 300 - 60 = 240.
        Assert.Equal(240f, last.X, 2);
        Assert.Equal(first.Height, last.Height);
    }

    [Fact]
    public void ScrollView_ClampsScrollsWithTheWheelAndKeepsToTheBottom()
    {
        var position = Vector2.Zero;
        var lastLabel = default(Rect);
        Draw(() =>
        {
            OverlayGui.BeginArea(new Rect(0, 0, 300, 300));
            position = OverlayGui.BeginScrollView(position, null, OverlayOption.Height(100));
            for (var i = 0; i < 20; i++)
            {
                OverlayGui.Label("line " + i, null, OverlayOption.Height(20));
                lastLabel = OverlayGui.GetLastRect();
            }

            OverlayGui.EndScrollView();
            OverlayGui.EndArea();
        });

        // 20 lines of 20 pixels with 2 between them: 438 pixels of content in a 96-pixel view.
        Frame(new Vector2(50, 50));
        Assert.Equal(0f, position.Y);

        Frame(new Vector2(50, 50), wheel: -1f);
        // The extra frame has no wheel input, so 40 is the effect of a single notch and is not
        // added twice.
        Frame();
        Assert.Equal(40f, position.Y);

        // An offset beyond the end is cut back to the last valid one, which is how a caller can
        // ask for the bottom.
        position = new Vector2(0, float.MaxValue);
        Frame(new Vector2(350, 250));
        Assert.Equal(438f - 96f, position.Y, 2);
        // The view's inside ends at 98, two pixels short of its height of 100, and the last
        // 20-pixel line must end right there.
        Assert.Equal(98f - 20f, lastLabel.Y, 2);

        var clips = OverlayGui.LastDrawing.AsSpan().ToArray().Count(c => c.Kind == DrawKind.PushClip);
        Assert.Equal(1, clips);
    }

    [Fact]
    public void ScrollView_WithItsOwnBarStyle_GivesTheContentTheRestOfTheWidth()
    {
        // Copying the skin's style keeps the wider bar out of the skin itself.
        var bar = new OverlayStyle(OverlayGui.Skin.VerticalScrollbar) { FixedWidth = 30f };
        var label = default(Rect);
        var position = Vector2.Zero;
        Draw(() =>
        {
            OverlayGui.BeginArea(new Rect(0, 0, 200, 300));
            position = OverlayGui.BeginScrollView(position, null, bar, null, OverlayOption.Height(50));
            // Ten lines with their gaps need 10 * 20 + 9 * 2 = 218 pixels, far more than the
            // 50-pixel view, so there is something to scroll.
            for (var i = 0; i < 10; i++)
            {
                OverlayGui.Label("line", null, OverlayOption.Height(20));
                label = OverlayGui.GetLastRect();
            }

            OverlayGui.EndScrollView();
            OverlayGui.EndArea();
        });

        Frame();

        // 200 wide less the view's padding (2 each side) and the 30-pixel bar.
        Assert.Equal(166f, label.Width, 2);
        // The bar's quads are picked out by their width of 30 alone, which no label shares.
        var thumbs = OverlayGui.LastDrawing.AsSpan().ToArray().Where(c => c.Kind == DrawKind.Quad && Math.Abs(c.P1.X - c.P0.X - 30f) < 0.01f).ToArray();
        Assert.Equal(2, thumbs.Length);
    }

    [Fact]
    public void Styles_MeasureTextLinesAndWrap()
    {
        // Without padding, a measured height is purely a number of lines.
        var style = new OverlayStyle(OverlayGui.Skin.Label) { FontSize = 20f, Padding = OverlayInsets.All(0f) };

        var one = style.CalcHeight("X", 300);
        Assert.Equal(style.LineHeight, one, 2);
        Assert.Equal(2 * one, style.CalcHeight("a\nb", 300), 2);

        style.WordWrap = true;
        var size = style.CalcSize("word");
        // The width holds one word and 2 pixels more, too little for a second, so each of the
        // three words takes a line.
        Assert.Equal(3 * one, style.CalcHeight("word word word", size.X + 2f), 2);
        Assert.Equal(one, style.CalcHeight("word word word", 1000f), 2);

        var copy = new OverlayStyle(style);
        // Normal is an object of its own, so this would turn the source red too if the copy shared
        // it.
        copy.Normal.TextColor = Color.Red;
        Assert.NotEqual(Color.Red, style.Normal.TextColor);
    }

    [Fact]
    public void Drawers_RunByDepthAndAFailingOneDoesNotStopTheOthers()
    {
        // Created in the reverse of their depth order, with the failing one between the two
        // labels, so neither creation order nor stopping at the exception could give the expected
        // result.
        Draw(() => OverlayGui.Label("top"), depth: 5);
        Draw(() => throw new InvalidOperationException("boom"), depth: 1);
        Draw(() => OverlayGui.Label("bottom"), depth: 0);

        Frame();

        Assert.Equal(["bottom", "top"], Texts().Select(t => t.Text));
        Assert.Contains(_engine.Log.Entries, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void UnbalancedCalls_WarnOnceAndTheNextDrawerIsLaidOutAsUsual()
    {
        Draw(() =>
        {
            OverlayGui.BeginHorizontal();
            OverlayGui.Label("open row");
        });
        Draw(() => OverlayGui.Label("fine"), depth: 1);

        Frame();
        // The row is left open again in the second frame, yet the log may hold only one warning.
        Frame();

        Assert.Single(_engine.Log.Entries, e => e.Message.Contains("Overlay:"));
        Assert.Equal("fine", Texts()[^1].Text);
        // The text sits at the top of the screen, so the row left open by the other drawer did not
        // shift it.
        Assert.InRange(Height - Texts()[^1].P0.Y, 0f, 3f);
    }

    private sealed class Drawer : OverlayBehaviour
    {
        public Action? Draw { get; set; }

        protected override void OnOverlay() => Draw?.Invoke();
    }
}
