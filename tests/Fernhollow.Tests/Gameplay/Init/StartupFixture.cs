using Fernhollow.Configs;
using Fernhollow.Content;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Gameplay.Merge.Shop;
using Hearth.Diagnostics;
using Hearth.Hosting;
using Hearth.Injection;
using Hearth.Platform;
using Hearth.Scenes;

namespace Fernhollow.Tests.Gameplay.Init;

/// <summary>
/// The game's scenes on a headless host over a temporary data folder, in an engine of their own.
/// <see cref="Restart"/> starts the game again on the same data folder, in a new engine.
/// </summary>
internal sealed class StartupFixture : IDisposable
{
    /// <summary>
    /// The most frames a start-up may take: its fades take about 370 frames, but headless frames are so short
    /// that the file work on the thread pool may span thousands of them on a busy machine.
    /// </summary>
    public const int StartupFrames = 200_000;

    public StartupFixture()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "fernhollow-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Host = NewHost();
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; private set; }

    public MemorySink Log { get; } = new();

    public InitGameLifetimeScope Scope => SceneScope.Find<InitGameLifetimeScope>() ?? throw new InvalidOperationException("No Init scope lives: " + string.Join(" | ", Errors.Select(static e => e.Message)));

    public IEnumerable<LogEntry> Errors => Log.Entries.Where(static e => e.Kind is LogKind.Error or LogKind.Exception);

    public string ProgressPath => Path.Combine(DataFolder, "Profile", "PlayerProgress.json");

    /// <summary>
    /// Opens the Init scene; <paramref name="configure"/> adjusts the scope, <paramref name="merge"/> replaces the Merge
    /// scene's builder. The shipped tutorial stays off (its first hints hold saving back) unless <paramref name="withTutorial"/>.
    /// </summary>
    public InitGameLifetimeScope Start(Action<InitGameLifetimeScope>? configure = null, Action<Hearth.Scenes.Scene>? merge = null, bool withTutorial = false)
    {
        GameScenes.Register(scope =>
        {
            // Read here, on the main thread, so that the frames stepped until the start has ended do not race a worker.
            scope.ConfigsSource = withTutorial ? Shipped : WithoutTutorial;

            configure?.Invoke(scope);
        });
        if (merge is not null)
        {
            SceneLoader.Register(SceneName.Merge, merge);
        }

        SceneDirector.Load(SceneName.Init.ToString());
        return Scope;
    }

    /// <summary>The shipped configuration.</summary>
    public static GameConfigs Shipped() => GameConfigs.Load(Fernhollow.Configs.Loading.ConfigLoader.CreateShipped());

    /// <summary>The shipped configuration with the hints and blocking conditions switched off.</summary>
    public static GameConfigs WithoutTutorial()
    {
        var configs = Shipped();
        configs.Hints.IsActive = false;
        configs.BlockingConditions.IsActive = false;
        return configs;
    }

    /// <summary>Steps until the start-up has ended (done or failed).</summary>
    public InitGameLifetimeScope RunStartup()
    {
        var scope = Scope;
        Assert.True(Host.StepUntil(() => scope.State is StartupState.Done or StartupState.Failed, StartupFrames), "The start-up did not end; state " + scope.State);
        return scope;
    }

    /// <summary>Steps until <paramref name="task"/> has completed.</summary>
    public void Await(Task task, int frames = StartupFrames) => Assert.True(Host.StepUntil(() => task.IsCompleted, frames), "The task did not complete.");

    /// <summary>Ends the run as the process would, then starts a new process's state on the same data folder.</summary>
    public void Restart()
    {
        // The test's clock stands for the world outside the process: it goes on across the restart.
        var clock = Hearth.Timing.WallClock.Source;
        Host.Dispose();
        Host.Engine.Dispose();
        Host = NewHost();
        Hearth.Timing.WallClock.SetSource(clock);
    }

    public void Dispose()
    {
        Host.Dispose();
        Host.Engine.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still open by the system; the temporary folder is cleaned up later.
        }
    }

    private HeadlessHost NewHost()
    {
        // The test's own engine at first (what the test set before holds), a new one for each restart.
        var engine = Hearth.Engine.Entered is { IsHosted: false, IsDisposed: false } entered ? entered : new Hearth.Engine();
        var host = new HeadlessHost(new HeadlessHostOptions { UseTemporaryDataFolder = false }, engine);
        Folders.Configure(dataPath: DataFolder);
        EngineConsole.AddSink(Log);

        // Tests switch the shop on where they need it, whatever the build.
        ShopManager.IsShopSwitchedOn = false;

        // A text looked up while its language loads waits for it: on a machine busy with tests side by side the
        // load may take longer than the game's few seconds.
        Quarn.Engine.Localization.LanguageInfo.WaitStep = TimeSpan.FromSeconds(1);
        return host;
    }
}
