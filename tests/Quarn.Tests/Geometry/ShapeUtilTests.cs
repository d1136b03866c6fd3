/*
 * Checks the helpers that append circles, arcs, rounded corners and circle outlines to a Shape,
 * and the one that turns tile islands into filled polygons. The outline tests start from an empty
 * shape and compare the points it receives. The island tests pass a tile rectangle and a
 * filled-tile predicate to FillFromIslands, then inspect the polygons, holes and triangle indices
 * left in the set.
 */
using System.Numerics;
using Quarn.Geometry;
using Quarn.Geometry.Triangulation;
using Quarn.Math;

namespace Quarn.Tests.Geometry;

public sealed class ShapeUtilTests
{
    [Fact]
    public void AddCircle_FourCorners()
    {
        var shape = new Shape();

        ShapeUtil.AddCircle(shape, Vector2.Zero, 1f, 4);

        AssertPoints(shape, (1f, 0f), (0f, 1f), (-1f, 0f), (0f, -1f));
    }

    [Fact]
    public void AddArc_HalfTurnInTwoSegments()
    {
        var shape = new Shape();

        // Two segments need three points, because both ends of the arc are included: 0, 90 and 180
        // degrees.
        ShapeUtil.AddArc(shape, Vector2.Zero, 2f, 2, 0f, MathF.PI, true);

        AssertPoints(shape, (2f, 0f), (0f, 2f), (-2f, 0f));
    }

    /// <summary>
    /// A corner becomes iterations + 2 points: 0 gives 2 and 3 gives 5.
    /// </summary>
    [Theory]
    [InlineData(10f, 0, 2)]
    [InlineData(0.5f, 3, 5)]
    public void AddBezier_ClosedCorner_CutsAtMostNearlyHalfTheEdge(float radius, int iterations, int pointsPerCorner)
    {
        var triangle = new Shape();
        triangle.AddPoint(0f, 0f);
        triangle.AddPoint(2f, 0f);
        triangle.AddPoint(0f, 2f);
        var smooth = new Shape();

        ShapeUtil.AddBezier(smooth, triangle, radius, iterations, closed: true);

        Assert.Equal(3 * pointsPerCorner, smooth.PointCount);
        // Both edges at the corner (0, 0) are 2 long, so a radius of 10 is held to 0.98, just
        // under half an edge. That keeps the cuts of neighbouring corners from meeting. A radius
        // of 0.5 is used as it is.
        var cut = MathF.Min(radius, 0.98f);
        Assert.Equal(0f, smooth[0].X, 5);
        Assert.Equal(cut, smooth[0].Y, 5);
        Assert.Equal(cut, smooth[pointsPerCorner - 1].X, 5);
    }

    [Fact]
    public void AddBezier_OpenTwoPoints_StayAsTheyAre()
    {
        var line = new Shape();
        line.AddPoint(1f, 2f);
        line.AddPoint(3f, 4f);
        var smooth = new Shape();

        ShapeUtil.AddBezier(smooth, line, 1f, 4, closed: false);

        AssertPoints(smooth, (1f, 2f), (3f, 4f));
    }

    [Fact]
    public void AddCircle4Outline_WithAPairApart_AddsNothing()
    {
        var shape = new Shape();

        // Neighbouring centres are 10 apart but the radii reach only 2 together, so there is no
        // joined outline to follow.
        ShapeUtil.AddCircle4Outline(shape, new(0, 0), 1f, 4, new(10, 0), 1f, 4, new(10, 10), 1f, 4, new(0, 10), 1f, 4);

        Assert.Equal(0, shape.PointCount);
    }

    [Fact]
    public void AddCircle4Outline_FourOverlappingCircles_GoAroundThem()
    {
        var shape = new Shape();

        ShapeUtil.AddCircle4Outline(shape, new(0, 0), 1f, 4, new(1, 0), 1f, 4, new(1, 1), 1f, 4, new(0, 1), 1f, 4);

        Assert.Equal(16, shape.PointCount);
        for (var i = 0; i < shape.PointCount; i++)
        {
            Assert.InRange(shape[i].X, -1.001f, 2.001f);
        }

        // A positive signed area means that the outline runs counter-clockwise.
        Assert.True(shape.DoubleSignedArea() > 0f);
    }

    [Fact]
    public void FillFromIslands_SingleTileIsTheInsetSquare_TwoTilesFollowTheOuterEdges()
    {
        using var set = ShapePool.NewSet();
        var tiles = new HashSet<Integer2> { new(0, 0), new(5, 5), new(6, 5) };

        ShapeUtil.FillFromIslands(set, new Integer2(0, 0), new Integer2(7, 7), tiles, static (t, s) => s.Contains(t), null);

        Assert.Equal(2, set.Count);
        var single = set[0];
        AssertPoints(single, (0f, 1f), (0f, 0f), (1f, 0f), (1f, 1f));
        var pair = set[1];
        // Six indices are two triangles, the fewest that can fill the 2 by 1 rectangle of the two
        // tiles.
        Assert.Equal(6, pair.Indices.Count);
        for (var i = 0; i < pair.PointCount; i++)
        {
            Assert.True(pair[i].X is 5f or 7f && pair[i].Y is 5f or 6f);
        }

        // DoubleSignedArea is twice the area, so the half must equal the two unit tiles. This also
        // rules out a collapsed shape, which the corner check above would let through.
        Assert.Equal(2f, pair.DoubleSignedArea() / 2f);
    }

    [Fact]
    public void FillFromIslands_IslandWithAGap_GetsAHoleJustInsideIt()
    {
        using var set = ShapePool.NewSet();

        // The filled tiles are a 3 by 3 block without its centre, whose gap spans 1 to 2 on both
        // axes.
        ShapeUtil.FillFromIslands(set, new Integer2(0, 0), new Integer2(2, 2), 0, static (t, _) => t != new Integer2(1, 1), null);

        Assert.Equal(1, set.Count);
        Assert.Equal(1, set[0].HolesCount);
        Assert.NotEmpty(set[0].Indices);
        var hole = set[0].GetHole(0);
        for (var i = 0; i < hole.PointCount; i++)
        {
            // The range lets the hole reach 0.02 past the gap's edges into the island.
            Assert.InRange(hole[i].X, 0.98f, 2.02f);
        }
    }

    /// <summary>
    /// Compares in order, so the starting point and the direction of travel matter as well as the
    /// positions.
    /// </summary>
    private static void AssertPoints(Shape shape, params (float X, float Y)[] expected)
    {
        Assert.Equal(expected.Length, shape.PointCount);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, shape[i].X, 5);
            Assert.Equal(expected[i].Y, shape[i].Y, 5);
        }
    }
}
