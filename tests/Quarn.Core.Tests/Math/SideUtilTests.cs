/*
 * Checks the side helpers: turning and inverting single sides and flag sets, converting between
 * the two forms, and picking a random side. Clockwise order is Top, Right, Bottom, Left, and the
 * sorted comparisons rely on the enum values rising in that same order. Random offers sides to a
 * predicate until one is accepted, so its tests record or restrict what is offered. Those that
 * expect offers seed GlobalRandom first, which keeps the drawn order repeatable.
 */
using Hearth.Randomness;
using Quarn.Math;
using Quarn.Math.Random;

namespace Quarn.Core.Tests.Math;

public sealed class SideUtilTests : GlobalStateTest
{
    [Theory]
    [InlineData(Side.Left, 1, Side.Top)]
    [InlineData(Side.Left, 0, Side.Left)]
    [InlineData(Side.Top, -1, Side.Left)]
    [InlineData(Side.Bottom, 6, Side.Top)]
    [InlineData(Side.Right, -7, Side.Bottom)]
    [InlineData(Side.Top, int.MinValue, Side.Top)]
    public void Rotate_QuarterTurnsClockwise(Side side, int steps, Side expected)
    {
        // Steps wrap modulo 4 for either sign: Bottom + 6 equals Bottom + 2, which is Top, and
        // Right - 7 equals Right + 1, which is Bottom. int.MinValue is a multiple of 4, so Top
        // stays put; it has no positive int counterpart, so a version that negates the count would
        // break here.
        Assert.Equal(expected, SideUtil.Rotate(side, steps));
    }

    [Theory]
    [InlineData(Side.Top, Side.Bottom, Side.Right, Side.Left)]
    [InlineData(Side.Right, Side.Left, Side.Bottom, Side.Top)]
    [InlineData(Side.Left, Side.Right, Side.Top, Side.Bottom)]
    public void InvertAndRotate_Sides(Side side, Side inverse, Side clockwise, Side counterClockwise)
    {
        Assert.Equal(inverse, SideUtil.Invert(side));
        Assert.Equal(clockwise, SideUtil.RotateClockWise(side));
        Assert.Equal(counterClockwise, SideUtil.RotateCounterClockWise(side));
        Assert.True(SideUtil.IsClockwiseAngle(side, clockwise));
    }

    [Theory]
    [InlineData(SideFlags.All, SideFlags.All, SideFlags.All)]
    [InlineData(SideFlags.Left, SideFlags.Top, SideFlags.Bottom)]
    [InlineData(SideFlags.Top, SideFlags.Right, SideFlags.Left)]
    [InlineData(SideFlags.TopRight, SideFlags.BottomRight, SideFlags.TopLeft)]
    public void RotateFlags_MovesEverySide(SideFlags flags, SideFlags clockwise, SideFlags counterClockwise)
    {
        // The turn acts on the whole set and wraps at the end, so Left becomes Top, and a corner
        // moves to the next corner: TopRight gives BottomRight.
        Assert.Equal(clockwise, SideUtil.RotateClockWise(flags));
        Assert.Equal(counterClockwise, SideUtil.RotateCounterClockWise(flags));
    }

    [Theory]
    [InlineData(SideFlags8.Bottom, SideFlags8.Top)]
    [InlineData(SideFlags8.Orthogonal, SideFlags8.Orthogonal)]
    [InlineData(SideFlags8.TopRight | SideFlags8.Left, SideFlags8.BottomLeft | SideFlags8.Right)]
    public void InvertFlags8_ReplacesEachByOpposite(SideFlags8 flags, SideFlags8 expected)
    {
        // Corners flip on both axes, TopRight to BottomLeft, while a set that already holds both
        // members of its opposite pairs, such as Orthogonal, maps to itself.
        Assert.Equal(expected, SideUtil.Invert(flags));
    }

    // Regression: any set holding Left with other bits reported Right.
    [Theory]
    [InlineData(SideFlags8.Left, Side.Left)]
    [InlineData(SideFlags8.Left | SideFlags8.Top, Side.Left)]
    [InlineData(SideFlags8.Left | SideFlags8.TopLeft, Side.Left)]
    [InlineData(SideFlags8.Right | SideFlags8.Left, Side.Right)]
    [InlineData(SideFlags8.Right | SideFlags8.Bottom, Side.Right)]
    [InlineData(SideFlags8.Top | SideFlags8.Bottom, Side.Top)]
    [InlineData(SideFlags8.Bottom, Side.Bottom)]
    [InlineData(SideFlags8.TopRight, Side.None)]
    public void ToSide_Flags8_ReportsSideActuallySet(SideFlags8 flags, Side expected)
    {
        // With several bits set, the cases fix a precedence: Right wins over Left, Left over Top,
        // and Top over Bottom. A corner bit alone names no side and gives None.
        Assert.Equal(expected, SideUtil.ToSide(flags));
    }

    [Theory]
    [InlineData(SideFlags.Bottom, Side.Bottom)]
    [InlineData(SideFlags.TopLeft, Side.None)]
    [InlineData(SideFlags.None, Side.None)]
    public void ToSide_Flags_OnlySingleFlag(SideFlags flags, Side expected)
    {
        // Unlike the SideFlags8 overload, no precedence applies here: TopLeft holds two sides and
        // yields None.
        Assert.Equal(expected, SideUtil.ToSide(flags));
    }

    [Fact]
    public void ToFlagsAndIndex_FromSideValue()
    {
        Assert.Equal(SideFlags.Left, SideUtil.ToFlags(Side.Left));
        // None has index -1, and C# masks an int shift count to five bits, so 1 << -1 sets bit 31,
        // the value expected here, and not SideFlags.None.
        Assert.Equal((SideFlags)int.MinValue, SideUtil.ToFlags(Side.None));
        Assert.Equal(-1, SideUtil.ToIndex(Side.None));
        // One orthogonal bit is enough, even beside a corner bit.
        Assert.True(SideUtil.IsOrthogonal(SideFlags8.Top | SideFlags8.TopRight));
        Assert.False(SideUtil.IsDiagonal(SideFlags8.Orthogonal));
    }

    [Fact]
    public void Random_AllOmitted_ReturnsNoneWithoutAsking()
    {
        var calls = 0;

        // The predicate would accept anything, so a None result can only come from the omit mask,
        // applied before any question is asked.
        var side = SideUtil.Random(0, (_, _) => { calls++; return true; }, SideFlags.All);

        Assert.Equal(Side.None, side);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Random_AlwaysRefused_OffersEachSideOnce()
    {
        GlobalRandom.InitState(3);
        var offered = new List<Side>();

        // The context is handed through to the predicate, which lets the lambda be static. A
        // refused side must not be offered again, or the sorted list would hold more than four
        // entries.
        var side = SideUtil.Random(offered, static (list, s) => { list.Add(s); return false; });

        Assert.Equal(Side.None, side);
        Assert.Equal(new[] { Side.Top, Side.Right, Side.Bottom, Side.Left }, offered.Order());
    }

    [Fact]
    public void Random_SkipsOmittedAndReturnsAccepted()
    {
        GlobalRandom.InitState(11);

        for (var i = 0; i < 20; i++)
        {
            // The predicate accepts Top as well, so only the omit mask keeps Top out; repeating
            // the draw covers different starting sides.
            var side = SideUtil.Random(Side.Bottom, static (wanted, s) => s == wanted || s == Side.Top, SideFlags.Top);
            Assert.Equal(Side.Bottom, side);
        }
    }

    [Fact]
    public void Random_TwoContexts_AllRefused_ReturnsRefusedSide()
    {
        GlobalRandom.InitState(5);
        var calls = 0;

        // This overload differs from the one-context form when everything is refused: it returns
        // one of the refused sides instead of None, so callers can't detect refusal from the
        // result.
        var side = SideUtil.Random(1, 2, (_, _, _) => { calls++; return false; });

        Assert.Equal(4, calls);
        Assert.InRange(side, Side.Top, Side.Left);
    }

    [Fact]
    public void RandomSide_DrawsTopToLeft()
    {
        var random = new FastRandom(1);
        var seen = new HashSet<Side>();

        for (var i = 0; i < 200; i++)
        {
            // Both overloads feed one set, so a value outside the four sides from either of them
            // fails the comparison.
            seen.Add(SideUtil.RandomSide(random));
            seen.Add(SideUtil.RandomSide());
        }

        Assert.Equal(new[] { Side.Top, Side.Right, Side.Bottom, Side.Left }, seen.Order());
    }
}
