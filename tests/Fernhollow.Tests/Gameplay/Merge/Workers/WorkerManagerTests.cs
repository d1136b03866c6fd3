/*
 * Drives the worker manager directly, without pointer gestures: opening packs, spawning, merging,
 * restoring a save and idle walks. The board fixture exposes the board's lists, the grid, the
 * saved progress, the stats and the analytics events. One manager call can touch several of these,
 * so a test often checks them together after a single action. Work that spans frames returns a
 * task, which goes to the fixture's Await before the results are read.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Merge.Workers.Views;

namespace Fernhollow.Tests.Gameplay.Merge.Workers;

public sealed class WorkerManagerTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void A_spawned_pack_is_stored_and_opens_into_a_level_one_worker_on_its_cell()
    {
        Assert.Same(_board.Manager, _board.Facade.TryResolve<Fernhollow.Gameplay.Scene.IWorkerPackSpawner>());
        Assert.True(_board.Manager.TrySpawnWorkerPack());
        var pack = Assert.Single(_board.Board.Packs);
        var cell = _board.Manager.WorkerGrid.Packs.TryGetCell(pack)!;
        Assert.Equal((0, 0), (cell.X, cell.Y));
        // A cell stores the ID of whatever stands on it: the pack's instance ID now, the worker's
        // ID once the pack has opened on the same cell.
        Assert.Equal(pack.InstanceId, cell.OccupierID);
        Assert.Equal(1u, _board.Progress.SpawnedPacks);
        Assert.Single(_board.Progress.PackCells);

        var opening = _board.Manager.TryOpenPack(pack);
        // Called again while the first opening is still running. Both tasks must finish, yet only
        // one worker may appear.
        var again = _board.Manager.TryOpenPack(pack);
        _board.Await(Task.WhenAll(opening, again));

        Assert.Empty(_board.Board.Packs);
        var worker = Assert.Single(_board.Board.Workers);
        Assert.Same(cell, _board.CellOf(worker));
        Assert.Equal(worker.ID, cell.OccupierID);
        Assert.Equal(1, worker.Level);
        Assert.True(worker.IsEnabled);
        Assert.False(worker.IsBusy);
        Assert.Empty(_board.Progress.PackCells);
        var saved = Assert.Single(_board.Progress.Workers);
        Assert.Equal((0, 0, worker.Type, 1), (saved.X, saved.Y, saved.Type, saved.Level));
        Assert.Equal(1, _board.Facade.Stats.GetWorkerStat(worker.Type).NotBusyCount.Value);
        // The event ID is the prefix, the kind and the level, joined by colons, so the prefix
        // alone finds it whatever kind the pack produced.
        var spawned = Assert.Single(_board.Analytics.Events, e => e.Id.StartsWith("Spawned_animal:", StringComparison.Ordinal));
        Assert.StartsWith("Spawned_animal:" + worker.Type + ":", spawned.Id, StringComparison.Ordinal);
        Assert.True(pack.IsEnabled, "The pooled pack is ready for reuse.");
    }

    [Fact]
    public void Packs_and_workers_share_the_first_spawn_positions_in_order()
    {
        Assert.True(_board.Manager.TrySpawnWorkerPack());
        var worker = _board.Spawn(WorkerType.Farmer, 1);
        Assert.True(_board.Manager.TrySpawnWorkerPack());

        // Packs and workers draw on one sequence of positions: the first pack takes (0, 0), the
        // worker (1, 0) and the second pack (-1, 0).
        Assert.Equal((1, 0), (_board.CellOf(worker).X, _board.CellOf(worker).Y));
        // Sorted so that the check does not depend on the order in which packs are saved. Tuples
        // compare X first, which puts (-1, 0) ahead of (0, 0).
        var cells = _board.Progress.PackCells.Select(c => (c.X, c.Y)).OrderBy(c => c).ToArray();
        Assert.Equal([(-1, 0), (0, 0)], cells);
    }

    /// <summary>
    /// Levels are held within 1 to 35: -5 becomes 1 and 99 becomes 35 on the worker, in the save
    /// and in the stats. The analytics event keeps the number asked for, so 99 is reported as 99.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(7, 7)]
    [InlineData(99, 35)]
    public void A_direct_spawn_clamps_the_level_and_reports_the_level_asked_for(int asked, int expected)
    {
        var worker = _board.Spawn(WorkerType.Stonemason, asked);

        Assert.Equal(expected, worker.Level);
        Assert.Equal(expected, Assert.Single(_board.Progress.Workers).Level);
        Assert.EndsWith(":" + asked, Assert.Single(_board.Analytics.Events, e => e.Id.StartsWith("Spawned_animal:Stonemason:", StringComparison.Ordinal)).Id, StringComparison.Ordinal);
        Assert.Equal(expected, _board.Facade.Stats.GetWorkerStat(WorkerType.Stonemason).MaxCurrentLevel);
    }

    [Fact]
    public void Strong_workers_go_one_per_allowed_kind_in_order_at_the_highest_level_plus_the_offset()
    {
        _board.Spawn(WorkerType.Woodcutter, 6);

        _board.Manager.TrySpawnMaxLevelWorker(3);

        // Skips the worker spawned by hand. Each new one is a level above the highest of its own
        // kind: Woodcutter goes from 6 to 7, while kinds without a worker start at 1.
        var spawned = _board.Board.Workers.Skip(1).Select(w => (w.Type, w.Level)).ToArray();
        Assert.Equal([(WorkerType.Fisherman, 1), (WorkerType.Woodcutter, 7), (WorkerType.Stonemason, 1)], spawned);
    }

    [Fact]
    public async Task A_merge_levels_the_mover_up_on_the_target_s_cell_and_forgets_the_target()
    {
        var mover = _board.Spawn(WorkerType.Fisherman, 2);
        var target = _board.Spawn(WorkerType.Fisherman, 2);
        var moverCell = _board.CellOf(mover);
        var targetCell = _board.CellOf(target);
        Assert.True(WorkerManager.IsSimilar(mover, target));

        var merge = _board.Manager.MergeWorkers(mover, target, withWorkerFlight: true);
        _board.Await(merge);

        // Await has already run the task to its end, so this only reads the result.
        Assert.Same(targetCell, await merge);
        Assert.Equal(3, mover.Level);
        Assert.Equal([mover], _board.Board.Workers);
        // MergeWorkers returns the target's cell but does not seat the mover there. The cell is
        // left empty, and the saved record still names the mover's old cell; the worker takes the
        // new cell when the merge comes from a drag.
        Assert.False(targetCell.IsOccupied);
        Assert.True(mover.IsEnabled);
        Assert.True(target.IsEnabled, "The pooled target is clean for reuse.");
        var saved = Assert.Single(_board.Progress.Workers);
        Assert.Equal((moverCell.X, moverCell.Y, 3), (saved.X, saved.Y, saved.Level));
        var stat = _board.Facade.Stats.GetWorkerStat(WorkerType.Fisherman);
        Assert.Equal(3, stat.MaxCurrentLevel);
        // Two idle workers became one, so the idle count has to drop along with the removed
        // target.
        Assert.Equal(1, stat.NotBusyCount.Value);
    }

    [Fact]
    public void Workers_of_the_highest_level_another_kind_or_level_are_not_similar()
    {
        var top = _board.Spawn(WorkerType.Farmer, 35);
        var otherTop = _board.Spawn(WorkerType.Farmer, 35);
        var farmer = _board.Spawn(WorkerType.Farmer, 3);
        var fisherman = _board.Spawn(WorkerType.Fisherman, 3);
        var higher = _board.Spawn(WorkerType.Farmer, 4);

        // Level 35 is the top, so two equal workers there have nothing to merge into.
        Assert.False(WorkerManager.IsSimilar(top, otherTop));
        // A worker does not match itself, which keeps it from being merged with itself.
        Assert.False(WorkerManager.IsSimilar(farmer, farmer));
        Assert.False(WorkerManager.IsSimilar(farmer, fisherman));
        Assert.False(WorkerManager.IsSimilar(farmer, higher));
    }

    [Fact]
    public void Saved_packs_and_workers_come_back_and_broken_ones_are_left_out_with_a_warning()
    {
        _board.Spawn(WorkerType.Woodcutter, 4);
        Assert.True(_board.Manager.TrySpawnWorkerPack());

        _board.RestartWith(progress =>
        {
            // Adds three entries that cannot be restored: a pack and a worker at cells far out,
            // and a worker with kind value 9. Each should cost one warning and leave the valid
            // entries alone.
            progress.AddPack(40, 0);
            progress.AddWorker(0, -40, WorkerType.Farmer, 2);
            progress.AddWorker(3, 3, (WorkerType)9, 2);
        });

        // The always-on pack opener may already have opened the restored pack into a worker of its own.
        Assert.Single(_board.Board.Workers, w => (w.Type, w.Level) == (WorkerType.Woodcutter, 4));
        // One valid pack was saved, so this is 0 while it is still closed and 1 once it has
        // opened. The counts below shift by the same amount.
        var opened = 1 - _board.Board.Packs.Count;
        Assert.Equal(1 + opened, _board.Board.Workers.Count);
        Assert.Equal(3, _board.Warnings.Count(w => w.Contains("left out", StringComparison.Ordinal)));
        Assert.Empty(_board.Errors);
        // The two broken workers are missing from the board, but their records stay in the save:
        // with the pack still closed, the board holds 1 worker and the progress 3.
        Assert.Equal(3 + opened, _board.Progress.WorkersCount);
        Assert.Equal(4, _board.Facade.Stats.GetWorkerStat(WorkerType.Woodcutter).MaxCurrentLevel);
    }

    [Fact]
    public void A_walk_takes_the_target_cell_at_once_moves_the_record_quietly_and_the_timer_starts_more()
    {
        var worker = _board.Spawn(WorkerType.Farmer, 1);
        var start = _board.CellOf(worker);
        var walked = false;
        // The target is picked at random and may be taken, in which case the worker stays put. Up
        // to twenty tries make a free one likely, and the loop ends as soon as the cell changes.
        for (var i = 0; i < 20 && !walked; i++)
        {
            _board.Manager.TryMoveWorker(worker);
            walked = !ReferenceEquals(start, _board.CellOf(worker));
        }

        Assert.True(walked, "One of twenty random targets was free.");
        var cell = _board.CellOf(worker);
        Assert.False(start.IsOccupied);
        Assert.Equal(worker.ID, cell.OccupierID);
        // The worker is still on its way, though the grid and the save already name the target
        // cell. Claiming it at the start keeps others from taking it meanwhile.
        Assert.True(_board.Manager.WorkerGrid.Workers.IsMoving(worker));
        Assert.Equal((cell.X, cell.Y), (_board.Progress.Workers.Single().X, _board.Progress.Workers.Single().Y));
        Assert.Equal("walk", worker.Animator.FrontSkeletonAnimation!.SceneObject.IsActive
            ? worker.Animator.FrontSkeletonAnimation.State!.GetCurrent(0)!.AnimationName
            : worker.Animator.BackSkeletonAnimation!.State!.GetCurrent(0)!.AnimationName);

        // Lets board time run, since the wander timer needs it; the walk above was started by a
        // direct call.
        _board.Facade.TimeManager.SetPause(false);
        // ToList matters: the query is lazy, and going through it again would spawn five more
        // workers each time.
        var others = Enumerable.Range(0, 5).Select(_ => _board.Spawn(WorkerType.Farmer, 2)).ToList();
        var cells = others.Select(_board.CellOf).ToList();

        // One walk is tried per wander period (2 to 6 s) on a random idle worker, so give it a minute of board time.
        Assert.True(_board.StepUntil(() => others.Any(w => !ReferenceEquals(_board.CellOf(w), cells[others.IndexOf(w)])), 60 * 60), "A wander period started a walk.");
    }
}
