using System.Numerics;
using Hearth.UI;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>Sets its rectangle's maximum anchor to the value (when enabled, and on every change).</summary>
public sealed class RectTransformAnchorMaxBinding : RectAnchorBindingBase
{
    public void SetAnchor(float x, float y) => Rect?.AnchorMax = new Vector2(x, y);

    protected override void Apply(RectTransform rect, Vector2 value) => rect.AnchorMax = value;
}
