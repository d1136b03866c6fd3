/*
 * Checks that ResourceNames.IsSafe accepts names built from plain letters, digits and underscores,
 * and rejects null and names holding a path separator, a dot, a space or a letter such as Ü.
 */
using Fernhollow.Utils;

namespace Fernhollow.Tests.Utils;

public sealed class ResourceNamesTests
{
    [Theory]
    [InlineData("GemSack", true)]
    [InlineData("Offer_2", true)]
    [InlineData("Booster_1", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("../Windows/ShopWindow", false)]
    [InlineData("UI/Lock", false)]
    [InlineData("Gem Sack", false)]
    [InlineData("Gem.Sack", false)]
    [InlineData("Sack\\Gem", false)]
    [InlineData("Ünicode", false)]
    public void Only_names_of_letters_digits_and_underscores_name_a_resource(string? name, bool safe) =>
        Assert.Equal(safe, ResourceNames.IsSafe(name));
}
