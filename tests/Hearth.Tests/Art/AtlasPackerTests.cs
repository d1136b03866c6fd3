/*
 * Checks AtlasPacker.Pack through its results: the rectangles and page indices it writes into the
 * caller's arrays, and the page side lengths it returns. Entry i of both arrays belongs to size i,
 * and a page index selects the entry in the returned sides. The tests assert rules such as
 * padding, no overlap and page limits instead of fixed positions, so the packing order may change
 * as long as equal input gives equal output.
 */
using Hearth.Art;
using Hearth.Mathematics;

namespace Hearth.Tests.Art;

public sealed class AtlasPackerTests
{
    /// <summary>
    /// The last case needs several pages: at 512 only two 200-wide columns fit, and heights from
    /// 100 up allow four rows, so a page holds at most eight of the ten.
    /// </summary>
    public static TheoryData<int[], int> Cases => new()
    {
        { [10, 10, 10, 10], 64 },
        { [60, 60, 30, 30, 30, 30, 8, 120, 5, 5], 256 },
        { [200, 200, 200, 200, 200, 200, 200, 200, 200, 200], 512 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pack_PlacesEveryRectangleInsideItsPageWithoutOverlap(int[] sides, int maxPage)
    {
        var sizes = new Vector2Int[sides.Length];
        for (var i = 0; i < sides.Length; i++)
        {
            // Adding the index gives equal sides different heights: four sides of 10 become
            // heights 5, 6, 7 and 8.
            sizes[i] = new Vector2Int(sides[i], Math.Max(1, sides[i] / 2 + i));
        }

        var placed = new RectInt[sizes.Length];
        var pages = new int[sizes.Length];
        const int padding = 2;
        var pageSizes = AtlasPacker.Pack(sizes, padding, maxPage, placed, pages);

        for (var i = 0; i < sizes.Length; i++)
        {
            var r = placed[i];
            Assert.Equal(sizes[i], r.Size);
            Assert.InRange(r.X, padding, pageSizes[pages[i]] - padding - r.Width);
            Assert.InRange(r.Y, padding, pageSizes[pages[i]] - padding - r.Height);
            for (var j = 0; j < i; j++)
            {
                if (pages[j] != pages[i])
                {
                    continue;
                }

                var o = placed[j];
                // Two rectangles are apart if a gap of at least the padding separates them on one
                // axis; rectangles on different pages are skipped above because their coordinates
                // are unrelated.
                var apart = r.X + r.Width + padding <= o.X || o.X + o.Width + padding <= r.X || r.Y + r.Height + padding <= o.Y || o.Y + o.Height + padding <= r.Y;
                Assert.True(apart, $"Rectangles {i} and {j} overlap or touch: {r} and {o}.");
            }
        }

        foreach (var side in pageSizes)
        {
            // A power of two has a single bit set, so clearing its lowest bit leaves zero: 256 &
            // 255 is 0, while 192 & 191 is 128.
            Assert.True(side <= maxPage && (side & (side - 1)) == 0);
        }
    }

    [Fact]
    public void Pack_SpillsOntoAnotherPageWhenTheLargestIsFull()
    {
        // Two squares in a row take 1 + 60 + 1 + 60 + 1 = 123 of 128 pixels and a third does not
        // fit, so a page holds four and the fifth square opens the second page.
        var sizes = Enumerable.Repeat(new Vector2Int(60, 60), 5).ToArray();
        var placed = new RectInt[5];
        var pages = new int[5];

        var pageSizes = AtlasPacker.Pack(sizes, 1, 128, placed, pages);

        Assert.Equal(2, pageSizes.Length);
        Assert.Equal(4, pages.Count(p => p == 0));
    }

    [Fact]
    public void Pack_IsTheSameEveryTime()
    {
        var sizes = new[] { new Vector2Int(30, 10), new Vector2Int(10, 30), new Vector2Int(20, 20) };
        var a = new RectInt[3];
        var b = new RectInt[3];
        AtlasPacker.Pack(sizes, 2, 256, a, new int[3]);
        AtlasPacker.Pack(sizes, 2, 256, b, new int[3]);

        Assert.Equal(a, b);
    }
}
