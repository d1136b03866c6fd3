/*
 * Checks that input which is very short or slightly off target still reaches the pack, home or
 * worker it was meant for. The board fixture scripts the pointer and steps the frames; the tests
 * then look at the board, the open window or the dragger. Two of them also compare the camera's
 * position before and after, because a press that finds nothing to pick up would move the view
 * instead.
 */
using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Gameplay.Scene;

namespace Fernhollow.Tests.Gameplay.Merge.Workers;

/// <summary>Presses shorter than a frame, and presses a moment behind what moves, on the real board.</summary>
public sealed class QuickInputTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_opens_a_pack_and_a_home_s_upgrade_whether_it_lasts_a_frame_or_less(bool quick)
    {
        Assert.True(_board.Manager.TrySpawnWorkerPack());
        var pack = Assert.Single(_board.Board.Packs);
        _board.Tap(pack.Transform.Position, quick);
        // Gives the opening time to play out, after which the pack has turned into a worker.
        _board.Step(120);
        Assert.Empty(_board.Board.Packs);
        Assert.Single(_board.Board.Workers);

        var home = BuildingManager.Instance!.GridManager.TryGetBuilding("Farmer")!;
        _board.Tap(home.CenterPosition, quick);

        Assert.True(Game.WindowManager!.GetWindow<BuildingUpgradeWindow>()!.IsShow);
    }

    [Fact]
    public void Two_quick_taps_in_two_frames_open_two_packs()
    {
        Assert.True(_board.Manager.TrySpawnWorkerPack());
        Assert.True(_board.Manager.TrySpawnWorkerPack());
        // Each read of Packs builds a new list, so this one still holds the second pack after the
        // first has been opened.
        var packs = _board.Board.Packs;

        _board.Tap(packs[0].Transform.Position, quick: true);
        _board.Tap(packs[1].Transform.Position, quick: true);
        _board.Step(120);

        Assert.Empty(_board.Board.Packs);
        Assert.Equal(2, _board.Board.Workers.Count);
    }

    [Fact]
    public void A_quick_drag_carries_the_worker_under_the_press_onto_its_equal_and_merges_them()
    {
        var mover = _board.Spawn(WorkerType.Fisherman, 1);
        var target = _board.Spawn(WorkerType.Fisherman, 1);
        var camera = _board.Facade.Data.Camera.Transform.Position;

        // The pointer has already left the worker when the second frame is handled, so the drag
        // has to start from where the press began.
        _board.QuickDrag(mover.DragPosition, target.DragPosition);

        var merged = Assert.Single(_board.Board.Workers);
        Assert.Equal(2, merged.Level);
        Assert.Equal(camera, _board.Facade.Data.Camera.Transform.Position);
    }

    [Fact]
    public void A_press_just_behind_a_walking_worker_picks_it_up_and_never_pans_the_board()
    {
        var worker = _board.Spawn(WorkerType.Farmer, 1);

        // A walk goes to a random cell and does not start when that cell is taken.
        for (var tries = 0; tries < 20 && !_board.Manager.WorkerGrid.Workers.IsMoving(worker); tries++)
        {
            _board.Manager.TryMoveWorker(worker);
        }

        _board.Step(30);
        // Also guards the direction worked out below: a worker standing on its goal would give a
        // zero vector, which cannot be normalised.
        Assert.True(_board.Manager.WorkerGrid.Workers.IsMoving(worker));
        // The worker's cell is already the one it is walking to, while its position is still on
        // the way there.
        var goal = _board.CellOf(worker).Position;
        var here = worker.Position;
        var way = Vector3.Normalize(new Vector3(goal.X - here.X, goal.Y - here.Y, 0f));

        // Where the worker stood a few frames ago, but out of its collider now whichever way it walks.
        var behind = here - (way * 0.67f);
        // Confirms that the press misses every collider, so the pick-up below cannot come from a
        // direct hit.
        Assert.Null(GameplaySceneFacade.UpperRaycast(behind));
        var camera = _board.Facade.Data.Camera.Transform.Position;
        _board.Press(behind);

        Assert.Same(worker, _board.Manager.Dragger.DraggableWorker);
        // Far enough that the camera would show it if the press had been taken for a pan.
        _board.MoveAndRelease(behind + new Vector3(3f, 2f, 0f));
        Assert.Equal(camera, _board.Facade.Data.Camera.Transform.Position);
    }
}
