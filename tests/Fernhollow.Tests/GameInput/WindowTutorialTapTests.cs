/*
 * Runs one tap through each window tutorial's own default tap check, first with the gameplay
 * actions on and then with them off. DefaultTap builds the component and hands back its check with
 * a flag saying whether it reacts to press or release; Tap plays the mouse input and asks at the
 * matching moment. Game.InputControls is static, so the constructor and Dispose both enable it, or
 * the disabled map would leak into later tests.
 */
using Fernhollow.Gameplay.AutoBattle.LevelSelection;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Gameplay.MiniGame.UI.MainWindow;
using Fernhollow.Gameplay.UI.Windows.DailySpin;
using Hearth.Input;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.GameInput;

/// <summary>The window tutorials hear the player's taps through the game's first-click action, as the board does.</summary>
public sealed class WindowTutorialTapTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public WindowTutorialTapTests() => Game.InputControls.Enable();

    public void Dispose()
    {
        Game.InputControls.Enable();
        _engine.Dispose();
    }

    public static TheoryData<string> Tutorials => ["purchase", "upgrade", "spin", "level", "kitchen"];

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void A_tap_counts_only_while_the_games_gameplay_actions_are_on(string which)
    {
        var (tap, onRelease) = DefaultTap(which);

        Assert.True(Tap(tap, onRelease));

        Game.InputControls.Gameplay.Disable();
        Assert.False(Tap(tap, onRelease));
    }

    private bool Tap(Func<bool> tap, bool onRelease)
    {
        InputState.SetButton(MouseButton.Left, true);
        _engine.Step();
        // The check is called only once per tap: here for press tutorials, after the second step
        // for release ones.
        var heard = !onRelease && tap();
        InputState.SetButton(MouseButton.Left, false);
        _engine.Step();
        return heard || (onRelease && tap());
    }

    private static (Func<bool> Tap, bool OnRelease) DefaultTap(string which)
    {
        var obj = new SceneObject("Tutorial");
        // "kitchen" has no arm of its own and lands in the default, as would any unlisted name.
        return which switch
        {
            "purchase" => (obj.AddComponent<BuildingsPurchaseWindowTutorial>().IsTapPressed, false),
            "upgrade" => (obj.AddComponent<BuildingUpgradeWindowTutorial>().IsTapPressed, false),
            "spin" => (obj.AddComponent<DailySpinWindowTutorial>().IsTapPressed, false),
            "level" => (obj.AddComponent<LevelSelectionTutorial>().IsTapPressed, false),
            _ => (obj.AddComponent<MiniGameWindowTutorial>().IsTapReleased, true),
        };
    }
}
