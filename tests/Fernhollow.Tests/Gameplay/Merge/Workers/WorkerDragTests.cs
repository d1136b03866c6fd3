/*
 * Follows a worker from pick-up to drop: off the board, onto an equal worker, onto one of another
 * level, onto a pack and onto a stack. Drag runs the whole gesture between two world positions and
 * can call back while the worker is still carried, which is the moment to read lifted values.
 * After the drop the tests compare the worker's cell, the board's lists and the saved progress.
 * The last test covers tapping a pack and highlighting possible merge partners.
 */
using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Gameplay.Scene;

namespace Fernhollow.Tests.Gameplay.Merge.Workers;

public sealed class WorkerDragTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void A_worker_dropped_off_the_board_goes_back_to_its_cell()
    {
        var worker = _board.Spawn(WorkerType.Fisherman, 1);
        var cell = _board.CellOf(worker);
        // Taken before the drag as the base for two checks: the order is raised by the lift offset
        // while carried and returns to exactly this value after the drop.
        var order = worker.Animator.FrontSkeletonAnimation!.SortingOrder;
        var carried = (Order: 0, Z: 0f);

        // The lifted order and depth exist only during the drag, so the callback copies them out
        // before the drop restores both.
        _board.Drag(worker.Position, new Vector3(40f, 0f, 0f), () => carried = (worker.Animator.FrontSkeletonAnimation.SortingOrder, worker.Transform.Position.Z));

        Assert.Same(cell, _board.CellOf(worker));
        // Only X and Y are compared with the cell; the depth has its own check below, where it
        // must be back at 0.
        Assert.Equal(new Vector2(cell.Position.X, cell.Position.Y), new Vector2(worker.Position.X, worker.Position.Y));
        Assert.False(worker.IsBusy);
        Assert.Equal((cell.X, cell.Y), (_board.Progress.Workers.Single().X, _board.Progress.Workers.Single().Y));
        Assert.Equal((order + WorkerView.LiftedSortingOffset, WorkerDragger.DraggablePositionZ), carried);
        Assert.Equal(order, worker.Animator.FrontSkeletonAnimation.SortingOrder);
        Assert.Equal(0f, worker.Transform.Position.Z);
    }

    [Fact]
    public void A_worker_dropped_on_an_equal_worker_merges_onto_that_worker_s_cell()
    {
        var mover = _board.Spawn(WorkerType.Fisherman, 1);
        var target = _board.Spawn(WorkerType.Fisherman, 1);
        var targetCell = _board.CellOf(target);

        _board.Drag(mover.Position, target.Position);

        var merged = Assert.Single(_board.Board.Workers);
        // The dragged worker is the one that survives, but it ends up in the other worker's cell,
        // and the one saved record names that cell with level 2.
        Assert.Same(mover, merged);
        Assert.Equal(2, merged.Level);
        Assert.Same(targetCell, _board.CellOf(merged));
        var saved = Assert.Single(_board.Progress.Workers);
        Assert.Equal((targetCell.X, targetCell.Y, 2), (saved.X, saved.Y, saved.Level));
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void A_worker_dropped_on_another_level_takes_the_nearest_free_cell_and_on_its_own_cell_stays()
    {
        var mover = _board.Spawn(WorkerType.Fisherman, 1);
        var other = _board.Spawn(WorkerType.Fisherman, 2);
        Assert.Equal((1, 0), (_board.CellOf(other).X, _board.CellOf(other).Y));

        _board.Drag(mover.Position, other.Position);

        // The drop lands on (1, 0), which is taken, and the free neighbour on its +X side wins.
        // The mover does not return to (0, 0), the cell it came from.
        Assert.Equal((2, 0), (_board.CellOf(mover).X, _board.CellOf(mover).Y));
        Assert.Equal(2, _board.Board.Workers.Count);
        Assert.Contains(_board.Progress.Workers, w => (w.X, w.Y, w.Level) == (2, 0, 1));

        var cell = _board.CellOf(mover);
        // An offset of 0.3 on both axes still falls within the worker's own cell, so it keeps that
        // cell and snaps back to its position.
        _board.Drag(mover.Position, cell.Position + new Vector3(0.3f, -0.3f, 0f));
        Assert.Same(cell, _board.CellOf(mover));
        Assert.Equal(cell.Position.X, mover.Position.X);
    }

    [Fact]
    public void A_worker_dropped_on_a_pack_leaves_it_closed_and_stands_next_to_it()
    {
        Assert.True(_board.Manager.TrySpawnWorkerPack());
        var worker = _board.Spawn(WorkerType.Woodcutter, 1);
        var pack = Assert.Single(_board.Board.Packs);
        var packCell = _board.Manager.WorkerGrid.Packs.TryGetCell(pack)!;

        _board.Drag(worker.Position, pack.Transform.Position);

        Assert.Single(_board.Board.Packs);
        Assert.False(pack.IsOpeningNow);
        // The worker's own cell, first in the search order, still counts as taken while it is carried.
        Assert.Equal((packCell.X, packCell.Y - 1), (_board.CellOf(worker).X, _board.CellOf(worker).Y));
    }

    [Fact]
    public void Among_stacked_equal_workers_the_last_hit_is_the_merge_partner()
    {
        var mover = _board.Spawn(WorkerType.Farmer, 1);
        var first = _board.Spawn(WorkerType.Farmer, 1);
        var second = _board.Spawn(WorkerType.Farmer, 1);
        // Moves only the transform. The two workers now overlap under the pointer, while the grid
        // still holds them in separate cells.
        second.Transform.Position = first.Position;
        _board.Step();
        // Asks the scene's own raycast for the hit order instead of assuming which stacked worker
        // comes last. Hits without a worker are skipped, and so is the mover, which cannot be its
        // own partner.
        var expected = GameplaySceneFacade.RaycastAll(first.Position + new Vector3(0f, 0.1f, 0f))
            .Select(h => h.SceneObject?.GetComponent<WorkerView>())
            .Last(w => w is not null && w != mover)!;

        // Drops at the very point used for the raycast above, so both see the same stack.
        _board.Drag(mover.Position, first.Position + new Vector3(0f, 0.1f, 0f));

        Assert.Equal(2, mover.Level);
        Assert.DoesNotContain(expected, _board.Board.Workers);
        // Three workers less one merged partner leaves two: a drop merges with one worker, not
        // with the whole stack.
        Assert.Equal(2, _board.Board.Workers.Count);
    }

    [Fact]
    public void A_tap_on_a_pack_opens_it_and_a_drag_highlights_only_the_similar_workers()
    {
        Assert.True(_board.Manager.TrySpawnWorkerPack());
        var pack = Assert.Single(_board.Board.Packs);
        _board.Tap(pack.Transform.Position);
        _board.Step(120);
        var opened = Assert.Single(_board.Board.Workers);

        // The kind a pack yields is not fixed here, so both comparison workers are built from the
        // opened one: the same level for a match, one level higher for a mismatch.
        var similar = _board.Spawn(opened.Type, opened.Level);
        var other = _board.Spawn(opened.Type, opened.Level + 1);
        WorkerManager.Instance!.HighlightObjects(opened, true);
        Assert.True(similar.IsHighlighted);
        Assert.False(other.IsHighlighted);
        // The worker that the highlight is asked for is left out, although its kind and level
        // match.
        Assert.False(opened.IsHighlighted);
        WorkerManager.Instance.HighlightObjects(opened, false);
        Assert.False(similar.IsHighlighted);
    }
}
