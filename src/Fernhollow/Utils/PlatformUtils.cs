using Hearth.Platform;
using Network.Model;

namespace Fernhollow.Utils;

/// <summary>
/// The questions the game asks about its build and device, answered in one place: debug-only behaviour (cheats,
/// the tutorial switch, the loading screen's log button) and platform-dependent behaviour read these.
/// </summary>
public static class PlatformUtils
{
    /// <summary>Whether this is a development (Debug) build; release builds never offer debug-only features.</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Whether the game runs on a phone or tablet.</summary>
    public static bool IsMobilePlatform => IsMobile(Application.PlatformName);

    /// <summary>Whether the game runs inside an editor; the desktop game never does.</summary>
    public static bool IsEditor => false;

    /// <summary>Always false: cheats are offered only through the debug build's own switch.</summary>
    public static bool IsCheatsEnabled => false;

    /// <summary>The login platform of the running engine platform.</summary>
    public static Platform GetPlatform() => GetPlatform(Application.PlatformName);

    /// <summary>
    /// The login platform of an engine platform name: "Windows", "Linux", "Android", "iOS", "WebGL" map to their
    /// members, an editor's name to <see cref="Platform.EngineEditor"/>, anything else (macOS and the headless
    /// host included) to <see cref="Platform.Other"/>.
    /// </summary>
    public static Platform GetPlatform(string? platformName) => platformName switch
    {
        "Windows" => Platform.Windows,
        "Linux" => Platform.Linux,
        "Android" => Platform.Android,
        "iOS" => Platform.Ios,
        "WebGL" => Platform.Webgl,
        "WindowsEditor" or "LinuxEditor" or "OSXEditor" => Platform.EngineEditor,
        _ => Platform.Other,
    };

    private static bool IsMobile(string? platformName) => platformName is "Android" or "iOS";
}
