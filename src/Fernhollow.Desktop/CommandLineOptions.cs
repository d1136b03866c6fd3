using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Configs;
using Hearth.Mathematics;
using Hearth.Platform;

namespace Fernhollow.Desktop;

/// <summary>
/// The options the game's executable accepts, parsed in one place so the desktop and headless runs agree.
/// Each option is written "--name VALUE" or "--name=VALUE"; an option given twice, an unknown option or a
/// missing or malformed value is an error (exit code <see cref="UsageErrorExitCode"/>).
/// </summary>
public sealed class CommandLineOptions
{
    /// <summary>The exit code of a run refused for bad options.</summary>
    public const int UsageErrorExitCode = 2;

    /// <summary>The launch address a <c>--url-query</c> is appended to.</summary>
    public const string LaunchUrlPrefix = "fernhollow://launch?";

    /// <summary>The largest window side accepted, in pixels.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The help text listing the options, one per line.</summary>
    public const string Usage =
        "Usage: Fernhollow.Desktop [options]\n" +
        "  --data-dir DIR       the data folder (saves, settings, log); default $FERNHOLLOW_DATA_DIR, $XDG_DATA_HOME/Fernhollow or ~/.local/share/Fernhollow\n" +
        "  --url-query QUERY    the launch URL's query, e.g. isTutorialDisabled=true\n" +
        "  --window WxH         the window size in pixels, e.g. 720x1280\n" +
        "  --frames N           run N frames, then exit\n" +
        "  --screenshot FILE    save a PNG of the last frame drawn to FILE\n" +
        "  --demo NAME          show a demo instead of the game: scene, ui, content, l10n, widgets, colouring, art, hud or battle\n" +
        "  --script FILE        play the pointer and key events of FILE at their frames instead of the devices\n" +
        "  --server URL         play in server mode against the game server hub at URL (https, or http on this machine)\n" +
        "  --headless           run without a window\n" +
        "  --report-controls    while the village or a battle is loaded, log where each button on the screen stands (for automated runs)\n" +
        "  --help               show this text";

    /// <summary>The data folder given with <c>--data-dir</c>, or null for the default.</summary>
    public string? DataDirectory { get; private set; }

    /// <summary>The launch URL's query given with <c>--url-query</c> (no leading '?'), or null.</summary>
    public string? UrlQuery { get; private set; }

    /// <summary>The window size given with <c>--window</c>, or null for the default.</summary>
    public Vector2Int? WindowSize { get; private set; }

    /// <summary>The number of frames to run given with <c>--frames</c> (at least 1), or null to run until quit.</summary>
    public int? Frames { get; private set; }

    /// <summary>The PNG file to save the last frame to, given with <c>--screenshot</c>, or null.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>The demo to show, given with <c>--demo</c>, or null for the default.</summary>
    public string? Demo { get; private set; }

    /// <summary>The input script to play, given with <c>--script</c>, or null to read the devices.</summary>
    public string? ScriptPath { get; private set; }

    /// <summary>The hub address of server mode given with <c>--server</c>, or null for offline play.</summary>
    public string? ServerUrl { get; private set; }

    /// <summary>Whether <c>--headless</c> asked for a run without a window.</summary>
    public bool Headless { get; private set; }

    /// <summary>Whether <c>--report-controls</c> asked the village's screen to log where its controls stand.</summary>
    public bool ReportsControls { get; private set; }

    /// <summary>Whether <c>--help</c> asked for the usage text.</summary>
    public bool ShowHelp { get; private set; }

    /// <summary>The launch address built from <see cref="UrlQuery"/>: <see cref="LaunchUrlPrefix"/> + query, or "" without one.</summary>
    public string LaunchUrl => UrlQuery is null ? string.Empty : LaunchUrlPrefix + UrlQuery;

    // Every option the executable takes, by name: whether it takes a value, and how the value is checked and kept
    // (an error line, or null when it is taken).
    private static readonly Dictionary<string, OptionSpec> Specs = new(StringComparer.Ordinal)
    {
        ["--headless"] = OptionSpec.Flag(static o => o.Headless = true),
        ["--help"] = OptionSpec.Flag(static o => o.ShowHelp = true),
        ["--report-controls"] = OptionSpec.Flag(static o => o.ReportsControls = true),
        ["--data-dir"] = OptionSpec.Valued(static (o, v) => Blank(v) ? "option '--data-dir' needs a folder" : Keep(() => o.DataDirectory = v)),
        ["--url-query"] = OptionSpec.Valued(static (o, v) => Keep(() => o.UrlQuery = v.StartsWith('?') ? v[1..] : v)),
        ["--window"] = OptionSpec.Valued(static (o, v) => TryParseSize(v, out var size)
            ? Keep(() => o.WindowSize = size)
            : $"option '--window' needs WIDTHxHEIGHT between 1 and {MaxWindowSide} (got '{v}')"),
        ["--frames"] = OptionSpec.Valued(static (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? Keep(() => o.Frames = n)
            : $"option '--frames' needs a whole number of at least 1 (got '{v}')"),
        ["--screenshot"] = OptionSpec.Valued(static (o, v) => Blank(v) ? "option '--screenshot' needs a file" : Keep(() => o.ScreenshotPath = v)),
        ["--demo"] = OptionSpec.Valued(static (o, v) => Blank(v) ? "option '--demo' needs a name" : Keep(() => o.Demo = v)),
        ["--script"] = OptionSpec.Valued(static (o, v) => Blank(v) ? "option '--script' needs a file" : Keep(() => o.ScriptPath = v)),
        ["--server"] = OptionSpec.Valued(static (o, v) => ServerUrlError(v) ?? Keep(() => o.ServerUrl = v)),
    };

    /// <summary>Parses the arguments (without the program name).</summary>
    /// <param name="args">The arguments.</param>
    /// <param name="options">The options when they are valid.</param>
    /// <param name="error">One line saying what is wrong, when they are not.</param>
    /// <returns>True when every argument was understood.</returns>
    public static bool TryParse(
        IReadOnlyList<string> args,
        [NotNullWhen(true)] out CommandLineOptions? options,
        [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = null;
        var parsed = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            error = TakeArgument(args, ref i, parsed, seen);
            if (error is not null)
            {
                return false;
            }
        }

        if (parsed.Headless && parsed.ScreenshotPath is not null)
        {
            error = "option '--screenshot' needs a window and cannot be used with '--headless'";
            return false;
        }

        error = null;
        options = parsed;
        return true;
    }

    /// <summary>
    /// Applies what the engine reads itself: the data folder (<see cref="Folders.Configure"/>, only when given),
    /// the launch address (<see cref="Application.LaunchUrl"/>, only when a query was given) and server mode with
    /// its hub address (only when <c>--server</c> was given) and the controls' report (<see cref="Gameplay.UI.ButtonPlaces.IsEnabled"/>,
    /// only with <c>--report-controls</c>). Main thread,
    /// before anything reads the data folder.
    /// </summary>
    public void Apply()
    {
        if (DataDirectory is not null)
        {
            Folders.Configure(DataDirectory);
        }

        if (UrlQuery is not null)
        {
            Application.LaunchUrl = LaunchUrl;
        }

        if (ServerUrl is not null)
        {
            GameConfigs.IsServerDisabled = false;
            GameConfigs.OverrideServerUrl = ServerUrl;
        }

        if (ReportsControls)
        {
            Gameplay.UI.ButtonPlaces.IsEnabled = true;
        }
    }

    // Takes the argument at i (and its value, moving i past it): an error line, or null when it was taken.
    private static string? TakeArgument(IReadOnlyList<string> args, ref int i, CommandLineOptions parsed, HashSet<string> seen)
    {
        var arg = args[i];
        if (arg == "-h")
        {
            parsed.ShowHelp = true;
            return null;
        }

        if (!arg.StartsWith("--", StringComparison.Ordinal))
        {
            return $"unexpected argument '{arg}'";
        }

        var eq = arg.IndexOf('=');
        var name = eq < 0 ? arg : arg[..eq];
        var inline = eq < 0 ? null : arg[(eq + 1)..];
        if (!seen.Add(name))
        {
            return $"option '{name}' is given more than once";
        }

        if (!Specs.TryGetValue(name, out var spec))
        {
            return $"unknown option '{name}'";
        }

        if (!spec.TakesValue)
        {
            return inline is null ? spec.Take(parsed, string.Empty) : $"option '{name}' takes no value";
        }

        if (inline is null)
        {
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                return $"option '{name}' needs a value";
            }

            inline = args[++i];
        }

        return spec.Take(parsed, inline);
    }

    private static bool Blank(string value) => string.IsNullOrWhiteSpace(value);

    private static string? Keep(Action keep)
    {
        keep();
        return null;
    }

    /// <summary>Why <paramref name="value"/> cannot be the hub address of <c>--server</c>, or null when it can.</summary>
    private static string? ServerUrlError(string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var hub) || (hub.Scheme != Uri.UriSchemeHttps && hub.Scheme != Uri.UriSchemeHttp))
        {
            return $"option '--server' needs an http or https address (got '{value}')";
        }

        return ServerManager.IsAllowedAddress(value, out _)
            ? null
            : $"option '--server' takes plain http only for this machine (127.0.0.1, ::1 or localhost); use https for '{value}'";
    }

    private static bool TryParseSize(string text, out Vector2Int size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 1 || h < 1 || w > MaxWindowSide || h > MaxWindowSide)
        {
            return false;
        }

        size = new Vector2Int(w, h);
        return true;
    }

    // One option: whether it takes a value, and how it is checked and kept.
    private sealed record OptionSpec(bool TakesValue, Func<CommandLineOptions, string, string?> Take)
    {
        public static OptionSpec Flag(Action<CommandLineOptions> set) => new(false, (o, _) => Keep(() => set(o)));

        public static OptionSpec Valued(Func<CommandLineOptions, string, string?> take) => new(true, take);
    }
}
