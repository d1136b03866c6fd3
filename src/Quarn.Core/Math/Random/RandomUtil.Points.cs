using System.Numerics;
using Hearth.Mathematics;
using Hearth.Randomness;

namespace Quarn.Math.Random;

public static partial class RandomUtil
{
    private const float NormalizeEpsilon = 1e-5f;

    /// <summary>Per axis (x, y, z): a float draw within <paramref name="range"/> of <paramref name="vector"/>.</summary>
    public static void RandomRange(ref Vector3 vector, ref Vector3 range, out Vector3 result)
    {
        var x = GlobalRandom.Range(vector.X - range.X, vector.X + range.X);
        var y = GlobalRandom.Range(vector.Y - range.Y, vector.Y + range.Y);
        var z = GlobalRandom.Range(vector.Z - range.Z, vector.Z + range.Z);
        result = new Vector3(x, y, z);
    }

    /// <summary>Per axis (x, y, z): a float draw between the two corners.</summary>
    public static Vector3 Random(Vector3 min, Vector3 max)
    {
        Random(ref min, ref max, out var result);
        return result;
    }

    public static void Random(ref Vector3 min, ref Vector3 max, out Vector3 result)
    {
        var x = GlobalRandom.Range(min.X, max.X);
        var y = GlobalRandom.Range(min.Y, max.Y);
        var z = GlobalRandom.Range(min.Z, max.Z);
        result = new Vector3(x, y, z);
    }

    /// <summary>A point inside the ellipsoid of half-axes <paramref name="bounds"/> around the origin.</summary>
    public static void RandomEllipsoid(ref Vector3 bounds, out Vector3 result)
    {
        var x = GlobalRandom.Range(-1f, 1f);
        var y = GlobalRandom.Range(-1f, 1f);
        var z = GlobalRandom.Range(-1f, 1f);
        var direction = Normalized(new Vector3(x, y, z));
        var t = GlobalRandom.Range(0f, 1f);
        result = direction * t * bounds;
    }

    /// <summary>A point of the width × height rectangle of the XZ plane around <paramref name="center"/>; x is drawn before z.</summary>
    public static Vector3 RandomInRectXZ(float width, float height, Vector3 center)
    {
        var x = GlobalRandom.Range(-width / 2f, width / 2f);
        var z = GlobalRandom.Range(-height / 2f, height / 2f);
        return center + new Vector3(x, 0f, z);
    }

    /// <summary>A point within <paramref name="radius"/> of the origin; always three draws.</summary>
    public static void RandomInCircleXY(float radius, out Vector2 result)
    {
        var direction = RandomDirection();
        result = direction * (GlobalRandom.Range(0f, 1f) * radius);
    }

    public static Vector2 RandomInCircleXY(float radius)
    {
        RandomInCircleXY(radius, out var result);
        return result;
    }

    /// <summary>A point at <paramref name="radius"/> from the origin, or the origin when the two draws nearly cancel.</summary>
    public static Vector2 RandomOnCircleXY(float radius) => RandomDirection() * radius;

    public static Vector2 RandomInRect(Rect r)
    {
        var x = GlobalRandom.Range(r.X, r.X + r.Width);
        var y = GlobalRandom.Range(r.Y, r.Y + r.Height);
        return new Vector2(x, y);
    }

    private static Vector2 RandomDirection()
    {
        var x = GlobalRandom.Range(-1f, 1f);
        var y = GlobalRandom.Range(-1f, 1f);
        var d = new Vector2(x, y);
        var length = d.Length();
        return length > NormalizeEpsilon ? d / length : Vector2.Zero;
    }

    private static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }
}
