using Quarn.Math.Random;
using Quarn.Types;

namespace Quarn.Math;

/// <summary>Rectangle tests over inclusive corners, border walks and the tables of neighbour offsets.</summary>
public static class Integer2Util
{
    /// <summary>Top, Right, Bottom, Left.</summary>
    public static readonly Integer2[] OrthoSides;

    /// <summary>TopRight, BottomRight, BottomLeft, TopLeft.</summary>
    public static readonly Integer2[] DiagSides;

    /// <summary>The eight directions clockwise from Top; index i is bit i of <see cref="SideFlags8"/>.</summary>
    public static readonly Integer2[] AllSides;

    /// <summary>The four sides' offsets, each with its flag, in the order Top, Right, Bottom, Left.</summary>
    public static readonly Pair<Integer2, SideFlags>[] SidesAndFlags;

#pragma warning disable CA1810 // The tables are built together so their orders cannot drift apart.
    static Integer2Util()
#pragma warning restore CA1810
    {
        OrthoSides = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];
        DiagSides = [new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)];
        AllSides = [new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0), new(-1, 1)];
        SidesAndFlags =
        [
            new(OrthoSides[0], SideFlags.Top),
            new(OrthoSides[1], SideFlags.Right),
            new(OrthoSides[2], SideFlags.Bottom),
            new(OrthoSides[3], SideFlags.Left),
        ];
    }

    public static bool AABRContains(Integer2 point, Integer2 aabbMin, Integer2 aabbMax) =>
        AABRContains(ref point, ref aabbMin, ref aabbMax);

    public static bool AABRContains(ref Integer2 point, ref Integer2 aabbMin, ref Integer2 aabbMax) =>
        point.X >= aabbMin.X && point.X <= aabbMax.X && point.Y >= aabbMin.Y && point.Y <= aabbMax.Y;

    /// <summary>Whether rectangle B lies wholly inside the container, edges included.</summary>
    public static bool AABRContains(Integer2 containerMin, Integer2 containerMax, Integer2 aabbMinB, Integer2 aabbMaxB) =>
        AABRContains(ref containerMin, ref containerMax, ref aabbMinB, ref aabbMaxB);

    /// <summary>Whether rectangle B lies wholly inside the container, edges included.</summary>
    public static bool AABRContains(
        ref Integer2 containerMin,
        ref Integer2 containerMax,
        ref Integer2 aabbMinB,
        ref Integer2 aabbMaxB) =>
        aabbMinB.X >= containerMin.X && aabbMaxB.X <= containerMax.X
        && aabbMinB.Y >= containerMin.Y && aabbMaxB.Y <= containerMax.Y;

    /// <summary>Whether the rectangles overlap or touch.</summary>
    public static bool AABRTest(Integer2 minA, Integer2 maxA, Integer2 minB, Integer2 maxB) =>
        AABRTest(ref minA, ref maxA, ref minB, ref maxB);

    /// <summary>Whether the rectangles overlap or touch.</summary>
    public static bool AABRTest(ref Integer2 minA, ref Integer2 maxA, ref Integer2 minB, ref Integer2 maxB) =>
        maxA.X >= minB.X && maxB.X >= minA.X && maxA.Y >= minB.Y && maxB.Y >= minA.Y;

    /// <summary>The sides on which rectangle [min, max] sticks out of the container; <see cref="SideFlags.None"/> when it fits.</summary>
    public static SideFlags RectangleIntersection(Integer2 containerMin, Integer2 containerMax, Integer2 min, Integer2 max)
    {
        var result = SideFlags.None;
        if (min.X < containerMin.X)
        {
            result |= SideFlags.Left;
        }

        if (min.Y < containerMin.Y)
        {
            result |= SideFlags.Bottom;
        }

        if (max.X > containerMax.X)
        {
            result |= SideFlags.Right;
        }

        if (max.Y > containerMax.Y)
        {
            result |= SideFlags.Top;
        }

        return result;
    }

    public static Integer2 Min(Integer2 lhs, Integer2 rhs) =>
        new(lhs.X < rhs.X ? lhs.X : rhs.X, lhs.Y < rhs.Y ? lhs.Y : rhs.Y);

    public static Integer2 Max(Integer2 lhs, Integer2 rhs) =>
        new(lhs.X > rhs.X ? lhs.X : rhs.X, lhs.Y > rhs.Y ? lhs.Y : rhs.Y);

    public static void Min(Integer2 lhs, Integer2 rhs, out Integer2 result) => result = Min(lhs, rhs);

    public static void Max(Integer2 lhs, Integer2 rhs, out Integer2 result) => result = Max(lhs, rhs);

    /// <summary>Max(Min(value, max), min): where min exceeds max, min wins.</summary>
    public static Integer2 Clamp(Integer2 value, Integer2 min, Integer2 max) => Max(Min(value, max), min);

    /// <summary>The end cells of one border line of the rectangle; any other side gives (0, 0) twice.</summary>
    public static void GetPerimeterSide(Side side, Integer2 min, Integer2 max, out Integer2 sideMin, out Integer2 sideMax)
    {
        switch (side)
        {
            case Side.Top:
                sideMin = new Integer2(min.X, max.Y);
                sideMax = max;
                break;
            case Side.Right:
                sideMin = new Integer2(max.X, min.Y);
                sideMax = max;
                break;
            case Side.Bottom:
                sideMin = min;
                sideMax = new Integer2(max.X, min.Y);
                break;
            case Side.Left:
                sideMin = min;
                sideMax = new Integer2(min.X, max.Y);
                break;
            default:
                sideMin = default;
                sideMax = default;
                break;
        }
    }

    /// <summary>
    /// The number of distinct border cells of the rectangle [min, max]: 2·dx + 2·dy for a proper rectangle, the
    /// cell count of the line when it is one cell wide or high, and 1 for a single cell.
    /// </summary>
    public static int PerimeterTileCount(Integer2 min, Integer2 max)
    {
        var dx = max.X - min.X;
        var dy = max.Y - min.Y;
        if (dx == 0 || dy == 0)
        {
            return dx + dy + 1;
        }

        return 2 * (dx + dy);
    }

    /// <summary>
    /// The index-th cell of a clockwise walk (Y up) along the border of [min, max], each border cell once: from min
    /// up the left column, right along the top row, down the right column and left along the bottom row. The index
    /// wraps around the border, so any int gives a border cell. A rectangle one cell wide or high is walked from min
    /// to max.
    /// </summary>
    public static Integer2 TileInPerimeterClockwise(int index, Integer2 min, Integer2 max)
    {
        var dx = max.X - min.X;
        var dy = max.Y - min.Y;
        var count = PerimeterTileCount(min, max);
        index %= count;
        if (index < 0)
        {
            index += count;
        }

        if (dx == 0)
        {
            return new Integer2(min.X, min.Y + index);
        }

        if (dy == 0)
        {
            return new Integer2(min.X + index, min.Y);
        }

        if (index < dy)
        {
            return new Integer2(min.X, min.Y + index);
        }

        index -= dy;
        if (index < dx)
        {
            return new Integer2(min.X + index, max.Y);
        }

        index -= dx;
        if (index < dy)
        {
            return new Integer2(max.X, max.Y - index);
        }

        index -= dy;
        return new Integer2(max.X - index, min.Y);
    }

    /// <summary>A border cell drawn uniformly from the whole border of [min, max].</summary>
    public static Integer2 RandomInPerimeter(FastRandom random, Integer2 min, Integer2 max) =>
        TileInPerimeterClockwise(random.Next(0, PerimeterTileCount(min, max)), min, max);
}
