/*
 * Builds a tree of LayoutNode boxes from the order of the overlay calls, then hands the same boxes
 * back in a second run. In the layout pass, Next and BeginArea record nodes under the innermost
 * Frame or in Lay.Roots. SolveLayout then walks each root: Place sets a box, Arrange divides it
 * among the children, and NaturalWidth and HeightOf measure from below. In the repaint pass, Next
 * returns the child at the frame's running index, so the calls must come in the same order as
 * before. Nodes come from a pool that ResetLayout rewinds before each layout pass.
 */
using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Platform;

namespace Hearth.Overlay;

/// <summary>The overlay's automatic layout: areas holding columns and rows of controls, and scroll views.</summary>
public static partial class OverlayGui
{
    /// <summary>The box of the last control laid out, in overlay pixels ((0, 0, 1, 1) in the layout pass).</summary>
    public static Rect GetLastRect() => Pass == OverlayPass.Layout ? new Rect(0f, 0f, 1f, 1f) : Lay.LastRect;

    /// <summary>
    /// Starts an area: a column of controls inside a box of the screen (overlay pixels), with the style's
    /// background and padding; end it with <see cref="EndArea"/>.
    /// </summary>
    public static void BeginArea(Rect rect, OverlayStyle? style = null)
    {
        if (Pass == OverlayPass.Layout)
        {
            var node = NewNode(LayoutKind.Area, style, null);
            node.Rect = rect;
            Lay.Roots.Add(node);
            PushFrame(new Frame { Node = node });
            return;
        }

        // Areas are matched by call order through RootCursor, which drawer roots share. An area
        // opened only in this pass gets an empty node, so Next returns null for what is inside it.
        var area = Lay.RootCursor < Lay.Roots.Count ? Lay.Roots[Lay.RootCursor++] : NewNode(LayoutKind.Area, style, null);
        area.Rect = rect;
        if (style is not null)
        {
            DrawBackground(rect, style.Normal);
        }

        NotePointer(rect);
        PushFrame(new Frame { Node = area });
    }

    /// <summary>Ends the innermost area.</summary>
    public static void EndArea() => Pop(LayoutKind.Area);

    /// <summary>Starts a row: the controls until <see cref="EndHorizontal"/> sit side by side.</summary>
    public static void BeginHorizontal(OverlayStyle? style = null, params ReadOnlySpan<OverlayOption> options) => BeginGroup(false, style, options);

    /// <summary>Ends the innermost row.</summary>
    public static void EndHorizontal() => Pop(LayoutKind.Group);

    /// <summary>Starts a column: the controls until <see cref="EndVertical"/> sit one under the other.</summary>
    public static void BeginVertical(OverlayStyle? style = null, params ReadOnlySpan<OverlayOption> options) => BeginGroup(true, style, options);

    /// <summary>Ends the innermost column.</summary>
    public static void EndVertical() => Pop(LayoutKind.Group);

    /// <summary>Empty space of a number of pixels (down in a column, across in a row).</summary>
    public static void Space(float pixels)
    {
        var node = Next(LayoutKind.Space, null, null, default);
        if (node is not null && Pass == OverlayPass.Layout)
        {
            // Both sizes are set because the node does not know its parent's direction: Arrange
            // advances by the height in a column and by the width in a row, where it leaves spaces
            // out of the row's height.
            node.FixedWidth = MathF.Max(pixels, 0f);
            node.FixedHeight = MathF.Max(pixels, 0f);
        }
    }

    /// <summary>Space that takes what is left of a row (or of a column of fixed height), shared with other flexible spaces.</summary>
    public static void FlexibleSpace() => Next(LayoutKind.Flexible, null, null, default);

    private static void BeginGroup(bool vertical, OverlayStyle? style, ReadOnlySpan<OverlayOption> options)
    {
        var node = Next(LayoutKind.Group, style, null, options);
        if (node is null)
        {
            // A group with no recorded node still pushes a frame, so its End call pops this one
            // and not the parent's; the empty node makes Next return null for the controls inside.
            PushFrame(new Frame { Node = NewNode(LayoutKind.Group, style, null) });
            return;
        }

        if (Pass == OverlayPass.Layout)
        {
            node.Vertical = vertical;
        }
        else if (style is not null)
        {
            DrawBackground(RectOf(node), style.Normal);
        }

        PushFrame(new Frame { Node = node });
    }

    private static void Pop(LayoutKind kind)
    {
        // The bottom frame belongs to the drawer's root column, which EndDrawerRoot removes, so an
        // extra End call must not take it.
        if (Lay.FrameCount <= 1)
        {
            ReportUnbalanced($"End{kind} without its Begin");
            return;
        }

        var frame = PopFrame();
        if (frame.IsScrollContent)
        {
            ReportUnbalanced($"End{kind} inside a scroll view");
            EndScrollFrame(frame);
        }
    }

    /// <summary>Starts a drawer's implicit full-screen column; returns the frame depth to unwind to.</summary>
    private static int BeginDrawerRoot()
    {
        var depth = Lay.FrameCount;
        var screen = new Rect(0f, 0f, Application.ScreenWidth, Application.ScreenHeight);
        LayoutNode root;
        if (Pass == OverlayPass.Layout)
        {
            root = NewNode(LayoutKind.Area, null, null);
            root.Rect = screen;
            Lay.Roots.Add(root);
        }
        else
        {
            root = Lay.RootCursor < Lay.Roots.Count ? Lay.Roots[Lay.RootCursor++] : NewNode(LayoutKind.Area, null, null);
        }

        PushFrame(new Frame { Node = root });
        return depth;
    }

    /// <summary>
    /// Closes what the drawer left open, then its root. RunDrawer calls this from a finally block,
    /// so frames are also unwound when OnOverlay throws. With depth 0, a count of 1 is balanced and
    /// a count of 3 means two groups, areas or scroll views were left open.
    /// </summary>
    private static void EndDrawerRoot(int depth)
    {
        if (Lay.FrameCount > depth + 1)
        {
            ReportUnbalanced("a Begin without its End");
        }

        while (Lay.FrameCount > depth)
        {
            var frame = PopFrame();
            if (frame.IsScrollContent)
            {
                EndScrollFrame(frame);
            }
        }

        Lay.Offset = Vector2.Zero;
    }

    /// <summary>
    /// Warns once: ResetLayout leaves the flag set, so a drawer that is unbalanced every frame does
    /// not fill the log.
    /// </summary>
    private static void ReportUnbalanced(string what)
    {
        if (!Lay.UnbalancedReported)
        {
            Lay.UnbalancedReported = true;
            EngineConsole.LogWarning($"Overlay: {what}; the overlay's layout may be off.");
        }
    }

    /// <summary>The next layout entry: a new one in the layout pass, the matching one (or null) in the repaint pass.</summary>
    private static LayoutNode? Next(LayoutKind kind, OverlayStyle? style, string? text, ReadOnlySpan<OverlayOption> options)
    {
        if (Lay.FrameCount == 0)
        {
            return null;
        }

        // Frame is a struct, so a ref is needed for parent.Next++ to change the stack entry and
        // not a copy.
        ref var parent = ref Lay.Frames[Lay.FrameCount - 1];
        if (Pass == OverlayPass.Layout)
        {
            var node = NewNode(kind, style, text);
            // Options are applied after NewNode has copied the style's sizes, so they override the
            // style, and a later option of the same kind wins. Negative sizes become 0, which the
            // solver reads as not fixed.
            foreach (var o in options)
            {
                switch (o.What)
                {
                    case OverlayOption.Kind.Width:
                        node.FixedWidth = MathF.Max(o.Value, 0f);
                        break;
                    case OverlayOption.Kind.Height:
                        node.FixedHeight = MathF.Max(o.Value, 0f);
                        break;
                    case OverlayOption.Kind.ExpandWidth:
                        node.ExpandWidth = o.Value != 0f;
                        break;
                    default:
                        node.MinWidth = MathF.Max(o.Value, 0f);
                        break;
                }
            }

            parent.Node.Children.Add(node);
            return node;
        }

        var children = parent.Node.Children;
        var index = parent.Next++;
        // The repaint pass made more calls than the layout pass; the caller has no box and must
        // handle null.
        if (index >= children.Count)
        {
            return null;
        }

        var found = children[index];
        Lay.LastRect = RectOf(found);
        return found;
    }

    private static Rect RectOf(LayoutNode node) => new(node.Rect.X + Lay.Offset.X, node.Rect.Y + Lay.Offset.Y, node.Rect.Width, node.Rect.Height);

    /// <summary>
    /// Takes a node from the pool, growing it only when every node is in use. Nodes are not
    /// returned singly; ResetLayout frees them together, so a node must not be kept beyond the next
    /// layout pass.
    /// </summary>
    private static LayoutNode NewNode(LayoutKind kind, OverlayStyle? style, string? text)
    {
        if (Lay.PoolUsed == Lay.NodePool.Count)
        {
            Lay.NodePool.Add(new LayoutNode());
        }

        var node = Lay.NodePool[Lay.PoolUsed++];
        node.Reset();
        node.Kind = kind;
        node.Style = style;
        node.Text = text;

        // Rows, columns and scroll views take their parent's width; controls as wide as their style says.
        node.ExpandWidth = kind is LayoutKind.Group or LayoutKind.ScrollView || style?.StretchWidth == true;
        if (style is not null)
        {
            node.FixedWidth = style.FixedWidth;
            node.FixedHeight = style.FixedHeight;
        }

        return node;
    }

    private static void ResetLayout()
    {
        Lay.Roots.Clear();
        Array.Clear(Lay.Frames, 0, Lay.FrameCount);
        Lay.FrameCount = 0;
        Lay.PoolUsed = 0;
        Lay.RootCursor = 0;
        Lay.Offset = Vector2.Zero;
    }

    private static void SolveLayout()
    {
        foreach (var root in Lay.Roots)
        {
            Place(root, root.Rect);
        }
    }

    /// <summary>
    /// Fixes a node's final box and recurses into its children. Controls, spaces and flexible
    /// spaces have none to place, so only their box is stored.
    /// </summary>
    private static void Place(LayoutNode node, Rect rect)
    {
        node.Rect = rect;
        switch (node.Kind)
        {
            case LayoutKind.Area or LayoutKind.Group:
                Arrange(node, Inner(rect, node.Style));
                break;
            case LayoutKind.ScrollView:
                var inner = Inner(rect, node.Style ?? Skin.ScrollView);
                var content = node.Children[0];
                var width = MathF.Max(inner.Width - node.BarWidth, 0f);
                // The content gets its full height even when the view is shorter, and
                // ContentHeight keeps that figure: content of 500 in a view 200 high is still
                // placed 500 high.
                var height = HeightOf(content, width);
                node.ContentHeight = height;
                Place(content, new Rect(inner.X, inner.Y, width, height));
                break;
        }
    }

    /// <summary>
    /// Divides a box among children in two steps: measured sizes are first parked in child.Rect,
    /// with no position, then Place overwrites them with the final box.
    /// </summary>
    private static void Arrange(LayoutNode group, Rect inner)
    {
        var children = group.Children;
        if (children.Count == 0)
        {
            return;
        }

        var gaps = Spacing * (children.Count - 1);
        if (group.Vertical)
        {
            var total = gaps;
            var flexible = 0;
            foreach (var child in children)
            {
                var w = WidthInColumn(child, inner.Width);
                var h = child.Kind == LayoutKind.Flexible ? 0f : HeightOf(child, w);
                child.Rect = new Rect(0f, 0f, w, h);
                total += h;
                flexible += child.Kind == LayoutKind.Flexible ? 1 : 0;
            }

            // Only an area or a group of fixed height has height to share out; elsewhere the
            // height comes from the content and flexible spaces stay at 0. With 200 inside, 140
            // used and two flexible spaces, each gets 30.
            var share = flexible > 0 && (group.Kind == LayoutKind.Area || group.FixedHeight > 0f) ? MathF.Max(inner.Height - total, 0f) / flexible : 0f;
            var y = inner.Y;
            foreach (var child in children)
            {
                var h = child.Kind == LayoutKind.Flexible ? share : child.Rect.Height;
                Place(child, new Rect(inner.X, y, child.Rect.Width, h));
                y += h + Spacing;
            }

            return;
        }

        var used = gaps;
        var stretchers = 0;
        foreach (var child in children)
        {
            var w = child.FixedWidth > 0f ? child.FixedWidth : child.Kind == LayoutKind.Flexible ? 0f : NaturalWidth(child);
            child.Rect = new Rect(0f, 0f, w, 0f);
            used += w;
            if (child.FixedWidth <= 0f && (child.Kind == LayoutKind.Flexible || child.ExpandWidth))
            {
                stretchers++;
            }
        }

        // What is left is split evenly, on top of each natural width. With Spacing 2, unstretched
        // children of 50 and 60 and one flexible space in 300, used is 114 and the space gets 186.
        // When nothing is left, children keep their widths and can run past the box.
        var extra = stretchers > 0 ? MathF.Max(inner.Width - used, 0f) / stretchers : 0f;
        var rowHeight = 0f;
        foreach (var child in children)
        {
            var w = child.Rect.Width + (child.FixedWidth <= 0f && (child.Kind == LayoutKind.Flexible || child.ExpandWidth) ? extra : 0f);
            // Height is measured after widening, because a control's height can depend on its
            // width.
            var h = child.Kind is LayoutKind.Flexible or LayoutKind.Space ? 0f : HeightOf(child, w);
            child.Rect = new Rect(0f, 0f, w, h);
            rowHeight = MathF.Max(rowHeight, h);
        }

        var x = inner.X;
        foreach (var child in children)
        {
            var h = child.FixedHeight > 0f ? child.FixedHeight : rowHeight;
            Place(child, new Rect(x, inner.Y, child.Rect.Width, h));
            x += child.Rect.Width + Spacing;
        }
    }

    /// <summary>
    /// A fixed width wins even beyond the column, then stretching, then the natural width raised to
    /// MinWidth and cut to the column: natural 40 with a minimum of 120 in a column of 100 gives
    /// 100.
    /// </summary>
    private static float WidthInColumn(LayoutNode child, float available)
    {
        if (child.FixedWidth > 0f)
        {
            return child.FixedWidth;
        }

        if (child.ExpandWidth)
        {
            return available;
        }

        return MathF.Min(MathF.Max(NaturalWidth(child), child.MinWidth), available);
    }

    private static float NaturalWidth(LayoutNode node)
    {
        if (node.FixedWidth > 0f)
        {
            return node.FixedWidth;
        }

        var pad = node.Style?.Padding.Horizontal ?? 0f;
        switch (node.Kind)
        {
            case LayoutKind.Control:
                return MathF.Max(node.MinWidth, node.Style is { } style ? style.CalcSize(node.Text ?? string.Empty).X : 0f);
            case LayoutKind.Group:
                var sum = 0f;
                var max = 0f;
                foreach (var c in node.Children)
                {
                    var w = NaturalWidth(c);
                    sum += w;
                    max = MathF.Max(max, w);
                }

                // A column needs its widest child and a row needs the sum with gaps: for 40 and 90
                // with Spacing 2 that is 90 or 132, plus padding.
                return pad + (node.Vertical ? max : sum + Spacing * Math.Max(0, node.Children.Count - 1));
            case LayoutKind.ScrollView:
                return (node.Style ?? Skin.ScrollView).Padding.Horizontal + node.BarWidth + NaturalWidth(node.Children[0]);
            default:
                return 0f;
        }
    }

    /// <summary>
    /// The height a node needs at a given width. For groups and scroll views it must subtract the
    /// same padding, bar and gaps as Arrange and Place, or the measured height and the placed
    /// children disagree.
    /// </summary>
    private static float HeightOf(LayoutNode node, float width)
    {
        if (node.FixedHeight > 0f)
        {
            return node.FixedHeight;
        }

        switch (node.Kind)
        {
            case LayoutKind.Control:
                return node.Style is { } style ? style.CalcHeight(node.Text ?? string.Empty, width) : 0f;
            case LayoutKind.Area:
                return node.Rect.Height;
            case LayoutKind.ScrollView:
                var scrollStyle = node.Style ?? Skin.ScrollView;
                return scrollStyle.Padding.Vertical + HeightOf(node.Children[0], MathF.Max(width - scrollStyle.Padding.Horizontal - node.BarWidth, 0f));
            case LayoutKind.Group:
                var pad = node.Style?.Padding ?? default;
                var inner = MathF.Max(width - pad.Horizontal, 0f);
                if (node.Vertical)
                {
                    var total = Spacing * Math.Max(0, node.Children.Count - 1);
                    foreach (var c in node.Children)
                    {
                        total += c.Kind == LayoutKind.Flexible ? 0f : HeightOf(c, WidthInColumn(c, inner));
                    }

                    return pad.Vertical + total;
                }

                // A row is as tall as its tallest control at the width the row gives it.
                var row = 0f;
                foreach (var c in node.Children)
                {
                    if (c.Kind is not (LayoutKind.Flexible or LayoutKind.Space))
                    {
                        row = MathF.Max(row, HeightOf(c, c.FixedWidth > 0f ? c.FixedWidth : NaturalWidth(c)));
                    }
                }

                return pad.Vertical + row;
            default:
                return 0f;
        }
    }

    private static Rect Inner(Rect rect, OverlayStyle? style)
    {
        if (style is null)
        {
            return rect;
        }

        var p = style.Padding;
        // Padding larger than the box gives a size of 0, not a negative one, though the corner
        // still moves in by the left and top padding.
        return new Rect(rect.X + p.Left, rect.Y + p.Top, MathF.Max(rect.Width - p.Horizontal, 0f), MathF.Max(rect.Height - p.Vertical, 0f));
    }

    private static void PushFrame(in Frame frame)
    {
        if (Lay.FrameCount == Lay.Frames.Length)
        {
            // Resizing replaces the array, so a ref into Lay.Frames must not be held across a
            // push.
            Array.Resize(ref Lay.Frames, Lay.Frames.Length * 2);
        }

        Lay.Frames[Lay.FrameCount++] = frame;
    }

    /// <summary>
    /// The caller must check that FrameCount is above 0. The vacated slot is cleared so it no
    /// longer refers to its node.
    /// </summary>
    private static Frame PopFrame()
    {
        var frame = Lay.Frames[--Lay.FrameCount];
        Lay.Frames[Lay.FrameCount] = default;
        return frame;
    }

    /// <summary>A column or row being filled; in the repaint pass it counts the entries handed out.</summary>
    private struct Frame
    {
        public LayoutNode Node;
        public int Next;
        public bool IsScrollContent;
        public LayoutNode? ScrollView;
        public Vector2 SavedOffset;
        public int ScrollId;
    }

    private static readonly EngineLocal<LayoutState> LayoutStateLocal = new(static () => new());

    private static LayoutState Lay => LayoutStateLocal.Value;

    private sealed class LayoutState
    {
        public readonly List<LayoutNode> Roots = [];

        public readonly List<LayoutNode> NodePool = [];

        public Frame[] Frames = new Frame[16];

        public int FrameCount;

        public int PoolUsed;

        public int RootCursor;

        /// <summary>
        /// Added to stored boxes by RectOf; the boxes themselves stay unscrolled.
        /// </summary>
        public Vector2 Offset;

        public Rect LastRect;

        public bool UnbalancedReported;
    }
}
