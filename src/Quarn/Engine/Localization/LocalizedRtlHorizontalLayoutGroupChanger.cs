using Hearth.Scenes;
using Hearth.UI.Layout;

namespace Quarn.Engine.Localization;

/// <summary>
/// Mirrors a horizontal layout group while the current language is written right to left: reverses its child
/// order (children that ignore layout keep their places), swaps its left and right padding and mirrors its child
/// alignment, each by its own switch.
/// </summary>
public sealed class LocalizedRtlHorizontalLayoutGroupChanger : Component
{
    private static readonly Dictionary<LayoutAlignment, LayoutAlignment> TextAnchorPairs = new()
    {
        [LayoutAlignment.UpperLeft] = LayoutAlignment.UpperRight,
        [LayoutAlignment.UpperRight] = LayoutAlignment.UpperLeft,
        [LayoutAlignment.MiddleLeft] = LayoutAlignment.MiddleRight,
        [LayoutAlignment.MiddleRight] = LayoutAlignment.MiddleLeft,
        [LayoutAlignment.LowerLeft] = LayoutAlignment.LowerRight,
        [LayoutAlignment.LowerRight] = LayoutAlignment.LowerLeft,
    };

    private bool _isRightToLeft;
    private HorizontalLayoutGroup? _group;
    private RectPadding _savedPadding;
    private LayoutAlignment _savedChildAlignment;

    /// <summary>The group mirrored; the object's own when null.</summary>
    public HorizontalLayoutGroup? TargetHorizontalLayoutGroup { get; set; }

    /// <summary>Reverse the child order.</summary>
    public bool FlipHorizontalChildren { get; set; }

    /// <summary>Swap the left and right padding.</summary>
    public bool FlipHorizontalPadding { get; set; }

    /// <summary>Mirror the child alignment.</summary>
    public bool FlipHorizontalChildAligment { get; set; }

    /// <summary>Right to left: the padding with left and right exchanged; else the given one.</summary>
    public RectPadding FlipRectOffset(RectPadding offset) =>
        _isRightToLeft ? offset with { Left = offset.Right, Right = offset.Left } : offset;

    /// <summary>Right to left: the alignment's mirror (centred ones map to themselves); else the given one.</summary>
    public LayoutAlignment FlipTextAnchor(LayoutAlignment anchor) =>
        _isRightToLeft && TextAnchorPairs.TryGetValue(anchor, out var flipped) ? flipped : anchor;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _group = TargetHorizontalLayoutGroup ?? SceneObject.GetComponent<HorizontalLayoutGroup>();
        if (_group is not null)
        {
            _savedPadding = _group.Padding;
            _savedChildAlignment = _group.ChildAlignment;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!RightToLeftCheck.Changed(ref _isRightToLeft) || !IsAlive(_group))
        {
            return;
        }

        if (FlipHorizontalChildren)
        {
            ReverseChildren(_group.Transform);
        }

        if (FlipHorizontalPadding)
        {
            _group.Padding = FlipRectOffset(_savedPadding);
        }

        if (FlipHorizontalChildAligment)
        {
            _group.ChildAlignment = FlipTextAnchor(_savedChildAlignment);
        }
    }

    private static void ReverseChildren(Transform parent)
    {
        var children = new Transform[parent.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = parent.GetChild(i);
        }

        var ignored = new List<(Transform Child, int Index)>();
        for (var i = 0; i < children.Length; i++)
        {
            if (children[i].SceneObject.GetComponent<LayoutElement>() is { IgnoreLayout: true })
            {
                ignored.Add((children[i], i));
            }
        }

        foreach (var child in children)
        {
            child.MoveToFirst();
        }

        foreach (var (child, index) in ignored)
        {
            child.SiblingIndex = index;
        }
    }
}
