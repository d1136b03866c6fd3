using Hearth.Audio;
using Hearth.Device;
using Hearth.Diagnostics;
using Hearth.Input;
using Hearth.Platform;
using Hearth.Rendering;
using Raylib_cs;

namespace Hearth.Hosting;

/// <summary>
/// Runs an <see cref="IFrameSource"/> in a desktop window: opens a resizable window, and each frame feeds
/// <see cref="InputState"/>, writes the screen size to <see cref="Application"/>, steps the source, builds its
/// <see cref="DrawList"/> and draws it. The only place that talks to Raylib.
/// </summary>
/// <remarks>
/// The loop runs at <see cref="Application.TargetFrameRate"/> (60 when unset) until the window is closed,
/// <see cref="Application.Quit"/> is called or <see cref="DesktopHostOptions.Frames"/> frames ran. F11 toggles
/// full screen (as does setting <see cref="Application.FullScreen"/>); Escape is left to the game. Call
/// <see cref="Run"/> on the main thread, once.
/// </remarks>
public sealed class DesktopHost
{
    private const int DefaultFrameRate = 60;

    private readonly DesktopHostOptions _options;
    private readonly DrawList _drawList = new();

    /// <summary>Creates a host; nothing is opened before <see cref="Run"/>.</summary>
    public DesktopHost(DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Height, 1);
        _options = options;
    }

    /// <summary>The number of frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Opens the window and runs the loop until it ends, then closes the window.</summary>
    /// <returns><see cref="Application.ExitCode"/> when the game quit, else 0.</returns>
    /// <exception cref="DisplayUnavailableException">No display is available or the window could not be opened.</exception>
    /// <exception cref="IOException">The screenshot could not be written.</exception>
    public int Run(IFrameSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        RequireDisplay();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException(
                $"The window could not be opened on display '{DisplayName()}' (see the graphics messages above). " +
                "Check that OpenGL 3.3 is available (Mesa: libgl1-mesa-dri), or run with --headless.");
        }

        using var player = new DrawListPlayer();
        AudioEngine.Backend = _options.Audio ? RaylibAudioBackend.Open() : new HeadlessAudioBackend(1024);
        Clipboard.Backend = new RaylibClipboard();
        var targetFps = -2;
        var fullScreen = false;
        Application.IsPlaying = true;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Application.ScreenDpi = 96f * Raylib.GetWindowScaleDPI().X;
            Raylib.SetWindowMinSize(160, 160);
            while (true)
            {
                targetFps = ApplyFrameRate(targetFps);
                fullScreen = ApplyFullScreen(fullScreen);

                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                Application.ScreenWidth = width;
                Application.ScreenHeight = height;
                if (_options.ReadsDeviceInput)
                {
                    RaylibInput.Feed(height);
                }

                var delta = _options.FixedDelta ?? Raylib.GetFrameTime();
                source.Step(MathF.Max(delta, 0f));
                FrameCount++;

                _drawList.Clear();
                source.BuildDrawList(_drawList);

                Raylib.BeginDrawing();
                player.Play(_drawList, width, height);
                var last = FrameCount >= _options.Frames || Application.IsQuitRequested || Raylib.WindowShouldClose();
                if (last && _options.ScreenshotPath is { } path)
                {
                    SaveScreenshot(path);
                }

                Raylib.EndDrawing();
                if (last)
                {
                    break;
                }
            }
        }
        finally
        {
            Application.IsPlaying = false;

            // Replacing the back end closes the sound device; the clipboard needs the window, which closes next.
            AudioEngine.Backend = new HeadlessAudioBackend(1024);
            Clipboard.Reset();
            player.Dispose();
            Raylib.CloseWindow();
        }

        return Application.IsQuitRequested ? Application.ExitCode : 0;
    }

    private static void RequireDisplay()
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new DisplayUnavailableException(
                "No display is available (DISPLAY and WAYLAND_DISPLAY are unset). " +
                "Run under a virtual screen (xvfb-run -a ...) or with --headless.");
        }
    }

    private static string DisplayName() =>
        Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? string.Empty;

    private static unsafe void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);

        // Written beside the target and moved over it, so a reader never sees a half-written picture.
        var temp = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.tmp.png");
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, temp))
            {
                throw new IOException($"Could not write the screenshot to {temp}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        File.Move(temp, full, overwrite: true);
        EngineConsole.Log($"Screenshot saved to {full}");
    }

    private int ApplyFrameRate(int current)
    {
        var wanted = _options.Unthrottled ? 0 : Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DefaultFrameRate;
        if (wanted != current)
        {
            Raylib.SetTargetFPS(wanted);
        }

        return wanted;
    }

    private static bool ApplyFullScreen(bool current)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Application.FullScreen = !Application.FullScreen;
        }

        if (Application.FullScreen != current)
        {
            // Borderless full screen keeps the desktop's mode, so switching is instant and never leaves a changed resolution behind.
            Raylib.ToggleBorderlessWindowed();
        }

        return Application.FullScreen;
    }
}
