/*
 * Checks the threshold checkers. IntegerChecker and Integer64Checker compare a new value with the
 * stored one and store it once the distance reaches Delta; ScalarChecker adds up amounts until
 * their sum does.
 */
using Quarn.Math;
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public sealed class CheckerTests
{
    /// <summary>
    /// Fractions are cut toward zero before comparing: 12.9 counts as 12, only 2 away from 10,
    /// while -3.9 is stored as -3.
    /// </summary>
    [Theory]
    [InlineData(12.9f, false, 10)]
    [InlineData(13.2f, true, 13)]
    [InlineData(7f, true, 7)]
    [InlineData(10.5f, false, 10)]
    [InlineData(-3.9f, true, -3)]
    public void IntegerChecker_AcceptsMovesOfAtLeastDeltaEitherWay(float value, bool accepted, int stored)
    {
        var checker = new IntegerChecker { Delta = 3, Value = 10 };

        Assert.Equal(accepted, checker.Check(value));
        Assert.Equal(stored, checker.Value);
    }

    [Fact]
    public void IntegerChecker_FixedPointRoundsDown()
    {
        var checker = new IntegerChecker { Delta = 1, Value = 0 };

        // A fixed-point -0.5 goes down to -1 and so moves by a full Delta; cut toward zero it
        // would be 0 and be refused.
        Assert.True(checker.Check(FInt.Create(-0.5f)));
        Assert.Equal(-1, checker.Value);
        checker.Reset();
        Assert.Equal(0, checker.Value);
        Assert.Equal(1, checker.Delta);
    }

    /// <summary>
    /// 7 lies 3 below 10 and is still refused, unlike in IntegerChecker.
    /// </summary>
    [Theory]
    [InlineData(7L, false, 10L)]
    [InlineData(12L, false, 10L)]
    [InlineData(13L, true, 13L)]
    public void Integer64Checker_CountsUpwardMovesOnly(long value, bool accepted, long stored)
    {
        var checker = new Integer64Checker { Delta = 3, Value = 10 };

        Assert.Equal(accepted, checker.Check(value));
        Assert.Equal(stored, checker.Value);
    }

    [Fact]
    public void ScalarChecker_DropsExcessOnReachingDelta()
    {
        var checker = ScalarChecker.One;

        Assert.False(checker.CheckElasped(FInt.Create(0.6f)));
        Assert.Equal(0.6f, checker.Normalized.Float, 3);
        // The sum 1.2 passes the limit, and the value returns to zero instead of keeping 0.2.
        Assert.True(checker.CheckElasped(FInt.Create(0.6f)));
        Assert.Equal(FInt.Zero, checker.Value);
    }

    /// <summary>
    /// Delta comes first; the value after the bar is optional and defaults to 0.
    /// </summary>
    [Theory]
    [InlineData("2|0.5", 2f, 0.5f)]
    [InlineData("1.5", 1.5f, 0f)]
    public void ScalarChecker_Parse(string text, float delta, float value)
    {
        var checker = ScalarChecker.Parse(text);

        Assert.Equal(delta, checker.Delta.Float, 3);
        Assert.Equal(value, checker.Value.Float, 3);
    }

    [Fact]
    public void ScalarChecker_ParseErrors()
    {
        Assert.Throws<FormatException>(() => ScalarChecker.Parse("x"));
        Assert.Throws<NullReferenceException>(() => ScalarChecker.Parse(null!));
    }
}
