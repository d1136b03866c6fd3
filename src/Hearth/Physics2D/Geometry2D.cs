/*
 * Answers the containment, distance and ray tests for shapes given as plain points and radii,
 * keeping no state between calls. Point distances come down to DistanceToSegment; outline against
 * outline compares segment pairs through SegmentDistance, which tries SegmentsIntersect first. Ray
 * tests take one segment or circle at a time, so a caller with several segments must keep the
 * nearest hit. A closed outline has an extra segment from its last point to its first. Outline
 * distance measures edges, so one outline wholly inside another still gives a positive distance
 * and needs a containment test as well.
 */
using System.Numerics;

namespace Hearth.Physics2D;

/// <summary>The plane geometry of the collider shapes: containment, distances and ray intersections.</summary>
internal static class Geometry2D
{
    /// <summary>How close to an outline a point counts as on it (and so inside).</summary>
    internal const float Epsilon = 1e-5f;

    /// <summary>Whether <paramref name="p"/> is inside the closed outline (even-odd rule) or on it.</summary>
    internal static bool PolygonContains(ReadOnlySpan<Vector2> points, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Counting one end as strictly above and the other as not makes a shared vertex count
            // once and skips level edges, so the division never meets zero. For the square (0,0)
            // to (1,1) and p = (0.5, 0.5), just the edge at x = 1 toggles, giving inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        // The crossing count can go either way for a point on an edge, so the distance decides
        // there.
        return inside || DistanceToOutline(points, p, closed: true) <= Epsilon;
    }

    /// <summary>The distance from <paramref name="p"/> to the nearest segment of the outline.</summary>
    internal static float DistanceToOutline(ReadOnlySpan<Vector2> points, Vector2 p, bool closed)
    {
        // A single open point has no segments and would otherwise yield float.MaxValue, as an
        // empty span does.
        if (points.Length == 1)
        {
            return Vector2.Distance(points[0], p);
        }

        var best = float.MaxValue;
        var count = closed ? points.Length : points.Length - 1;
        for (var i = 0; i < count; i++)
        {
            best = MathF.Min(best, DistanceToSegment(p, points[i], points[(i + 1) % points.Length]));
        }

        return best;
    }

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: a = (0,0), b = (4,0), p = (6,3) gives
        // 24 / 16 = 1.5, cut to 1, so b is nearest. A zero-length segment uses a.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    internal static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(d - c, a - c);
        var d2 = Cross(d - c, b - c);
        var d3 = Cross(b - a, c - a);
        var d4 = Cross(b - a, d - a);
        // Strictly opposite signs mean a proper crossing; touching and collinear cases fall to the
        // test below.
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
        {
            return true;
        }

        return (d1 == 0f && OnSegment(c, d, a)) || (d2 == 0f && OnSegment(c, d, b))
            || (d3 == 0f && OnSegment(a, b, c)) || (d4 == 0f && OnSegment(a, b, d));
    }

    internal static float SegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (SegmentsIntersect(a, b, c, d))
        {
            return 0f;
        }

        // Segments that do not meet are closest at an endpoint of one of them, so four distances
        // suffice.
        return MathF.Min(
            MathF.Min(DistanceToSegment(a, c, d), DistanceToSegment(b, c, d)),
            MathF.Min(DistanceToSegment(c, a, b), DistanceToSegment(d, a, b)));
    }

    /// <summary>The smallest distance between two outlines (0 when they cross).</summary>
    internal static float OutlineDistance(ReadOnlySpan<Vector2> a, bool aClosed, ReadOnlySpan<Vector2> b, bool bClosed)
    {
        var best = float.MaxValue;
        var aCount = aClosed ? a.Length : a.Length - 1;
        var bCount = bClosed ? b.Length : b.Length - 1;
        if (a.Length == 1 || b.Length == 1)
        {
            return a.Length == 1 ? DistanceToOutline(b, a[0], bClosed) : DistanceToOutline(a, b[0], aClosed);
        }

        for (var i = 0; i < aCount; i++)
        {
            var a0 = a[i];
            var a1 = a[(i + 1) % a.Length];
            for (var j = 0; j < bCount; j++)
            {
                best = MathF.Min(best, SegmentDistance(a0, a1, b[j], b[(j + 1) % b.Length]));
                if (best == 0f)
                {
                    return 0f;
                }
            }
        }

        return best;
    }

    /// <summary>Where the ray first meets the segment, as a distance along the (unit) direction, with the segment's normal facing the ray.</summary>
    internal static bool RaySegment(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        var edge = b - a;
        var denominator = Cross(direction, edge);
        // Parallel and zero-length edges count as misses, even when the ray runs along the edge.
        if (MathF.Abs(denominator) < 1e-12f)
        {
            return false;
        }

        // Solves origin + direction * t = a + edge * u. From (0,0) along (1,0) to the edge
        // (3,-1)–(3,1), t = 6 / 2 = 3 and u = 0.5.
        var t = Cross(a - origin, edge) / denominator;
        var u = Cross(a - origin, direction) / denominator;
        if (t < 0f || u < 0f || u > 1f)
        {
            return false;
        }

        distance = t;
        normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
        if (Vector2.Dot(normal, direction) > 0f)
        {
            normal = -normal;
        }

        return true;
    }

    /// <summary>Where the ray first meets the circle from outside (distance along the unit direction).</summary>
    internal static bool RayCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        var b = Vector2.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        // Outside and heading away, so no hit lies ahead.
        if (c > 0f && b > 0f)
        {
            return false;
        }

        var discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }

        // Takes the nearer root, or 0 from inside. Origin (-5,0), direction (1,0), radius 2 about
        // zero: b = -5, c = 21, distance 5 - 2 = 3.
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        var point = origin + direction * distance;
        // Normalizing a zero vector would give NaN, so a hit on the centre faces back along the
        // ray.
        normal = point == center ? -direction : Vector2.Normalize(point - center);
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Checks just the bounding box, so p must already be known to lie on the line through a and b.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        MathF.Min(a.X, b.X) <= p.X && p.X <= MathF.Max(a.X, b.X) && MathF.Min(a.Y, b.Y) <= p.Y && p.Y <= MathF.Max(a.Y, b.Y);
}
