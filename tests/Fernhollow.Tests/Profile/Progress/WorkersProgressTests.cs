/*
 * Checks WorkersProgress, which keeps packs and workers by cell and counts spawned packs. The
 * Operations table runs each mutation on a new Board() and compares the number of change events,
 * and the two facts check the state that is left behind.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Tests.Profile.Progress;

public sealed class WorkersProgressTests
{
    // A board with a pack at (1, 1) and a level 2 farmer at (0, 0).
    private static WorkersProgress Board()
    {
        var workers = new WorkersProgress();
        workers.AddPack(1, 1);
        workers.AddWorker(0, 0, WorkerType.Farmer, 2);
        return workers;
    }

    /// <summary>
    /// A missing pack or an empty source cell expects 0. Adding to an occupied cell is allowed here
    /// and raises once, both for the pack at (1, 1) and for the worker at (0, 0). For a move, the
    /// last argument decides whether the event is raised.
    /// </summary>
    public static TheoryData<string, Action<WorkersProgress>, int> Operations => new()
    {
        { "spawned pack", w => w.AddSpawnedPack(), 0 },
        { "new pack", w => w.AddPack(2, 2), 1 },
        { "pack again", w => w.AddPack(1, 1), 1 },
        { "remove pack", w => w.RemovePack(1, 1), 1 },
        { "remove missing pack", w => w.RemovePack(9, 9), 0 },
        { "add worker", w => w.AddWorker(3, 3, WorkerType.Fisherman, 1), 1 },
        { "replace worker", w => w.AddWorker(0, 0, WorkerType.Fisherman, 1), 1 },
        { "remove worker", w => w.RemoveWorker(0, 0), 1 },
        { "remove from empty cell", w => w.RemoveWorker(5, 5), 0 },
        { "move with save", w => w.ChangeWorkerCell(0, 0, 4, 4, true), 1 },
        { "move without save", w => w.ChangeWorkerCell(0, 0, 4, 4, false), 0 },
        { "move from empty cell", w => w.ChangeWorkerCell(5, 5, 4, 4, true), 0 },
        { "level up", w => w.ChangeWorkerLevel(0, 0, 3), 1 },
        { "level up on empty cell", w => w.ChangeWorkerLevel(5, 5, 3), 0 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_RaisesTheChangeEventAsOftenAsItsRuleSays(string what, Action<WorkersProgress> operation, int expected)
    {
        var workers = Board();

        Assert.True(expected == ChangeEvents.Count(workers, () => operation(workers)), what);
    }

    [Fact]
    public void ChangeWorkerCell_MovesTheWorkerAndItsCoordinates()
    {
        var workers = Board();
        // Puts a worker on the target cell, so the move has something to overwrite.
        workers.AddWorker(4, 4, WorkerType.Stonemason, 1);

        // False holds back only the event; the move itself is still made.
        workers.ChangeWorkerCell(0, 0, 4, 4, false);

        Assert.Null(workers.GetWorker(0, 0));
        var moved = workers.GetWorker(4, 4)!;
        // The worker's own X and Y must follow its new cell, or the lookup and the worker would
        // disagree about where it stands.
        Assert.Equal((WorkerType.Farmer, 2, 4, 4), (moved.Type, moved.Level, moved.X, moved.Y));
        // Two workers became one: the farmer replaced the stonemason and did not swap places with
        // it.
        Assert.Equal(1, workers.WorkersCount);
    }

    [Fact]
    public void AddSpawnedPack_CountsPacks()
    {
        var workers = new WorkersProgress();
        workers.AddSpawnedPack();
        workers.AddSpawnedPack();

        // The counter is unsigned, hence 2u. It grows without a change event, as the "spawned
        // pack" row states.
        Assert.Equal(2u, workers.SpawnedPacks);
    }
}
