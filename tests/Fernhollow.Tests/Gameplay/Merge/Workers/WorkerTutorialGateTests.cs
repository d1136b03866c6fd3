/*
 * Checks two limits that the tutorial puts on workers, on a board created with blocking switched
 * on: packs yield the expected kind, and a worker dropped on the ground returns to its cell while
 * movement is forbidden.
 */
using System.Numerics;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Tests.Gameplay.Merge.Workers;

public sealed class WorkerTutorialGateTests : IDisposable
{
    private readonly BoardFixture _board = new(withBlocking: true);

    public void Dispose() => _board.Dispose();

    [Fact]
    public void Packs_open_into_the_kind_the_tutorial_expects()
    {
        var expected = _board.Facade.TutorialManager.BlockingManager.ExpectedWorkerType;
        // Guards the comparison at the end, which means something only if the tutorial names a
        // kind.
        Assert.NotNull(expected);

        for (var i = 0; i < 3; i++)
        {
            Assert.True(_board.Manager.TrySpawnWorkerPack());
        }

        foreach (var pack in _board.Board.Packs)
        {
            _board.Await(_board.Manager.TryOpenPack(pack));
        }

        Assert.All(_board.Board.Workers, w => Assert.Equal(expected, w.Type));
    }

    [Fact]
    public void While_movement_is_forbidden_a_worker_dropped_on_the_ground_goes_back()
    {
        Assert.False(_board.Facade.TutorialManager.BlockingManager.IsMovementAvailable);
        var worker = _board.Spawn(WorkerType.Fisherman, 1);
        var cell = _board.CellOf(worker);
        var picked = false;

        // Notes in mid-drag whether the worker was really picked up. A drag that never began would
        // also leave it in its cell and pass the checks below.
        _board.Drag(worker.Position, worker.Position + new Vector3(3f, -2f, 0f), () => picked = _board.Manager.Dragger.DraggableWorker == worker);

        Assert.True(picked, "The drag began.");
        Assert.Same(cell, _board.CellOf(worker));
        Assert.Equal(cell.Position.X, worker.Position.X);
    }
}
