using System.Globalization;
using System.Runtime.InteropServices;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Storage;

namespace Hearth.Device;

/// <summary>
/// What the game may ask about the machine: its model, its operating system, the language of its setting, a
/// unique id kept in the key-value store, and the screen's safe area (the whole window on the desktop).
/// </summary>
public static class DeviceInfo
{
    /// <summary>The key-value store key the unique id is kept under.</summary>
    public const string UniqueIdentifierKey = "deviceUniqueIdentifier";

    /// <summary>The machine's model (the firmware's product name on Linux when readable), else "PC".</summary>
    public static string Model => S.Model ??= ReadModel();

    /// <summary>The operating system's description, e.g. "Ubuntu 24.04.1 LTS" or "Linux 6.8.0 …".</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The language of the user's interface setting (the current interface culture).</summary>
    public static SystemLanguage SystemLanguage => LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>The name of <see cref="SystemLanguage"/>, e.g. "English".</summary>
    public static string SystemLanguageName => SystemLanguage.ToString();

    /// <summary>
    /// An id of this installation: made once (32 lowercase hexadecimal digits) and kept in the key-value store
    /// under <see cref="UniqueIdentifierKey"/>; made anew when that entry is removed or emptied.
    /// </summary>
    public static string UniqueIdentifier
    {
        get
        {
            var id = KeyValueStore.GetString(UniqueIdentifierKey);
            if (!string.IsNullOrEmpty(id))
            {
                return id;
            }

            id = Guid.NewGuid().ToString("N");
            KeyValueStore.SetString(UniqueIdentifierKey, id);
            KeyValueStore.Save();
            return id;
        }
    }

    /// <summary>
    /// The part of the screen free of notches and rounded corners, in pixels from the bottom-left: the whole window,
    /// unless <see cref="SafeAreaOverride"/> names another.
    /// </summary>
    public static Rect SafeArea => SafeAreaOverride ?? new(0f, 0f, Application.ScreenWidth, Application.ScreenHeight);

    /// <summary>
    /// A safe area to report in place of the whole window (a notched device simulated in tests or a demo); null,
    /// the default, reports the whole window. Cleared by <see cref="Reset"/>.
    /// </summary>
    public static Rect? SafeAreaOverride { get => S.SafeAreaOverride; set => S.SafeAreaOverride = value; }

    /// <summary>Forgets <see cref="SafeAreaOverride"/>.</summary>
    public static void Reset() => SafeAreaOverride = null;

    /// <summary>The language a culture names; <see cref="SystemLanguage.Unknown"/> for the invariant culture and languages off the list.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return culture.TwoLetterISOLanguageName switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "zh" => IsTraditionalChinese(culture) ? SystemLanguage.ChineseTraditional
                : culture.Name.Length > 2 ? SystemLanguage.ChineseSimplified : SystemLanguage.Chinese,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" or "iw" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" or "sh" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            "hi" => SystemLanguage.Hindi,
            _ => SystemLanguage.Unknown,
        };
    }

    // A traditional script anywhere up the culture's chain ("zh-Hant-HK" → "zh-Hant") or a region that writes it.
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

    private static string ReadModel()
    {
        if (System.OperatingSystem.IsLinux())
        {
            try
            {
                const string path = "/sys/devices/virtual/dmi/id/product_name";
                if (File.Exists(path))
                {
                    var text = File.ReadAllText(path).Trim();
                    if (text.Length > 0)
                    {
                        return text;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not readable in containers and sandboxes; fall back to the generic name.
            }
        }

        return "PC";
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public string? Model;

        public Rect? SafeAreaOverride;
    }
}
