using Hearth.Animation;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Layout;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UI;

/// <summary>
/// Scales every element of its scroll view's content by a curve of the element's normalized position in the
/// viewport (a carousel look), each time the scroll position changes. Inactive children are scaled too.
/// </summary>
public sealed class ScrollViewElementScaler : Component
{
    private LayoutGroup? _layoutGroup;
    private ScrollView? _scrollRect;

    /// <summary>Scale by normalized position (0 the viewport's left or bottom edge, 1 its right or top edge).</summary>
    public KeyframeCurve ScaleCurve { get; set; } = KeyframeCurve.Constant(1f);

    /// <summary>The axis: false along x, true along y.</summary>
    public bool IsVertical { get; set; }

    /// <summary>Scales each child of the content by the curve at its position clamped to 0..1, then lays the content out again.</summary>
    public void UpdateSizes()
    {
        if (_scrollRect?.Content is not { } content)
        {
            return;
        }

        var view = RectTransformUtil.GetWorldRect(_scrollRect.ViewRect);
        var parent = content.Transform;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var r = RectTransformUtil.GetWorldRect(rect);
            var position = IsVertical
                ? (r.YMin + r.Height * 0.5f - view.YMin) / view.Height
                : (r.XMin + r.Width * 0.5f - view.XMin) / view.Width;
            var s = ScaleCurve.Evaluate(HMath.Clamp01(position));
            child.LocalScale = new System.Numerics.Vector3(s, s, s);
        }

        if (_layoutGroup is null)
        {
            return;
        }

        if (_scrollRect.Horizontal)
        {
            _layoutGroup.CalculateLayoutInputHorizontal();
        }

        if (_scrollRect.Vertical)
        {
            _layoutGroup.CalculateLayoutInputVertical();
        }

        if (_scrollRect.Horizontal)
        {
            _layoutGroup.SetLayoutHorizontal();
        }

        if (_scrollRect.Vertical)
        {
            _layoutGroup.SetLayoutVertical();
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _scrollRect = SceneObject.GetComponent<ScrollView>();
        _layoutGroup = _scrollRect?.Content?.SceneObject.GetComponent<LayoutGroup>() ?? SceneObject.GetComponent<LayoutGroup>();
        if (_scrollRect is not null)
        {
            _scrollRect.ValueChanged += OnScrolled;
        }

        UpdateSizes();
    }

    /// <inheritdoc />
    protected override void OnStart() => UpdateSizes();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_scrollRect is not null)
        {
            _scrollRect.ValueChanged -= OnScrolled;
        }
    }

    private void OnScrolled(System.Numerics.Vector2 position) => UpdateSizes();
}
