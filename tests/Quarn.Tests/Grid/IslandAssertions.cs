/*
 * Serves as an independent check on an island finder, by counting islands and gaps with flood
 * fills and then asking for each tile how many islands contain it. Filled tiles join through their
 * sides only, while empty tiles also join through corners, and both fills keep to that pairing.
 * The point-in-polygon test and the area sum use only integers, so no rounding can sway a result.
 * The filled tiles must lie within min and max, since gaps are counted and membership is tested
 * only there and in a margin one tile wide.
 */
using Quarn.Math;

namespace Quarn.Tests.Grid;

/// <summary>
/// Checks found islands against the tiles by plain geometry: contours through tile centres, a tile belongs to a
/// polygon when it lies inside or on the outer contour and not strictly inside any of its holes.
/// </summary>
internal static class IslandAssertions
{
    public static void AssertIslandsMatch(
        IReadOnlyCollection<Integer2> tiles,
        Integer2 min,
        Integer2 max,
        IReadOnlyList<CollectedIsland> islands)
    {
        var filled = tiles.ToHashSet();
        Assert.Equal(CountIslands(filled), islands.Count);
        // Holes are compared as a total over the islands. Whether each one sits in the right
        // island comes out in the tile check further down.
        Assert.Equal(CountEnclosedGaps(filled, min, max), islands.Sum(i => i.Holes.Count));

        foreach (var island in islands)
        {
            Assert.False(island.Outer.IsClockwise);
            // Zero is allowed because a contour through tile centres encloses nothing when the
            // island is a single tile or a straight line. A hole has an empty tile strictly inside
            // it, so its area can't be zero.
            Assert.True(TwiceSignedArea(island.Outer.Points) >= 0, "outer contours run counter-clockwise");
            foreach (var hole in island.Holes)
            {
                Assert.True(hole.IsClockwise);
                Assert.True(TwiceSignedArea(hole.Points) < 0, "holes run clockwise and enclose a gap");
            }
        }

        // The extra tile on each side catches a contour that reaches outside the rectangle.
        for (var y = min.Y - 1; y <= max.Y + 1; y++)
        {
            for (var x = min.X - 1; x <= max.X + 1; x++)
            {
                var tile = new Integer2(x, y);
                // Owners are counted, not just looked for, so two islands that overlap fail as
                // well. A filled tile on an island within another's hole still has one owner, as
                // the hole takes it from the outer island.
                var owners = islands.Count(island => Contains(island, tile));
                Assert.True(
                    owners == (filled.Contains(tile) ? 1 : 0),
                    $"tile {tile} (filled: {filled.Contains(tile)}) lies in {owners} islands");
            }
        }
    }

    /// <summary>
    /// The points of a hole's contour are centres of filled tiles, so being on the contour (0)
    /// still counts as belonging to the island.
    /// </summary>
    private static bool Contains(CollectedIsland island, Integer2 tile) =>
        Locate(island.Outer.Points, tile) >= 0 && island.Holes.All(hole => Locate(hole.Points, tile) <= 0);

    // 1 strictly inside, 0 on the contour, -1 outside (even-odd over the edges, exact in integers).
    private static int Locate(Integer2[] points, Integer2 p)
    {
        var inside = false;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            // This has to come before the parity step, which can't tell a point on an edge from
            // one beside it.
            if (OnSegment(a, b, p))
            {
                return 0;
            }

            // An end point level with p counts as below it. Horizontal edges are therefore
            // skipped, and a corner shared by two edges isn't counted twice when the contour
            // passes through the row.
            if ((a.Y > p.Y) != (b.Y > p.Y))
            {
                // The edge crosses the row of p; compare the crossing's x with p.X without division.
                long cross = ((long)b.X - a.X) * ((long)p.Y - a.Y) - ((long)p.X - a.X) * ((long)b.Y - a.Y);
                // True when the crossing lies to the right of p. For the edge (2, 0) to (2, 2) and
                // p = (0, 1), cross is 0 - (-2 * 2) = 4 and the edge goes up, so it counts. For p
                // = (3, 1), cross is -2 and it doesn't.
                if ((cross > 0) == (b.Y > a.Y))
                {
                    inside = !inside;
                }
            }
        }

        return inside ? 1 : -1;
    }

    /// <summary>
    /// A zero cross product only says that p is on the endless line through a and b, so the bounds
    /// check limits it to the stretch between them. It also works when a equals b, as happens for a
    /// contour of one point.
    /// </summary>
    private static bool OnSegment(Integer2 a, Integer2 b, Integer2 p)
    {
        long cross = ((long)b.X - a.X) * ((long)p.Y - a.Y) - ((long)b.Y - a.Y) * ((long)p.X - a.X);
        return cross == 0
            && p.X >= System.Math.Min(a.X, b.X) && p.X <= System.Math.Max(a.X, b.X)
            && p.Y >= System.Math.Min(a.Y, b.Y) && p.Y <= System.Math.Max(a.Y, b.Y);
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise contours with y pointing up. The unit square
    /// (0, 0), (1, 0), (1, 1), (0, 1) gives 2, and contours of one or two points give 0.
    /// </summary>
    private static long TwiceSignedArea(Integer2[] points)
    {
        long sum = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += (long)a.X * b.Y - (long)b.X * a.Y;
        }

        return sum;
    }

    private static int CountIslands(HashSet<Integer2> filled)
    {
        var seen = new HashSet<Integer2>();
        var count = 0;
        foreach (var start in filled)
        {
            // Add both tests and marks the start, which Flood expects to be marked already.
            if (seen.Add(start))
            {
                count++;
                Flood(start, seen, next => filled.Contains(next), diagonal: false);
            }
        }

        return count;
    }

    // Empty tiles that cannot reach outside the rectangle through empty tiles, corners included.
    private static int CountEnclosedGaps(HashSet<Integer2> filled, Integer2 min, Integer2 max)
    {
        bool IsEmpty(Integer2 t) => !filled.Contains(t);
        bool InRectangle(Integer2 t) => t.X >= min.X && t.X <= max.X && t.Y >= min.Y && t.Y <= max.Y;

        var seen = new HashSet<Integer2>();
        // The start lies in the margin around the rectangle, where no tile is filled. That margin
        // joins all openings at the border, so one fill reaches everything that isn't enclosed.
        var outside = new Integer2(min.X - 1, min.Y - 1);
        seen.Add(outside);
        Flood(outside, seen, t => IsEmpty(t) && t.X >= min.X - 1 && t.X <= max.X + 1 && t.Y >= min.Y - 1 && t.Y <= max.Y + 1, diagonal: true);

        var gaps = 0;
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                var tile = new Integer2(x, y);
                // The set still holds the outside fill, so an empty tile not yet in it belongs to
                // a gap that hasn't been counted.
                if (IsEmpty(tile) && seen.Add(tile))
                {
                    gaps++;
                    Flood(tile, seen, t => IsEmpty(t) && InRectangle(t), diagonal: true);
                }
            }
        }

        return gaps;
    }

    /// <summary>
    /// Marks what can be reached from start. The caller must have put start into seen, and accepts
    /// must bound the area, or a fill over empty tiles wouldn't end. An own stack is used, so a
    /// large area doesn't deepen the call stack.
    /// </summary>
    private static void Flood(Integer2 start, HashSet<Integer2> seen, Func<Integer2, bool> accepts, bool diagonal)
    {
        var stack = new Stack<Integer2>();
        stack.Push(start);
        while (stack.Count > 0)
        {
            var tile = stack.Pop();
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dy == 0) || (!diagonal && dx != 0 && dy != 0))
                    {
                        continue;
                    }

                    var next = new Integer2(tile.X + dx, tile.Y + dy);
                    // Accepts comes first so that only accepted tiles are marked. Marking on push
                    // keeps a tile from being stacked twice.
                    if (accepts(next) && seen.Add(next))
                    {
                        stack.Push(next);
                    }
                }
            }
        }
    }
}
