using Hearth.Mathematics;
using Hearth.Tasks;
using Hearth.Timing;
using Hearth.Tweening;
using Hearth.UI;
using Hearth.UI.Widgets;
using Quarn.Engine.UI;

namespace Quarn.Engine;

/// <summary>Awaitable tween recipes, stepped by the frame loop on the main thread.</summary>
public static class AwaitableTweenExtensions
{
    /// <summary>
    /// Reports the colour from <paramref name="startValue"/> towards <paramref name="endValue"/> once a frame
    /// (the first report at once, with the start value), then reports and returns <paramref name="endValue"/>. A
    /// duration of 0 reports only the end value. A cancellation ends the task as cancelled.
    /// </summary>
    public static async Task<Color> To(Color startValue, Color endValue, float duration, Action<Color> onUpdate, FrameTiming timing = FrameTiming.Update, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            onUpdate(Color.Lerp(startValue, endValue, elapsed / duration));
            await Awaits.NextFrame(timing, cancellation);
            elapsed += GameTime.DeltaTime;
        }

        onUpdate(endValue);
        return endValue;
    }

    /// <summary>
    /// Tweens the content's anchored y over 1 s with <paramref name="ease"/> until the item sits at fraction
    /// <paramref name="positionCoef"/> of the viewport's height; completes at once while the view moves faster
    /// than 0.01 on either axis or when the item's position already lies inside the viewport. A cancellation kills
    /// the tween and ends the task as cancelled.
    /// </summary>
    public static async Task ScrollVerticallyItemToVisibility(ScrollView scrollRect, RectTransform item, float positionCoef, Ease ease, CancellationToken cancellation = default)
    {
        if (TweenUtil.IsMoving(scrollRect) || scrollRect.Content is not { } content)
        {
            return;
        }

        var view = RectTransformUtil.GetWorldRect(scrollRect.ViewRect);
        var p = item.Transform.Position;
        if (view.X <= p.X && p.X < view.X + view.Width && view.Y <= p.Y && p.Y < view.Y + view.Height)
        {
            return;
        }

        var targetY = ScrollViewElementSnapper.GetTargetAnchor(scrollRect, item, positionCoef, true).Y;
        var startY = content.AnchoredPosition.Y;
        var tween = Tweens.Virtual(startY, targetY, 1f, y => content.AnchoredPosition = content.AnchoredPosition with { Y = y }).SetEase(ease).SetTarget(content);
        using (cancellation.Register(() => tween.Kill()))
        {
            await tween;
        }

        cancellation.ThrowIfCancellationRequested();
    }
}
