using System.Numerics;
using Quarn.Engine;
using Quarn.Geometry.Triangulation;
using Quarn.Grid;
using Quarn.Math;
using Quarn.Types;

namespace Quarn.Geometry;

/// <summary>
/// 2D outlines for triangulation: tile islands as triangulated polygons, corners smoothed with Bezier arcs, circles,
/// arcs and the outline around four circles. Main thread only; <see cref="FillFromIslands{C}"/> is not reentrant.
/// </summary>
public static class ShapeUtil
{
    private const float TwoPi = 6.2831855f;
    private const float MaxCutFraction = 0.49f;
    // Per thread: engines side by side fill shapes at once.
    [ThreadStatic]
    private static GridPolygonToPolygonCallback? _islandCallback;

    /// <summary>Adds <paramref name="corners"/> points of the circle, counter-clockwise from angle 0.</summary>
    public static void AddCircle(Shape shape, Vector2 center, float radius, int corners)
    {
        for (var i = 0; i < corners; i++)
        {
            var a = TwoPi / corners * i;
            shape.AddPoint(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    /// <summary>
    /// Adds corners + 1 points of the arc from <paramref name="startAngle"/> over <paramref name="angleLength"/>
    /// (its sign gives the direction; <paramref name="isClockWise"/> does not change the points).
    /// </summary>
    public static void AddArc(Shape shape, Vector2 center, float radius, int corners, float startAngle, float angleLength, bool isClockWise)
    {
        for (var i = 0; i <= corners; i++)
        {
            var a = startAngle + angleLength / corners * i;
            shape.AddPoint(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    /// <summary>The outline around four circles, each pair (1–2, 2–3, 3–4, 4–1) meeting; nothing when a pair does not meet.</summary>
    public static void AddCircle4Outline(
        Shape shape,
        Vector2 center1, float radius1, int corners1,
        Vector2 center2, float radius2, int corners2,
        Vector2 center3, float radius3, int corners3,
        Vector2 center4, float radius4, int corners4)
    {
        Span<Vector2> c = [center1, center2, center3, center4];
        Span<float> r = [radius1, radius2, radius3, radius4];
        Span<int> n = [corners1, corners2, corners3, corners4];
        Span<float> firstOnA = stackalloc float[4];
        Span<float> secondOnB = stackalloc float[4];
        for (var k = 0; k < 4; k++)
        {
            var next = (k + 1) % 4;
            if (Intersection.CircleCircle(c[k], r[k], c[next], r[next], out var a1, out _, out _, out var b2) != Intersection.CircleResult.Yes)
            {
                return;
            }

            firstOnA[k] = a1;
            secondOnB[k] = b2;
        }

        for (var k = 0; k < 4; k++)
        {
            var start = secondOnB[(k + 3) % 4];
            var end = firstOnA[k];
            AddArc(shape, c[k], r[k], n[k], start, Trigonometry.GetAngleDelta(start, end), false);
            shape.RemoveLastPoint();
        }
    }

    /// <summary>
    /// Adds the source outline with each corner replaced by a Bezier arc between cut points at most
    /// <paramref name="smoothRadius"/> (and at most 0.49 of the edge) from the corner, with
    /// <paramref name="smoothIterations"/> + 2 points per corner. An open outline keeps its two end points.
    /// </summary>
    public static void AddBezier(Shape destination, Shape source, float smoothRadius, int smoothIterations, bool closed)
    {
        var m = source.PointCount;
        if (closed)
        {
            for (var i = 0; i < m; i++)
            {
                CreateSmoothCorner(destination, source[(i + m - 1) % m], source[i], source[(i + 1) % m], smoothRadius, smoothIterations);
            }

            return;
        }

        if (m == 0)
        {
            return;
        }

        destination.AddPoint(source[0]);
        for (var i = 1; i < m - 1; i++)
        {
            CreateSmoothCorner(destination, source[i - 1], source[i], source[i + 1], smoothRadius, smoothIterations);
        }

        if (m > 1)
        {
            destination.AddPoint(source[m - 1]);
        }
    }

    /// <summary>Adds to <paramref name="set"/> one smoothed polygon (holes smoothed too) per polygon of <paramref name="source"/>; nothing is triangulated.</summary>
    public static void AddBezier(PolygonSet set, PolygonSet source, float smoothRadius, int smoothIterations, bool isClosed, ShapePool? pool)
    {
        pool ??= ShapePool.Instance;
        for (var i = 0; i < source.Count; i++)
        {
            var from = source[i];
            var polygon = pool.Polygon();
            AddBezier(polygon, from, smoothRadius, smoothIterations, isClosed);
            for (var h = 0; h < from.HolesCount; h++)
            {
                var hole = pool.Polygon();
                AddBezier(hole, from.GetHole(h), smoothRadius, smoothIterations, isClosed);
                polygon.AddHole(hole);
            }

            set.Add(polygon);
        }
    }

    /// <summary>
    /// The contour of a grid shape as points: a single tile as its square inset by <paramref name="margin"/>,
    /// otherwise each tile centre moved out along its corner normal by <paramref name="centerShift"/>.
    /// </summary>
    public static void FillShape(GridShape gridShape, Shape shape, float margin, float centerShift)
    {
        if (gridShape.IsUnitShape)
        {
            var p = gridShape.GetPoint(0);
            shape.AddPoint(p.X + margin, p.Y + 1 - margin);
            shape.AddPoint(p.X + margin, p.Y + margin);
            shape.AddPoint(p.X + 1 - margin, p.Y + margin);
            shape.AddPoint(p.X + 1 - margin, p.Y + 1 - margin);
            return;
        }

        for (var i = 0; i < gridShape.PointCount; i++)
        {
            var p = gridShape.GetPoint(i);
            var n = gridShape.GetLinePointNormal(i);
            shape.AddPoint(p.X + 0.5f + n.X * centerShift, p.Y + 0.5f + n.Y * centerShift);
        }
    }

    /// <summary>Adds one triangulated polygon per island of the tiles in min…max that <paramref name="tileChecker"/> accepts.</summary>
    /// <remarks>The shared island finder and its shape pool are used; <paramref name="gridShapePool"/> is not passed on.</remarks>
    public static void FillFromIslands<C>(PolygonSet set, Integer2 min, Integer2 max, C context, Func<Integer2, C, bool> tileChecker, GridShapePool? gridShapePool)
    {
        var callback = _islandCallback ??= new();
        callback.Set = set;
        try
        {
            GridIslandFinder.Instance.FindIslands(min, max, context, tileChecker, callback);
        }
        finally
        {
            callback.Set = null;
        }
    }

    private static void CreateSmoothCorner(Shape shape, Vector2 p0, Vector2 corner, Vector2 p2, float smoothRadius, int smoothIterations)
    {
        var a = CutPoint(p0, corner, smoothRadius);
        var b = CutPoint(p2, corner, smoothRadius);
        var n = smoothIterations + 1;
        for (var i = 0; i <= n; i++)
        {
            Bezier.CalculateBezierPoint(out Vector2 point, a, corner, corner, b, (float)i / n);
            shape.AddPoint(point);
        }
    }

    private static Vector2 CutPoint(Vector2 neighbour, Vector2 corner, float smoothRadius)
    {
        var d = corner - neighbour;
        var length = d.Length();
        var cut = MathF.Min(smoothRadius, MaxCutFraction * length);
        return length > 0f ? corner - d / length * cut : corner;
    }

    /// <summary>Turns each island into a triangulated polygon of the current set.</summary>
    private sealed class GridPolygonToPolygonCallback : ActionCallback<GridPolygon>
    {
        public const float Margin = 0.01f;
        public const float CenterShift = 0.49f;

        public PolygonSet? Set;

        public override void Invoke(GridPolygon param1)
        {
            var polygon = ShapePool.Instance.Polygon();
            FillShape(param1, polygon, 0f, 0.5f);
            for (var h = 0; h < param1.HolesCount; h++)
            {
                var hole = ShapePool.Instance.Shape();
                FillShape((GridShape)param1.GetHole(h), hole, Margin, CenterShift);
                polygon.AddHole(hole);
            }

            try
            {
                polygon.Triangulate();
            }
            catch
            {
                polygon.Dispose();
                throw;
            }

            Set!.Add(polygon);
        }
    }
}
