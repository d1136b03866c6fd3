/*
 * Checks percent chances and percent amounts. The random source is scripted, so the boundary
 * between hit and miss can be tested exactly.
 */
using Fernhollow.Numerics;
using Fernhollow.Utils;
using Hearth.Randomness;

namespace Fernhollow.Tests.Utils;

public sealed class MathUtilsTests : GlobalStateTest
{
    /// <summary>
    /// A draw hits when it is at most the percent. At 50, raw 49 draws 50 and hits, while raw 50
    /// draws 51 and misses; at 0 even the lowest draw, 1, misses.
    /// </summary>
    [Theory]
    [InlineData(0, 0u, false)]
    [InlineData(0, 99u, false)]
    [InlineData(100, 99u, true)]
    [InlineData(50, 49u, true)]
    [InlineData(50, 50u, false)]
    [InlineData(50, 0u, true)]
    public void CalculateChance_OfWholePercent_ComparesWithADrawFrom1To100(int percent, uint raw, bool expected)
    {
        // Raw value r draws 1 + r for the range 1..100.
        GlobalRandom.Source = new ScriptedRandomSource(raw);

        Assert.Equal(expected, MathUtils.CalculateChance(percent));
    }

    /// <summary>
    /// Here the draw can be 0 and equality counts as a hit, so 0 percent succeeds on a draw of
    /// exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(100f, 100f, true)]
    [InlineData(25f, 30f, false)]
    [InlineData(25f, 20f, true)]
    public void CalculateChance_OfFloatPercent_ComparesWithADrawFrom0To100(float percent, float draw, bool expected)
    {
        GlobalRandom.Source = new ScriptedRandomSource(ScriptedRandomSource.ForPercent(draw));

        Assert.Equal(expected, MathUtils.CalculateChance(percent));
    }

    [Fact]
    public void CalculatePercent_MultipliesFirst()
    {
        // 7 * 50 / 100 is 3.5, so taking off 0.5 must leave exactly 3.
        Assert.Equal((BigNumber)3, MathUtils.CalculatePercent((BigNumber)7, 50) - BigNumber.Parse("0.5"));
        Assert.Equal(BigNumber.Parse("1.5e300"), MathUtils.CalculatePercent(BigNumber.Parse("1e300"), 150));
        Assert.Equal(3.5d, MathUtils.CalculatePercent(7d, 50));
    }
}
