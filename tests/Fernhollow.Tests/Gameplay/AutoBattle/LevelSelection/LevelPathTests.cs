/*
 * Pins the points LevelPath.CurvePoints returns: their number, their sideways swing and the
 * smallest inputs.
 */
using Fernhollow.Gameplay.AutoBattle.LevelSelection;

namespace Fernhollow.Tests.Gameplay.AutoBattle.LevelSelection;

public sealed class LevelPathTests
{
    [Fact]
    public void Three_levels_at_resolution_100_give_202_points_swinging_right_then_left()
    {
        var points = LevelPath.CurvePoints(3, 150f, 100f, 100);

        Assert.Equal(202, points.Length);
        Assert.Equal((50f, 75f), (points[50].X, points[50].Y));
        // Two segments of 100 + 1 points each make 202, so the second starts at index 101 and its
        // middle lies at height 150 + 75 = 225.
        Assert.Equal((-50f, 225f), (points[101 + 50].X, points[101 + 50].Y));
        Assert.Equal(points[100], points[101]);
        Assert.Equal(300f, points[^1].Y);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    public void Fewer_than_two_levels_give_no_curve_and_resolution_below_one_counts_as_one(int levels, int expected)
    {
        // The resolution of 0 counts as 1, so two levels give one segment of 1 + 1 = 2 points.
        Assert.Equal(expected, LevelPath.CurvePoints(levels, 150f, 100f, 0).Length);
    }
}
