/*
 * Checks how InfiniteScrollLayoutGroup stacks rows and recycles them while the content scrolls.
 * Column builds the viewport, content and rows, arranges them and steps once, so tests start from
 * a settled layout. They then move the content or deactivate a row, step the engine, and compare
 * the Arranged order, the row positions and the rows passed to the reposition events.
 */
using System.Numerics;
using Hearth.UI;
using Hearth.UI.Building;
using Quarn.Engine.UI;

namespace Quarn.Tests.Engine.UI;

public sealed class InfiniteScrollLayoutGroupTests : UiTest
{
    // A 200 × 250 viewport whose content (anchored at its top) holds four rows 100 high, pivot y 1, 10 apart.
    private (UINode Content, InfiniteScrollLayoutGroup Group, RectTransform[] Rows) Column()
    {
        var viewport = Canvas.Child("Viewport").Size(200, 250);
        var content = viewport.Child("Content").Anchors(0, 1, 1, 1).Pivot(0.5f, 1f).Size(0, 250);
        var rows = new RectTransform[4];
        for (var i = 0; i < rows.Length; i++)
        {
            // With the pivot at the top, a row's anchored Y is its top edge, which the position
            // checks rely on.
            rows[i] = content.Child("R" + i).Pivot(0.5f, 1f).Size(200, 100).Position(0, -110 * i).Rect;
        }

        var group = content.Object.AddComponent<InfiniteScrollLayoutGroup>();
        group.Spacing = 10;
        group.Rearrange();
        Engine.Step();
        return (content, group, rows);
    }

    [Fact]
    public void Rearrange_PutsEachTopEdgeAtTheRunningPositionPlusTheSpacing()
    {
        var (_, group, rows) = Column();

        for (var i = 0; i < rows.Length; i++)
        {
            // The running position starts at 0 and drops by 110, a height plus the spacing, for
            // each row. Adding the spacing of 10 gives tops at 10, -100, -210 and -320.
            Assert.Equal(10f - 110f * i, rows[i].AnchoredPosition.Y, 3);
        }

        Assert.Equal(rows, group.Arranged);
    }

    [Fact]
    public void ScrollingDown_MovesTheTopRowsBehindTheLastAndAnnouncesThem()
    {
        var (content, group, rows) = Column();
        var after = new List<RectTransform?>();
        group.OnRepositionAfter.AddListener(after.Add);

        // Two rows and a bit scroll out at the top.
        content.Rect.AnchoredPosition = new Vector2(0, 240);
        Engine.Step();

        Assert.Equal([rows[0], rows[1]], after);
        Assert.Equal([rows[2], rows[3], rows[0], rows[1]], group.Arranged);
        // Row 0 is measured against the bottom of row 3, the last row when it moved; row 1 then
        // went behind row 0.
        Assert.Equal(RectTransformUtilBottom(rows[3]) - 10f, rows[0].AnchoredPosition.Y, 3);
    }

    [Fact]
    public void DisableRepositioningAfter_NeverRecyclesTheTopRow()
    {
        var (content, group, rows) = Column();
        var after = 0;
        group.OnRepositionAfter.AddListener(_ => after++);
        group.DisableRepositioningAfter = true;

        content.Rect.AnchoredPosition = new Vector2(0, 240);
        Engine.Step();

        Assert.Equal(0, after);
        Assert.Equal(rows, group.Arranged);
    }

    [Fact]
    public void ScrollingBackUp_MovesTheLastRowInFrontOfTheFirst()
    {
        var (content, group, rows) = Column();
        // 130 is one row with its gap and 20 more, so just row 0 goes to the end. The listener is
        // added after this, so it hears only the move back.
        content.Rect.AnchoredPosition = new Vector2(0, 130);
        Engine.Step();
        Assert.Equal(rows[0], group.Arranged[^1]);
        var before = new List<RectTransform?>();
        group.OnRepositionBefore.AddListener(before.Add);

        content.Rect.AnchoredPosition = new Vector2(0, 0);
        Engine.Step();

        Assert.Equal([rows[0]], before);
        Assert.Equal(rows, group.Arranged);
        // Row 0's top less its height of 100 is its bottom edge, which must lie 10 above the top
        // of row 1.
        Assert.Equal(10f, rows[0].AnchoredPosition.Y - 100f - rows[1].AnchoredPosition.Y, 3);
    }

    [Fact]
    public void DeactivatingARow_LaysOutTheActiveOnesFromTheStart()
    {
        var (_, group, rows) = Column();
        rows[1].SceneObject.IsActive = false;
        Engine.Step();

        Assert.Equal([rows[0], rows[2], rows[3]], group.Arranged);
        // Row 2 takes the second slot, at -100, leaving no hole where the inactive row was.
        Assert.Equal(10f - 110f, rows[2].AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void GetChildSizes_WithoutControl_GivesTheSizeDeltaAndForcedFlexibility(bool expand, float flexible)
    {
        var (_, _, rows) = Column();
        // Axis 1 is the vertical one, so the sizes are the row's height of 100. Forced expansion
        // raises the flexible size to 1.
        InfiniteScrollLayoutGroup.GetChildSizes(rows[0], 1, false, expand, out var min, out var preferred, out var flex);

        Assert.Equal(100f, min);
        Assert.Equal(100f, preferred);
        Assert.Equal(flexible, flex);
    }

    private static float RectTransformUtilBottom(RectTransform rt) => Quarn.Engine.RectTransformUtil.GetLocalRect(rt).YMin;
}
