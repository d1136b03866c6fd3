using System.Numerics;
using Hearth.Mathematics;

namespace Quarn.Math;

/// <summary>
/// Operations on 2D float vectors: component edits, tests, distances and projections, angles, rectangles given by
/// their minimum and maximum corners, point-in-polygon tests and stepped probes along a segment.
/// </summary>
/// <remarks>With Y up, "clockwise" turns from +Y towards +X. Angles are in radians unless a name says degrees.</remarks>
public static partial class Vector2Util
{
    /// <summary>Lengths up to this normalise to the zero vector.</summary>
    public const float Minimum = 1e-05f;

    // The float nearest to 2π, used by the angle functions in place of MathUtil.TwoPi.
    private const float FullTurn = 6.2831855f;
    private const float HalfTurn = 3.1415927f;

    public static Vector2 SetX(Vector2 vec, float x) => new(x, vec.Y);

    public static Vector2 SetY(Vector2 vec, float y) => new(vec.X, y);

    public static Vector2 AddX(Vector2 vec, float x) => new(vec.X + x, vec.Y);

    public static Vector2 AddY(Vector2 vec, float y) => new(vec.X, vec.Y + y);

    public static Vector2 MultiplyX(Vector2 vec, float x) => new(vec.X * x, vec.Y);

    /// <summary>The value added to both components.</summary>
    public static Vector2 Add(Vector2 vec, float value) => new(vec.X + value, vec.Y + value);

    public static Vector3 ToVector3XY(Vector2 vector) => new(vector.X, vector.Y, 0f);

    public static Vector3 ToVector3XZ(Vector2 vector) => new(vector.X, 0f, vector.Y);

    public static Vector3 ToVector3XZ(Vector2 vector, float y) => new(vector.X, y, vector.Y);

    public static bool IsZero(Vector2 point) => point.X == 0f && point.Y == 0f;

    /// <summary>Whether both components pass the engine's approximate equality with 0 (only a few multiples of the smallest float do).</summary>
    public static bool IsAlmostZero(Vector2 vector2) =>
        HMath.Approximately(vector2.X, 0f) && HMath.Approximately(vector2.Y, 0f);

    /// <summary>Whether both components lie strictly inside (-epsilon, epsilon).</summary>
    public static bool IsLessThanEpsilon(Vector2 point, float epsilon) =>
        point.X > -epsilon && point.X < epsilon && point.Y > -epsilon && point.Y < epsilon;

    public static bool IsNan(Vector2 vector) => float.IsNaN(vector.X) || float.IsNaN(vector.Y);

    public static bool IsIninity(Vector2 vector) => float.IsInfinity(vector.X) || float.IsInfinity(vector.Y);

    public static bool IsXBigger(Vector2 vector) => MathF.Abs(vector.X) > MathF.Abs(vector.Y);

    /// <summary>Whether both components lie in [0, 1].</summary>
    public static bool IsInViewport(Vector2 vector) => vector.X >= 0f && vector.X <= 1f && vector.Y >= 0f && vector.Y <= 1f;

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    public static float Distance(ref Vector2 vecA, ref Vector2 vecB) => MathF.Sqrt(DistanceSquare(ref vecA, ref vecB));

    public static float DistanceSquare(ref Vector2 vecA, ref Vector2 vecB)
    {
        var dx = vecA.X - vecB.X;
        var dy = vecA.Y - vecB.Y;
        return dx * dx + dy * dy;
    }

    /// <summary>Writes delta = vecA - vecB and returns its squared length.</summary>
    public static float DistanceSquareAndDelta(ref Vector2 vecA, ref Vector2 vecB, ref Vector2 delta)
    {
        delta = vecA - vecB;
        return delta.X * delta.X + delta.Y * delta.Y;
    }

    /// <summary>Writes the unit vector pointing from vecB to vecA; equal points give NaN components.</summary>
    public static void DirectionNormalized(ref Vector2 vecA, ref Vector2 vecB, ref Vector2 result)
    {
        var delta = vecA - vecB;
        result = delta / MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y);
    }

    /// <summary>The distance from p to the infinite line through a and b; equal a and b divide by zero.</summary>
    public static float DistancePointToLine(ref Vector2 p, ref Vector2 a, ref Vector2 b)
    {
        double abX = b.X - a.X;
        double abY = b.Y - a.Y;
        double apY = a.Y - p.Y;
        double apX = a.X - p.X;
        var numerator = System.Math.Abs(abX * apY - apX * abY);
        return (float)(numerator / (b - a).Length());
    }

    /// <summary>The projection of u on v; the zero vector when v is zero.</summary>
    public static Vector2 Project(Vector2 u, Vector2 v)
    {
        var squared = Dot(v, v);
        return squared < float.Epsilon ? Vector2.Zero : v * Dot(u, v) / squared;
    }

    /// <summary>The projection on a normal taken to be of unit length.</summary>
    public static Vector2 ProjectOnNormal(ref Vector2 vector, ref Vector2 normal) => normal * Dot(vector, normal);

    public static float ProjectionLengthSquare(ref Vector2 vector, ref Vector2 normal) =>
        ProjectOnNormal(ref vector, ref normal).LengthSquared();

    /// <summary>The angle of a unit vector from the +X axis, in [0, 2π).</summary>
    public static float Angle(Vector2 vecNormalized)
    {
        var a = MathF.Acos(vecNormalized.X);
        return vecNormalized.Y < 0f ? FullTurn - a : a;
    }

    /// <summary>Normalises <paramref name="vec"/> in place (the zero vector when it is too short), then gives its <see cref="Angle"/>.</summary>
    public static float VectorAngle(ref Vector2 vec)
    {
        vec = Normalized(vec);
        return Angle(vec);
    }

    public static Vector2 FromAngle(float angleRad) => Normalized(new Vector2(MathF.Cos(angleRad), MathF.Sin(angleRad)));

    public static Vector2 AngleToVectorX(float newAngle) => new(MathF.Cos(newAngle), MathF.Sin(newAngle));

    public static Vector2 AngleToVectorY(float newAngle) => new(MathF.Sin(newAngle), MathF.Cos(newAngle));

    /// <summary>The turn between two unit vectors in (-π, π]: clockwise positive, opposite vectors +π.</summary>
    public static float SignedAngle(ref Vector2 from, ref Vector2 to)
    {
        var a = MathF.Acos(System.Math.Clamp(Dot(from, to), -1f, 1f));
        if (from.X * to.Y - to.X * from.Y > 0f)
        {
            a = FullTurn - a;
        }

        return a > HalfTurn ? a - FullTurn : a;
    }

    /// <inheritdoc cref="SignedAngle(ref Vector2, ref Vector2)"/>
    public static float SignedAngle(Vector2 from, Vector2 to) => SignedAngle(ref from, ref to);

    /// <summary>
    /// The turn between two vectors of any length in degrees: clockwise or collinear positive, counter-clockwise
    /// negative; degenerate input gives +0 or -0.
    /// </summary>
    public static float SignedAngleDeg(Vector2 from, Vector2 to)
    {
        var d = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        var angle = 0f;
        if (d >= 1e-15f)
        {
            angle = (float)(System.Math.Acos(System.Math.Clamp(Dot(from, to) / d, -1f, 1f)) * 57.29578f);
        }

        return from.Y * to.X - from.X * to.Y >= 0f ? angle : -angle;
    }

    /// <summary>The vector turned counter-clockwise by the angle.</summary>
    public static Vector2 Rotate(Vector2 vec, float angleRad)
    {
        var cos = MathF.Cos(angleRad);
        var sin = MathF.Sin(angleRad);
        return new Vector2(vec.X * cos - vec.Y * sin, vec.X * sin + vec.Y * cos);
    }

    /// <summary>The axis unit vector of the dominant component by magnitude, pointing its way; a tie goes to Y.</summary>
    public static Vector2 RoundToAxisAligned(ref Vector2 vec)
    {
        if (MathF.Abs(vec.X) > MathF.Abs(vec.Y))
        {
            return vec.X >= 0f ? Vector2.UnitX : -Vector2.UnitX;
        }

        return vec.Y >= 0f ? Vector2.UnitY : -Vector2.UnitY;
    }

    /// <summary>The side of the dominant component; a tie, (0, 0) included, goes to Y (Bottom for zero).</summary>
    public static Side DirectionMax(Vector2 vector)
    {
        if (MathF.Abs(vector.X) > MathF.Abs(vector.Y))
        {
            return vector.X > 0f ? Side.Right : Side.Left;
        }

        return vector.Y > 0f ? Side.Top : Side.Bottom;
    }

    private static Vector2 Normalized(Vector2 vec)
    {
        var length = vec.Length();
        return length > Minimum ? vec / length : Vector2.Zero;
    }
}
