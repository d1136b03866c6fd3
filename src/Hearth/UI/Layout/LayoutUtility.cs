using Hearth.Scenes;

namespace Hearth.UI.Layout;

/// <summary>
/// Reads the layout sizes of an object from its layout elements (<see cref="ILayoutElement"/>): for each value,
/// the element with the highest priority among those giving a value of 0 or more wins, the largest value on a
/// tie; an object without any gives 0. The preferred size is never below the minimum.
/// </summary>
/// <remarks>
/// The values are what the elements computed at their last <c>CalculateLayoutInput…</c> call; during a rebuild
/// the layout system calls those first. Disabled elements are left out. Main thread only.
/// </remarks>
public static class LayoutUtility
{
    /// <summary>The minimum size of an object's rectangle along an axis.</summary>
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? Get(rect, Property.MinWidth) : Get(rect, Property.MinHeight);

    /// <summary>The preferred size of an object's rectangle along an axis (at least the minimum).</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal
        ? MathF.Max(Get(rect, Property.MinWidth), Get(rect, Property.PreferredWidth))
        : MathF.Max(Get(rect, Property.MinHeight), Get(rect, Property.PreferredHeight));

    /// <summary>The flexible size of an object's rectangle along an axis.</summary>
    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? Get(rect, Property.FlexibleWidth) : Get(rect, Property.FlexibleHeight);

    /// <summary>The minimum, preferred (at least the minimum) and flexible sizes along an axis in one pass over the elements.</summary>
    public static void GetSizes(RectTransform rect, RectAxis axis, out float min, out float preferred, out float flexible)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var obj = rect.SceneObject;
        var horizontal = axis == RectAxis.Horizontal;
        var best = new Best();
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is ILayoutElement element and Component { Enabled: true, IsDestroyed: false })
            {
                var priority = element.LayoutPriority;
                best.Min.Offer(horizontal ? element.MinWidth : element.MinHeight, priority);
                best.Preferred.Offer(horizontal ? element.PreferredWidth : element.PreferredHeight, priority);
                best.Flexible.Offer(horizontal ? element.FlexibleWidth : element.FlexibleHeight, priority);
            }
        }

        min = best.Min.Value;
        preferred = MathF.Max(min, best.Preferred.Value);
        flexible = best.Flexible.Value;
    }

    /// <summary>Whether the object is left out of its parent's layout group.</summary>
    public static bool IsIgnored(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is ILayoutIgnorer { IgnoreLayout: true } and Component { Enabled: true, IsDestroyed: false })
            {
                return true;
            }
        }

        return false;
    }

    private struct Best
    {
        public Candidate Min;
        public Candidate Preferred;
        public Candidate Flexible;

        public Best()
        {
            Min = new Candidate();
            Preferred = new Candidate();
            Flexible = new Candidate();
        }
    }

    private struct Candidate
    {
        public float Value;
        private int _priority;

        public Candidate()
        {
            Value = 0f;
            _priority = int.MinValue;
        }

        public void Offer(float value, int priority)
        {
            if (!(value >= 0f))
            {
                return;
            }

            if (priority > _priority)
            {
                Value = value;
                _priority = priority;
            }
            else if (priority == _priority && value > Value)
            {
                Value = value;
            }
        }
    }

    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    private static float Get(RectTransform rect, Property property)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var obj = rect.SceneObject;
        var best = 0f;
        var bestPriority = int.MinValue;
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not ILayoutElement element || obj.GetComponentAt(i) is not { Enabled: true, IsDestroyed: false })
            {
                continue;
            }

            var value = property switch
            {
                Property.MinWidth => element.MinWidth,
                Property.PreferredWidth => element.PreferredWidth,
                Property.FlexibleWidth => element.FlexibleWidth,
                Property.MinHeight => element.MinHeight,
                Property.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            if (!(value >= 0f))
            {
                continue;
            }

            var priority = element.LayoutPriority;
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }

        return best;
    }
}
