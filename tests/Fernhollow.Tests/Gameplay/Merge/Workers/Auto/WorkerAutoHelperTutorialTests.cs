/*
 * Switches on the merger and the pack opener during the blocking tutorial, with an equal pair and
 * a pack ready for them, and checks that both are left untouched.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Workers.Auto;

namespace Fernhollow.Tests.Gameplay.Merge.Workers.Auto;

/// <summary>The helpers while the blocking tutorial runs: its steps are the player's to do.</summary>
public sealed class WorkerAutoHelperTutorialTests : IDisposable
{
    private readonly BoardFixture _board = new(withBlocking: true);

    public void Dispose() => _board.Dispose();

    [Fact]
    public void While_the_blocking_tutorial_runs_the_helpers_neither_merge_nor_open_packs()
    {
        var first = _board.Spawn(WorkerType.Fisherman, 1);
        var second = _board.Spawn(WorkerType.Fisherman, 1);
        Assert.True(_board.Manager.TrySpawnWorkerPack());

        _board.Manager.AutoMerger.Activate(1000f);
        _board.Manager.AutoPackOpener.Activate(1000f);
        _board.Step(120);

        Assert.Equal((1, 1), (first.Level, second.Level));
        Assert.Single(_board.Board.Packs);
        // The merger is still switched on, so it is the tutorial that holds its passes back, not a
        // helper that was turned off.
        Assert.True(((WorkerAutoActivator)_board.Manager.AutoMerger).IsActive);
    }
}
