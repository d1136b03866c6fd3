using System.Numerics;

namespace Quarn.Math;

// Axis-aligned rectangles, each given by its minimum and maximum corner; comparisons include the edges.
public static partial class Vector2Util
{
    public static bool AABRContains(Vector2 aabbMin, Vector2 aabbMax, Vector2 point) =>
        AABRTest(ref point, ref aabbMin, ref aabbMax);

    /// <summary>Whether the point lies in rectangle A, edges included.</summary>
    public static bool AABRTest(ref Vector2 point, ref Vector2 aabbMinA, ref Vector2 aabbMaxA) =>
        point.X >= aabbMinA.X && point.X <= aabbMaxA.X && point.Y >= aabbMinA.Y && point.Y <= aabbMaxA.Y;

    /// <summary>Whether rectangle B lies inside rectangle A.</summary>
    public static bool AABRContains(ref Vector2 aabbMin, ref Vector2 aabbMax, ref Vector2 aabbMinB, ref Vector2 aabbMaxB) =>
        aabbMinB.X >= aabbMin.X && aabbMaxB.X <= aabbMax.X && aabbMinB.Y >= aabbMin.Y && aabbMaxB.Y <= aabbMax.Y;

    /// <summary>Whether rectangle A lies inside rectangle B.</summary>
    public static bool AABRIsInsideAabr(ref Vector2 aabrMinA, ref Vector2 aabrMaxA, ref Vector2 aabrMinB, ref Vector2 aabrMaxB) =>
        AABRContains(ref aabrMinB, ref aabrMaxB, ref aabrMinA, ref aabrMaxA);

    /// <summary>Whether the rectangles overlap or touch.</summary>
    public static bool AABRTest(ref Vector2 aabbMinA, ref Vector2 aabbMaxA, ref Vector2 aabbMinB, ref Vector2 aabbMaxB) =>
        !(aabbMinA.X > aabbMaxB.X || aabbMaxA.X < aabbMinB.X || aabbMinA.Y > aabbMaxB.Y || aabbMaxA.Y < aabbMinB.Y);

    /// <summary>Moves min down and max up by the value on both axes.</summary>
    public static void AABRExpand(ref Vector2 aabbMin, ref Vector2 aabbMax, float value)
    {
        aabbMin -= new Vector2(value);
        aabbMax += new Vector2(value);
    }

    public static void AABRExpand(ref Vector2 aabbMin, ref Vector2 aabbMax, ref Vector2 expansionMin, ref Vector2 expansionMax)
    {
        aabbMin += expansionMin;
        aabbMax += expansionMax;
    }

    /// <summary>Per axis, a positive component of e grows max and a zero or negative one moves min.</summary>
    public static void SignedExpand(ref Vector2 aabbMin, ref Vector2 aabbMax, ref Vector2 e)
    {
        if (e.X > 0f)
        {
            aabbMax.X += e.X;
        }
        else
        {
            aabbMin.X += e.X;
        }

        if (e.Y > 0f)
        {
            aabbMax.Y += e.Y;
        }
        else
        {
            aabbMin.Y += e.Y;
        }
    }

    /// <summary>Writes the smallest rectangle holding both.</summary>
    public static void AABRMerge(
        ref Vector2 minA,
        ref Vector2 maxA,
        ref Vector2 minB,
        ref Vector2 maxB,
        ref Vector2 resultMin,
        ref Vector2 resultMax)
    {
        resultMin = Vector2.Min(minA, minB);
        resultMax = Vector2.Max(maxA, maxB);
    }

    /// <summary>Grows rectangle A in place to also hold B.</summary>
    public static void AABRMerge(ref Vector2 baseMinA, ref Vector2 baseMaxA, ref Vector2 aabbMinB, ref Vector2 aabbMaxB)
    {
        baseMinA = Vector2.Min(baseMinA, aabbMinB);
        baseMaxA = Vector2.Max(baseMaxA, aabbMaxB);
    }

    /// <summary>Twice the Manhattan distance between the centres.</summary>
    public static float AABRProximity(ref Vector2 minA, ref Vector2 maxA, ref Vector2 minB, ref Vector2 maxB) =>
        MathF.Abs(minA.X + maxA.X - (minB.X + maxB.X)) + MathF.Abs(minA.Y + maxA.Y - (minB.Y + maxB.Y));

    /// <summary>Exchanges the two rectangles.</summary>
    public static void Swap(ref Vector2 minA, ref Vector2 maxA, ref Vector2 minB, ref Vector2 maxB)
    {
        (minA, minB) = (minB, minA);
        (maxA, maxB) = (maxB, maxA);
    }

    public static Vector2 Center(ref Vector2 min, ref Vector2 max) => (min + max) * 0.5f;

    /// <summary>With (w, h) = max - min, w + h + w·h.</summary>
    public static float Size(ref Vector2 aabbMin, ref Vector2 aabbMax)
    {
        var size = aabbMax - aabbMin;
        return size.X + size.Y + size.X * size.Y;
    }
}
