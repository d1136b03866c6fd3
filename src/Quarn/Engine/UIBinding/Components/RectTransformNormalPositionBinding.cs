using System.Numerics;
using Hearth.UI;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>Places its rectangle at a point of its parent given in fractions of the parent's size: both anchors
/// go to the value (when enabled, and on every change).</summary>
public sealed class RectTransformNormalPositionBinding : RectAnchorBindingBase
{
    public void SetPosition(float x, float y)
    {
        if (Rect is { } rect)
        {
            Apply(rect, new Vector2(x, y));
        }
    }

    protected override void Apply(RectTransform rect, Vector2 value)
    {
        rect.AnchorMax = value;
        rect.AnchorMin = value;
    }
}
