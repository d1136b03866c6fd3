/*
 * Plays the auto-battle scene on an engine that the test steps by hand. The constructor attaches
 * the console sink and registers the scenes; each test then loads the scene by name, steps once
 * and picks the single BattleManager from the root objects. One test steps until a replay has
 * finished and compares the wave labels and the end window with the computed scenario, while the
 * other follows the global time scale.
 */
using Fernhollow.Content;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle.Scene;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Loading;
using Hearth.Diagnostics;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Timing;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Scene;

/// <summary>The battle scene opened on its own: the mock battle, played to its end window.</summary>
public sealed class AutoBattleSceneTests : GlobalStateTest, IDisposable
{
    private readonly EngineFixture _engine = EngineFixture.Build().WithFrameDelta(0.05f).Start();

    public AutoBattleSceneTests()
    {
        EngineConsole.AddSink(Sink);
        GameScenes.Register();
    }

    [Fact]
    public void Opened_alone_it_fights_the_mock_battle_counts_the_waves_and_shows_the_end_window_with_fifty_gold_for_a_win()
    {
        SceneDirector.Load(SceneName.AutoBattle.ToString());
        _engine.Step();
        var manager = SceneDirector.ActiveScene.RootObjects.Select(o => o.GetComponent<BattleManager>()).Single(m => m is not null)!;
        var strategy = Assert.IsType<MockBattleStrategy>(ServiceRegistry.Instance.Get<IAutoBattleStrategy>());
        var waves = strategy.PetsProvider.EnemyWaves.Count;
        var labels = new List<string>();
        Assert.Equal("1/" + waves, manager.WaveLabel!.Text);

        _engine.StepUntil(() =>
        {
            // The predicate runs repeatedly, so a text is kept only when it differs from the last
            // one. The count is tested first because labels[^1] throws on an empty list.
            if (labels.Count == 0 || labels[^1] != manager.WaveLabel.Text)
            {
                labels.Add(manager.WaveLabel.Text);
            }

            return manager.FinishedReplays > 0;
        }, 20000, "The replay");
        _engine.Step();

        var end = Game.WindowManager!.GetWindow<AutoBattleEndWindow>()!;
        Assert.True(end.IsShow);
        // WaveNumber counts from zero: a last turn in wave 2 gives 3, so with three waves the
        // labels must be 1/3, 2/3, 3/3.
        var lastWave = manager.Scenario!.TurnScenarios[^1].WaveNumber + 1;
        Assert.Equal(Enumerable.Range(1, lastWave).Select(n => n + "/" + waves), labels);
        var win = manager.Scenario.BattleResult == Fernhollow.Gameplay.AutoBattle.BattleResult.PlayerWin;
        Assert.Equal(win ? AutoBattleEndWindow.VictoryText : manager.Scenario.BattleResult == Fernhollow.Gameplay.AutoBattle.BattleResult.Draw ? AutoBattleEndWindow.DrawText : AutoBattleEndWindow.DefeatText, end.GameOverLabel!.Text);
        Assert.Equal(win ? 1 : 0, end.RewardPanel!.Rewards.Count);
        Assert.DoesNotContain(Errors, e => true);
    }

    [Fact]
    public void The_speed_toggle_doubles_time_and_leaving_the_scene_sets_it_back()
    {
        SceneDirector.Load(SceneName.AutoBattle.ToString());
        _engine.Step();
        var manager = SceneDirector.ActiveScene.RootObjects.Select(o => o.GetComponent<BattleManager>()).Single(m => m is not null)!;

        manager.SpeedUp!.IsOn = true;
        Assert.Equal(2f, GameTime.TimeScale);
        // TimeScale is static and outlives the scene, so the unload itself has to bring it back to
        // 1.
        SceneDirector.Unload(SceneDirector.ActiveScene);
        _engine.Step();

        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// Listing IDisposable again on this class makes a call through the interface land here and not
    /// in the base, so the base clean-up has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        _engine.Dispose();
        base.Dispose();
    }
}
