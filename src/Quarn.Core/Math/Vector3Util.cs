using System.Numerics;
using Hearth.Mathematics;
using Hearth.Randomness;

namespace Quarn.Math;

/// <summary>Operations on 3D float vectors: component edits, tests, a line distance, rotation, rectangles and random vectors.</summary>
public static partial class Vector3Util
{
    /// <summary>Lengths up to this normalise to the zero vector.</summary>
    public const float Minimum = 1e-05f;

    public static Vector3 SetX(Vector3 vec, float value) => new(value, vec.Y, vec.Z);

    public static Vector3 SetY(Vector3 vec, float value) => new(vec.X, value, vec.Z);

    public static Vector3 SetZ(Vector3 vec, float value) => new(vec.X, vec.Y, value);

    /// <summary>X and Y taken from <paramref name="xy"/>, Z kept.</summary>
    public static Vector3 SetXY(Vector3 vec, Vector2 xy) => new(xy.X, xy.Y, vec.Z);

    public static Vector3 AddX(Vector3 vec, float value) => new(vec.X + value, vec.Y, vec.Z);

    public static Vector3 AddY(Vector3 vec, float value) => new(vec.X, vec.Y + value, vec.Z);

    public static Vector3 AddZ(Vector3 vec, float value) => new(vec.X, vec.Y, vec.Z + value);

    public static Vector2 XY(Vector3 vec) => new(vec.X, vec.Y);

    public static Vector2 XZ(Vector3 vec) => new(vec.X, vec.Z);

    /// <summary>The components truncated toward zero.</summary>
    public static Vector3Int ToInt3(Vector3 vec) => new((int)vec.X, (int)vec.Y, (int)vec.Z);

    /// <summary>Whether all three components lie strictly inside (-epsilon, epsilon).</summary>
    public static bool IsLessThanEpsilon(ref Vector3 point, float epsilon) =>
        point.X > -epsilon && point.X < epsilon
        && point.Y > -epsilon && point.Y < epsilon
        && point.Z > -epsilon && point.Z < epsilon;

    public static bool IsNan(Vector3 vector) => float.IsNaN(vector.X) || float.IsNaN(vector.Y) || float.IsNaN(vector.Z);

    /// <summary>
    /// The distance from the point to the infinite line through pointA and pointB; 0 when the two line points lie
    /// within <see cref="Minimum"/> of each other.
    /// </summary>
    public static float DistanceToLine(ref Vector3 point, ref Vector3 pointA, ref Vector3 pointB)
    {
        var direction = pointB - pointA;
        var length = direction.Length();
        direction = length > Minimum ? direction / length : Vector3.Zero;
        return Vector3.Cross(direction, point - pointA).Length();
    }

    /// <summary>The point turned about the pivot by a rotation.</summary>
    public static Vector3 RotateAroundPoint(Vector3 point, Vector3 pivot, Quaternion angle) =>
        pivot + Vector3.Transform(point - pivot, angle);

    /// <summary>A unit vector in the X-Z plane: Top is +Z, Right is +X; any other value gives the zero vector.</summary>
    public static Vector3 VectorFromSide(Side side) => side switch
    {
        Side.Top => Vector3.UnitZ,
        Side.Right => Vector3.UnitX,
        Side.Bottom => -Vector3.UnitZ,
        Side.Left => -Vector3.UnitX,
        _ => Vector3.Zero,
    };

    /// <summary>Whether the boxes overlap or touch on X and Y; Z is not compared.</summary>
    public static bool Test(ref Vector3 aabbMinA, ref Vector3 aabbMaxA, ref Vector3 aabbMinB, ref Vector3 aabbMaxB) =>
        !(aabbMinA.X > aabbMaxB.X || aabbMaxA.X < aabbMinB.X || aabbMinA.Y > aabbMaxB.Y || aabbMaxA.Y < aabbMinB.Y);

    /// <summary>Half the rectangle's size on X and Y, with Z 0; the inputs' Z is ignored.</summary>
    public static Vector3 HalfExtents(ref Vector3 min, ref Vector3 max) =>
        new((max.X - min.X) * 0.5f, (max.Y - min.Y) * 0.5f, 0f);

    /// <summary>Half the rectangle's size on X and Y plus the margin, with Z 0.</summary>
    public static Vector3 HalfExtents(ref Vector3 min, ref Vector3 max, float margin) =>
        new((max.X - min.X) * 0.5f + margin, (max.Y - min.Y) * 0.5f + margin, 0f);

    /// <summary>Writes half the rectangle's size into X and Y of <paramref name="result"/>, keeping its Z.</summary>
    public static void HalfExtents(ref Vector3 min, ref Vector3 max, ref Vector3 result)
    {
        result.X = (max.X - min.X) * 0.5f;
        result.Y = (max.Y - min.Y) * 0.5f;
    }

    /// <summary>Each component drawn from [-1, 1] by the engine's generator, X first.</summary>
    public static Vector3 One() => One(1f);

    /// <summary>Each component drawn from [-range, range] by the engine's generator, X first.</summary>
    public static Vector3 One(float range)
    {
        var x = GlobalRandom.Range(-range, range);
        var y = GlobalRandom.Range(-range, range);
        var z = GlobalRandom.Range(-range, range);
        return new Vector3(x, y, z);
    }
}
