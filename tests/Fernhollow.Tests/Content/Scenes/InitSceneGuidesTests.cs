/*
 * Starts a merge game with its tutorial and checks that the guides of four windows hold the very
 * HintManager instance that Game exposes. GetWindow supplies each window, and its guide is read
 * straight afterwards.
 */
using Fernhollow.Gameplay.AutoBattle.LevelSelection;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Tests.Gameplay.Scene;

namespace Fernhollow.Tests.Content.Scenes;

/// <summary>The windows' guides reach the hints through the Init scene, not by looking the game's hint manager up.</summary>
public sealed class InitSceneGuidesTests : IDisposable
{
    private readonly MergeGame _game = new(withTutorial: true);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_guide_of_a_window_made_on_first_use_holds_the_hint_layer()
    {
        var hints = Game.HintManager;
        var windows = Game.WindowManager!;
        var levels = windows.GetWindow<LevelSelectionPanel>()!;

        // This must come before the comparisons: Assert.Same accepts two nulls, so without it a
        // missing manager would match guides that hold none.
        Assert.NotNull(hints);
        Assert.Same(hints, levels.LevelTutorial!.HintManager);
        Assert.Same(hints, windows.GetWindow<BattleSquadWindow>()!.Tutorial!.HintManager);
        Assert.Same(hints, windows.GetWindow<CardsWindow>()!.Tutorial!.HintManager);
        Assert.Same(hints, windows.GetWindow<CardWindow>()!.Tutorial!.HintManager);
    }
}
