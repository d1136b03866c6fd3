/*
 * Covers how enum values and strings become displayed text. Keys go through the replaceable
 * TextLookup or, when none is installed, to the Localizator's current language, and a key without
 * a text comes back unchanged.
 */
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Utils.Extensions;
using Network.Common.Leaderboard;
using Quarn.Engine.Localization;

namespace Fernhollow.Tests.Utils.Extensions;

public sealed class LocalizationExtensionTests : GlobalStateTest
{
    [Fact]
    public void Keys_AreLookedUpInTheInstalledLanguage()
    {
        var texts = new Dictionary<string, string> { ["tokenTypeGem"] = "Gems", ["reward"] = "You got {0} x{1}" };
        // Returning the key for a missing entry is what makes "missing" read as itself below.
        LocalizationExtension.TextLookup = key => texts.GetValueOrDefault(key, key);

        Assert.Equal("Gems", TokenType.Gem.GetLocalization());
        Assert.Equal("You got Gems x3", "reward".GetLocalization("Gems", 3));
        Assert.Equal("missing", "missing".GetLocalization());
    }

    // Regression: only the executable connected the lookup, so every other host answered keys.
    [Fact]
    public void WithoutAnInstalledLookup_TextsComeFromTheLocalizatorsCurrentLanguage()
    {
        LocalizatorConfig.SetInstance(null);
        Localizator.SetCurrentLanguage("Russian");

        Assert.Equal("Кристаллы", TokenType.Gem.GetLocalization());
        // 3661 seconds are 3600 + 60 + 1, so each unit appears once, with its Russian letter.
        Assert.Equal("1ч 1м 1с", 3661.ToTimeFormat(isSec: true));
    }

    [Fact]
    public void WithoutALanguage_AKeyReadsAsItself()
    {
        Assert.Equal("tokenTypeBone", TokenType.Bone.GetLocalization());
    }

    [Fact]
    public void CardTypesAndLeagues_HaveTheirOwnKeys()
    {
        // The key is a prefix followed by the enum member's name, so renaming a member would lose
        // its text.
        Assert.Equal("cardTypeLegendary", CardType.Legendary.GetLocalization());
        Assert.Equal("leaderboard_league_name_NoLeague", ELeagueType.NoLeague.GetLocalization());
    }
}
