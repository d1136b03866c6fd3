using System.Numerics;
using Quarn.Types;

namespace Quarn.Math;

// Point classification against segments, triangles, fans and quads, and stepped probes along a segment.
public static partial class Vector2Util
{
    private const float MinimumSquare = Minimum * Minimum;

    /// <summary>Where p lies against the directed segment p0 to p1.</summary>
    public static LineSides Classify(ref Vector2 p, ref Vector2 p0, ref Vector2 p1)
    {
        var e = p1 - p0;
        var q = p - p0;
        var cross = e.X * q.Y - e.Y * q.X;
        if (cross > 0f)
        {
            return LineSides.Left;
        }

        if (cross < 0f)
        {
            return LineSides.Right;
        }

        if (e.X * q.X < 0f || e.Y * q.Y < 0f)
        {
            return LineSides.Behind;
        }

        if (e.LengthSquared() < q.LengthSquared())
        {
            return LineSides.Beyond;
        }

        if (q.LengthSquared() < MinimumSquare)
        {
            return LineSides.Origin;
        }

        return (p - p1).LengthSquared() < MinimumSquare ? LineSides.Destination : LineSides.Between;
    }

    /// <summary>Whether the point lies in the triangle of either winding, edges included.</summary>
    public static bool PointInTriangle(ref Vector2 point, ref Vector2 a, ref Vector2 b, ref Vector2 c)
    {
        var sides = Classify(ref point, ref a, ref b) | Classify(ref point, ref b, ref c) | Classify(ref point, ref c, ref a);
        return !HasBothSides(sides);
    }

    /// <summary>
    /// Whether the point lies in any triangle of the fan from the first point; exact for convex polygons only.
    /// Fewer than three points give false.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The array is empty.</exception>
    public static bool PointInPoly(ref Vector2 point, Vector2[] polyPoints)
    {
        var first = polyPoints[0];
        for (var i = 1; i < polyPoints.Length - 1; i++)
        {
            if (PointInTriangle(ref point, ref first, ref polyPoints[i], ref polyPoints[i + 1]))
            {
                return true;
            }
        }

        return false;
    }

    public static bool PointInQuad(ref Vector2 point, ref Quad rectangle) => PointInQuad(ref point, ref rectangle, out _);

    /// <summary>
    /// Whether the point lies in the quad; when it does not, <paramref name="outSide"/> holds the sides across
    /// which, or on whose line, it lies.
    /// </summary>
    public static bool PointInQuad(ref Vector2 point, ref Quad rectangle, out SideFlags outSide)
    {
        var left = Classify(ref point, ref rectangle.LeftBottom, ref rectangle.LeftTop);
        var top = Classify(ref point, ref rectangle.LeftTop, ref rectangle.RightTop);
        var right = Classify(ref point, ref rectangle.RightTop, ref rectangle.RightBottom);
        var bottom = Classify(ref point, ref rectangle.RightBottom, ref rectangle.LeftBottom);
        outSide = SideFlags.None;
        if (!HasBothSides(left | top | right | bottom))
        {
            return true;
        }

        var inside = SideFlags.None;
        if (left == LineSides.Right)
        {
            inside |= SideFlags.Left;
        }

        if (top == LineSides.Right)
        {
            inside |= SideFlags.Top;
        }

        if (right == LineSides.Right)
        {
            inside |= SideFlags.Right;
        }

        if (bottom == LineSides.Right)
        {
            inside |= SideFlags.Bottom;
        }

        outSide = ~inside & SideFlags.All;
        return false;
    }

    /// <summary>
    /// The first probe point, stepping from start towards end, that passes the predicate; then end when it passes,
    /// else start.
    /// </summary>
    public static Vector2 GetFirstPoint(Vector2 startPos, Vector2 endPos, Func<Vector2, bool> predicate, float stepSize)
    {
        var count = ProbeCount(startPos, endPos, stepSize, out var dir);
        for (var i = 0; i < count; i++)
        {
            var p = startPos + dir * stepSize * i;
            if (predicate(p))
            {
                return p;
            }
        }

        return predicate(endPos) ? endPos : startPos;
    }

    /// <summary>
    /// The last probe point, stepping from start towards end, before the first that fails the predicate; end when
    /// every probe passes (end itself is never probed), and end without probing when the segment holds no step.
    /// </summary>
    public static Vector2 GetLastPoint(Vector2 startPos, Vector2 endPos, Func<Vector2, bool> predicate, float stepSize)
    {
        var count = ProbeCount(startPos, endPos, stepSize, out var dir);
        if (count < 1)
        {
            return endPos;
        }

        if (!predicate(startPos))
        {
            return startPos;
        }

        var previous = startPos;
        for (var i = 1; i < count; i++)
        {
            var p = startPos + dir * stepSize * i;
            if (!predicate(p))
            {
                return previous;
            }

            previous = p;
        }

        return endPos;
    }

    private static int ProbeCount(Vector2 startPos, Vector2 endPos, float stepSize, out Vector2 dir)
    {
        var delta = endPos - startPos;
        var length = delta.Length();
        dir = length > Minimum ? delta / length : Vector2.Zero;
        return (int)(length / stepSize);
    }

    private static bool HasBothSides(LineSides sides) =>
        (sides & LineSides.Left) != 0 && (sides & LineSides.Right) != 0;
}
