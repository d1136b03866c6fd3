using System.Globalization;
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Tokens;
using Hearth;
using Hearth.UI.RichText;
using Network.Common.Leaderboard;
using Quarn.Engine.Localization;

namespace Fernhollow.Utils.Extensions;

/// <summary>The game's localization keys and their texts in the current language.</summary>
public static class LocalizationExtension
{
    /// <summary>
    /// Where texts come from. By default the <see cref="Localizator"/>'s current language, in every host; a key
    /// reads as itself while there is no language. A tool or a test may install its own lookup; setting null
    /// restores the default.
    /// </summary>
    public static Func<string, string>? TextLookup
    {
        get => S.Lookup;
        set => S.Lookup = value ?? DefaultLookup;
    }

    public static string GetLocalization(this string locKey) => S.Lookup(locKey);

    /// <summary>The key's text used as a composite format with <paramref name="args"/> ({0}, {1} ...).</summary>
    /// <exception cref="FormatException">The text needs more arguments than given or is malformed.</exception>
    public static string GetLocalization(this string locKey, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, S.Lookup(locKey), args);

    /// <summary>The text of "tokenType" + the member name ("tokenTypeGem").</summary>
    public static string GetLocalization(this TokenType token) => S.Lookup("tokenType" + token.ToString());

    /// <summary>The text of "cardType" + the member name ("cardTypeRare").</summary>
    public static string GetLocalization(this CardType card) => S.Lookup("cardType" + card.ToString());

    /// <summary>The text of "leaderboard_league_name_" + the member name ("leaderboard_league_name_Wood").</summary>
    public static string GetLocalization(this ELeagueType league) => S.Lookup("leaderboard_league_name_" + league.ToString());

    /// <summary>
    /// Writes a text of the current language to <paramref name="label"/> (nothing when null); a text with
    /// right-to-left script is shaped and put in the label's drawing order, as the localized labels do.
    /// </summary>
    public static void SetLocalizedText(this Label? label, string text)
    {
        if (label is not null)
        {
            LocalizedRichLabel.SetText(label, text);
        }
    }

    private static string DefaultLookup(string key) => Localizator.CurrentLanguage?.GetString(key) ?? key;

    private static readonly EngineLocal<LookupState> LookupStateLocal = new(static () => new());

    private static LookupState S => LookupStateLocal.Value;

    private sealed class LookupState
    {
        public Func<string, string> Lookup = DefaultLookup;
    }
}
