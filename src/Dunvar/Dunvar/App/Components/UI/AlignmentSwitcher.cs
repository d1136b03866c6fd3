using System.Numerics;
using Hearth.Scenes;
using Hearth.UI;
using Quarn.Engine;

namespace Dunvar.App.Components.UI;

/// <summary>
/// Switches its rectangle between two alignments by the room its parent gives: mode 2 (pivot, anchor preset with
/// offset, anchored position) while the parent is wider than the rectangle, mode 1 otherwise. Checked every frame;
/// nothing is applied before the first switch.
/// </summary>
public sealed class AlignmentSwitcher : Component
{
    private RectTransform? _rectTransform;
    private RectTransform? _parentTransform;
    private bool _mode2;

    public Vector2 Pivot1 { get; set; }

    public RectTransformUtil.AnchorPresets Anchor1 { get; set; }

    public Vector2 AnchorOffset1 { get; set; }

    public Vector2 AnchoredPosition1 { get; set; }

    public Vector2 Pivot2 { get; set; }

    public RectTransformUtil.AnchorPresets Anchor2 { get; set; }

    public Vector2 AnchorOffset2 { get; set; }

    public Vector2 AnchoredPosition2 { get; set; }

    /// <summary>Whether the mode-2 alignment is applied.</summary>
    public bool IsMode2 => _mode2;

    protected override void OnCreate()
    {
        _rectTransform = GetComponent<RectTransform>();
        _parentTransform = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
    }

    protected override void OnUpdate()
    {
        if (_rectTransform is null || _parentTransform is null)
        {
            return;
        }

        var wider = _parentTransform.Rect.Width > _rectTransform.Rect.Width;
        if (wider && !_mode2)
        {
            _mode2 = true;
            Apply(Pivot2, Anchor2, AnchorOffset2, AnchoredPosition2);
        }
        else if (!wider && _mode2)
        {
            _mode2 = false;
            Apply(Pivot1, Anchor1, AnchorOffset1, AnchoredPosition1);
        }
    }

    private void Apply(Vector2 pivot, RectTransformUtil.AnchorPresets anchor, Vector2 offset, Vector2 anchoredPosition)
    {
        _rectTransform!.Pivot = pivot;
        RectTransformUtil.SetAnchor(_rectTransform, anchor, offset.X, offset.Y);
        _rectTransform.AnchoredPosition = anchoredPosition;
    }
}
