using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;

namespace Quarn.Engine;

/// <summary>
/// Position, rotation and scale of transform matrices, and rectangle offsets.
/// </summary>
/// <remarks>
/// Matrices are the engine's row-vector <see cref="Matrix4x4"/>: the basis vectors are the rows (x axis
/// M11…M14, y axis M21…M24, z axis M31…M34) and the translation is M41…M43. "Column" in the names of the
/// operations means one such basis vector.
/// </remarks>
public static class MatrixUtil
{
    /// <summary>The identity rotation.</summary>
    public static readonly Quaternion IdentityQuaternion = Quaternion.Identity;

    /// <summary>The identity matrix.</summary>
    public static readonly Matrix4x4 IdentityMatrix = Matrix4x4.Identity;

    private const float NormalizeEpsilon = 0.00001f;
    private const float EqualitySquared = 9.9999994e-11f;

    public static Vector3 Position(Matrix4x4 m) => new(m.M41, m.M42, m.M43);

    public static Vector3 PositionFromMatrix(ref Matrix4x4 m) => Position(m);

    public static Vector3 ExtractTranslationFromMatrix(ref Matrix4x4 m) => Position(m);

    /// <summary>The rotation whose forward is the matrix's z axis and whose up is its y axis.</summary>
    public static Quaternion Rotation(Matrix4x4 m) =>
        Transform.LookRotation(new Vector3(m.M31, m.M32, m.M33), new Vector3(m.M21, m.M22, m.M23));

    public static Quaternion RotationFromMatrix(ref Matrix4x4 m) => Rotation(m);

    public static Quaternion ExtractRotationFromMatrix(ref Matrix4x4 m) => Rotation(m);

    /// <summary>The lengths of the three basis vectors (all four components each); never negative.</summary>
    public static Vector3 ScaleFromMatrix(ref Matrix4x4 m) => new(Row(m, 0).Length(), Row(m, 1).Length(), Row(m, 2).Length());

    /// <summary>As <see cref="ScaleFromMatrix"/>; never negative.</summary>
    public static Vector3 ExtractScaleFromMatrix(ref Matrix4x4 m) => ScaleFromMatrix(ref m);

    /// <summary>The basis lengths, with a negative x scale when the basis is mirrored.</summary>
    public static Vector3 ExtractScaleFromMatrix(Matrix4x4 m)
    {
        var c0 = new Vector3(m.M11, m.M12, m.M13);
        var c1 = new Vector3(m.M21, m.M22, m.M23);
        var c2 = new Vector3(m.M31, m.M32, m.M33);
        var n = SafeNormalize(Vector3.Cross(c0, c1));
        var k = SafeNormalize(c2);
        var sx = Row(m, 0).Length();
        return new Vector3(Vector3.DistanceSquared(n, k) < EqualitySquared ? sx : -sx, Row(m, 1).Length(), Row(m, 2).Length());
    }

    /// <summary>Scales the first three components of each basis vector by the matching component of <paramref name="scale"/>.</summary>
    public static void ScaleMatrix(ref Matrix4x4 m, Vector3 scale)
    {
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
    }

    /// <summary>The identity with the given basis vectors.</summary>
    public static void MatrixFrom(ref Matrix4x4 m, Vector3 xAxis, Vector3 yAxis, Vector3 zAxis)
    {
        m = Matrix4x4.Identity;
        m.M11 = xAxis.X;
        m.M12 = xAxis.Y;
        m.M13 = xAxis.Z;
        m.M21 = yAxis.X;
        m.M22 = yAxis.Y;
        m.M23 = yAxis.Z;
        m.M31 = zAxis.X;
        m.M32 = zAxis.Y;
        m.M33 = zAxis.Z;
    }

    public static Matrix4x4 TranslationMatrix(Vector3 offset) => Matrix4x4.CreateTranslation(offset);

    /// <summary>Position, rotation and (never negative) scale of the matrix.</summary>
    public static void DecomposeMatrix(ref Matrix4x4 m, out Vector3 localPosition, out Quaternion localRotation, out Vector3 localScale)
    {
        localPosition = Position(m);
        localRotation = Rotation(m);
        localScale = ExtractScaleFromMatrix(ref m);
    }

    /// <summary>Sets the local position, rotation and scale from <see cref="DecomposeMatrix"/>.</summary>
    public static void SetTransformFromMatrixLocal(Transform transform, ref Matrix4x4 m)
    {
        DecomposeMatrix(ref m, out var position, out var rotation, out var scale);
        transform.LocalPosition = position;
        transform.LocalRotation = rotation;
        transform.LocalScale = scale;
    }

    /// <summary>Sets the world position and rotation, and the local scale with mirroring, from the matrix.</summary>
    public static void SetTransformFromMatrix(Transform transform, ref Matrix4x4 m)
    {
        transform.Position = Position(m);
        transform.Rotation = Rotation(m);
        transform.LocalScale = ExtractScaleFromMatrix(m);
    }

    public static Rect WithX(Rect rect, float x) => new(x, rect.Y, rect.Width, rect.Height);

    public static Rect WithPosition(Rect rect, float x, float y) => new(x, y, rect.Width, rect.Height);

    public static Rect AddX(Rect rect, float x) => new(rect.X + x, rect.Y, rect.Width, rect.Height);

    public static Rect AddY(Rect rect, float y) => new(rect.X, rect.Y + y, rect.Width, rect.Height);

    public static Rect Add(Rect rect, Vector2 value) => new(rect.X + value.X, rect.Y + value.Y, rect.Width, rect.Height);

    /// <summary>Moves the left edge by <paramref name="x"/>, keeping the right edge.</summary>
    public static Rect ShiftAndShrinkX(Rect rect, float x) => new(rect.X + x, rect.Y, rect.Width - x, rect.Height);

    /// <summary>Moves the bottom edge by <paramref name="y"/>, keeping the top edge.</summary>
    public static Rect ShiftAndShrinkY(Rect rect, float y) => new(rect.X, rect.Y + y, rect.Width, rect.Height - y);

    public static Rect AddWidth(Rect rect, float amount) => new(rect.X, rect.Y, rect.Width + amount, rect.Height);

    public static Rect AddHeight(Rect rect, float amount) => new(rect.X, rect.Y, rect.Width, rect.Height + amount);

    public static Rect SetWidth(Rect rect, float value) => new(rect.X, rect.Y, value, rect.Height);

    public static Rect SetHeight(Rect rect, float value) => new(rect.X, rect.Y, rect.Width, value);

    private static Vector4 Row(Matrix4x4 m, int index) => index switch
    {
        0 => new Vector4(m.M11, m.M12, m.M13, m.M14),
        1 => new Vector4(m.M21, m.M22, m.M23, m.M24),
        _ => new Vector4(m.M31, m.M32, m.M33, m.M34),
    };

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }
}
