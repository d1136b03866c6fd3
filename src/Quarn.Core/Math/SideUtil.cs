using Hearth.Randomness;
using Quarn.Math.Random;

namespace Quarn.Math;

/// <summary>Conversions, rotations, inversions and random draws of grid sides and direction sets.</summary>
public static class SideUtil
{
    /// <summary>The opposite side: Top and Bottom, Right and Left swap.</summary>
    public static Side Invert(Side side) => (Side)(((int)side + 1) % 4 + 1);

    public static bool IsHorizontal(Side side) => side is Side.Right or Side.Left;

    public static bool IsVertical(Side side) => side is Side.Top or Side.Bottom;

    /// <summary>Top → Right → Bottom → Left → Top.</summary>
    public static Side RotateClockWise(Side side) => (Side)((int)side % 4 + 1);

    /// <summary>Top → Left → Bottom → Right → Top.</summary>
    public static Side RotateCounterClockWise(Side side) => (Side)(((int)side + 2) % 4 + 1);

    /// <summary>The side <paramref name="steps"/> quarter turns clockwise (counter-clockwise when negative).</summary>
    public static Side Rotate(Side side, int steps)
    {
        var turned = ((int)side - 1 + steps % 4) % 4;
        if (turned < 0)
        {
            turned += 4;
        }

        return (Side)(turned + 1);
    }

    /// <summary>Every side of the set moved one step clockwise (Left becomes Top).</summary>
    public static SideFlags RotateClockWise(SideFlags flags)
    {
        var bits = (int)flags;
        return (SideFlags)(((bits << 1) | (bits >> 3)) & (int)SideFlags.All);
    }

    /// <summary>Every side of the set moved one step counter-clockwise (Top becomes Left).</summary>
    public static SideFlags RotateCounterClockWise(SideFlags flags)
    {
        var bits = (int)flags;
        return (SideFlags)((bits >> 1) | ((bits & 1) << 3));
    }

    /// <summary>Whether the set holds any of the four sides.</summary>
    public static bool IsOrthogonal(SideFlags8 sideFlags) => (sideFlags & SideFlags8.Orthogonal) != 0;

    /// <summary>Whether the set holds any of the four corners.</summary>
    public static bool IsDiagonal(SideFlags8 sideFlags) => (sideFlags & SideFlags8.Diagonal) != 0;

    /// <summary>Every direction of the set replaced by its opposite.</summary>
    public static SideFlags8 Invert(SideFlags8 side)
    {
        var bits = (int)side & 0xFF;
        return (SideFlags8)(((bits << 4) | (bits >> 4)) & 0xFF);
    }

    /// <summary>
    /// The side a direction set names, the horizontal sides first: Right if the set holds Right, else Left if it
    /// holds Left, else Top, else Bottom, else <see cref="Side.None"/> (so a single diagonal gives None).
    /// </summary>
    public static Side ToSide(SideFlags8 sideFlags)
    {
        if ((sideFlags & SideFlags8.Right) != 0)
        {
            return Side.Right;
        }

        if ((sideFlags & SideFlags8.Left) != 0)
        {
            return Side.Left;
        }

        if ((sideFlags & SideFlags8.Top) != 0)
        {
            return Side.Top;
        }

        return (sideFlags & SideFlags8.Bottom) != 0 ? Side.Bottom : Side.None;
    }

    /// <summary>The side of a single flag; any other value, combinations included, gives <see cref="Side.None"/>.</summary>
    public static Side ToSide(SideFlags side) => side switch
    {
        SideFlags.Top => Side.Top,
        SideFlags.Right => Side.Right,
        SideFlags.Bottom => Side.Bottom,
        SideFlags.Left => Side.Left,
        _ => Side.None,
    };

    /// <summary>The side's flag; <see cref="Side.None"/> gives bit 31 alone.</summary>
    public static SideFlags ToFlags(Side side) => (SideFlags)(1 << (((int)side - 1) & 31));

    /// <summary>The index into <see cref="Integer2Util.OrthoSides"/>; <see cref="Side.None"/> gives -1.</summary>
    public static int ToIndex(Side side) => (int)side - 1;

    public static bool IsClockwiseAngle(Side toCorner, Side fromCorner) => fromCorner == RotateClockWise(toCorner);

    /// <summary>A side from Top to Left drawn from <paramref name="random"/>.</summary>
    public static Side RandomSide(FastRandom random) => (Side)random.Next(1, 5);

    /// <summary>A side from Top to Left drawn from the engine's generator.</summary>
    public static Side RandomSide() => (Side)GlobalRandom.Range(1, 5);

    /// <summary>
    /// A random side that <paramref name="predicate"/> accepts and that is not in <paramref name="omitFlags"/>;
    /// <see cref="Side.None"/> when every side is omitted or refused. Each side is offered at most once.
    /// </summary>
    public static Side Random<C>(C context, Func<C, Side, bool> predicate, SideFlags omitFlags = SideFlags.None)
    {
        while ((omitFlags & SideFlags.All) != SideFlags.All)
        {
            var candidate = NextFree(omitFlags);
            if (predicate(context, candidate))
            {
                return candidate;
            }

            omitFlags |= ToFlags(candidate);
        }

        return Side.None;
    }

    /// <summary>
    /// A random side that <paramref name="predicate"/> accepts; when it refuses all four, a fresh random side
    /// (one it refused), never <see cref="Side.None"/>.
    /// </summary>
    public static Side Random<C1, C2>(C1 context1, C2 context2, Func<C1, C2, Side, bool> predicate)
    {
        var omitFlags = SideFlags.None;
        while (omitFlags != SideFlags.All)
        {
            var candidate = NextFree(omitFlags);
            if (predicate(context1, context2, candidate))
            {
                return candidate;
            }

            omitFlags |= ToFlags(candidate);
        }

        return RandomSide();
    }

    // The first side not omitted, clockwise from a fresh draw.
    private static Side NextFree(SideFlags omitFlags)
    {
        var side = RandomSide();
        while ((omitFlags & ToFlags(side)) != 0)
        {
            side = RotateClockWise(side);
        }

        return side;
    }
}
