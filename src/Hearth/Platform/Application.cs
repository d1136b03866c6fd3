namespace Hearth.Platform;

/// <summary>
/// Application-wide settings and state: target frame rate, screen-sleep, quitting, the launch URL, the screen
/// size, the is-playing flag and the platform name. The host reads the requests and writes the state.
/// </summary>
public static class Application
{
    /// <summary>The frames per second the host aims at; -1 for the host's default (60).</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }

    /// <summary>Whether the screen should be kept awake (honoured where the platform allows).</summary>
    public static bool KeepScreenAwake { get => S.KeepScreenAwake; set => S.KeepScreenAwake = value; }

    /// <summary>The address the game was launched with ("" when none); its query carries launch parameters.</summary>
    public static string LaunchUrl { get => S.LaunchUrl; set => S.LaunchUrl = value; }

    /// <summary>The screen (window) width in pixels, written by the host every frame.</summary>
    public static int ScreenWidth { get => S.ScreenWidth; set => S.ScreenWidth = value; }

    /// <summary>The screen (window) height in pixels, written by the host every frame.</summary>
    public static int ScreenHeight { get => S.ScreenHeight; set => S.ScreenHeight = value; }

    /// <summary>The screen's dots per inch; 96 when unknown.</summary>
    public static float ScreenDpi { get => S.ScreenDpi; set => S.ScreenDpi = value; }

    /// <summary>Whether the frame loop is running (false before start and after quit).</summary>
    public static bool IsPlaying { get => S.IsPlaying; set => S.IsPlaying = value; }

    /// <summary>Whether the window is shown full screen; the host applies changes.</summary>
    public static bool FullScreen { get => S.FullScreen; set => S.FullScreen = value; }

    /// <summary>The platform name: "Linux", "Windows", "OSX" or "Headless".</summary>
    public static string PlatformName { get => S.PlatformName; set => S.PlatformName = value; }

    /// <summary>True once <see cref="Quit"/> was called; the host ends the loop after the current frame.</summary>
    public static bool IsQuitRequested { get => S.IsQuitRequested; private set => S.IsQuitRequested = value; }

    /// <summary>The exit code passed to <see cref="Quit"/>.</summary>
    public static int ExitCode { get => S.ExitCode; private set => S.ExitCode = value; }

    /// <summary>Whether the window has the input focus; true until the host reports otherwise.</summary>
    public static bool HasFocus { get => S.HasFocus; private set => S.HasFocus = value; }

    /// <summary>Raised once, on the main thread, when a quit is requested.</summary>
    public static event Action? Quitting
    {
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }

    /// <summary>Raised on the main thread when the window gains (true) or loses (false) the input focus.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => S.FocusChanged += value;
        remove => S.FocusChanged -= value;
    }

    /// <summary>Reports a focus change (host side); raises <see cref="FocusChanged"/> when the state changes.</summary>
    public static void SetFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }

        HasFocus = focused;
        S.FocusChanged?.Invoke(focused);
    }

    /// <summary>Asks the host to end the frame loop after the current frame.</summary>
    public static void Quit(int exitCode = 0)
    {
        if (IsQuitRequested)
        {
            return;
        }

        IsQuitRequested = true;
        ExitCode = exitCode;
        S.Quitting?.Invoke();
    }

    /// <summary>Back to the defaults (for tests).</summary>
    public static void Reset()
    {
        TargetFrameRate = -1;
        KeepScreenAwake = false;
        LaunchUrl = string.Empty;
        ScreenWidth = 720;
        ScreenHeight = 1280;
        ScreenDpi = 96f;
        IsPlaying = false;
        FullScreen = false;
        IsQuitRequested = false;
        ExitCode = 0;
        S.Quitting = null;
        HasFocus = true;
        S.FocusChanged = null;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public int TargetFrameRate = -1;

        public string PlatformName = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

        public bool KeepScreenAwake;

        public string LaunchUrl = string.Empty;

        public int ScreenWidth = 720;

        public int ScreenHeight = 1280;

        public float ScreenDpi = 96f;

        public bool IsPlaying;

        public bool FullScreen;

        public bool IsQuitRequested;

        public int ExitCode;

        public bool HasFocus = true;

        public Action? Quitting;

        public Action<bool>? FocusChanged;
    }
}
