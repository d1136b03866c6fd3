using System.Globalization;

namespace Quarn.Engine.Localization;

/// <summary>
/// The device's language under the engine's language names ("English", "Russian", "Arabic" ...), the names the
/// localization tables' columns use so that the device's language can be chosen automatically.
/// </summary>
/// <remarks>The device's language is the user-interface culture of the operating system (on Linux, from LANG and LC_*).</remarks>
public static class SystemLanguage
{
    public const string Unknown = "Unknown";

    /// <summary>Every name a device language can have.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "Afrikaans", "Arabic", "Basque", "Belarusian", "Bulgarian", "Catalan", "Chinese", "Czech", "Danish", "Dutch",
        "English", "Estonian", "Faroese", "Finnish", "French", "German", "Greek", "Hebrew", "Hungarian", "Icelandic",
        "Indonesian", "Italian", "Japanese", "Korean", "Latvian", "Lithuanian", "Norwegian", "Polish", "Portuguese",
        "Romanian", "Russian", "SerboCroatian", "Slovak", "Slovenian", "Spanish", "Swedish", "Thai", "Turkish",
        "Ukrainian", "Vietnamese", "ChineseSimplified", "ChineseTraditional", "Hindi", Unknown,
    ];

    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["bs"] = "SerboCroatian",
        ["sh"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
        ["hi"] = "Hindi",
    };

    /// <summary>A name that replaces the device's language (for tests, or a launch option); null uses the device's.</summary>
    public static string? Override { get; set; }

    /// <summary>The device's language name, one of <see cref="Names"/>.</summary>
    public static string Current => Override ?? FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The language name of a culture: "ru-RU" gives "Russian", "zh-TW" "ChineseTraditional"; <see cref="Unknown"/> when none fits.</summary>
    public static string FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var code = culture.TwoLetterISOLanguageName;
        if (string.Equals(code, "zh", StringComparison.OrdinalIgnoreCase))
        {
            return IsTraditionalChinese(culture) ? "ChineseTraditional" : "ChineseSimplified";
        }

        return ByIsoCode.TryGetValue(code, out var name) ? name : Unknown;
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-CHT")
            {
                return true;
            }
        }

        return false;
    }
}
