using System.Numerics;

namespace Quarn.Geometry;

/// <summary>
/// A cubic Bezier curve from <see cref="Start"/> to <see cref="End"/> with tangents relative to those points, and
/// cached polynomial coefficients (p(t) = start + C t + B t² + A t³).
/// </summary>
public sealed class Bezier
{
    private Vector3 _p0;
    private Vector3 _p1;
    private Vector3 _p2;
    private Vector3 _p3;

    public Bezier()
    {
    }

    public Bezier(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3)
    {
        _p0 = v0;
        _p1 = v1;
        _p2 = v2;
        _p3 = v3;
        RefreshConstants();
    }

    public float Ax { get; private set; }

    public float Ay { get; private set; }

    public float Az { get; private set; }

    public float Bx { get; private set; }

    public float By { get; private set; }

    public float Bz { get; private set; }

    public float Cx { get; private set; }

    public float Cy { get; private set; }

    public float Cz { get; private set; }

    public Vector3 Start
    {
        get => _p0;
        set
        {
            _p0 = value;
            RefreshConstants();
        }
    }

    /// <summary>The start tangent, relative to <see cref="Start"/>.</summary>
    public Vector3 StartTangent
    {
        get => _p1;
        set
        {
            _p1 = value;
            RefreshConstants();
        }
    }

    /// <summary>The end tangent, relative to <see cref="End"/>.</summary>
    public Vector3 EndTangent
    {
        get => _p2;
        set
        {
            _p2 = value;
            RefreshConstants();
        }
    }

    public Vector3 End
    {
        get => _p3;
        set
        {
            _p3 = value;
            RefreshConstants();
        }
    }

    /// <summary>The point at <paramref name="t"/> (0 at the start, 1 at the end).</summary>
    public Vector3 GetPointAtTime(float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return _p0 + new Vector3(Ax, Ay, Az) * t3 + new Vector3(Bx, By, Bz) * t2 + new Vector3(Cx, Cy, Cz) * t;
    }

    public static void GetPointAt(out Vector3 result, Vector3 start, Vector3 startTangent, Vector3 end, Vector3 endTangent, float t) =>
        result = new Vector3(
            GetAt(start.X, startTangent.X, end.X, endTangent.X, t),
            GetAt(start.Y, startTangent.Y, end.Y, endTangent.Y, t),
            GetAt(start.Z, startTangent.Z, end.Z, endTangent.Z, t));

    public static void GetAt(out Vector2 result, ref Vector2 start, ref Vector2 startTangent, ref Vector2 end, ref Vector2 endTangent, float t) =>
        result = new Vector2(GetAt(start.X, startTangent.X, end.X, endTangent.X, t), GetAt(start.Y, startTangent.Y, end.Y, endTangent.Y, t));

    public static void GetAt(out Vector2 result, Vector2 start, Vector2 startTangent, Vector2 end, Vector2 endTangent, float t) =>
        GetAt(out result, ref start, ref startTangent, ref end, ref endTangent, t);

    /// <summary>One coordinate of the curve; tangents relative to their end points.</summary>
    public static float GetAt(float start, float startTangent, float end, float endTangent, float t)
    {
        var c = 3f * startTangent;
        var b = 3f * (end + endTangent - (start + startTangent)) - c;
        var a = end - start - c - b;
        return start + c * t + b * t * t + a * t * t * t;
    }

    /// <summary>The Bernstein form with <paramref name="p1"/> and <paramref name="p2"/> as absolute control points.</summary>
    public static void CalculateBezierPoint(out Vector3 result, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1f - t;
        result = u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    public static void CalculateBezierPoint(out Vector2 result, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1f - t;
        result = u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    private void RefreshConstants()
    {
        var c = 3f * _p1;
        var b = 3f * (_p3 + _p2 - (_p0 + _p1)) - c;
        var a = _p3 - _p0 - c - b;
        (Cx, Cy, Cz) = (c.X, c.Y, c.Z);
        (Bx, By, Bz) = (b.X, b.Y, b.Z);
        (Ax, Ay, Az) = (a.X, a.Y, a.Z);
    }
}
