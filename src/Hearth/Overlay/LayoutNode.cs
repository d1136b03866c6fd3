using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Overlay;

/// <summary>One entry of an overlay layout: a control, a space, a flexible space, a group or a scroll view.</summary>
internal sealed class LayoutNode
{
    public readonly List<LayoutNode> Children = [];

    public LayoutKind Kind;

    public bool Vertical = true;

    public OverlayStyle? Style;

    public string? Text;

    /// <summary>Fixed width and height, 0 when free.</summary>
    public float FixedWidth;

    public float FixedHeight;

    public float MinWidth;

    public bool ExpandWidth;

    /// <summary>The content's natural size (text plus padding), before the layout.</summary>
    public Vector2 Natural;

    /// <summary>The box the layout gave it, in overlay pixels (top-left origin).</summary>
    public Rect Rect;

    /// <summary>For scroll views: the height of their content.</summary>
    public float ContentHeight;

    public void Reset()
    {
        Children.Clear();
        Kind = LayoutKind.Control;
        Vertical = true;
        Style = null;
        Text = null;
        FixedWidth = 0f;
        FixedHeight = 0f;
        MinWidth = 0f;
        ExpandWidth = false;
        Natural = Vector2.Zero;
        Rect = default;
        ContentHeight = 0f;
    }
}

/// <summary>The kind of a layout entry.</summary>
internal enum LayoutKind
{
    Control,
    Space,
    Flexible,
    Group,
    Area,
    ScrollView,
}
