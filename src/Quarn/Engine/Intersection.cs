using System.Numerics;
using Quarn.Math;

namespace Quarn.Engine;

/// <summary>Plane geometry of rays, segments, lines and circles. Pure; inputs are not checked.</summary>
public static class Intersection
{
    /// <summary>How two circles lie to each other.</summary>
    public enum CircleResult
    {
        /// <summary>The circles are apart.</summary>
        No = 0,

        /// <summary>Circle A lies inside circle B.</summary>
        ContainsA = 1,

        /// <summary>Circle B lies inside circle A.</summary>
        ContainsB = 2,

        /// <summary>Equal circles at one centre.</summary>
        Coincide = 3,

        /// <summary>Two intersection points (possibly one double point).</summary>
        Yes = 4,
    }

    private const float TwoPiExact = 6.2831855f;
    private const float TwoPi = 6.283186f;

    /// <summary>
    /// Where a ray that starts inside the circle leaves it (for a unit direction); a ray that misses gives NaN.
    /// </summary>
    public static Vector2 RayInnerCircle(Vector2 rayStart, Vector2 rayDirection, Vector2 center, float radius)
    {
        var v = rayStart - center;
        var n = new Vector2(-rayDirection.Y, rayDirection.X);
        var p = n * Vector2.Dot(n, v);
        var h = MathF.Sqrt(radius * radius - p.LengthSquared());
        return center + p + rayDirection * h;
    }

    /// <summary>The distance from <paramref name="pt"/> to the segment p1–p2, with the segment's closest point.</summary>
    public static float FindDistanceToSegment(Vector2 pt, Vector2 p1, Vector2 p2, out Vector2 closest)
    {
        var d = p2 - p1;
        if (d == Vector2.Zero)
        {
            closest = p1;
            return Vector2.Distance(pt, p1);
        }

        var t = Vector2.Dot(pt - p1, d) / Vector2.Dot(d, d);
        closest = t < 0f ? p1 : t > 1f ? p2 : p1 + d * t;
        return Vector2.Distance(pt, closest);
    }

    /// <summary>Whether the point lies within half <paramref name="lineWidth"/> of the segment (the edge counts).</summary>
    public static bool PointInLine(Vector2 pt, Vector2 p1, Vector2 p2, float lineWidth) =>
        FindDistanceToSegment(pt, p1, p2, out _) <= lineWidth * 0.5f;

    /// <summary>Whether segment p1–p2 meets segment p3–p4; touching end points meet, parallel segments never do.</summary>
    public static bool FasterLineSegmentIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        var a = p2 - p1;
        var b = p3 - p4;
        var c = p1 - p3;
        var f = a.Y * b.X - a.X * b.Y;
        if (f == 0f)
        {
            return false;
        }

        var d = b.Y * c.X - b.X * c.Y;
        var e = a.X * c.Y - a.Y * c.X;
        return f > 0f
            ? d >= 0f && d <= f && e >= 0f && e <= f
            : d >= f && d <= 0f && e >= f && e <= 0f;
    }

    /// <summary>Where the infinite lines through A and through B meet, in fixed point.</summary>
    /// <exception cref="InvalidOperationException">The lines are parallel ("Lines are parallel").</exception>
    public static Scalar2 LineIntersectionPoint(Scalar2 startA, Scalar2 endA, Scalar2 startB, Scalar2 endB)
    {
        var a1 = endA.Y - startA.Y;
        var b1 = startA.X - endA.X;
        var c1 = a1 * startA.X + b1 * startA.Y;
        var a2 = endB.Y - startB.Y;
        var b2 = startB.X - endB.X;
        var c2 = a2 * startB.X + b2 * startB.Y;
        var det = a1 * b2 - a2 * b1;
        if (det.RawValue == 0)
        {
            throw new InvalidOperationException("Lines are parallel");
        }

        return new Scalar2((b2 * c1 - b1 * c2) / det, (a1 * c2 - a2 * c1) / det);
    }

    /// <summary>
    /// How two circles lie; for <see cref="CircleResult.Yes"/> the angles (radians) of the two intersection points
    /// on each circle, NaN otherwise. The first angle of a pair is wrapped into [0, 2π), the second is not.
    /// </summary>
    public static CircleResult CircleCircle(
        Vector2 centerA,
        float radiusA,
        Vector2 centerB,
        float radiusB,
        out float angleIntersection1CircleA,
        out float angleIntersection2CircleA,
        out float angleIntersection1CircleB,
        out float angleIntersection2CircleB)
    {
        angleIntersection1CircleA = angleIntersection2CircleA = angleIntersection1CircleB = angleIntersection2CircleB = float.NaN;
        var d = centerB - centerA;
        var s = d.Length();
        if (s > radiusA + radiusB)
        {
            return CircleResult.No;
        }

        if (s < MathF.Abs(radiusA - radiusB))
        {
            return radiusA > radiusB ? CircleResult.ContainsB : CircleResult.ContainsA;
        }

        if (radiusA == radiusB && s == 0f)
        {
            return CircleResult.Coincide;
        }

        Trigonometry.GetTriangleAngles(s, radiusB, radiusA, out var alphaA, out var alphaB);
        var phiA = DirectionAngle(d / s);
        var phiB = DirectionAngle(-d / s);
        angleIntersection1CircleA = Wrap(phiA - alphaA);
        angleIntersection2CircleA = phiA + alphaA;
        angleIntersection1CircleB = Wrap(phiB - alphaB);
        angleIntersection2CircleB = phiB + alphaB;
        return CircleResult.Yes;
    }

    /// <summary>As the angle form, giving the two intersection points on circle A; (NaN, NaN) unless <see cref="CircleResult.Yes"/>.</summary>
    public static CircleResult CircleCircle(Vector2 centerA, float radiusA, Vector2 centerB, float radiusB, out Vector2 intersection1, out Vector2 intersection2)
    {
        var result = CircleCircle(centerA, radiusA, centerB, radiusB, out var a1, out var a2, out _, out _);
        if (result != CircleResult.Yes)
        {
            intersection1 = intersection2 = new Vector2(float.NaN, float.NaN);
            return result;
        }

        intersection1 = centerA + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radiusA;
        intersection2 = centerA + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * radiusA;
        return result;
    }

    private static float DirectionAngle(Vector2 unit)
    {
        var a = MathF.Acos(unit.X);
        return unit.Y < 0f ? TwoPiExact - a : a;
    }

    private static float Wrap(float angle) => angle < 0f ? angle + TwoPi : angle;
}
