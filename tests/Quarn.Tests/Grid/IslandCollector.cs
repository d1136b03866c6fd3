/*
 * Runs the island finder for a test and keeps its results as plain records. Find passes a new
 * collector to the finder, which calls Invoke once for each polygon, and returns the copied list.
 * Parse makes the input tiles from a text picture.
 */
using Quarn.Grid;
using Quarn.Math;
using Quarn.Types;

namespace Quarn.Tests.Grid;

/// <summary>Copies every polygon the finder hands out, since the finder takes it back when the callback returns.</summary>
internal sealed class IslandCollector : ActionCallback<GridPolygon>
{
    public List<CollectedIsland> Islands { get; } = [];

    public override void Invoke(GridPolygon polygon)
    {
        var holes = new List<CollectedShape>();
        for (var i = 0; i < polygon.HolesCount; i++)
        {
            // GetHole gives a more general type, so the cast is needed to reach the points and the
            // direction.
            var hole = (GridShape)polygon.GetHole(i);
            holes.Add(new CollectedShape(hole.Points.ToArray(), hole.IsClockwise));
        }

        Islands.Add(new CollectedIsland(new CollectedShape(polygon.Points.ToArray(), polygon.IsClockwise), holes));
    }

    public static List<CollectedIsland> Find(IReadOnlyCollection<Integer2> tiles, Integer2 min, Integer2 max)
    {
        var collector = new IslandCollector();
        var filled = tiles.ToHashSet();
        // The filled set goes in as context, which lets the lambda be static.
        new GridIslandFinder().FindIslands(min, max, filled, static (p, set) => set.Contains(p), collector, new GridShapePool());
        return collector.Islands;
    }

    /// <summary>The tiles of a picture drawn top row first, '#' filled, with its bottom-left character at the origin.</summary>
    public static List<Integer2> Parse(params string[] rows)
    {
        var tiles = new List<Integer2>();
        for (var r = 0; r < rows.Length; r++)
        {
            // Turns the row order round, since y points up: of three rows, the first gets y = 2
            // and the last y = 0.
            var y = rows.Length - 1 - r;
            for (var x = 0; x < rows[r].Length; x++)
            {
                if (rows[r][x] == '#')
                {
                    tiles.Add(new Integer2(x, y));
                }
            }
        }

        return tiles;
    }
}

internal sealed record CollectedShape(Integer2[] Points, bool IsClockwise);

internal sealed record CollectedIsland(CollectedShape Outer, List<CollectedShape> Holes);
