/*
 * Checks that SystemLanguage.FromCulture turns a culture into an engine language name, splitting
 * Chinese into simplified and traditional, and gives Unknown for a culture such as fa-IR.
 */
using System.Globalization;
using Quarn.Engine.Localization;

namespace Quarn.Tests.Engine.Localization;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("ar-EG", "Arabic")]
    [InlineData("he-IL", "Hebrew")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("sr-Latn-RS", "SerboCroatian")]
    [InlineData("fa-IR", "Unknown")]
    [InlineData("", "Unknown")]
    public void FromCulture_MapsOntoTheEngineLanguageNames(string culture, string expected)
    {
        var name = SystemLanguage.FromCulture(CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, name);
        // Holds for Unknown as well, so the fallback must itself be a listed name.
        Assert.Contains(name, SystemLanguage.Names);
    }
}
