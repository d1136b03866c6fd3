/*
 * Checks a value kept between a minimum and a maximum, where value and maximum each remember an
 * initial number beside the current one. Most tests build a property from text or a factory,
 * change it, then read the current and initial numbers to see what was clamped. Modifying the
 * maximum scales it from its initial number and pulls the value down when needed; resetting
 * restores only the bound.
 */
using Quarn.Math;
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public sealed class RangedPropertyTests
{
    /// <summary>
    /// One number serves as value, minimum and maximum; with two, the first is both value and
    /// minimum. A fourth number is ignored.
    /// </summary>
    [Theory]
    [InlineData("5", 5f, 5f, 5f)]
    [InlineData("2|8", 2f, 2f, 8f)]
    [InlineData("3|0|10", 3f, 0f, 10f)]
    [InlineData("3|0|10|99", 3f, 0f, 10f)]
    public void Parse_ReadsOneTwoOrThreeNumbers(string text, float value, float min, float max)
    {
        var property = RangedProperty.Parse(text);

        Assert.Equal((value, min, max), (property.Value.Float, property.Min.Float, property.Max.Float));
        Assert.Equal(0f, property.Max.Modifier.Float);
    }

    [Theory]
    [InlineData("3||10")]
    [InlineData("a")]
    public void Parse_RejectsNonNumbers(string text) => Assert.Throws<FormatException>(() => RangedProperty.Parse(text));

    [Fact]
    public void ToString_WritesCurrentValuesOnly()
    {
        var property = RangedProperty.Parse("3|0|10");
        // The maximum becomes 10 + 10 * 0.5 = 15. The text keeps only that result, so reading it
        // back makes 15 the initial maximum with modifier 0.
        property.ModifyMax(0.5);

        Assert.Equal("3|0|15", property.ToString());
        var read = RangedProperty.Parse(property.ToString());
        Assert.Equal((15f, 15f, 0f), (read.Max.Float, read.Max.Initial.Float, read.Max.Modifier.Float));
    }

    [Fact]
    public void ChangeAndSetValue_StayInRange()
    {
        var property = RangedProperty.Parse("8|0|10");

        // Change returns the amount really applied: 8 + 5 stops at 10, giving 2; at the bound it
        // gives 0; and 10 - 15 stops at 0, giving -10.
        Assert.Equal(2f, property.Change(5).Float);
        Assert.Equal(10f, property.Value.Float);
        Assert.Equal(0f, property.Change(1).Float);
        Assert.Equal(-10f, property.Change(-15).Float);

        // False means the number was out of range, but the nearest bound is still stored.
        Assert.False(property.SetValue(12));
        Assert.Equal(10f, property.Value.Float);
        Assert.False(property.SetValue(-1));
        Assert.Equal(0f, property.Value.Float);
        Assert.True(property.SetValue(4));
        Assert.Equal(4f, property.Value.Float);
        Assert.Equal(8f, property.Value.Initial.Float);
    }

    [Theory]
    [InlineData(4, true, false)]
    [InlineData(5, true, true)]
    [InlineData(6, false, true)]
    public void Comparisons_ReadTheCurrentValue(int value, bool atMostFive, bool atLeastFive)
    {
        var property = RangedProperty.Create(value, 10);

        Assert.Equal(atMostFive, property <= 5);
        Assert.Equal(atMostFive, property <= (FInt)5);
        Assert.Equal(atLeastFive, property >= 5);
        Assert.Equal(!atLeastFive, property < 5);
        Assert.Equal(!atMostFive, property > (FInt)5);
    }

    [Fact]
    public void ModifyMax_ClampsTheValueAndResetMaxRestoresTheBound()
    {
        var property = RangedProperty.CreateMaxed(8);

        property.ModifyMax(-0.5);
        Assert.Equal((4f, 4f), (property.Value.Float, property.Max.Float));
        Assert.True(property.IsMaxed);

        // The value stays at 4 after the bound returns to 8, which leaves 4 to go and a normalized
        // 0.5.
        property.ResetMax();
        Assert.Equal((4f, 8f, 4f), (property.Value.Float, property.Max.Float, property.DeltaToMax.Float));
        Assert.Equal(0.5f, property.Normalized.Float);

        // 8 + 8 * -3 would be -16, but the maximum stops at 0 and takes the value with it.
        property.ModifyMax(-3);
        Assert.Equal((0f, 0f), (property.Value.Float, property.Max.Float));
    }
}
