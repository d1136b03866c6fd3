/*
 * Checks ModifiablePropertySingle, which derives its value from an initial amount and the
 * modifiers added to it. Unnamed modifiers of equal priority add up, while those sharing a name
 * compete and only the winner counts. Compare decides such a contest from the priorities and the
 * replace mode of its left side. The tests read Value straight after each change, so adding,
 * removing and SetInitial must leave it up to date without a further call.
 */
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public sealed class ModifiablePropertySingleTests
{
    /// <summary>
    /// Value adds the amount itself. A zero-based 0.5 adds half of the initial 10, and a one-based
    /// 1.5 multiplies by 1.5, so both give 15; a one-based 0.5 therefore halves. The cast value 9
    /// leaves the property at 10.
    /// </summary>
    [Theory]
    [InlineData(ModifyMode.Value, 5f, 15f)]
    [InlineData(ModifyMode.ZeroBasedCoef, 0.5f, 15f)]
    [InlineData(ModifyMode.OneBasedCoef, 1.5f, 15f)]
    [InlineData(ModifyMode.OneBasedCoef, 0.5f, 5f)]
    [InlineData((ModifyMode)9, 5f, 10f)]
    public void AddModifier_AppliesEachMode(ModifyMode mode, float amount, float expected)
    {
        var property = ModifiablePropertySingle.Create(10f, false);

        property.AddModifier(new Mod(null, 0, mode, ReplaceMode.Auto, amount));

        Assert.Equal(expected, property.Value);
        Assert.Equal(10f, property.Initial);
    }

    [Fact]
    public void AddModifier_UnnamedModifiersAddUp()
    {
        var property = ModifiablePropertySingle.Create(10f, false);
        property.AddModifier(new Mod(null, 0, ModifyMode.Value, ReplaceMode.Auto, 5f));
        // An empty name counts as unnamed, like null. The coefficient applies to the initial 10
        // and not to the running 15, so the result is 10 + 5 + 5 = 20 and not 22.5.
        property.AddModifier(new Mod("", 0, ModifyMode.ZeroBasedCoef, ReplaceMode.Auto, 0.5f));

        Assert.Equal(20f, property.Value);
        Assert.Equal("20 (10)", property.ToString());
        // The returned number is the coefficient total 1 + 0.5; the flat 5 has no part in it.
        Assert.Equal(1.5f, property.RefreshModifiers(false));
    }

    [Fact]
    public void SameName_OnlyTheWinnerCounts_AndRemovalHandsOver()
    {
        var property = ModifiablePropertySingle.Create(10f, false);
        var three = new Mod("speed", 0, ModifyMode.Value, ReplaceMode.Higher, 3f);
        var five = new Mod("speed", 0, ModifyMode.Value, ReplaceMode.Higher, 5f);
        var two = new Mod("speed", 0, ModifyMode.Value, ReplaceMode.Higher, 2f);

        property.AddModifier(three);
        Assert.Equal(13f, property.Value);
        property.AddModifier(five);
        Assert.Equal(15f, property.Value);
        // The loser changes nothing now but is remembered, since it takes over at the end of this
        // test.
        property.AddModifier(two);
        Assert.Equal(15f, property.Value);

        // With the winner gone, the best of the rest takes over: 3 and not the later added 2.
        property.RemoveModifier(five);
        Assert.Equal(13f, property.Value);
        property.RemoveModifier(three);
        Assert.Equal(12f, property.Value);
    }

    [Fact]
    public void Unnamed_MasksLowerPriorities_AndRemovalRestoresThem()
    {
        var property = ModifiablePropertySingle.Create(10f, false);
        var low = new Mod(null, 0, ModifyMode.Value, ReplaceMode.Auto, 3f);
        var named = new Mod("bonus", 0, ModifyMode.Value, ReplaceMode.Auto, 4f);
        // Priority 2 stands above both earlier modifiers, so while it is present neither the 3 nor
        // the named 4 counts and the value is 10 + 1.
        var high = new Mod(null, 2, ModifyMode.Value, ReplaceMode.Auto, 1f);
        property.AddModifier(low);
        property.AddModifier(named);
        Assert.Equal(17f, property.Value);

        property.AddModifier(high);
        Assert.Equal(11f, property.Value);

        property.RemoveModifier(high);
        Assert.Equal(13f, property.Value);
    }

    [Fact]
    public void RemoveModifier_UnknownOrWithoutList_ChangesNothing()
    {
        var property = ModifiablePropertySingle.Create(10f, false);
        // Nothing has been added yet, so removal must also cope with a property that has no
        // modifiers.
        property.RemoveModifier(new Mod(null, 0, ModifyMode.Value, ReplaceMode.Auto, 1f));
        property.AddModifier(new Mod(null, 0, ModifyMode.Value, ReplaceMode.Auto, 2f));

        // This modifier equals the added one by value, as records do, but is another instance. The
        // value stays at 12, so removal goes by identity: callers must keep the object they added.
        property.RemoveModifier(new Mod(null, 0, ModifyMode.Value, ReplaceMode.Auto, 2f));

        Assert.Equal(12f, property.Value);
    }

    /// <summary>
    /// 1 - 5 is -4, which is raised to 0 unless negatives are allowed; CalculateValue must follow
    /// the same rule as the stored value.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -4f)]
    public void Negative_RaisedToZeroUnlessAllowed(bool canBeNegative, float expected)
    {
        var property = ModifiablePropertySingle.Create(1f, canBeNegative);

        property.AddModifier(new Mod(null, 0, ModifyMode.Value, ReplaceMode.Auto, -5f));

        Assert.Equal(expected, property.Value);
        Assert.Equal(expected, property.CalculateValue(false));
    }

    [Fact]
    public void SetInitial_RefreshesCoefficientAmounts()
    {
        var property = ModifiablePropertySingle.Create(10f, false);
        property.AddModifier(new Mod(null, 0, ModifyMode.ZeroBasedCoef, ReplaceMode.Auto, 0.5f));
        property.AddModifier(new Mod(null, 0, ModifyMode.Value, ReplaceMode.Auto, 1f));

        // The coefficient's share follows the new initial amount: 20 + 0.5 * 20 + 1 = 31. Had the
        // old share of 5 been kept, the result would be 26.
        property.SetInitial(20f);

        Assert.Equal(31f, property.Value);
        var data = property.CalculateModifierData(false);
        Assert.Equal((1f, 10f, 1.5f), (data.A, data.B, data.C));
    }

    /// <summary>
    /// A greater left priority wins outright, even where Lower would refuse 9 against 1. A smaller
    /// one does not lose by itself; the mode then decides, as in the second row. With Auto, the
    /// amount farther from zero wins if the signs agree: 5 beats 3 and -5 beats -3, but 5 does not
    /// beat -3. The cast mode 7 makes the left side lose.
    /// </summary>
    [Theory]
    [InlineData(1, 0, ReplaceMode.Lower, 9f, 1f, true)]
    [InlineData(0, 1, ReplaceMode.Higher, 9f, 1f, true)]
    [InlineData(0, 0, ReplaceMode.Auto, 5f, 3f, true)]
    [InlineData(0, 0, ReplaceMode.Auto, 3f, 5f, false)]
    [InlineData(0, 0, ReplaceMode.Auto, -5f, -3f, true)]
    [InlineData(0, 0, ReplaceMode.Auto, -3f, -5f, false)]
    [InlineData(0, 0, ReplaceMode.Auto, 5f, -3f, false)]
    [InlineData(0, 0, ReplaceMode.Higher, 3f, 5f, false)]
    [InlineData(0, 0, ReplaceMode.Lower, 3f, 5f, true)]
    [InlineData(0, 0, ReplaceMode.HigherAndLower, 0f, 5f, true)]
    [InlineData(0, 0, (ReplaceMode)7, 9f, 1f, false)]
    public void Compare_PriorityThenReplaceMode(int leftPriority, int rightPriority, ReplaceMode mode, float left, float right, bool wins)
    {
        var l = new ModifiablePropertySingle.ModifierInfo(new Mod("a", leftPriority, ModifyMode.Value, mode, left), 0f);
        // The right side has Auto in each row, so the differing results show that the left side's
        // mode is the one consulted.
        var r = new ModifiablePropertySingle.ModifierInfo(new Mod("a", rightPriority, ModifyMode.Value, ReplaceMode.Auto, right), 0f);

        Assert.Equal(wins, ModifiablePropertySingle.Compare(l, r));
    }

    /// <summary>
    /// Carries fixed values only, so a modifier cannot change after a property has taken it in.
    /// </summary>
    private sealed record Mod(string? Name, int Priority, ModifyMode Mode, ReplaceMode Replace, float Modifier) : IModifier;
}
