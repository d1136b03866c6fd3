using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Content;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Scene.UI;
using Hearth.Hosting;
using Hearth.Injection;
using Hearth.Platform;
using Hearth.Scenes;

namespace Fernhollow.Bench.Gameplay.Merge;

/// <summary>
/// One frame of the Merge scene after the real start-up, headless with the draw list built: the HUD, the board's
/// buildings as a new game has them (23: idle homes, resource points and passive buildings), 40 workers of the four
/// kinds wandering the board, the settings window open over it and 15 token icons flying towards the wallet
/// (their flight stretched so that they stay in the air while the frames are measured). Measures the engine's
/// update (the scene's managers included), the layout and the draw list (goal: under 0.5 ms and 0 B allocated).
/// </summary>
[MemoryDiagnoser]
public class MergeFrameBenchmark
{
    /// <summary>The icons kept in the air.</summary>
    public const int FlyingTokens = 15;

    /// <summary>The workers placed on the board.</summary>
    public const int Workers = 40;

    /// <summary>The fewest buildings the frame is measured with.</summary>
    public const int MinBuildings = 20;

    private HeadlessHost? _host;
    private string? _dataFolder;

    [GlobalSetup]
    public void SetUp()
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "fernhollow-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        _host = new HeadlessHost(new HeadlessHostOptions { UseTemporaryDataFolder = false, BuildDrawList = true });
        Folders.Configure(dataPath: _dataFolder);
        var facade = HeadlessStart.ToMergeScene(_host);
        var buildings = facade.TryResolve<BuildingManager>()?.GridManager.GetBuildings().Count() ?? 0;
        if (buildings < MinBuildings)
        {
            throw new InvalidOperationException("The board has only " + buildings + " buildings.");
        }

        var workers = facade.TryResolve<WorkerManager>() ?? throw new InvalidOperationException("The Merge scene has no worker manager.");
        for (var i = 0; i < Workers; i++)
        {
            if (!workers.TrySpawnWorker((WorkerType)(i % 4), 1 + (i % 3)))
            {
                throw new InvalidOperationException("The board took only " + i + " workers.");
            }
        }

        Game.WindowManager!.ShowWindow<SettingsWindow>();
        var effects = Game.EffectManager ?? throw new InvalidOperationException("The game has no effect manager.");
        effects.UIFlyingItemData.MinFlyDuration = 1e6f;
        effects.UIFlyingItemData.MaxFlyDuration = 1e6f;
        effects.UIFlyingItemTextData.Duration = 1e6f;
        effects.StartFlightTokens(TokenType.Gold, 1500, new Vector3(1f, 1f, 0f), FlyingTokens, isOverWindows: false);

        // Let the tokens scatter and every list reach its steady size before measuring.
        _host.Step(120);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _host = null;
        if (_dataFolder is not null && Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Benchmark]
    public void Frame() => _host!.Step();
}
