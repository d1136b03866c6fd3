using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Fernhollow.Content;
using Fernhollow.Gameplay.Init;
using Hearth.Diagnostics;
using Hearth.Hosting;
using Hearth.Injection;
using Hearth.Rendering;
using Hearth.Threading;

namespace Fernhollow.Desktop;

/// <summary>
/// Runs the game (the default when no demo is asked for): opens the Init scene, whose scope starts the game, logs
/// how long the start took, and before the process ends waits for the profile's running save.
/// </summary>
internal static class GameLauncher
{
    /// <summary>The longest wait for the running save after the loop has ended.</summary>
    public static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(10);

    /// <summary>What the start may allocate before the collector runs (see <see cref="HoldCollections"/>).</summary>
    private const long StartHeap = 192L << 20;

    /// <summary>Of <see cref="StartHeap"/>, the share of large objects (the art's pages, their upload copies).</summary>
    private const long StartLargeObjects = 96L << 20;

    /// <summary>Registers the game's scenes and opens the Init scene.</summary>
    public static void Load()
    {
        using var phase = StartupTrace.Phase("Init scene");
        GameScenes.Start();
    }

    /// <summary>
    /// The loop to hand to the host: <paramref name="inner"/>, which opens the game (<see cref="Load"/>) once the
    /// window shows its first frame, so that the window is there while the Init scene is built; logs the first
    /// drawn frame and the end of the start-up. The configuration and the art are made on workers from now on,
    /// while the window opens and the Init scene is built; what the Init scene needs later waits for the first frame
    /// (see <see cref="BeginAfterFirstFrame"/>), so that the window opens with fewer threads beside it.
    /// </summary>
    public static IFrameSource Wrap(IFrameSource inner)
    {
        HoldCollections();
        _ = InitGameLifetimeScope.BeginLoadingShippedConfigs();
        GameScenes.BuildArtAhead();
        return new StartupTimingSource(inner);
    }

    /// <summary>
    /// Called after the host's loop has ended (window closed, quit, frame limit): keeps running frames without
    /// drawing until the profile's running and pending saves have ended, at most <see cref="SaveWait"/>.
    /// </summary>
    public static void FinishSaves(IFrameSource source)
    {
        ReleaseCollections();
        Task? flush = null;
        MainThread.Post(() => flush = InitGameLifetimeScope.SaveBeforeQuit());
        var clock = Stopwatch.StartNew();
        while ((flush is null || !flush.IsCompleted) && clock.Elapsed < SaveWait)
        {
            source.Step(0f);
            if (flush is null || !flush.IsCompleted)
            {
                // The game loop has ended; only the last save's work remains, so its frames are paced by wall time.
#pragma warning disable RS0030
                Thread.Sleep(1);
#pragma warning restore RS0030
            }
        }

        if (flush is { IsCompleted: true } && InitGameLifetimeScope.UnsavedProgressReason is { } unsaved)
        {
            EngineConsole.LogWarning($"The newest progress is not saved ({unsaved}); quitting without it.");
        }
        else if (flush is { IsCompleted: true })
        {
            EngineConsole.Log("The progress is saved; quitting.");
        }
        else
        {
            EngineConsole.LogError($"The running save did not end within {SaveWait.TotalSeconds:0} s; quitting without it.");
        }
    }

    private static double SinceProcessStart() => StartupTrace.SinceProcessStart;

    /// <summary>
    /// Once the first frame is drawn, starts on workers what the Init scene finds ready later: (offline) the saved
    /// progress read and parsed, and the wire's serializer settings, which take a while to make the first time.
    /// </summary>
    private static void BeginAfterFirstFrame()
    {
        if (Configs.GameConfigs.IsServerDisabled)
        {
            Profile.Saver.LocalPlayerProfileSaver.BeginReadingAhead();
        }

        _ = Task.Run(Assets.Scripts.Server.ServerManager.RegisterResolvers);
    }

    /// <summary>
    /// Holds the garbage collector off while the game starts, up to <see cref="StartHeap"/> of new objects: the
    /// start allocates some 80 MB that it keeps (the art's pages, the configuration, the board), and each
    /// collection on the way stopped every thread for tens of milliseconds to find next to nothing to free.
    /// Nothing when the runtime cannot set that much aside; it collects as usual once more was allocated.
    /// </summary>
    private static void HoldCollections()
    {
        try
        {
            GC.TryStartNoGCRegion(StartHeap, StartLargeObjects);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            EngineConsole.Log("The start runs with the usual collections: " + e.Message);
        }
    }

    /// <summary>Lets the garbage collector run as usual again (once the start is done).</summary>
    private static void ReleaseCollections()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            return;
        }

        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The budget ran out and the runtime collected and ended the hold itself.
        }
    }

    private sealed class StartupTimingSource(IFrameSource inner) : IFrameSource
    {
        private bool _started;
        private bool _drawn;
        private bool _loaded;
        private bool _shown;

        public void Step(float unscaledDelta)
        {
            if (_drawn && !_started)
            {
                _started = true;
                BeginAfterFirstFrame();
                Load();
            }

            using (_drawn ? default : StartupTrace.Phase("first frame's update"))
            {
                inner.Step(unscaledDelta);
            }

            if (_shown)
            {
                return;
            }

            var state = SceneScope.Find<InitGameLifetimeScope>()?.State;
            if (!_loaded && state is StartupState.HidingLoadingScreen or StartupState.Done)
            {
                _loaded = true;
                EngineConsole.Log(string.Create(CultureInfo.InvariantCulture, $"Startup timing: Merge scene loaded {SinceProcessStart():0} ms after process start"));
            }

            if (state is StartupState.Done)
            {
                _shown = true;
                EngineConsole.Log(string.Create(CultureInfo.InvariantCulture, $"Startup timing: Merge scene shown {SinceProcessStart():0} ms after process start"));
                StartupTrace.Finish();
                ReleaseCollections();
            }
            else if (state is StartupState.ConnectingToServer or StartupState.Failed or StartupState.ServerError)
            {
                // Waiting on the hub or the player: nothing is built that a collection would hold up.
                ReleaseCollections();
            }
        }

        public void BuildDrawList(DrawList list)
        {
            using (_drawn ? default : StartupTrace.Phase("first frame's draw list"))
            {
                inner.BuildDrawList(list);
            }

            if (!_drawn)
            {
                _drawn = true;
                EngineConsole.Log(string.Create(CultureInfo.InvariantCulture, $"Startup timing: first frame drawn {SinceProcessStart():0} ms after process start"));
            }
        }
    }
}
