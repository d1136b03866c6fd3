/*
 * Checks the Distance helpers on integer and fixed-point vectors, mostly with a 3-4-5 triangle so
 * that squares and roots come out exact. The compare methods work through a ref value, and the
 * tests fix when that value is overwritten.
 */
using Quarn.Math;

namespace Quarn.Core.Tests.Math;

public sealed class DistanceFixedTests
{
    [Fact]
    public void GridDistances_OfThreeFour()
    {
        var a = new Integer2(0, 0);
        var b = new Integer2(3, 4);

        Assert.Equal(25f, Distance.Square(ref a, ref b));
        // 25 * 32768 = 819200, so the raw value carries 15 fractional bits.
        Assert.Equal(819200, Distance.Square(a, b).RawValue);
        Assert.Equal(5f, Distance.Get(ref a, ref b));
        Assert.Equal((FInt)5, Distance.Get(a, b));
    }

    [Fact]
    public void SquareTryGetLessOnly_ChangesValueOnlyOnSuccess()
    {
        var a = default(Scalar2);
        var b = new Scalar2(3, 4);
        var value = FInt.MaxValue;

        Assert.True(Distance.SquareTryGetLessOnly(ref a, ref b, ref value));
        Assert.Equal((FInt)25, value);
        // The value is now 25 itself, which the strict comparison rejects and the next call
        // accepts.
        Assert.False(Distance.SquareTryGetLessOnly(ref a, ref b, ref value));
        Assert.True(Distance.SquareTryGetLessOrEqualOnly(ref a, ref b, ref value));
    }

    [Fact]
    public void SquareTryGetLess_AlwaysOverwrites()
    {
        var a = default(Scalar2);
        var b = new Scalar2(3, 4);
        FInt value = 10;

        Assert.False(Distance.SquareTryGetLess(ref a, ref b, ref value));
        // The square is written even though 25 is not below 10, so the old limit is lost.
        Assert.Equal((FInt)25, value);
    }

    [Fact]
    public void SquareAndDelta_HandsBackSquareAndOffset()
    {
        var a = new Scalar2(1, 1);
        var b = new Scalar2(4, 5);
        FInt min = 25;
        FInt max = 25;

        Distance.SquareAndDelta(ref a, ref b, out var square, out var delta);
        Distance.Get(ref a, ref b, out var distance);

        Assert.Equal((FInt)25, square);
        Assert.Equal(new Scalar2(3, 4), delta);
        Assert.Equal((FInt)5, distance);
        // With both limits at 25, this passes only if each end is inclusive.
        Assert.True(Distance.SquareIsInRange(ref a, ref b, ref min, ref max));
    }

    [Fact]
    public void IfReachedDestination_TracksMoverUntilItPasses()
    {
        var dest = new Scalar2(10, 0);
        var lastDelta = new Scalar2(10, 0);
        var current = new Scalar2(4, 0);

        Assert.False(Distance.IfReachedDestination(ref current, ref dest, ref lastDelta));
        // The remaining offset shrank from 10 to 6, so the mover is still on its way and the new
        // offset is stored for the next call.
        Assert.Equal(new Scalar2(6, 0), lastDelta);

        current = new Scalar2(11, 0);
        Assert.True(Distance.IfReachedDestination(ref current, ref dest, ref lastDelta));
        // At 11 the offset is -1, past the target; arrival leaves the stored offset alone.
        Assert.Equal(new Scalar2(6, 0), lastDelta);
    }

    [Fact]
    public void IfReachedDestination_MovingAway_Arrives()
    {
        var dest = new Scalar2(10, 0);
        var lastDelta = new Scalar2(6, 0);
        var current = new Scalar2(3, 0);

        // The offset grew from 6 to 7, which counts as arrival, so lastDelta must not start out
        // smaller than the real offset.
        Assert.True(Distance.IfReachedDestination(ref current, ref dest, ref lastDelta));
    }
}
