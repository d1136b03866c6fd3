using System.Numerics;

namespace Quarn.Math;

/// <summary>
/// Distance and squared-distance tests on float vectors, grid coordinates and fixed-point vectors. The squared
/// forms compare without a square root and can hand back the value they computed.
/// </summary>
public static partial class Distance
{
    /// <summary>Whether the X or the Y difference exceeds the distance in magnitude.</summary>
    public static bool AnyAxisIsMoreXY(Vector3 pos1, Vector3 pos2, float distance) =>
        MathF.Abs(pos1.X - pos2.X) > distance || MathF.Abs(pos1.Y - pos2.Y) > distance;

    public static float GetXZ(Vector3 vecA, Vector3 vecB)
    {
        var dx = vecA.X - vecB.X;
        var dz = vecA.Z - vecB.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static bool XYIsLessOrEqual(Vector3 vecA, Vector3 vecB, float distance) =>
        SquareXY(vecA, vecB) <= distance * distance;

    /// <summary>Whether the X-Y distance, handed back in <paramref name="resultDistance"/>, is at most the distance.</summary>
    public static bool XYIsLessOrEqual(Vector3 vecA, Vector3 vecB, float distance, out float resultDistance)
    {
        resultDistance = MathF.Sqrt(SquareXY(vecA, vecB));
        return resultDistance <= distance;
    }

    public static bool XZIsLessOrEqual(Vector3 vecA, Vector3 vecB, float distance) =>
        SquareXZ(vecA, vecB) <= distance * distance;

    public static bool XYIsMore(Vector3 vecA, Vector3 vecB, float distance) => SquareXY(vecA, vecB) > distance * distance;

    public static bool XZIsMore(Vector3 vecA, Vector3 vecB, float distance) => SquareXZ(vecA, vecB) > distance * distance;

    public static bool IsLessOrEqual(Vector2 vecA, Vector2 vecB, float distance) =>
        Square2D(vecA, vecB) <= distance * distance;

    /// <summary>Whether the squared distance, handed back in <paramref name="sqDistance"/>, is at most the distance squared.</summary>
    public static bool IsLessOrEqual(Vector2 vecA, Vector2 vecB, float distance, out float sqDistance)
    {
        sqDistance = Square2D(vecA, vecB);
        return sqDistance <= distance * distance;
    }

    public static bool IsMore(Vector2 vecA, Vector2 vecB, float distance) => Square2D(vecA, vecB) > distance * distance;

    /// <summary>Whether the squared distance, handed back in <paramref name="sqDeltaDistance"/>, exceeds the distance squared.</summary>
    public static bool IsMore(Vector2 vecA, Vector2 vecB, float distance, out float sqDeltaDistance)
    {
        sqDeltaDistance = Square2D(vecA, vecB);
        return sqDeltaDistance > distance * distance;
    }

    /// <summary>The distance from p to the segment from v to w (to v itself when the two coincide).</summary>
    public static float PointToLineDistance(Vector2 v, Vector2 w, Vector2 p)
    {
        var e = w - v;
        var l = e.X * e.X + e.Y * e.Y;
        if (l == 0f)
        {
            return (p - v).Length();
        }

        var t = Vector2.Dot(p - v, e) / l;
        t = MathF.Max(0f, MathF.Min(1f, t));
        return (p - (v + t * e)).Length();
    }

    private static float Square2D(Vector2 a, Vector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }

    private static float SquareXY(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }

    private static float SquareXZ(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
