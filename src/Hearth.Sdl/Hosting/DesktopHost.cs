using System.Diagnostics;
using System.Runtime.InteropServices;
using Hearth.Audio;
using Hearth.Device;
using Hearth.Diagnostics;
using Hearth.Input;
using Hearth.Platform;
using Hearth.Rendering;
using SDL;
using static SDL.SDL3;

namespace Hearth.Hosting;

/// <summary>
/// Runs an <see cref="IFrameSource"/> in a desktop window through SDL: opens a resizable, high-DPI window, and
/// each frame turns the window's events into <see cref="InputState"/> in order, writes the drawable size to
/// <see cref="Application"/>, steps the source, builds its <see cref="DrawList"/> and draws it with SDL's 2D
/// renderer. The only place that talks to SDL's window.
/// </summary>
/// <remarks>
/// The loop runs at <see cref="Application.TargetFrameRate"/> (60 when unset) until the window is closed,
/// <see cref="Application.Quit"/> is called or <see cref="DesktopHostOptions.Frames"/> frames ran. F11 toggles
/// full screen (as does setting <see cref="Application.FullScreen"/>); Escape is left to the game. SIGTERM and
/// SIGINT (Ctrl+C) end the loop as closing the window does, so the last frame's screenshot and the game's
/// shutdown still happen. A frame with no time left to wait (an unthrottled run, or a frame over its time) is
/// presented after the next frame's update, so the GPU draws it while the game updates. Sizes are
/// drawable pixels: on a high-density display the pointer's coordinates are scaled to them. Call
/// <see cref="Run"/> on the main thread, once.
/// </remarks>
public sealed unsafe class DesktopHost
{
    private const int DefaultFrameRate = 60;

    private readonly DesktopHostOptions _options;
    private readonly DrawList _drawList = new();
    private volatile bool _signalled;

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

    /// <summary>The name of SDL's renderer in use ("opengl", "software", ...), once the window is open.</summary>
    public string RendererName { get; private set; } = string.Empty;

    /// <summary>Opens the window and runs the loop until it ends, then closes the window.</summary>
    /// <returns><see cref="Application.ExitCode"/> when the game quit, else 0.</returns>
    /// <exception cref="DisplayUnavailableException">No display is available or the window could not be opened.</exception>
    /// <exception cref="IOException">The screenshot could not be written (one line naming the file and the reason).</exception>
    public int Run(IFrameSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        using var running = Engine.Current.Run();
        RequireDisplay();
        var opening = StartupTrace.Phase("window and renderer");

        // Before the driver's first allocation, so that its per-frame storage is reused from the start.
        NativeHeap.KeepFreedMemory();
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new DisplayUnavailableException(
                $"The window could not be opened on display '{DisplayName()}': {SDL_GetError()}. Run under xvfb-run -a or with --headless.");
        }

        SDL_Window* window = null;
        SDL_Renderer* renderer = null;
        try
        {
            window = SDL_CreateWindow(_options.Title, _options.Width, _options.Height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
            renderer = window is null ? null : SDL_CreateRenderer(window, (string?)null);
            if (renderer is null)
            {
                throw new DisplayUnavailableException(
                    $"The window could not be opened on display '{DisplayName()}': {SDL_GetError()}. " +
                    "Check that OpenGL is available (Mesa: libgl1-mesa-dri), or run with --headless.");
            }

            RendererName = SDL_GetRendererName(renderer) ?? string.Empty;
            SDL_SetRenderVSync(renderer, 0);
            SDL_SetWindowMinimumSize(window, 160, 160);
            SDL_StartTextInput(window);
            opening.Dispose();
            return Loop(source, window, renderer);
        }
        finally
        {
            if (renderer is not null)
            {
                SDL_DestroyRenderer(renderer);
            }

            if (window is not null)
            {
                SDL_DestroyWindow(window);
            }

            SDL_Quit();
        }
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

    private int Loop(IFrameSource source, SDL_Window* window, SDL_Renderer* renderer)
    {
        using var player = new DrawListPlayer(renderer);
        var pump = new SdlEventPump();
        using (StartupTrace.Phase("sound device"))
        {
            AudioEngine.Backend = _options.Audio ? SdlAudioBackend.Open() : new HeadlessAudioBackend(1024);
        }

        Clipboard.Backend = new SdlClipboard();
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        var fullScreen = false;
        var clock = Stopwatch.StartNew();
        var frameStart = clock.Elapsed;
        var glFlush = GlFlush(RendererName);
        var drawn = false;
        Application.IsPlaying = true;
        try
        {
            while (true)
            {
                int width, height, points;
                SDL_GetWindowSizeInPixels(window, &width, &height);
                SDL_GetWindowSize(window, &points, null);
                var density = points > 0 ? (float)width / points : 1f;
                Application.ScreenWidth = width;
                Application.ScreenHeight = height;
                Application.ScreenDpi = 96f * SDL_GetWindowDisplayScale(window);

                pump.Pump(density, width, height, _options.ReadsDeviceInput);
                if (pump.FullScreenToggles % 2 == 1)
                {
                    Application.FullScreen = !Application.FullScreen;
                }

                if (Application.FullScreen != fullScreen)
                {
                    Present(renderer, ref drawn);

                    // Borderless desktop full screen: instant, and it never leaves a changed resolution behind.
                    fullScreen = Application.FullScreen;
                    SDL_SetWindowFullscreen(window, fullScreen);
                }

                var now = clock.Elapsed;
                var delta = _options.FixedDelta ?? (float)(now - frameStart).TotalSeconds;
                frameStart = now;
                source.Step(MathF.Max(delta, 0f));
                FrameCount++;

                _drawList.Clear();
                source.BuildDrawList(_drawList);

                // The frame before, drawn by the GPU while this one was updated.
                Present(renderer, ref drawn);
                using (FrameCount == 1 ? StartupTrace.Phase("first frame's drawing") : default)
                {
                    player.Play(_drawList, width, height);
                }

                var last = FrameCount >= _options.Frames || Application.IsQuitRequested || pump.CloseRequested || _signalled;
                if (last && _options.ScreenshotPath is { } path)
                {
                    Screenshot.Save(renderer, path);
                }

                if (!last && glFlush is not null && FrameCount > 1 && !HasTimeLeft(clock, frameStart))
                {
                    // No time to wait for: the GPU draws this frame while the next one is updated, and it is
                    // presented once that update is done, as a GPU of its own queues the work anyway.
                    SDL_FlushRenderer(renderer);
                    glFlush();
                    drawn = true;
                    continue;
                }

                using (FrameCount == 1 ? StartupTrace.Phase("first frame's present") : default)
                {
                    SDL_RenderPresent(renderer);
                }

                if (last)
                {
                    break;
                }

                Pace(clock, frameStart);
            }
        }
        finally
        {
            Application.IsPlaying = false;

            // Replacing the back end closes the sound device; the clipboard needs the window, which closes next.
            AudioEngine.Backend = new HeadlessAudioBackend(1024);
            Clipboard.Reset();
        }

        return Application.IsQuitRequested ? Application.ExitCode : 0;
    }

    /// <summary>
    /// OpenGL's flush, which starts the GPU on what it was given, when SDL draws through OpenGL; else null. A
    /// software rasteriser (Mesa's, under a virtual screen) otherwise waits for the present to begin.
    /// </summary>
    private static delegate* unmanaged<void> GlFlush(string rendererName) =>
        rendererName is "opengl" or "opengles2" ? (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFlush") : null;

    private static void Present(SDL_Renderer* renderer, ref bool drawn)
    {
        if (drawn)
        {
            SDL_RenderPresent(renderer);
            drawn = false;
        }
    }

    /// <summary>Whether the frame that started at <paramref name="frameStart"/> ends before its time at the target rate.</summary>
    private bool HasTimeLeft(Stopwatch clock, TimeSpan frameStart) =>
        !_options.Unthrottled && clock.Elapsed - frameStart < FrameTime();

    private TimeSpan FrameTime() =>
        TimeSpan.FromSeconds(1.0 / (Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DefaultFrameRate));

    private void OnSignal(PosixSignalContext context)
    {
        // Handled here: the loop ends after the frame in progress, as when the window is closed.
        context.Cancel = true;
        _signalled = true;
    }

    /// <summary>
    /// Waits out the rest of the frame at the target rate; scripted runs do not wait. The thread sleeps the whole
    /// wait: a precise delay spins on the clock for its last stretch, a core kept busy on every idle frame for a
    /// few tenths of a millisecond of timing the frame's own variation hides anyway.
    /// </summary>
    private void Pace(Stopwatch clock, TimeSpan frameStart)
    {
        if (_options.Unthrottled)
        {
            return;
        }

        var left = FrameTime() - (clock.Elapsed - frameStart);
        if (left > TimeSpan.Zero)
        {
            SDL_DelayNS((ulong)(left.Ticks * 100));
        }
    }
}
