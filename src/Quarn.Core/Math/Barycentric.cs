using System.Numerics;
using Hearth.Mathematics;

namespace Quarn.Math;

/// <summary>
/// The weights of a point with respect to a triangle's three vertices, and interpolation of vertex values with them.
/// A degenerate triangle is not checked: its weights come out infinite or NaN.
/// </summary>
public struct Barycentric
{
    public float U;
    public float V;
    public float W;

    public Barycentric(float aU, float aV, float aW)
    {
        U = aU;
        V = aV;
        W = aW;
    }

    public Barycentric(Vector2 aV1, Vector2 aV2, Vector2 aV3, Vector2 aP)
    {
        var e1 = aV1 - aV3;
        var e2 = aV2 - aV3;
        var c = aP - aV3;
        this = FromDots(Vector2.Dot(e1, e1), Vector2.Dot(e1, e2), Vector2.Dot(e2, e2), Vector2.Dot(e1, c), Vector2.Dot(e2, c));
    }

    public Barycentric(Vector3 aV1, Vector3 aV2, Vector3 aV3, Vector3 aP)
    {
        var e1 = aV1 - aV3;
        var e2 = aV2 - aV3;
        var c = aP - aV3;
        this = FromDots(Vector3.Dot(e1, e1), Vector3.Dot(e1, e2), Vector3.Dot(e2, e2), Vector3.Dot(e1, c), Vector3.Dot(e2, c));
    }

    public Barycentric(Vector4 aV1, Vector4 aV2, Vector4 aV3, Vector4 aP)
    {
        var e1 = aV1 - aV3;
        var e2 = aV2 - aV3;
        var c = aP - aV3;
        this = FromDots(Vector4.Dot(e1, e1), Vector4.Dot(e1, e2), Vector4.Dot(e2, e2), Vector4.Dot(e1, c), Vector4.Dot(e2, c));
    }

    /// <summary>The weights over the r, g and b channels; alpha is ignored.</summary>
    public Barycentric(Color aV1, Color aV2, Color aV3, Color aP)
        : this(Rgb(aV1), Rgb(aV2), Rgb(aV3), Rgb(aP))
    {
    }

    /// <summary>Whether every weight lies in [0, 1]; a NaN weight gives false.</summary>
    public readonly bool IsInside => U is >= 0f and <= 1f && V is >= 0f and <= 1f && W is >= 0f and <= 1f;

    public readonly Vector2 Interpolate(Vector2 v1, Vector2 v2, Vector2 v3) => (v1 * U + v2 * V) + v3 * W;

    public readonly Vector3 Interpolate(Vector3 v1, Vector3 v2, Vector3 v3) => (v1 * U + v2 * V) + v3 * W;

    public readonly Vector4 Interpolate(Vector4 v1, Vector4 v2, Vector4 v3) => (v1 * U + v2 * V) + v3 * W;

    /// <summary>All four channels interpolated.</summary>
    public readonly Color Interpolate(Color v1, Color v2, Color v3) => new(
        (v1.R * U + v2.R * V) + v3.R * W,
        (v1.G * U + v2.G * V) + v3.G * W,
        (v1.B * U + v2.B * V) + v3.B * W,
        (v1.A * U + v2.A * V) + v3.A * W);

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static Barycentric FromDots(float d11, float d12, float d22, float d1c, float d2c)
    {
        var denom = d22 * d11 - d12 * d12;
        var u = (d22 * d1c - d12 * d2c) / denom;
        var v = (d11 * d2c - d12 * d1c) / denom;
        return new Barycentric(u, v, 1f - u - v);
    }
}
