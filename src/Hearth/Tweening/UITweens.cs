using System.Globalization;
using System.Numerics;
using Hearth.Mathematics;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Hearth.Tweening;

/// <summary>
/// Shortcut tweens of UI elements, so window and HUD code needs no accessor of its own. The element is the
/// tween's target (<see cref="Tweens.Kill(object, bool)"/> of it stops them).
/// </summary>
public static class UITweens
{
    private static readonly TweenAccessor<float> GroupAlpha = TweenAccessor<float>.Create<CanvasGroup>(static g => g.Alpha, static (g, v) => g.Alpha = v);
    private static readonly TweenAccessor<Color> GraphicColor = TweenAccessor<Color>.Create<Graphic>(static g => g.Color, static (g, v) => g.Color = v);
    private static readonly TweenAccessor<float> GraphicAlpha = TweenAccessor<float>.Create<Graphic>(static g => g.Alpha, static (g, v) => g.Alpha = v);
    private static readonly TweenAccessor<Vector2> AnchoredPosition = TweenAccessor<Vector2>.Create<RectTransform>(static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v);
    private static readonly TweenAccessor<Vector2> SizeDelta = TweenAccessor<Vector2>.Create<RectTransform>(static r => r.SizeDelta, static (r, v) => r.SizeDelta = v);
    private static readonly TweenAccessor<float> Fill = TweenAccessor<float>.Create<Image>(static i => i.FillAmount, static (i, v) => i.FillAmount = v);
    private static readonly TweenAccessor<Vector2> Scroll = TweenAccessor<Vector2>.Create<ScrollView>(static s => s.NormalizedPosition, static (s, v) => s.NormalizedPosition = v);
    private static readonly TweenAccessor<float> ScrollVertical = TweenAccessor<float>.Create<ScrollView>(static s => s.VerticalNormalizedPosition, static (s, v) => s.VerticalNormalizedPosition = v);
    private static readonly TweenAccessor<float> ScrollHorizontal = TweenAccessor<float>.Create<ScrollView>(static s => s.HorizontalNormalizedPosition, static (s, v) => s.HorizontalNormalizedPosition = v);

    /// <summary>Fades a canvas group (and everything below it) to <paramref name="end"/> alpha.</summary>
    public static Tween FadeTo(this CanvasGroup group, float end, float duration) => Tweens.To(group, GroupAlpha, end, duration);

    /// <summary>Tints a graphic (an image, a label) to <paramref name="end"/>, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color end, float duration) => Tweens.To(graphic, GraphicColor, end, duration);

    /// <summary>Fades a graphic's alpha to <paramref name="end"/>, keeping its colour.</summary>
    public static Tween FadeTo(this Graphic graphic, float end, float duration) => Tweens.To(graphic, GraphicAlpha, end, duration);

    /// <summary>Moves a rectangle's anchored position to <paramref name="end"/>.</summary>
    public static Tween AnchoredPositionTo(this RectTransform rect, Vector2 end, float duration) => Tweens.To(rect, AnchoredPosition, end, duration);

    /// <summary>Grows or shrinks a rectangle's size delta to <paramref name="end"/>.</summary>
    public static Tween SizeDeltaTo(this RectTransform rect, Vector2 end, float duration) => Tweens.To(rect, SizeDelta, end, duration);

    /// <summary>Runs an image's fill amount to <paramref name="end"/> (0 to 1).</summary>
    public static Tween FillTo(this Image image, float end, float duration) => Tweens.To(image, Fill, end, duration);

    /// <summary>Scrolls a scroll view to a normalised position ((0, 0) bottom-left, (1, 1) top-right).</summary>
    public static Tween ScrollTo(this ScrollView scroll, Vector2 end, float duration) => Tweens.To(scroll, Scroll, end, duration);

    /// <summary>Scrolls a scroll view vertically to a normalised position (0 bottom, 1 top).</summary>
    public static Tween ScrollVerticalTo(this ScrollView scroll, float end, float duration) => Tweens.To(scroll, ScrollVertical, end, duration);

    /// <summary>Scrolls a scroll view horizontally to a normalised position (0 left, 1 right).</summary>
    public static Tween ScrollHorizontalTo(this ScrollView scroll, float end, float duration) => Tweens.To(scroll, ScrollHorizontal, end, duration);

    /// <summary>
    /// Counts a label's number from <paramref name="from"/> to <paramref name="to"/>: each update shows the value
    /// reached (the tween's ease shapes the count), through <paramref name="format"/> (default: rounded to a whole
    /// number, invariant culture). The text is written only when the shown number changes, and the last update
    /// shows <paramref name="to"/> exactly.
    /// </summary>
    public static Tween CountTo(this Label label, double from, double to, float duration, Func<double, string>? format = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        var counter = new NumberCounter(label, from, to, format);
        return Tweens.Virtual(label, 0f, 1f, duration, counter.Show);
    }

    private sealed class NumberCounter(Label label, double from, double to, Func<double, string>? format)
    {
        private double _shown = double.NaN;

        public void Show(float progress)
        {
            var value = progress >= 1f ? to : from + ((to - from) * progress);
            if (format is null)
            {
                value = Math.Round(value, MidpointRounding.AwayFromZero);
            }

            if (value.Equals(_shown))
            {
                return;
            }

            _shown = value;
            label.Text = format is null ? value.ToString(CultureInfo.InvariantCulture) : format(value);
        }
    }
}
