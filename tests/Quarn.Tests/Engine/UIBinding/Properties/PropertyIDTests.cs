/*
 * Checks how a PropertyID compares, when it counts as valid and how it is written as text. Two IDs
 * are equal when their names match exactly or when both carry the same custom ID; a negative
 * custom ID means that there is none.
 */
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Tests.Engine.UIBinding.Properties;

public sealed class PropertyIDTests
{
    private static PropertyID Id(string? name, int customID) => new(name, customID);

    /// <summary>
    /// A with 5 equals B with 5 through the custom ID, but A and B with -1 stay different because
    /// -1 is no ID to share. Two null names match each other, while null and empty text do not.
    /// </summary>
    [Theory]
    [InlineData("A", -1, "A", 5, true)]
    [InlineData("A", 5, "B", 5, true)]
    [InlineData("A", -1, "B", -1, false)]
    [InlineData("A", 3, "B", 4, false)]
    [InlineData(null, 1, null, 2, true)]
    [InlineData(null, -1, null, -1, true)]
    [InlineData(null, -1, "", -1, false)]
    [InlineData("a", -1, "A", -1, false)]
    [InlineData("A", 0, "B", 0, true)]
    [InlineData("A", 0, "B", -1, false)]
    public void Equality_NamesOrBothCustomIDs(string? leftName, int leftID, string? rightName, int rightID, bool expected)
    {
        var left = Id(leftName, leftID);
        var right = Id(rightName, rightID);

        Assert.Equal(expected, left.Equals(right));
        // Both directions are checked, so the result can't depend on which side has the custom ID.
        Assert.Equal(expected, right.Equals(left));
        Assert.Equal(expected, left == right);
        Assert.Equal(!expected, left != right);
        Assert.Equal(expected, left.Equals((object)right));
    }

    [Fact]
    public void Equals_AnotherKindOfObject_IsFalse() => Assert.False(new PropertyID("A").Equals("A"));

    [Theory]
    [InlineData(-7, -1, false)]
    [InlineData(-1, -1, false)]
    [InlineData(0, 0, true)]
    [InlineData(100, 100, true)]
    public void CustomID_NegativeClears_ZeroIsAnID(int written, int read, bool isByIndex)
    {
        // Starting from 5 gives a negative write something to clear; -7 must then read back as -1,
        // not as itself.
        var id = new PropertyID("A") { CustomID = 5 };

        id.CustomID = written;

        Assert.Equal(read, id.CustomID);
        Assert.Equal(isByIndex, id.IsByIndex);
    }

    [Fact]
    public void Default_HasNoCustomIDAndIsNotValid()
    {
        // A default value runs no constructor and its memory is all zero, yet it must report -1,
        // because 0 is a real custom ID.
        var id = default(PropertyID);

        Assert.Equal(-1, id.CustomID);
        Assert.False(id.IsByIndex);
        Assert.False(id.IsValid);
    }

    /// <summary>
    /// Only null and empty names are rejected; a single blank counts as a name, and the custom ID 0
    /// is enough without one.
    /// </summary>
    [Theory]
    [InlineData(null, -1, false)]
    [InlineData("", -1, false)]
    [InlineData(" ", -1, true)]
    [InlineData("x", -1, true)]
    [InlineData(null, 0, true)]
    public void IsValid_NeedsANameOrACustomID(string? name, int customID, bool expected) =>
        Assert.Equal(expected, Id(name, customID).IsValid);

    /// <summary>
    /// The blank after the name is written even when the name is null, and the colon appears only
    /// together with a custom ID.
    /// </summary>
    [Theory]
    [InlineData("Tries", 100, "Tries :100")]
    [InlineData("Tries", -1, "Tries ")]
    [InlineData(null, 5, " :5")]
    [InlineData(null, -1, " ")]
    public void ToString_NameBlankThenCustomID(string? name, int customID, string expected) =>
        Assert.Equal(expected, Id(name, customID).ToString());
}
