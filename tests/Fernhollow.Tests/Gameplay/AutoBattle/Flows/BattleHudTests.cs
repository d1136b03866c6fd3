/*
 * Runs the battle buttons of the village screen on a full board scene from BoardFixture. One test
 * compares the buttons and the bone counter with what the hint manager allows a new player; the
 * other clicks the PvE button before and after its manager is disposed, then merges two workers to
 * show that the board outlives the manager.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.LevelSelection;
using Fernhollow.Tests.Gameplay.Merge.Workers;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

public sealed class BattleHudTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void The_village_shows_both_battle_buttons_locked_and_hides_the_bones_until_the_battles_are_available()
    {
        var screen = _board.Facade.Data.Screen!;
        var hints = Fernhollow.Game.HintManager!;

        Assert.True(screen.AutoBattleButtonPve!.SceneObject.IsActive);
        Assert.True(screen.AutoBattleButtonPvp!.SceneObject.IsActive);
        Assert.Equal(!hints.IsPveAvailable, screen.AutoBattleButtonPve.IsLocked);
        Assert.Equal(!hints.IsPvpAvailable, screen.AutoBattleButtonPvp.IsLocked);
        Assert.Equal(hints.IsPvpAvailable, _board.Facade.Data.Wallet!.GetItem(TokenType.Bone)!.SceneObject.IsActive);
        Assert.False(hints.IsPveAvailable); // a new player owns no card yet
    }

    [Fact]
    public void The_pve_button_opens_the_level_selection_until_the_scene_manager_is_disposed_and_the_facade_lives_on()
    {
        var button = _board.Facade.Data.Screen!.AutoBattleButtonPve!.Button!;
        var panel = Fernhollow.Game.WindowManager!.GetWindow<LevelSelectionPanel>()!;
        var manager = Resolve<PvEBattleManager>();

        // PvE is not yet available to a new player, so the button is enabled by hand to let the
        // click reach its handler.
        button.Interactable = true;
        button.Click();
        _board.Step();
        Assert.True(panel.IsShow);
        // Hidden again so that the later check can tell whether the second click opened it.
        panel.Hide();

        // Before: the manager also disposed the scene's facade, and with it the board input and the tutorial.
        manager.Dispose();
        button.Click();
        _board.Step();
        Assert.False(panel.IsShow);
        // Two workers of the same type and level merge when one is dropped on the other, so one
        // worker left proves that the drag was handled.
        var mover = _board.Spawn(WorkerType.Fisherman, 1);
        var other = _board.Spawn(WorkerType.Fisherman, 1);
        _board.Drag(mover.Position, other.Position);
        Assert.Single(_board.Board.Workers); // the board's input still works: the two merged
        Assert.Empty(_board.Errors);
    }

    private T Resolve<T>()
        where T : class
    {
        // Asserting here makes a missing registration fail at the lookup and not later as a null
        // reference.
        Assert.True(_board.Scope!.Container!.TryResolve<T>(out var value));
        return value;
    }
}
