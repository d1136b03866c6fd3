using System.Globalization;
using Fernhollow.Configs;
using Fernhollow.Configs.Dev;
using Fernhollow.Gameplay.Merge.Shop;
using Hearth.Diagnostics;
using Hearth.Platform;
using Hearth.Storage;
using Quarn.Engine.Localization;
using Quarn.Services;
using Quarn.Storage;

namespace Fernhollow.Tests;

/// <summary>
/// Tests of state the process keeps outside every engine (the painted atlases and sounds they repaint, the debug
/// flags' static fields) run one at a time, after the others; every other test runs in an engine of its own, side by
/// side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalState
{
    public const string Name = "Global state";
}

/// <summary>
/// Gives the store a temporary data folder, captures the console, switches the shop off and leaves the texts without
/// languages; the rest of the test's world starts clean in its own engine.
/// </summary>
public abstract class GlobalStateTest : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    protected GlobalStateTest()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "fernhollow-tests-" + Guid.NewGuid().ToString("N"));
        Folders.Configure(dataPath: DataFolder);
        ServiceContainer.PermanentServices.Add<IStorageService>(new StorageService());
        EngineConsole.AddSink(Sink);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        // Tests switch the shop on where they need it, whatever the build.
        ShopManager.IsShopSwitchedOn = false;

        // No languages: texts read as their keys unless a test installs a table or a lookup.
        LocalizatorConfig.SetInstance(LocalizatorConfig.Create());
    }

    protected string DataFolder { get; }

    protected MemorySink Sink { get; } = new();

    protected IEnumerable<LogEntry> Errors => Sink.Entries.Where(e => e.Kind == LogKind.Error);

    protected IEnumerable<LogEntry> Warnings => Sink.Entries.Where(e => e.Kind == LogKind.Warning);

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Forgets the store and the developer settings as a restart of the game would, keeping the data folder.</summary>
    protected static void SimulateRestart()
    {
        KeyValueStore.Reset();
        DevConfig.Reset();
        GameConfigs.ResetSwitches();
    }
}
