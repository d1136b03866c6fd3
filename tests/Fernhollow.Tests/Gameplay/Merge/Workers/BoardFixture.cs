using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Analytics;
using Fernhollow.Tests.Gameplay.Init;
using Hearth.Injection;
using Hearth.Input;
using Hearth.Scenes;

namespace Fernhollow.Tests.Gameplay.Merge.Workers;

/// <summary>
/// The shipped game (tutorial off) started up to its Merge scene with board time paused and the calendar held still,
/// the board's worker manager at hand and a pointer to script.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    private readonly StartupFixture _game = new();

    private readonly bool _withBlocking;

    /// <param name="withBlocking">Whether the tutorial's blocking conditions hold (its hints stay off either way).</param>
    public BoardFixture(bool withBlocking = false)
    {
        _withBlocking = withBlocking;

        // The calendar stands still too: a restart finds no time away, in which a working worker would mine on.
        var now = Hearth.Timing.WallClock.UtcNow;
        Hearth.Timing.WallClock.SetSource(() => now);
        StartGame();
    }

    public RecordingSdk Analytics { get; private set; } = new();

    /// <summary>Changes the saved workers, saves, and starts the game again on them.</summary>
    public void RestartWith(Action<WorkersProgress> change)
    {
        change(Progress);
        _game.Await(Game.Profile!.Flush());
        _game.Restart();
        StartGame();
    }

    public GameplayLifetimeScope? Scope => SceneScope.Find<GameplayLifetimeScope>();

    public GameplaySceneFacade Facade => Scope!.Facade!;

    public WorkerManager Manager => WorkerManager.Instance ?? throw new InvalidOperationException("No worker manager lives.");

    public WorkersProgress Progress => Game.Profile!.Progress.Workers;

    public GridManager Grid => Facade.GridManager;

    public WorkerGridComponentView Board => new(Manager);

    public IEnumerable<string> Warnings => _game.Log.Entries.Where(static e => e.Kind == Hearth.Diagnostics.LogKind.Warning).Select(static e => e.Message);

    public IEnumerable<string> Errors => _game.Errors.Select(static e => e.Message);

    public void Step(int frames = 1) => _game.Host.Step(frames);

    public bool StepUntil(Func<bool> condition, int frames) => _game.Host.StepUntil(condition, frames);

    public void Await(Task task) => _game.Await(task, 5000);

    public WorkerView Spawn(WorkerType type, int level)
    {
        var before = Manager.WorkerGrid.Workers.GetAllComponents().ToHashSet();
        Assert.True(Manager.TrySpawnWorker(type, level));
        return Manager.WorkerGrid.Workers.GetAllComponents().Single(w => !before.Contains(w));
    }

    public GridCell CellOf(WorkerView worker) => Manager.WorkerGrid.Workers.TryGetCell(worker)!;

    /// <summary>
    /// Picks up whatever lies at <paramref name="from"/>, carries it to <paramref name="to"/> and lets go, a frame each,
    /// then lets the drop play out; <paramref name="whileCarried"/> looks at the board while the press is held.
    /// </summary>
    public void Drag(Vector3 from, Vector3 to, Action? whileCarried = null)
    {
        PointerTo(from);
        Step();
        InputState.SetButton(MouseButton.Left, true);
        Step();
        PointerTo(to);
        Step(2);
        whileCarried?.Invoke();
        InputState.SetButton(MouseButton.Left, false);
        Step();
        Step(120);
    }

    /// <summary>A press and release at <paramref name="at"/>, a frame apart or, <paramref name="quick"/>, within one frame.</summary>
    public void Tap(Vector3 at, bool quick = false)
    {
        PointerTo(at);
        Step();
        InputState.SetButton(MouseButton.Left, true);
        if (!quick)
        {
            Step();
        }

        InputState.SetButton(MouseButton.Left, false);
        Step();
    }

    /// <summary>
    /// A press at <paramref name="from"/> that moves to <paramref name="to"/> and lets go all at once, as the desktop
    /// host hands it on: the press in one frame, the motion and the release in the next.
    /// </summary>
    public void QuickDrag(Vector3 from, Vector3 to)
    {
        PointerTo(from);
        InputState.SetButton(MouseButton.Left, true);
        Step();
        PointerTo(to);
        InputState.SetButton(MouseButton.Left, false);
        Step();
        Step(120);
    }

    /// <summary>Holds a press at <paramref name="at"/> from this frame on.</summary>
    public void Press(Vector3 at)
    {
        PointerTo(at);
        InputState.SetButton(MouseButton.Left, true);
        Step();
    }

    /// <summary>Moves the held press to <paramref name="to"/> over a few frames and lets go there.</summary>
    public void MoveAndRelease(Vector3 to)
    {
        PointerTo(to);
        Step(3);
        InputState.SetButton(MouseButton.Left, false);
        Step();
    }

    public void Dispose()
    {
        InputState.SetButton(MouseButton.Left, false);
        _game.Dispose();
    }

    private void PointerTo(Vector3 world)
    {
        var screen = Facade.Data.Camera.WorldToScreen(world);
        InputState.SetMousePosition(new Vector2(screen.X, screen.Y));
    }

    private static Fernhollow.Configs.GameConfigs WithBlockingOnly()
    {
        var configs = Fernhollow.Configs.GameConfigs.Load(Fernhollow.Configs.Loading.ConfigLoader.CreateShipped());
        configs.Hints.IsActive = false;
        return configs;
    }

    private void StartGame()
    {
        _game.Start(configure: _withBlocking ? static scope => scope.ConfigsSource = WithBlockingOnly : null);
        _game.RunStartup();
        Assert.True(_game.Host.StepUntil(() => Scope?.IsStarted == true, 1000), "The Merge scene did not start.");
        Analytics = new RecordingSdk();
        Game.AnalyticsManager!.Sdk = Analytics;
        InputState.SetMousePresent(true);

        // Board time stands still, so no worker wanders off in the middle of a scripted drag; tweens and waits run on.
        Facade.TimeManager.SetPause(true);
        Step();
    }

    /// <summary>The board's views by kind, for assertions.</summary>
    internal readonly struct WorkerGridComponentView(WorkerManager manager)
    {
        public IReadOnlyList<WorkerView> Workers => [.. manager.WorkerGrid.Workers.GetAllComponents()];

        public IReadOnlyList<WorkerPackView> Packs => [.. manager.WorkerGrid.Packs.GetAllComponents()];
    }
}
