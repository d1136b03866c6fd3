/*
 * Times a frame of the worker grid while workers walk and a scripted finger holds a press. SetUp
 * fills the grid, starts the walks, presses the finger and lets a few frames pass. From then on
 * each BoardFrame calls Tick, which moves the finger, then the dragger, then the wander timer, and
 * after that steps the host. The timer calls Wander, which starts one more walk and arms the timer
 * again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Content.Board;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Merge.Workers.Grid;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Gameplay.Scene.Input;
using Hearth;
using Hearth.Hosting;
using Hearth.Scenes;
using Hearth.Tilemaps;

namespace Fernhollow.Bench.Gameplay.Merge;

/// <summary>
/// One frame of the board with 40 workers walking between cells (one new walk per wander period, as the board
/// starts them) while a finger carries one more worker in circles: the dragger's tick, the wander timer, then the
/// engine's frame (the walks' tweens and the skeletons' motions).
/// </summary>
[MemoryDiagnoser]
public class WorkerBoardBenchmark
{
    private const int Workers = 40;
    private const float WalkSpeed = 0.05f;

    private HeadlessHost _host = null!;
    private WorkerGridManager _grid = null!;
    private WorkerDragger _dragger = null!;
    private TickableTimer _wanderTimer = null!;
    private CirclingFinger _finger = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Hearth.Engine.SetProcessEngine(new Hearth.Engine());
        _host = new HeadlessHost(new HeadlessHostOptions());
        // The templates must be registered before the two Load calls below ask for them by path.
        WorkerTemplates.Register();
        var board = new GridManager(new SceneObject("Board Cell Map").AddComponent<Tilemap>(), 31, 31);
        _grid = new WorkerGridManager(
            Hearth.Resources.Assets.Load<WorkerView>(WorkerTemplates.WorkerPath)!,
            Hearth.Resources.Assets.Load<WorkerPackView>(WorkerTemplates.PackPath)!,
            board,
            null,
            new GridWorkersPresetConfig());
        var config = new WorkerConfig(
            WorkerType.Fisherman,
            [.. Enumerable.Range(1, 3).Select(b => new WorkerSkeletonDataAssetConfig(WorkerTemplates.SkeletonPath(WorkerType.Fisherman, b, false), WorkerTemplates.SkeletonPath(WorkerType.Fisherman, b, true)))],
            [.. Enumerable.Range(1, 30).Select(l => new WorkerLevelConfig(l, 1f))]);
        var modifiers = new ModifierValues();
        // Runs once more than Workers: 40 walkers and one worker set apart for the finger. Levels
        // cycle through the 30 configured ones, so i = 29 gives level 30 and i = 30 starts again
        // at 1.
        for (var i = 0; i <= Workers; i++)
        {
            var worker = _grid.Workers.TryInstantiate()!;
            worker.Init(config, modifiers, 1 + (i % 30), static _ => { }, isFront: true);
        }

        // The first worker is left out of the walks, so it is still in place when its position
        // becomes the centre of the finger's circle.
        var carried = _grid.Workers.GetAllComponents().First();
        foreach (var worker in _grid.Workers.GetAllComponents())
        {
            if (!ReferenceEquals(worker, carried))
            {
                _grid.Workers.TryMoveWorker(WalkSpeed, worker);
            }
        }

        _finger = new CirclingFinger(carried.Position);
        _dragger = new WorkerDragger(_finger, static w => w.PlayDragAnimation(), static _ => { }, static () => true);
        _wanderTimer = new TickableTimer(Wander);
        _wanderTimer.Run(2f);
        _host.Step();
        // Press must come before the first Tick, because the finger reports the start of a click
        // only until its second Advance.
        _finger.Press();
        Tick();
        // These frames run without Tick: the host's animations move on while the finger and the
        // timer stand still.
        _host.Step(10);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        // The grid is disposed while the host and the engine it was built on still exist.
        _grid.Dispose();
        _host.Dispose();
        Hearth.Engine.SetProcessEngine(null);
    }

    [Benchmark]
    public void BoardFrame()
    {
        Tick();
        _host.Step();
    }

    /// <summary>
    /// The finger goes first, so the dragger reads this frame's position. The timer gets a fixed
    /// sixtieth of a second, so its period of 2 takes about 120 calls, however long the frames
    /// really last.
    /// </summary>
    private void Tick()
    {
        _finger.Advance();
        _dragger.Tick();
        _wanderTimer.Tick(1f / 60f);
    }

    private void Wander()
    {
        // No available worker gives null, and the one being dragged is left to the finger; in both
        // cases no walk starts this period.
        if (_grid.Workers.TryFindAvailableWorker() is { } worker && !ReferenceEquals(worker, _dragger.DraggableWorker))
        {
            _grid.Workers.TryMoveWorker(WalkSpeed, worker);
        }

        // Armed again on each path, so a period without a walk does not end the wandering.
        _wanderTimer.Run(2f);
    }

    /// <summary>A press that starts once and then goes round a circle of one cell's radius, a degree a frame.</summary>
    private sealed class CirclingFinger(Vector3 centre) : IGameplaySceneInputManager
    {
        private bool _started;
        private bool _pressed;
        private float _angle;

        public void Press() => (_started, _pressed) = (true, true);

        public void Advance()
        {
            // On the first Advance after Press the angle is still 0, so the start stays visible
            // for one tick. The second finds it above 0 and turns the start into a held press.
            if (_started && _angle > 0f)
            {
                _started = false;
            }

            // The angle is never wrapped, as sine and cosine repeat by themselves; a full turn
            // takes 360 calls.
            _angle += MathF.PI / 180f;
        }

        public bool IsClickStarted() => _started;

        public bool IsClicked() => _pressed && !_started;

        /// <summary>
        /// The press is never released, so a drag never gets an end signal while frames are
        /// measured.
        /// </summary>
        public bool IsClickFinished() => false;

        public bool IsPointerOverUIElement() => false;

        public bool IsMultiClick() => false;

        public Vector3 GetClickWorldPosition() => centre + new Vector3(MathF.Cos(_angle), MathF.Sin(_angle), 0f);

        public Vector3 GetZoomWorldPosition() => GetClickWorldPosition();

        public float GetScrollDelta() => 0f;
    }
}
