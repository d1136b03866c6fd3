/*
 * Checks the layout arithmetic, sorting, touch scaling and bottom-following of GuiListView. The
 * layout tests call UpdateLayout directly with a height function and a view height, so they need
 * no drawing. The scrolling tests add a ListDrawer to the canvas, change its list, step the engine
 * so that the overlay draws, and then read which items the last repaint drew.
 */
using Hearth.Overlay;
using Quarn.Engine.UI;

namespace Quarn.Tests.Engine.UI;

public sealed class GuiListViewTests : UiTest
{
    /// <summary>
    /// An item's own value serves as its height, so the test data reads as a list of heights.
    /// </summary>
    private static readonly Func<int, float> Height = static item => item;

    [Fact]
    public void EmptyList_HasOnlyTheEndPadding()
    {
        var list = new GuiListView<int>();
        list.UpdateLayout(Height, 100);

        Assert.Equal(10f, list.TotalHeight);
        Assert.Equal(10f, list.EndSpace);
        Assert.Equal(0f, list.StartSpace);
        Assert.Equal(-1, list.EndItem);
    }

    [Fact]
    public void UpdateLayout_DrawsOnlyTheItemsInTheVisibleBand()
    {
        var list = new GuiListView<int>();
        list.Set([30, 30, 30, 30, 30, 30]);
        list.ScrollPosition = new System.Numerics.Vector2(0, 45);

        // The band runs from 45 to 95. Item 1 covers 30 to 60 and item 3 covers 90 to 120, so both
        // are cut by an edge but still drawn. Item 0 makes the 30 above; items 4 and 5 plus the
        // end padding of 10 make the 70 below.
        list.UpdateLayout(Height, 50);

        Assert.Equal(1, list.StartItem);
        Assert.Equal(3, list.EndItem);
        Assert.Equal(30f, list.StartSpace);
        Assert.Equal(70f, list.EndSpace);
        Assert.Equal(190f, list.TotalHeight);
    }

    [Fact]
    public void Sort_KeepsTheHeightsInTheirOldOrderUntilTheNextLayout()
    {
        var list = new GuiListView<int>();
        list.Set([10, 20]);
        list.UpdateLayout(Height, 100);
        list.Sort(static (a, b) => b.CompareTo(a));

        Assert.Equal([20, 10], list.Items);
        Assert.Equal([10f, 20f], list.ItemSizes);
        list.UpdateLayout(Height, 100);
        Assert.Equal([20f, 10f], list.ItemSizes);
    }

    /// <summary>
    /// The factor is frame time divided by touch time, 0.016 / 0.008 = 2. Quotients that are not
    /// finite, such as 0.016 / 0, 0 / 0 or infinity / 1, give 1.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0f, 1f)]
    [InlineData(0.016f, 0.008f, 2f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(float.PositiveInfinity, 1f, 1f)]
    public void TouchFactor_IsTheFramesShareOrOne(float frame, float touch, float factor) =>
        Assert.Equal(factor, GuiListView<int>.TouchFactor(frame, touch), 4);

    [Fact]
    public void FollowingTheBottom_KeepsTheLastItemVisibleAsItemsArrive()
    {
        var drawer = Canvas.Object.AddComponent<ListDrawer>();
        drawer.List.ScrollingToBottom = true;
        for (var i = 0; i < 20; i++)
        {
            drawer.List.Add(i);
            Engine.Step();
            // Rows are 24 high in a view of 120, so about five fit; from then on a new item shows
            // only if the list has scrolled within this one step.
            Assert.Contains(i, drawer.Drawn);
        }

        Assert.True(drawer.List.IsScrollingToBottom);
        Assert.True(drawer.List.ScrollPosition.Y > 0f);
    }

    [Fact]
    public void ScrollingAwayFromTheBottom_StopsFollowingAndScrollingBackResumes()
    {
        var drawer = Canvas.Object.AddComponent<ListDrawer>();
        drawer.List.ScrollingToBottom = true;
        drawer.List.Set(Enumerable.Range(0, 20));
        Engine.Step(2);

        drawer.List.ScrollPosition = new System.Numerics.Vector2(0, 0);
        // The flag marks the new position as the user's, which lets the list reconsider whether to
        // follow the bottom.
        drawer.List.ScrollChangedManually = true;
        Engine.Step();
        Assert.False(drawer.List.ScrollingToBottom);
        Assert.Contains(0, drawer.Drawn);

        // Far beyond the content, which is 20 · 24 + 10 = 490 high, so the position counts as the
        // bottom.
        drawer.List.ScrollPosition = new System.Numerics.Vector2(0, 10_000);
        drawer.List.ScrollChangedManually = true;
        Engine.Step();
        Assert.True(drawer.List.ScrollingToBottom);
    }

    private sealed class ListDrawer : OverlayBehaviour
    {
        public GuiListView<int> List { get; } = new() { LayoutItem = static _ => 24f };

        public List<int> Drawn { get; } = [];

        protected override void OnOverlay()
        {
            // The overlay runs in several passes. Clearing and recording only on Repaint keeps
            // Drawn to the items of the latest repaint, without duplicates from other passes.
            if (OverlayGui.Pass == OverlayPass.Repaint)
            {
                Drawn.Clear();
            }

            List.DrawItem = (int item, ref DrawArea area) =>
            {
                OverlayGui.Label(item.ToString(System.Globalization.CultureInfo.InvariantCulture), null, OverlayOption.Height(area.EndX - area.StartX));
                if (OverlayGui.Pass == OverlayPass.Repaint)
                {
                    Drawn.Add(item);
                }
            };
            List.Draw(120, null, null);
        }
    }
}
