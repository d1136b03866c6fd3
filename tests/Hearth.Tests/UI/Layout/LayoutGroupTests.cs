/*
 * Checks how layout groups, the grid and the size fitters place and size rectangles, and when
 * marked layouts are rebuilt. Group makes a box with one layout group and Item adds children with
 * given layout sizes; then either Rebuild lays the group out at once or a step of the test bed
 * does so as part of a frame. AssertBox compares a child's box with the expected one, measured
 * from the group's top-left corner. The counting components at the end only record how often they
 * are laid out.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Layout;

namespace Hearth.Tests.UI.Layout;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UITestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Vertical_ControlledChildren_GetMinThenPreferredThenFlexibleShares()
    {
        var group = Group<VerticalLayoutGroup>(200, 300, g =>
        {
            g.Spacing = 10;
            g.Padding = new RectPadding(5, 5, 20, 10);
            // With forced expansion on, a would take a share of the spare height too, although it
            // has no flexible height.
            g.ChildForceExpandHeight = false;
        });
        var a = Item(group, preferredHeight: 50);
        var b = Item(group, preferredHeight: 40, flexibleHeight: 1);
        var c = Item(group, preferredHeight: 40, flexibleHeight: 3);

        Rebuild(group);

        // 300 − 30 padding − 20 spacing − 130 preferred = 120 spare, shared 1:3 by b and c.
        AssertBox(a, 5, 20, 190, 50);
        AssertBox(b, 5, 80, 190, 70);
        // The share of b is 120 × 1 ÷ 4 = 30 and that of c is 90, on top of 40 each. Tops follow
        // from the heights and gaps: 20 + 50 + 10 = 80, then 80 + 70 + 10 = 160.
        AssertBox(c, 5, 160, 190, 130);
    }

    [Fact]
    public void Vertical_TooLittleRoom_ShrinksFromPreferredTowardsMinimum()
    {
        // The 100 available lie between the two totals: (100 − 40) ÷ (160 − 40) = 0.5.
        var group = Group<VerticalLayoutGroup>(100, 100, g => g.ChildForceExpandHeight = false);
        var a = Item(group, minHeight: 20, preferredHeight: 80);
        var b = Item(group, minHeight: 20, preferredHeight: 80);

        Rebuild(group);

        // Halfway between the minimum (40) and preferred (160) totals: each gets 20 + 60 × 0.5.
        AssertBox(a, 0, 0, 100, 50);
        AssertBox(b, 0, 50, 100, 50);
    }

    [Theory]
    [InlineData(LayoutAlignment.UpperLeft, 0f, 0f)]
    [InlineData(LayoutAlignment.MiddleCenter, 70f, 75f)]
    [InlineData(LayoutAlignment.LowerRight, 140f, 150f)]
    public void Horizontal_UncontrolledChildren_KeepTheirSizeAndFollowTheAlignment(LayoutAlignment alignment, float x, float y)
    {
        var group = Group<HorizontalLayoutGroup>(300, 200, g =>
        {
            // With control and expansion off, the group only positions the items, so their own
            // width and height count.
            g.ChildControlWidth = false;
            g.ChildControlHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
            g.Spacing = 20;
            g.ChildAlignment = alignment;
        });
        var a = Item(group, width: 60, height: 50);
        var b = Item(group, width: 80, height: 50);

        Rebuild(group);

        // The row is 60 + 20 + 80 = 160 wide and 50 high, which leaves 140 × 150 spare. The middle
        // alignment takes half of each, 70 and 75, and the lower right all of it.
        AssertBox(a, x, y, 60, 50);
        AssertBox(b, x + 80, y, 80, 50);
    }

    [Fact]
    public void Horizontal_ForceExpand_SpreadsTheSpareRoomOverEveryChild()
    {
        var group = Group<HorizontalLayoutGroup>(300, 40, g =>
        {
            g.ChildForceExpandWidth = true;
            g.ReverseArrangement = true;
        });
        var a = Item(group, preferredWidth: 100);
        var b = Item(group, preferredWidth: 50);

        Rebuild(group);

        // 150 spare split evenly; reversed, so the last child comes first.
        AssertBox(b, 0, 0, 125, 40);
        AssertBox(a, 125, 0, 175, 40);
    }

    [Fact]
    public void IgnoredAndInactiveChildren_AreLeftOut()
    {
        var group = Group<VerticalLayoutGroup>(100, 300, g => g.ChildForceExpandHeight = false);
        var a = Item(group, preferredHeight: 30);
        var ignored = Item(group, preferredHeight: 30);
        ignored.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        // A position the group would not assign, so that any attempt to place this child shows.
        ignored.AnchoredPosition = new Vector2(7, 7);
        var hidden = Item(group, preferredHeight: 30);
        hidden.SceneObject.IsActive = false;
        var b = Item(group, preferredHeight: 30);

        Rebuild(group);

        AssertBox(a, 0, 0, 100, 30);
        // The second box follows directly at 30, so neither child between them takes up room.
        AssertBox(b, 0, 30, 100, 30);
        Assert.Equal(new Vector2(7, 7), ignored.AnchoredPosition);
    }

    [Fact]
    public void NestedGroups_ReportTheirPreferredSizeUpwards()
    {
        var outer = Group<VerticalLayoutGroup>(200, 400, g => g.ChildForceExpandHeight = false);
        var row = new SceneObject("Row", outer.Transform).AddComponent<RectTransform>();
        var inner = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        inner.Padding = new RectPadding(0, 0, 5, 5);
        inner.ChildForceExpandHeight = false;
        Item(inner, preferredWidth: 40, preferredHeight: 60);
        Item(inner, preferredWidth: 40, preferredHeight: 80);

        Rebuild(outer);

        // The row has no layout element of its own; its height comes from the group on it, the
        // tallest item's 80 plus 5 + 5 of padding.
        Assert.Equal(90, row.Height, 3);
        Assert.Equal(90, LayoutUtility.GetPreferredSize(row, RectAxis.Vertical), 3);
    }

    /// <summary>
    /// The start corner decides which cell is filled first, not where the grid sits. With
    /// UpperRight, child 3 has cell 12, which is column 2 of row 1, so its box is expected at (220,
    /// 70).
    /// </summary>
    public static TheoryData<GridCorner, RectAxis, int[]> GridCases => new()
    {
        // Cell index (column + 10 × row) of children 0..4 in a 3-column grid of 5 children.
        { GridCorner.UpperLeft, RectAxis.Horizontal, [0, 1, 2, 10, 11] },
        { GridCorner.UpperRight, RectAxis.Horizontal, [2, 1, 0, 12, 11] },
        { GridCorner.LowerLeft, RectAxis.Horizontal, [10, 11, 12, 0, 1] },
        { GridCorner.UpperLeft, RectAxis.Vertical, [0, 10, 1, 11, 2] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grid_FillsCellsFromTheStartCornerAlongTheStartAxis(GridCorner corner, RectAxis axis, int[] cells)
    {
        var grid = Group<GridLayoutGroup>(330, 200, g =>
        {
            g.CellSize = new Vector2(100, 50);
            g.Spacing = new Vector2(10, 20);
            g.StartCorner = corner;
            g.StartAxis = axis;
            // Fixing 3 columns or 2 rows gives the same 3 × 2 grid for five children, so one
            // formula serves both axes.
            g.Constraint = axis == RectAxis.Horizontal ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
            g.ConstraintCount = axis == RectAxis.Horizontal ? 3 : 2;
        });
        var children = new RectTransform[5];
        for (var i = 0; i < 5; i++)
        {
            children[i] = Item(grid);
        }

        Rebuild(grid);

        for (var i = 0; i < 5; i++)
        {
            var column = cells[i] % 10;
            var row = cells[i] / 10;
            // A cell and its gap take 100 + 10 across and 50 + 20 down.
            AssertBox(children[i], column * 110, row * 70, 100, 50);
        }
    }

    [Fact]
    public void Grid_FlexibleColumns_FitTheWidthAndReportTheRowsNeeded()
    {
        // The height of 10 is far too small on purpose: the number of rows has to follow from the
        // width alone.
        var grid = Group<GridLayoutGroup>(250, 10, g =>
        {
            g.CellSize = new Vector2(50, 40);
            g.Spacing = new Vector2(10, 10);
            g.Padding = RectPadding.All(10);
        });
        for (var i = 0; i < 7; i++)
        {
            Item(grid);
        }

        Rebuild(grid);

        // (250 − 20 + 10) ÷ 60 = 4 columns, so 2 rows: 20 + 2 × 40 + 10.
        Assert.Equal(110, grid.PreferredHeight, 3);
    }

    [Fact]
    public void ContentSizeFitter_SizesToThePreferredSizeOfItsGroup()
    {
        var content = Group<VerticalLayoutGroup>(200, 10, g =>
        {
            g.Spacing = 5;
            g.ChildForceExpandHeight = false;
        });
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Item(content, preferredHeight: 30);
        Item(content, preferredHeight: 30);

        _bed.Step();

        var rect = content.GetComponent<RectTransform>()!;
        // Two items and the gap make 30 + 5 + 30. Only the vertical fit is set, so the width stays
        // at 200.
        Assert.Equal(65, rect.Height, 3);
        Assert.Equal(200, rect.Width, 3);
    }

    [Theory]
    [InlineData(AspectMode.WidthControlsHeight, 2f, 100f, 50f)]
    [InlineData(AspectMode.HeightControlsWidth, 2f, 160f, 80f)]
    [InlineData(AspectMode.FitInParent, 1f, 200f, 200f)]
    [InlineData(AspectMode.EnvelopeParent, 1f, 400f, 400f)]
    public void AspectRatioFitter_KeepsTheRatioTheWayItIsAsked(AspectMode mode, float ratio, float width, float height)
    {
        // The parent is 400 × 200 and the picture starts at 100 × 80. The first two modes keep one
        // of its sides and derive the other, 100 ÷ 2 or 80 × 2; the last two take the largest
        // square inside the parent and the smallest one that covers it.
        var parent = _bed.Box("Parent", 400, 200).Rect;
        var rect = new SceneObject("Picture", parent.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100, 80);
        var fitter = rect.SceneObject.AddComponent<AspectRatioFitter>();
        fitter.AspectRatio = ratio;
        fitter.Mode = mode;

        _bed.Step();

        Assert.Equal(width, rect.Width, 3);
        Assert.Equal(height, rect.Height, 3);
    }

    [Fact]
    public void ChildAdded_MarksTheGroupAndTheNextFrameLaysItOut()
    {
        var group = Group<VerticalLayoutGroup>(100, 300, g => g.ChildForceExpandHeight = false);
        Item(group, preferredHeight: 30);
        // This frame finishes the first layout, so the next one has work only because a child was
        // added.
        _bed.Step();

        var added = Item(group, preferredHeight: 30);
        _bed.Step();

        AssertBox(added, 0, 30, 100, 30);
    }

    [Fact]
    public void MarkForRebuild_RebuildsTheOutermostGroupOnceBeforeDrawing()
    {
        var outer = Group<VerticalLayoutGroup>(200, 400, g => g.ChildForceExpandHeight = false);
        var row = new SceneObject("Row", outer.Transform).AddComponent<RectTransform>();
        var counter = row.SceneObject.AddComponent<CountingGroup>();
        _bed.Step();
        // Setting up the objects causes layouts of its own, so counting starts here.
        counter.Passes = 0;

        // The row is marked twice but must be laid out once, and the second step must find nothing
        // left to do.
        LayoutRebuilder.MarkLayoutForRebuild(row);
        LayoutRebuilder.MarkLayoutForRebuild(row);
        _bed.Step();
        _bed.Step();

        Assert.Equal(1, counter.Passes);
        Assert.False(LayoutRebuilder.HasPendingRebuilds);
    }

    [Fact]
    public void MarkedRectangles_InsideAnotherMarkedOne_AreLaidOutOnceWithIt()
    {
        // Three rectangles lie one inside the other and the fourth stands apart, so only that one
        // needs a pass of its own.
        var outer = _bed.Box("Outer", 200, 200).Object.AddComponent<CountingController>();
        var inner = _bed.Box("Inner", 50, 50, parent: new UINode(outer.SceneObject)).Object.AddComponent<CountingController>();
        var deeper = _bed.Box("Deeper", 10, 10, parent: new UINode(inner.SceneObject)).Object.AddComponent<CountingController>();
        var beside = _bed.Box("Beside", 50, 50, x: 300).Object.AddComponent<CountingController>();
        _bed.Step();
        CountingController[] all = [outer, inner, deeper, beside];
        foreach (var controller in all)
        {
            controller.Horizontal = 0;
        }

        // Marking starts with the deepest, so the result cannot depend on outer ones being marked
        // first. Were each mark handled separately, deeper would be laid out three times: with
        // outer, with inner and by itself.
        foreach (var controller in new[] { deeper, beside, inner, outer })
        {
            LayoutRebuilder.MarkLayoutForRebuild(controller.GetComponent<RectTransform>()!);
        }

        _bed.Step();

        Assert.Equal([1, 1, 1, 1], all.Select(c => c.Horizontal));
    }

    /// <summary>
    /// The pivot goes to the top-left corner because AssertBox reads children's local positions,
    /// which are measured from it. The settings are applied before any child exists.
    /// </summary>
    private T Group<T>(float width, float height, Action<T> configure)
        where T : LayoutGroup, new()
    {
        // The group's rectangle is (0, 0)–(width, height) measured from its top-left corner.
        var node = _bed.Box("Group", width, height).Pivot(0, 1);
        var group = node.Object.AddComponent<T>();
        configure(group);
        return group;
    }

    /// <summary>
    /// A size left at −1 counts as not given. The width and height set the rectangle itself and
    /// matter only where the group does not control that side.
    /// </summary>
    private static RectTransform Item(Component group, float width = 10, float height = 10, float minHeight = -1, float preferredWidth = -1, float preferredHeight = -1, float flexibleHeight = -1)
    {
        var obj = new SceneObject("Item", group.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, height);
        var element = obj.AddComponent<LayoutElement>();
        element.MinHeight = minHeight;
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleHeight = flexibleHeight;
        return rect;
    }

    /// <summary>
    /// Lays out at once without running a frame; the group's object must have a RectTransform.
    /// </summary>
    private static void Rebuild(Component group) => LayoutRebuilder.ForceRebuildLayoutImmediate(group.GetComponent<RectTransform>()!);

    /// <summary>Checks a child's box in its group, measured from the group's top-left corner with Y down.</summary>
    private static void AssertBox(RectTransform child, float x, float y, float width, float height)
    {
        var local = child.Transform.LocalPosition;
        var r = child.Rect;
        var left = local.X + r.XMin;
        var top = -(local.Y + r.YMax);
        Assert.True(
            MathF.Abs(left - x) < 0.01f && MathF.Abs(top - y) < 0.01f && MathF.Abs(r.Width - width) < 0.01f && MathF.Abs(r.Height - height) < 0.01f,
            $"Expected ({x}, {y}, {width} × {height}), got ({left}, {top}, {r.Width} × {r.Height}).");
    }

    /// <summary>
    /// Sizes and places nothing. Counting the horizontal call alone is enough, as one layout pass
    /// makes it once.
    /// </summary>
    private sealed class CountingGroup : LayoutGroup
    {
        public int Passes { get; set; }

        public override void CalculateLayoutInputVertical()
        {
        }

        public override void SetLayoutHorizontal() => Passes++;

        public override void SetLayoutVertical()
        {
        }
    }

    /// <summary>
    /// A controller that is not a layout group, for testing nested marks where no group arranges
    /// the children.
    /// </summary>
    private sealed class CountingController : Component, ILayoutController
    {
        public int Horizontal;

        public void SetLayoutHorizontal() => Horizontal++;

        public void SetLayoutVertical()
        {
        }
    }
}
