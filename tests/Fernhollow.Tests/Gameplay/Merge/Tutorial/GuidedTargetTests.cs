/*
 * Checks the text that the hint manager reports for a guided step, and that hint texts stay on the
 * screen and below the wallet bar. Each test builds a HintFixture on a headless engine, shows a
 * hint, steps the engine so that the layout is up to date, and compares the report or the corners
 * of the text. Sizes are given in units of a 960-high canvas and converted to screen pixels
 * through Scale.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI;
using Fernhollow.Tests.Configs;
using Fernhollow.Utils.Extensions;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Widgets;

namespace Fernhollow.Tests.Gameplay.Merge.Tutorial;

/// <summary>The log line of a window's guided step: the control under its finger, or a tap anywhere, with what is wrong.</summary>
public sealed class GuidedTargetTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    /// <summary>
    /// Makes each text its own key, so no text table is needed. The lookup is static, so Dispose
    /// clears it for the tests that follow.
    /// </summary>
    public GuidedTargetTests() => LocalizationExtension.TextLookup = static key => key;

    public void Dispose()
    {
        LocalizationExtension.TextLookup = null;
        _engine.Dispose();
    }

    /// <summary>
    /// The first two numbers are the button's offset from the canvas centre. The x of 200 doubles
    /// as the signal for a miss: the finger goes 400 units to the left, to -200, well outside a
    /// button 160 wide.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, true, "")]
    [InlineData(0f, 300f, false, " locked")]
    [InlineData(200f, 300f, true, " missed")]
    [InlineData(0f, 0f, true, " covered")]
    public void A_guided_finger_names_the_control_under_it_and_what_is_wrong_with_it(float x, float y, bool isInteractable, string problems)
    {
        var f = new HintFixture();
        _engine.Step();
        var button = WindowButton(new Vector2(x, y), isInteractable);
        _engine.Step();
        var centre = CanvasCentre(RectTransform.Of(button.SceneObject)!);

        f.Manager.TryShowHint("hint_guided", new Vector3(centre.X - (x == 200f ? 400f * Scale : 0f), centre.Y, 0f));
        _engine.Step();

        var place = ButtonPlaces.WindowRect(button)!.Value.Center;
        // A miss reports the finger's tip, since there is no control to name; otherwise the
        // button's centre is reported. World corners count y from the bottom and the report from
        // the top, hence the subtraction from the screen height.
        var expected = problems == " missed"
            ? $"guided: Guided {Tip(centre.X - (400f * Scale)):0} {Application.ScreenHeight - centre.Y:0} missed"
            : string.Create(CultureInfo.InvariantCulture, $"guided: Guided {place.X:0} {place.Y:0}{problems}");
        // Compares the end of the line because a number stands before "guided:".
        Assert.EndsWith(expected, f.Manager.DescribeGuidedTarget(), StringComparison.Ordinal);
        Assert.Equal(problems == " missed" ? null : button, f.Manager.GuidedTarget);
    }

    [Fact]
    public void A_step_without_finger_asks_for_a_tap_on_its_text_and_a_hidden_step_names_nothing()
    {
        var f = new HintFixture();
        _engine.Step();

        // Without a finger position the step becomes a Tap, and its numbers vary with the layout,
        // so a pattern is matched.
        f.Manager.TryShowHint("hint_tap");
        _engine.Step();
        Assert.Matches(@"^\d+ guided: Tap \d+ \d+$", f.Manager.DescribeGuidedTarget());

        f.Manager.TryHideHint();
        Assert.Null(f.Manager.DescribeGuidedTarget());
    }

    // The squad window's step put its text over the top edge of a landscape screen.
    [Fact]
    public void A_guided_text_placed_beyond_the_screens_edge_is_moved_back_onto_it()
    {
        var f = new HintFixture();
        _engine.Step();

        // Asks for a place 30 pixels above the top edge, so the text would leave the screen if it
        // were not moved.
        f.Manager.TryShowHint("hint_high", null, new Vector3(Application.ScreenWidth / 2f, Application.ScreenHeight + 30f, 0f));
        _engine.Step();

        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(f.Text.SceneObject)!.GetWorldCorners(corners);
        Assert.Matches(@"^\d+ guided: Tap \d+ \d+$", f.Manager.DescribeGuidedTarget());
        Assert.True(corners[1].Y <= Application.ScreenHeight + 0.5f, $"The text's top lies at {corners[1].Y} of {Application.ScreenHeight}.");
    }

    // On a low landscape screen the clear-site hint, raised by its own offset, lay over the wallet bar.
    [Fact]
    public void A_hint_raised_by_its_own_offset_is_kept_below_the_wallet_bar()
    {
        var config = ConfigFixture.Load<Fernhollow.Configs.Tutorial.HintsConfig>(
            """{ "_hints": [ { "_localOffset": { "X": 0, "Y": 400 }, "_locKey": "hint_high", "_showDelay": 0 } ] }""");
        var f = new HintFixture(config: config);
        var wallet = UIBuilder.Canvas("HUD Canvas", new Vector2(540, 960)).Child("Wallet").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Size(540, 150);
        // Set before TryActivate so that the bar is known when the hint is placed.
        f.Manager.TokenDisplay = wallet.Object.Transform;

        f.Manager.TryActivate();
        _engine.StepUntil(() => f.Manager.DescribeTarget() is not null);

        Assert.DoesNotContain("over-wallet", f.Manager.DescribeTarget(), StringComparison.Ordinal);
        // The bar hangs from the top edge and is 150 units high, so its top minus 150 scaled units
        // is its lower edge. Half a pixel is allowed for rounding.
        Assert.True(Top(f.Text.Transform) <= Top(wallet.Object.Transform) - (150f * Scale) + 0.5f);
    }

    /// <summary>
    /// Corner 1 is the upper left one, so its Y is the top edge in screen pixels.
    /// </summary>
    private static float Top(Transform transform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(transform.SceneObject)!.GetWorldCorners(corners);
        return corners[1].Y;
    }

    /// <summary>
    /// Pixels per canvas unit: a screen 1080 high gives 1.125, which makes the 150-unit bar 168.75
    /// pixels high.
    /// </summary>
    private static float Scale => Application.ScreenHeight / 960f;

    private static string Tip(float x) => x.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Sorting order -1 puts the button's canvas beneath those of higher order, so a hint can cover
    /// it.
    /// </summary>
    private static Button WindowButton(Vector2 position, bool isInteractable)
    {
        var canvas = UIBuilder.Canvas("Windows Canvas", new Vector2(540, 960), sortingOrder: -1);
        var button = canvas.Child("Button").Anchor(0.5f, 0.5f).Position(position.X, position.Y).Size(160, 60).Add<Button>().Get<Button>();
        button.Interactable = isInteractable;
        return button;
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so their mean is the centre wherever the pivot lies.
    /// </summary>
    private static Vector3 CanvasCentre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }
}
