/*
 * Checks a property whose value is the initial amount times one plus the modifier, its
 * "initial:modifier" text form and the ways to change it. Modify, SetWithModifierChange and
 * ModifyNoNegative differ in which of value and modifier is given and which is derived.
 */
using Quarn.Math;
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public sealed class ModifiablePropertyScalarTests
{
    /// <summary>
    /// 10 * (1 + 0.5) gives 15. A missing modifier counts as 0 and a third part is ignored.
    /// </summary>
    [Theory]
    [InlineData("10:0.5", 10f, 0.5f, 15f)]
    [InlineData("10", 10f, 0f, 10f)]
    [InlineData("10:0.5:7", 10f, 0.5f, 15f)]
    [InlineData("-4:-0.25", -4f, -0.25f, -3f)]
    public void Parse_ReadsInitialAndModifier(string text, float initial, float modifier, float value)
    {
        var property = ModifiablePropertyScalar.Parse(text);

        Assert.Equal((initial, modifier, value), (property.Initial.Float, property.Modifier.Float, property.Value.Float));
    }

    /// <summary>
    /// A colon with nothing after it is an error, not a modifier of 0.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("10:")]
    [InlineData("")]
    public void Parse_RejectsNonNumbers(string text) =>
        Assert.Throws<FormatException>(() => ModifiablePropertyScalar.Parse(text));

    [Fact]
    public void ToSaveString_WritesWhatParseReads()
    {
        var text = ModifiablePropertyScalar.Parse("10:0.5").ToSaveString();

        Assert.Equal("10:0.5", text);
        Assert.Equal(15f, ModifiablePropertyScalar.Parse(text).Float);
    }

    [Fact]
    public void Modify_AccumulatesAndResetClears()
    {
        var property = new ModifiablePropertyScalar(10);
        property.Modify(0.5);
        // Modifiers add up before they are applied: 10 * 1.75 is 17.5, whereas applying them in
        // turn would give 18.75.
        property.Modify(0.25);

        Assert.Equal((0.75f, 17.5f), (property.Modifier.Float, property.Value.Float));
        Assert.Equal("17.5 (10*0.75)", property.ToString());

        property.Reset();
        Assert.Equal((0f, 10f), (property.Modifier.Float, property.Value.Float));
    }

    [Fact]
    public void SetWithModifierChange_DerivesTheModifier()
    {
        var property = new ModifiablePropertyScalar(10);
        // The modifier is worked out backwards: 15 / 10 - 1 = 0.5.
        property.SetWithModifierChange(15);

        Assert.Equal((15f, 0.5f), (property.Value.Float, property.Modifier.Float));
    }

    [Fact]
    public void ModifyNoNegative_ClampsValueButKeepsModifier()
    {
        var property = new ModifiablePropertyScalar(10);
        // 10 * (1 - 2) is -10, so the value is held at 0 while the modifier keeps -2.
        // ResetToModifier then computes the value again without that limit.
        property.ModifyNoNegative(-2);

        Assert.Equal((0f, -2f), (property.Value.Float, property.Modifier.Float));
        property.ResetToModifier();
        Assert.Equal(-10f, property.Value.Float);
    }

    [Fact]
    public void Conversions_ReadTheValue()
    {
        var property = new ModifiablePropertyScalar(FInt.Create(2.75f));

        // The int conversion drops the fraction.
        Assert.Equal(2, (int)property);
        Assert.Equal(2.75f, (float)property);
        Assert.Equal(FInt.Create(2.75f), (FInt)property);
    }
}
