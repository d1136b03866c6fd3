using Hearth.Mathematics;

namespace Hearth.Art;

/// <summary>
/// Packs rectangles into square pages whose side is a power of two, with a transparent gap between neighbours:
/// tallest first onto shelves, each page as small as fits all that remain (up to the largest page), the rest
/// onto further pages. The same sizes always give the same placements.
/// </summary>
public static class AtlasPacker
{
    /// <summary>The smallest page side tried.</summary>
    public const int MinimumPageSize = 64;

    /// <summary>Places every size; fills <paramref name="placements"/> (top-left origin) and <paramref name="pages"/> (the page of each).</summary>
    /// <param name="sizes">The sizes in pixels, each at least 1 and at most <paramref name="maxPageSize"/> less twice the padding.</param>
    /// <param name="padding">The gap kept around every rectangle and along the page edges, in pixels.</param>
    /// <param name="maxPageSize">The largest page side, a power of two.</param>
    /// <param name="placements">One rectangle per size.</param>
    /// <param name="pages">One page index per size.</param>
    /// <returns>The side of each page in use.</returns>
    /// <exception cref="ArgumentException">A size does not fit on the largest page, or the spans differ in length.</exception>
    public static int[] Pack(ReadOnlySpan<Vector2Int> sizes, int padding, int maxPageSize, Span<RectInt> placements, Span<int> pages)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPageSize, MinimumPageSize);
        if (placements.Length != sizes.Length || pages.Length != sizes.Length)
        {
            throw new ArgumentException("Every size needs one placement and one page slot.");
        }

        var order = new int[sizes.Length];
        for (var i = 0; i < order.Length; i++)
        {
            var s = sizes[i];
            if (s.X < 1 || s.Y < 1 || s.X + 2 * padding > maxPageSize || s.Y + 2 * padding > maxPageSize)
            {
                throw new ArgumentException($"A {s.X} × {s.Y} picture does not fit on a {maxPageSize}-pixel page with {padding} pixels of padding.");
            }

            order[i] = i;
        }

        var copy = sizes.ToArray();
        Array.Sort(order, (a, b) =>
        {
            var c = copy[b].Y.CompareTo(copy[a].Y);
            if (c == 0)
            {
                c = copy[b].X.CompareTo(copy[a].X);
            }

            return c != 0 ? c : a.CompareTo(b);
        });

        var pageSizes = new List<int>();
        var remaining = new List<int>(order);
        var placed = new RectInt[sizes.Length];
        while (remaining.Count > 0)
        {
            long area = 0;
            foreach (var i in remaining)
            {
                area += (long)(copy[i].X + padding) * (copy[i].Y + padding);
            }

            var side = MinimumPageSize;
            while (side < maxPageSize && (long)side * side < area)
            {
                side *= 2;
            }

            List<int> onPage;
            while (true)
            {
                onPage = Shelve(copy, remaining, padding, side, placed);
                if (onPage.Count == remaining.Count || side >= maxPageSize)
                {
                    break;
                }

                side *= 2;
            }

            var page = pageSizes.Count;
            pageSizes.Add(side);
            foreach (var i in onPage)
            {
                placements[i] = placed[i];
                pages[i] = page;
            }

            remaining.RemoveAll(onPage.Contains);
        }

        return [.. pageSizes];
    }

    /// <summary>Puts what fits of <paramref name="items"/> (in order) on shelves of one page; returns what was placed.</summary>
    private static List<int> Shelve(Vector2Int[] sizes, List<int> items, int padding, int side, RectInt[] placed)
    {
        var result = new List<int>();
        int x = padding, y = padding, shelfHeight = 0;
        foreach (var i in items)
        {
            var s = sizes[i];
            if (x + s.X + padding > side)
            {
                y += shelfHeight + padding;
                x = padding;
                shelfHeight = 0;
            }

            if (y + s.Y + padding > side)
            {
                continue;
            }

            placed[i] = new RectInt(x, y, s.X, s.Y);
            result.Add(i);
            x += s.X + padding;
            shelfHeight = Math.Max(shelfHeight, s.Y);
        }

        return result;
    }
}
