/*
 * Runs the automatic merger and dragger against the real board and checks the workers, their cells
 * and their saved records. Tests place workers through the board fixture, then either start a
 * single merger pass with Pass or call the manager's merge and drag methods directly through
 * Await. Both ways step the game's frames until the animated work is done.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Models;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Workers.Auto;
using Fernhollow.Gameplay.Merge.Workers.Views;

namespace Fernhollow.Tests.Gameplay.Merge.Workers.Auto;

/// <summary>The board's helpers on the shipped board (board time paused, so passes run only when a test starts them).</summary>
public sealed class WorkerAutoHelperTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    private WorkerAutoMerger Merger => (WorkerAutoMerger)_board.Manager.AutoMerger;

    [Fact]
    public void Each_pass_merges_the_first_equal_pair_in_board_order_and_no_more()
    {
        var a = _board.Spawn(WorkerType.Stonemason, 2);
        var b = _board.Spawn(WorkerType.Stonemason, 3);
        var c = _board.Spawn(WorkerType.Stonemason, 2);
        var d = _board.Spawn(WorkerType.Stonemason, 3);
        // Noted before the pass, because c is gone from the grid afterwards and the merged worker
        // is expected on its cell.
        var cCell = _board.CellOf(c);

        // Both conditions are needed: c leaves the board during the merge, and a is enabled again
        // only once it may take part in another.
        Pass(() => !_board.Board.Workers.Contains(c) && a.IsEnabled);
        Assert.Equal(3, a.Level);
        Assert.Same(cCell, _board.CellOf(a));
        Assert.Equal(3, d.Level);

        // Now a, b and d all have level 3. The pair found first is a with b, so a rises to 4 and d
        // is left over for want of an equal.
        Pass(() => !_board.Board.Workers.Contains(b) && a.IsEnabled);
        Assert.Equal(4, a.Level);
        Assert.Contains(d, _board.Board.Workers);
        Assert.Equal(3, d.Level);
        Assert.Equal([4, 3], _board.Progress.Workers.Where(w => w.Type == WorkerType.Stonemason).Select(w => w.Level).Order().Reverse());
    }

    [Fact]
    public void Workers_at_work_are_left_alone_by_the_helper_but_merge_when_asked_without_it()
    {
        // A second place in the home, as a card would give.
        _board.Facade.ModifierManager.ModifyBuildingValue(Fernhollow.Configs.Merge.Buildings.BuildingType.Idle, Fernhollow.Gameplay.Merge.Modifiers.ModifierIDs.AdditionalBuildingIdleSlot, 1, WorkerType.Farmer);
        var home = (BuildingIdle)BuildingManager.Instance!.GridManager.TryGetBuilding(WorkerType.Farmer.ToString())!;
        var first = Working(home, 0);
        var second = Working(home, 1);

        // The condition never holds, so this simply gives the helper 60 frames in which it could
        // wrongly merge.
        Pass(() => false, frames: 60);
        Assert.Equal((2, 2), (first.Level, second.Level));
        // With isBusyIgnored set, workers at work are passed over and the merge is refused;
        // without it the same pair merges. The result keeps its place in the home, and the other
        // place becomes free.
        Assert.False(Await(_board.Manager.TryAutoMergeWorkers(first, second, isBusyIgnored: true)));

        Assert.True(Await(_board.Manager.TryAutoMergeWorkers(first, second, isBusyIgnored: false)));
        Assert.Equal(3, first.Level);
        Assert.True(first.IsBusy);
        Assert.Equal(1, home.WorkersCount);
    }

    [Fact]
    public void A_carried_worker_of_the_point_s_kind_goes_to_work_there()
    {
        var point = ActiveResourcePoint();
        var worker = _board.Spawn(point.WorkerType, 1);
        // A worker of any other kind will do; it shows that the dragger matches by kind and
        // doesn't take whoever is idle.
        var other = _board.Spawn(Enum.GetValues<WorkerType>().First(t => t != point.WorkerType), 1);

        Assert.True(Await(_board.Manager.TryAutoDragWorker(point)));

        Assert.True(worker.IsBusy && worker.IsEnabled);
        Assert.Contains(_board.CellOf(worker), ((BuildingResourcePoint)point).GetSlotCells());
        Assert.False(other.IsBusy);
        Assert.Contains(_board.Progress.Workers, w => (w.X, w.Y) == (_board.CellOf(worker).X, _board.CellOf(worker).Y));
        // The only worker of the right kind is already at work, so a second call finds nobody to
        // carry.
        Assert.False(Await(_board.Manager.TryAutoDragWorker(point)));
    }

    private void Pass(Func<bool> done, int frames = 600)
    {
        // Activating runs one pass at once, and the long period keeps a second from following. The
        // outcome of StepUntil is not checked, so a condition that is never met shows only in the
        // assertions after the call.
        Merger.Activate(1000f);
        _board.StepUntil(done, frames);

        // The pass places the merged worker in the frame after the merge ends.
        _board.Step(2);
    }

    private bool Await(Task<bool> task)
    {
        // The wait must come first: Result on an unfinished task would block the very thread that
        // steps the frames.
        _board.Await(task);
        return task.Result;
    }

    private WorkerView Working(BuildingIdle home, int slot)
    {
        var worker = _board.Spawn(WorkerType.Farmer, 2);
        Assert.True(_board.Manager.TryAddWorkerToBuilding(worker, home.Slots[slot].Cell, needSave: true, needPushOutOther: true));
        return worker;
    }

    private IBuilding ActiveResourcePoint()
    {
        var buildings = BuildingManager.Instance!;
        // One activation need not yield an available point, so a few are tried. If none turns up,
        // First below throws and the test fails there.
        for (var i = 0; i < 5 && !buildings.FindAvailableResourcePoints().Any(); i++)
        {
            buildings.GridManager.TryActivateResourcePoint();
        }

        _board.Step();
        return buildings.FindAvailableResourcePoints().First();
    }
}
