/*
 * Checks that Polygon.Triangulate fills an outline minus its holes, and that it refuses input it
 * cannot fill. Make turns flat coordinate arrays into a polygon with holes. After triangulation
 * the helpers rebuild one point list in the numbering the indices use, then measure the triangles'
 * total area and their winding. The last test covers what Dispose leaves behind.
 */
using System.Numerics;
using Quarn.Geometry.Triangulation;

namespace Quarn.Tests.Geometry.Triangulation;

public sealed class PolygonTests
{
    /// <summary>
    /// The cases mix both windings for outlines and holes, points in the middle of straight edges,
    /// repeated points and a concave outline. The areas follow from the rectangles: the 9 by 4
    /// outline loses holes of 2 by 2 and 3 by 2, leaving 26, and the notched square loses a 3 by 2
    /// notch, leaving 10.
    /// </summary>
    public static TheoryData<float[], float[][], float> Cases => new()
    {
        // outline, holes, covered area
        { [0, 0, 4, 0, 4, 4, 0, 4], [], 16f },
        { [0, 0, 0, 4, 4, 4, 4, 0], [], 16f },
        { [0, 0, 4, 0, 4, 4, 0, 4], [[1, 1, 3, 1, 3, 3, 1, 3]], 12f },
        { [0, 0, 4, 0, 4, 4, 0, 4], [[1, 1, 1, 3, 3, 3, 3, 1]], 12f },
        { [0, 0, 9, 0, 9, 4, 0, 4], [[1, 1, 3, 1, 3, 3, 1, 3], [5, 1, 8, 1, 8, 3, 5, 3]], 36f - 4f - 6f },
        { [0, 0, 2, 0, 4, 0, 4, 2, 4, 4, 2, 4, 0, 4, 0, 2], [], 16f },
        { [0, 0, 4, 0, 4, 0, 4, 4, 0, 4, 0, 4], [], 16f },
        { [0, 0, 4, 0, 4, 1, 1, 1, 1, 3, 4, 3, 4, 4, 0, 4], [], 10f },
        { [0, 0, 6, 0, 6, 6, 0, 6], [[1, 1, 5, 1, 5, 5, 1, 5], ], 20f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Triangulate_CoversTheOutlineMinusItsHoles(float[] outline, float[][] holes, float area)
    {
        var polygon = Make(outline, holes);

        polygon.Triangulate();

        Assert.Equal(0, polygon.Indices.Count % 3);
        Assert.All(polygon.Indices, i => Assert.InRange(i, 0, polygon.TotalPointCount - 1));
        Assert.Equal(area, CoveredArea(polygon), 3);
        AssertCounterClockwise(polygon);
    }

    [Fact]
    public void Triangulate_IndicesCountTheOuterPointsFirstThenEachHole()
    {
        var polygon = Make([0, 0, 4, 0, 4, 4, 0, 4], [[1, 1, 3, 1, 3, 3, 1, 3]]);

        polygon.Triangulate();

        Assert.Equal(8, polygon.TotalPointCount);
        // The outline owns indices 0 to 3 and the hole 4 to 7. Finding all eight shows that no
        // corner was left out of the triangles.
        Assert.Equal(Enumerable.Range(0, 8), polygon.Indices.Distinct().Order());
    }

    /// <summary>
    /// In order: an outline of two points, a hole of two points, a hole wholly outside, an outline
    /// whose edges cross at (1, 1), and a hole that crosses the edge at X = 4.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 1, 1 }, null)]
    [InlineData(new float[] { 0, 0, 4, 0, 4, 4 }, new float[] { 1, 1, 2, 1 })]
    [InlineData(new float[] { 0, 0, 4, 0, 4, 4, 0, 4 }, new float[] { 5, 5, 6, 5, 6, 6 })]
    [InlineData(new float[] { 0, 0, 2, 2, 2, 0, 0, 2 }, null)]
    [InlineData(new float[] { 0, 0, 4, 0, 4, 4, 0, 4 }, new float[] { 1, 1, 5, 1, 5, 3 })]
    public void Triangulate_RefusesOutlinesAndHolesItCannotFill(float[] outline, float[]? hole)
    {
        var polygon = Make(outline, hole is null ? [] : [hole]);

        Assert.Throws<ArgumentException>(polygon.Triangulate);
    }

    [Fact]
    public void Triangulate_OfAllCollinearPointsGivesNoTriangle()
    {
        // Four points on one line are accepted and enclose nothing, unlike the two-point outline,
        // which throws.
        var polygon = Make([0, 0, 1, 0, 2, 0, 3, 0], []);

        polygon.Triangulate();

        Assert.Empty(polygon.Indices);
    }

    [Fact]
    public void Dispose_ReturnsTheHolesAndEmptiesThePolygon()
    {
        var polygon = Make([0, 0, 4, 0, 4, 4, 0, 4], [[1, 1, 3, 1, 3, 3]]);
        // The hole is fetched before disposal because the polygon no longer lists it afterwards.
        var hole = polygon.GetHole(0);
        polygon.Triangulate();

        polygon.Dispose();

        Assert.Equal(0, polygon.PointCount);
        Assert.Equal(0, polygon.HolesCount);
        Assert.Empty(polygon.Indices);
        Assert.Equal(0, hole.PointCount);
    }

    private static Polygon Make(float[] outline, float[][] holes)
    {
        var polygon = new Polygon();
        Fill(polygon, outline);
        foreach (var h in holes)
        {
            var hole = new Shape();
            Fill(hole, h);
            polygon.AddHole(hole);
        }

        return polygon;
    }

    /// <summary>
    /// Reads the array as X, Y pairs; an odd length would run past its end.
    /// </summary>
    private static void Fill(Shape shape, float[] xy)
    {
        for (var i = 0; i < xy.Length; i += 2)
        {
            shape.AddPoint(xy[i], xy[i + 1]);
        }
    }

    /// <summary>
    /// The order must match the index numbering, outline first and then the holes as they were
    /// added, or the area and winding checks would read the wrong corners.
    /// </summary>
    private static Vector2[] AllPoints(Polygon polygon)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < polygon.PointCount; i++)
        {
            points.Add(polygon[i]);
        }

        for (var h = 0; h < polygon.HolesCount; h++)
        {
            for (var i = 0; i < polygon.GetHole(h).PointCount; i++)
            {
                points.Add(polygon.GetHole(h)[i]);
            }
        }

        return [.. points];
    }

    /// <summary>
    /// Twice the signed area of the triangle, positive when a, b, c turn counter-clockwise: (0, 0),
    /// (1, 0), (0, 1) gives 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Sums signed areas, so a clockwise triangle would subtract and an overlap would count twice.
    /// </summary>
    private static float CoveredArea(Polygon polygon)
    {
        var p = AllPoints(polygon);
        var area = 0f;
        for (var i = 0; i < polygon.Indices.Count; i += 3)
        {
            area += Cross(p[polygon.Indices[i]], p[polygon.Indices[i + 1]], p[polygon.Indices[i + 2]]) / 2f;
        }

        return area;
    }

    private static void AssertCounterClockwise(Polygon polygon)
    {
        var p = AllPoints(polygon);
        for (var i = 0; i < polygon.Indices.Count; i += 3)
        {
            // The strict comparison rejects triangles of zero area as well as clockwise ones.
            Assert.True(Cross(p[polygon.Indices[i]], p[polygon.Indices[i + 1]], p[polygon.Indices[i + 2]]) > 0f);
        }
    }
}
