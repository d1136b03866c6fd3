/*
 * Drops workers on a building's resource point and checks whether they start working there. Each
 * test takes a point from ActiveResourcePoint, spawns workers on the board fixture and drags them
 * by their drag position. A worker in a slot shows up in several places at once, namely its busy
 * flag, its cell, the point's worker count, the idle count in the stats and the saved progress,
 * and the tests check that these agree.
 */
using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Models;
using Fernhollow.Gameplay.Merge.Workers.Views;

namespace Fernhollow.Tests.Gameplay.Merge.Workers;

public sealed class WorkerBuildingTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void A_worker_dropped_on_a_resource_point_of_its_kind_works_in_its_slot()
    {
        var point = ActiveResourcePoint();
        var worker = _board.Spawn(point.WorkerType, 1);
        var stat = _board.Facade.Stats.GetWorkerStat(point.WorkerType);
        Assert.Equal(1, stat.NotBusyCount.Value);

        _board.Drag(worker.DragPosition, point.CenterPosition);

        var cell = _board.CellOf(worker);
        Assert.Contains(cell, point.GetSlotCells());
        Assert.True(worker.IsBusy);
        Assert.Equal(0, stat.NotBusyCount.Value);
        Assert.Equal((cell.X, cell.Y), (_board.Progress.Workers.Single().X, _board.Progress.Workers.Single().Y));
        Assert.Equal(1, point.WorkersCount);
        var shown = worker.Animator.IsFront ? worker.Animator.FrontSkeletonAnimation! : worker.Animator.BackSkeletonAnimation!;
        Assert.Equal("work_2", shown.State!.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void A_worker_of_another_kind_is_refused_and_lands_next_to_the_resource_point()
    {
        var point = ActiveResourcePoint();
        var other = Enum.GetValues<WorkerType>().First(t => t != point.WorkerType);
        var worker = _board.Spawn(other, 1);

        _board.Drag(worker.DragPosition, point.CenterPosition);

        Assert.False(worker.IsBusy);
        Assert.Equal(0, point.WorkersCount);
        var cell = _board.CellOf(worker);
        var centre = _board.Grid.TryGetCell(point.CenterPosition)!;
        // The larger of the two axis offsets is the ring around the centre cell, diagonals
        // included: an offset of (1, 2) lies in ring 2. Ring 0 would mean that the refused worker
        // stands on the centre itself.
        Assert.InRange(Math.Max(Math.Abs(cell.X - centre.X), Math.Abs(cell.Y - centre.Y)), 1, 2);
    }

    [Fact]
    public void Merging_onto_a_working_worker_leaves_the_survivor_working_in_that_slot()
    {
        var point = ActiveResourcePoint();
        var target = _board.Spawn(point.WorkerType, 2);
        _board.Drag(target.DragPosition, point.CenterPosition);
        var slotCell = _board.CellOf(target);
        Assert.True(target.IsBusy);
        // Spawned only after the target sits in its slot, and at the same level 2, so that the
        // drop is a merge of an idle worker into a working one.
        var mover = _board.Spawn(point.WorkerType, 2);

        _board.Drag(mover.DragPosition, target.DragPosition);

        // The dragged worker survives with the higher level and takes over the slot. The point
        // still counts one worker, so the target's place was handed on rather than added to.
        Assert.Equal(3, mover.Level);
        Assert.DoesNotContain(target, _board.Board.Workers);
        Assert.Same(slotCell, _board.CellOf(mover));
        Assert.True(mover.IsBusy);
        Assert.Equal(1, point.WorkersCount);
        var saved = Assert.Single(_board.Progress.Workers);
        Assert.Equal((slotCell.X, slotCell.Y, 3), (saved.X, saved.Y, saved.Level));
    }

    [Fact]
    public void A_worker_saved_in_a_slot_goes_back_to_work_after_a_restart()
    {
        var point = ActiveResourcePoint();
        var worker = _board.Spawn(point.WorkerType, 4);
        _board.Drag(worker.DragPosition, point.CenterPosition);
        var cell = _board.CellOf(worker);
        Assert.True(worker.IsBusy);

        _board.RestartWith(_ => { });

        var restored = Assert.Single(_board.Board.Workers);
        // Compares coordinates rather than the cell object, so the check holds whether or not the
        // restart builds a new grid.
        Assert.Equal((cell.X, cell.Y), (_board.CellOf(restored).X, _board.CellOf(restored).Y));
        Assert.True(restored.IsBusy);
        Assert.Equal(0, _board.Facade.Stats.GetWorkerStat(point.WorkerType).NotBusyCount.Value);
    }

    /// <summary>
    /// Activates points until one is available, with at most five tries, then steps the board once
    /// before returning it. If none turns up, First throws and the test fails here rather than
    /// later on a missing point.
    /// </summary>
    private BuildingResourcePoint ActiveResourcePoint()
    {
        var buildings = BuildingManager.Instance!;
        for (var i = 0; i < 5 && !buildings.FindAvailableResourcePoints().Any(); i++)
        {
            buildings.GridManager.TryActivateResourcePoint();
        }

        _board.Step();
        return (BuildingResourcePoint)buildings.FindAvailableResourcePoints().First();
    }
}
