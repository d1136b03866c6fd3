using System.Globalization;
using Hearth;
using Hearth.Device;

namespace Quarn.Engine.Localization;

/// <summary>
/// The device's language under the engine's language names ("English", "Russian", "Arabic" ...), the names the
/// localization tables' columns use so that the device's language can be chosen automatically.
/// </summary>
/// <remarks>The device's language is the user-interface culture of the operating system (on Linux, from LANG and LC_*).</remarks>
public static class SystemLanguage
{
    public const string Unknown = "Unknown";

    /// <summary>Every name a device language can have: the engine's language list.</summary>
    public static readonly IReadOnlyList<string> Names = Enum.GetNames<Hearth.Device.SystemLanguage>();

    /// <summary>A name that replaces the device's language (for tests, or a launch option); null uses the device's.</summary>
    public static string? Override { get => S.Override; set => S.Override = value; }

    /// <summary>The device's language name, one of <see cref="Names"/>.</summary>
    public static string Current => Override ?? FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The language name of a culture: "ru-RU" gives "Russian", "zh-TW" "ChineseTraditional"; <see cref="Unknown"/> when none fits.</summary>
    public static string FromCulture(CultureInfo culture) => DeviceInfo.LanguageOf(culture).ToString();

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public string? Override;
    }
}
