using Hearth.Diagnostics;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Threading;
using Hearth.Timing;

namespace Hearth.Hosting;

/// <summary>
/// Runs the engine's frame loop without a window: each step is one frame of a fixed or scripted length, and the
/// draw list is built as a desktop host would build it, but never shown. For tests, tools and benchmarks.
/// </summary>
/// <remarks>
/// The host sets the platform name to "Headless" and the screen size from its options, and by default points the
/// data folder at a temporary folder that <see cref="Dispose"/> deletes. Real time
/// (<see cref="GameTime.RealtimeSinceStartup"/>) is moved forward by each frame's delta. Create, step and dispose
/// it on one thread, which becomes the main thread.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    private readonly HeadlessHostOptions _options;
    private readonly string? _temporaryDataPath;
    private readonly SynchronizationContext? _previousContext;
    private readonly Engine.Scope _entered;
    private bool _disposed;

    /// <summary>
    /// Creates a host and its frame loop for <paramref name="engine"/> (by default the current one), which becomes
    /// the current engine of the calling flow until the host is disposed.
    /// </summary>
    public HeadlessHost(HeadlessHostOptions? options = null, Engine? engine = null)
    {
        Engine = engine ?? Engine.Current;
        _entered = Engine.Enter();
        using var running = Engine.Run();
        _options = options ?? new HeadlessHostOptions();
        FrameDelta = _options.FrameDelta;
        DeltaScript = _options.DeltaScript;
        BuildsDrawList = _options.BuildDrawList;
        Application.PlatformName = "Headless";
        Application.ScreenWidth = _options.ScreenWidth;
        Application.ScreenHeight = _options.ScreenHeight;
        if (_options.UseTemporaryDataFolder)
        {
            _temporaryDataPath = Path.Combine(Path.GetTempPath(), "hearth-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_temporaryDataPath);
        }

        if (_temporaryDataPath is not null || _options.AssetsPath is not null)
        {
            Folders.Configure(_temporaryDataPath, _options.AssetsPath);
        }

        _previousContext = SynchronizationContext.Current is MainThreadContext ? null : SynchronizationContext.Current;
        Loop = new FrameLoop(Engine);
    }

    /// <summary>The engine the host runs.</summary>
    public Engine Engine { get; }

    /// <summary>The frame loop the host drives.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The draw list of the last frame (when <see cref="BuildsDrawList"/>).</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The delta of a frame when no <see cref="DeltaScript"/> is set.</summary>
    public float FrameDelta { get; set; }

    /// <summary>A script giving each frame's delta from its index (0 for the first frame of this host); null for <see cref="FrameDelta"/>.</summary>
    public Func<long, float>? DeltaScript { get; set; }

    /// <summary>Whether each step builds <see cref="DrawList"/>.</summary>
    public bool BuildsDrawList { get; set; }

    /// <summary>The temporary data folder, or null when the host did not make one.</summary>
    public string? TemporaryDataPath => _temporaryDataPath;

    /// <summary>The number of frames this host has run.</summary>
    public long FrameCount => Loop.FramesRun;

    /// <summary>Runs one frame of the scripted (or fixed) length.</summary>
    public void Step() => StepWith(DeltaScript?.Invoke(Loop.FramesRun) ?? FrameDelta);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="delta"/> real seconds.</summary>
    public void StepWith(float delta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var running = Engine.Run();
        GameTime.AdvanceRealtime(delta);
        Loop.Step(delta);
        if (BuildsDrawList)
        {
            DrawList.Clear();
            Loop.BuildDrawList(DrawList);
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, testing it before the first frame and after each;
    /// at most <paramref name="maxFrames"/> frames.
    /// </summary>
    /// <returns>Whether the condition held.</returns>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition())
        {
            return true;
        }

        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs frames until the application asks to quit, at most <paramref name="maxFrames"/>.</summary>
    /// <returns>The number of frames run.</returns>
    public int Run(int maxFrames)
    {
        var frames = 0;
        while (frames < maxFrames && !Application.IsQuitRequested)
        {
            Step();
            frames++;
        }

        return frames;
    }

    /// <summary>Stops playing and deletes the temporary data folder.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        using var running = Engine.Run();
        Application.IsPlaying = false;

        // The loop made this thread's context its own; nothing pumps it any more, so work awaited here after the
        // host (a test runner's own) must not be queued on it.
        if (SynchronizationContext.Current is MainThreadContext)
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }

        if (_temporaryDataPath is not null)
        {
            Folders.Configure(null, _options.AssetsPath is null ? null : Folders.AssetsPath);
            try
            {
                Directory.Delete(_temporaryDataPath, recursive: true);
            }
            catch (IOException e)
            {
                EngineConsole.LogWarning($"The temporary data folder could not be deleted: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                EngineConsole.LogWarning($"The temporary data folder could not be deleted: {e.Message}");
            }
        }

        _entered.Dispose();
    }
}
