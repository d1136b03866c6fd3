/*
 * Plays board events, window openings and saved progress into a HintManager and checks which hint
 * is current, what is on the screen and which gates are open. Tests reach their starting point
 * through Started or AtGoldHint, which build a HintFixture and walk the tutorial forward with the
 * same calls a test makes; CompleteGoldHint and SpawnWorker carry it further. Changes of the hint
 * index show at once, while fades, slides and wobbles need engine steps, hence the StepUntil
 * calls. The text lookup is static state, set before each test and cleared after it.
 */
using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Fernhollow.Utils.Extensions;
using Hearth.Diagnostics;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Building;

namespace Fernhollow.Tests.Gameplay.Merge.Tutorial;

public sealed class HintManagerTests : IDisposable
{
    private static readonly Vector3 PackPosition = new(3f, 4f, 0f);
    private readonly EngineFixture _engine = new();
    /// <summary>
    /// The workers are told apart by object identity alone, so plain objects will do.
    /// </summary>
    private readonly object _workerA = new();
    private readonly object _workerB = new();

    /// <summary>
    /// The lookup hands back the key itself, so a shown text can be compared with its _locKey, such
    /// as "hint_welcome".
    /// </summary>
    public HintManagerTests() => LocalizationExtension.TextLookup = static key => key;

    public void Dispose()
    {
        // The delegate is static and would otherwise outlive this test and serve the next one.
        LocalizationExtension.TextLookup = null;
        _engine.Dispose();
    }

    /// <summary>
    /// The pack event here is the completion of hint 1. Heard during hint 0 it neither completes
    /// the welcome nor is kept for later: after the click the index is 1, not 2.
    /// </summary>
    [Fact]
    public void A_hint_without_completion_condition_waits_for_the_next_button_and_the_next_hint_shows_at_once()
    {
        var f = Started();

        Assert.Same(f.Config.Hints[0], f.Manager.ActiveHint);
        Assert.True(f.Next.SceneObject.IsActive);
        f.Manager.ChangeWorkerPackProgress(PackPosition, TutorialWorkerPackState.Spawned);
        Assert.Equal(0, f.Tutorial.HintIndex);

        f.Next.Click();

        Assert.Equal(1, f.Tutorial.HintIndex);
        Assert.Equal(1, f.Completed);
        Assert.Same(f.Config.Hints[1], f.Manager.ActiveHint);
        Assert.False(f.Next.SceneObject.IsActive);
        Assert.True(f.UiFinger.SceneObject.IsActive);
        Assert.Equal(f.SpawnButton.Position.X, f.UiFinger.Transform.Position.X, 3);
    }

    /// <summary>
    /// The saved index moves to a hint as soon as the one before it completes, even if that hint
    /// still waits for its activation. So the index is already 2 while ActiveHint is not yet hint
    /// 2.
    /// </summary>
    [Fact]
    public void A_hint_with_an_unmet_activation_waits_hidden_and_shows_when_its_activation_comes()
    {
        var f = AtGoldHint();

        Assert.Equal(2, f.Tutorial.HintIndex);
        Assert.NotSame(f.Config.Hints[2], f.Manager.ActiveHint);
        // The panel fades over several steps; the activation is sent only once it is really off,
        // which proves that the hint turns it on again.
        _engine.StepUntil(() => !f.Panel.IsActive);

        f.Manager.ChangeWorkerPackProgress(PackPosition, TutorialWorkerPackState.Opened);

        Assert.Same(f.Config.Hints[2], f.Manager.ActiveHint);
        Assert.True(f.Panel.IsActive);
    }

    /// <summary>
    /// The 500 gold comes before the pack is opened and is not counted. After that 60 gold leaves
    /// the hint open, the 40 gems would make 100 if they counted, and the last 40 gold reaches 60 +
    /// 40 = 100.
    /// </summary>
    [Fact]
    public void Token_progress_starts_when_its_hint_activates_and_counts_only_its_own_token()
    {
        var f = AtGoldHint();
        f.Manager.AddToken(TokenType.Gold, 500);
        f.Manager.ChangeWorkerPackProgress(PackPosition, TutorialWorkerPackState.Opened);

        f.Manager.AddToken(TokenType.Gold, 60);
        f.Manager.AddToken(TokenType.Gem, 40);
        Assert.Equal(2, f.Tutorial.HintIndex);

        f.Manager.AddToken(TokenType.Gold, 40);
        Assert.Equal(3, f.Tutorial.HintIndex);
    }

    /// <summary>
    /// Hint 3 is activated and completed by the same kind of event. If one spawn served for both,
    /// the hint would be gone before the player saw it, so worker A only brings it up and worker B
    /// completes it.
    /// </summary>
    [Fact]
    public void The_event_that_activates_a_hint_does_not_count_towards_its_completion()
    {
        var f = AtGoldHint();
        CompleteGoldHint(f);

        SpawnWorker(f, _workerA);
        Assert.Equal(3, f.Tutorial.HintIndex);
        Assert.Same(f.Config.Hints[3], f.Manager.ActiveHint);

        SpawnWorker(f, _workerB);
        Assert.Equal(4, f.Tutorial.HintIndex);
    }

    /// <summary>
    /// The stage runs from PackSpawned to Merged. The points are open at the welcome, closed once
    /// the pack has spawned, and stay closed through hints 2 to 4 until the merge.
    /// </summary>
    [Fact]
    public void Resource_points_are_closed_between_the_stage_start_and_end()
    {
        var f = Started();
        Assert.True(f.Manager.IsResourcePointAvailable());

        f.Next.Click();
        f.Manager.ChangeWorkerPackProgress(PackPosition, TutorialWorkerPackState.Spawned);
        Assert.False(f.Manager.IsResourcePointAvailable());

        CompleteGoldHint(f);
        SpawnWorker(f, _workerA);
        SpawnWorker(f, _workerB);
        f.Manager.ChangeWorkerProgress(_workerA, 2, () => Vector3.Zero, TutorialWorkerState.Merged);

        Assert.True(f.Manager.IsResourcePointAvailable());
    }

    /// <summary>
    /// Gold100 does two things at once: it lifts the block on the shop and starts the stage that
    /// expects ShopWindow. Before it other windows may open and the shop may not; after it the two
    /// change places.
    /// </summary>
    [Fact]
    public void While_a_window_is_expected_only_that_window_may_open()
    {
        var f = AtGoldHint();
        Assert.True(f.Manager.IsWindowAvailable<OtherWindow>());
        Assert.False(f.Manager.IsShopAvailable);

        CompleteGoldHint(f);

        Assert.False(f.Manager.IsWindowAvailable<OtherWindow>());
        Assert.True(f.Manager.IsWindowAvailable<ShopWindow>());
        Assert.True(f.Manager.IsShopAvailable);
    }

    [Fact]
    public void The_last_hint_hides_the_panel_saves_the_hints_as_completed_and_opens_every_gate()
    {
        // The window manager is set up ahead of the fixture, and opening its shop window is what
        // meets ShopOpened; the test tells the hint manager nothing itself.
        var windows = NewWindowManager();
        var f = AtGoldHint();
        CompleteGoldHint(f);
        SpawnWorker(f, _workerA);
        SpawnWorker(f, _workerB);
        f.Manager.ChangeWorkerProgress(_workerA, 2, () => Vector3.Zero, TutorialWorkerState.Merged);
        Assert.Equal(5, f.Tutorial.HintIndex);
        // Five hints have completed by now, so only the difference made by the last one is
        // compared.
        var completedBefore = f.Completed;

        windows.ShowWindow<ShopWindow>();

        Assert.True(f.Tutorial.IsHintsCompleted);
        Assert.False(f.Manager.IsActive);
        Assert.Equal(completedBefore + 1, f.Completed);
        Assert.True(f.Manager.IsWindowAvailable<OtherWindow>());
        Assert.True(f.Manager.IsBuildingUpgradeAvailable && f.Manager.IsShopAvailable && f.Manager.IsResourcePointAvailable());
        // The gates open at once, but the panel still needs steps to fade out.
        _engine.StepUntil(() => !f.Panel.IsActive);
    }

    /// <summary>
    /// Hints 2 and 3 carry _isAfterRestartSkipped and hint 4 does not, so a saved index of 2
    /// becomes 4 within Init, before TryActivate. PackSpawned counts as met, which closes the
    /// resource points, and so does Gold100 of the skipped hint 2, which opens the shop. Merged is
    /// still to come.
    /// </summary>
    [Fact]
    public void After_a_restart_on_skipped_hints_they_are_passed_over_and_earlier_conditions_count_as_met()
    {
        var progress = new PlayerProgress();
        progress.Tutorial.HintIndex = 2;

        var f = new HintFixture(progress);

        Assert.Equal(4, f.Tutorial.HintIndex);
        Assert.False(f.Manager.IsResourcePointAvailable());
        Assert.True(f.Manager.IsShopAvailable);
    }

    [Fact]
    public void A_saved_mini_game_house_completes_every_hint()
    {
        var progress = new PlayerProgress();
        progress.Buildings.ChangeBuilding(Game.Buildings.MiniGameHouseID, 1, IConstructionBuilding.State.Constructed);

        var f = new HintFixture(progress);
        f.Manager.TryActivate();

        Assert.True(f.Tutorial.IsHintsCompleted);
        // Each index rests on the last entry of its list: 5 for the six hints, and 0 for the
        // single resource point stage and the single expected window.
        Assert.Equal((5, 0, 0), (f.Tutorial.HintIndex, f.Tutorial.HintResourcePointIndex, f.Tutorial.HintExpectedWindowIndex));
        Assert.False(f.Manager.IsActive);
        Assert.Null(f.Manager.ActiveHint);
        Assert.False(f.Panel.IsActive);
    }

    [Fact]
    public void Saved_indexes_outside_the_lists_are_clamped_with_a_warning()
    {
        var progress = new PlayerProgress();
        // The 40 comes down to 5, the last hint, while 7 and -2 both end at 0, the only index of
        // the other two lists.
        progress.Tutorial.ActualizeHintIndexes(40, 7, -2);

        var f = new HintFixture(progress);
        f.Manager.TryActivate();

        Assert.Equal((5, 0, 0), (f.Tutorial.HintIndex, f.Tutorial.HintResourcePointIndex, f.Tutorial.HintExpectedWindowIndex));
        Assert.Contains(_engine.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("outside the configuration", StringComparison.Ordinal));
    }

    [Fact]
    public void Away_from_the_board_no_event_brings_a_hint_back_and_on_the_board_again_a_hint_met_meanwhile_completes()
    {
        // The battle's rewards paid into the wallet showed the board's hint over the battle's result window.
        var config = ConfigFixture.Load<HintsConfig>(
            """{ "_hints": [ { "_fingerState": "PveButton", "_completionCondition": "Lost", "_locKey": "hint_battle" }, { "_locKey": "hint_cards" } ] }""",
            ("Lost", """{ "$kind": "PlayerLosePveHintCondition", "_levelToLose": 1 }"""));
        var f = new HintFixture(config: config);
        f.Manager.TryActivate();
        Assert.True(f.Panel.IsActive);

        f.Manager.Dispose();
        // The loss meets hint 0's condition while the manager is off the board. It stays in the
        // progress record, which is how the manager can find it after the next Init; the gold that
        // follows is an event arriving with the condition already met.
        f.Progress.AutoBattlePve.HandleBattleResult(BattleResult.EnemyWin, 1);
        f.Manager.AddToken(TokenType.Gold, 100);
        _engine.Step();

        Assert.False(f.Panel.IsActive);
        Assert.Null(f.Manager.ActiveHint);
        Assert.Equal(0, f.Tutorial.HintIndex);

        f.Manager.Init(f.Progress, null, config);
        // Nothing is reported after the return: Init and TryActivate alone carry the index from 0
        // to 1 and show the second hint.
        f.Manager.TryActivate();

        Assert.Equal(1, f.Tutorial.HintIndex);
        Assert.Same(config.Hints[1], f.Manager.ActiveHint);
    }

    /// <summary>
    /// Only the Constructed state counts, not ReadyForConstruction. The second report, for level 2,
    /// raises no further completion event, so Completed stays at 1, and that 1 is not a hint, as
    /// the welcome is still showing.
    /// </summary>
    [Fact]
    public void Constructing_the_wheel_house_makes_the_daily_spin_available_once()
    {
        var f = Started();
        var buildings = f.Progress.Buildings;

        buildings.ChangeBuilding(Game.Buildings.WheelHouseID, 1, IConstructionBuilding.State.ReadyForConstruction);
        Assert.False(f.Manager.IsDailySpinAvailable);
        buildings.ChangeBuilding(Game.Buildings.WheelHouseID, 1, IConstructionBuilding.State.Constructed);
        buildings.ChangeBuilding(Game.Buildings.WheelHouseID, 2, IConstructionBuilding.State.Constructed);

        Assert.True(f.Manager.IsDailySpinAvailable);
        Assert.Equal(1, f.Completed);
    }

    [Fact]
    public void A_manual_hint_waits_while_an_automatic_hint_shows_and_takes_over_a_hiding_panel()
    {
        var f = Started();
        // Waits until the text is set and the panel has grown to full size, so that the show
        // animation is over before the test goes on.
        _engine.StepUntil(() => f.Text.FullText.Length > 0 && f.Panel.Transform.LocalScale.X >= 1f);

        f.Manager.TryShowHint("manual");
        Assert.False(f.Manager.IsManualShowing);
        Assert.Equal("hint_welcome", f.Text.FullText);

        f.Next.Click();
        // This completes hint 1 while hint 2 still waits for the pack to open, so the panel starts
        // to hide; the manual hint arrives in the middle of that.
        f.Manager.ChangeWorkerPackProgress(PackPosition, TutorialWorkerPackState.Spawned);
        f.Manager.TryShowHint("manual", new Vector3(7f, 8f, 0f));

        Assert.True(f.Manager.IsManualShowing);
        Assert.Equal("manual", f.Text.FullText);
        Assert.True(f.UiFinger.SceneObject.IsActive);
        // Sixty steps leave time for the interrupted fade to run out; the panel would go dark here
        // if that fade still switched it off.
        _engine.Step(60);
        Assert.True(f.Panel.IsActive);

        // This event would normally activate hint 2, but the manual hint holds the panel.
        f.Manager.ChangeWorkerPackProgress(PackPosition, TutorialWorkerPackState.Opened);
        Assert.NotSame(f.Config.Hints[2], f.Manager.ActiveHint);

        f.Manager.TryHideHint();
        Assert.False(f.Panel.IsActive);
        Assert.False(f.Manager.IsManualShowing);
    }

    /// <summary>
    /// A manual hint may show over the window that was open when it began, unlike an automatic one.
    /// A further window hides both its panel and its finger, and closing that window brings them
    /// back. The welcome returns, with its next button, once the manual hint and the shop window
    /// are both gone.
    /// </summary>
    [Fact]
    public void An_open_window_hides_the_automatic_hint_and_a_window_over_a_guided_step_hides_the_step_until_it_closes()
    {
        var windows = NewWindowManager();
        var f = Started();
        _engine.StepUntil(() => f.Text.FullText.Length > 0 && f.Panel.Transform.LocalScale.X >= 1f);

        windows.ShowWindow<ShopWindow>();
        Assert.False(f.Panel.IsActive);
        f.Manager.TryShowHint("manual", new Vector3(7f, 8f, 0f));
        Assert.True(f.Manager.IsManualShowing && f.Panel.IsActive && f.UiFinger.SceneObject.IsActive);

        // A message over the guided window (a lost connection) has nothing of the hint over its buttons.
        windows.ShowWindow<OtherWindow>();
        Assert.False(f.Panel.IsActive || f.UiFinger.SceneObject.IsActive);
        windows.HideWindow<OtherWindow>();
        Assert.True(f.Panel.IsActive && f.UiFinger.SceneObject.IsActive);

        f.Manager.TryHideHint();
        windows.HideWindow<ShopWindow>();
        Assert.True(f.Panel.IsActive);
        Assert.Equal("hint_welcome", f.Text.FullText);
        Assert.True(f.Next.SceneObject.IsActive);
    }

    /// <summary>
    /// Dispose hides the panel in the same call and does not complete the hint, so the index stays
    /// at 0 and Init with TryActivate shows the welcome anew.
    /// </summary>
    [Fact]
    public void Leaving_the_board_hides_the_shown_hint_and_the_next_load_shows_it_again()
    {
        var f = Started();
        _engine.StepUntil(() => f.Text.FullText.Length > 0 && f.Panel.Transform.LocalScale.X >= 1f);

        f.Manager.Dispose();
        Assert.False(f.Panel.IsActive);

        f.Manager.Init(f.Progress, null, f.Config);
        f.Manager.TryActivate();
        _engine.StepUntil(() => f.Panel.IsActive && f.Text.FullText == "hint_welcome");
    }

    [Fact]
    public void The_progress_gates_read_the_saved_records_also_while_hints_run()
    {
        var f = Started();
        Assert.False(f.Manager.IsCardsAvailable);
        Assert.False(f.Manager.IsPveAvailable);

        // One lost battle opens the cards although the hints are still running, so this gate does
        // not wait for the tutorial to end.
        f.Progress.AutoBattlePve.HandleBattleResult(BattleResult.EnemyWin, 1);

        Assert.True(f.Manager.IsActive);
        Assert.True(f.Manager.IsCardsAvailable);
    }

    [Fact]
    public void A_drag_that_starts_on_the_first_worker_swaps_the_worker_to_worker_finger()
    {
        // The manager gets callbacks and not fixed positions, so it can ask for a worker's place
        // whenever it needs it.
        var positions = new Dictionary<object, Vector3> { [_workerA] = new(1f, 0f, 0f), [_workerB] = new(9f, 0f, 0f) };
        var f = AtGoldHint(withWorldFinger: true);
        CompleteGoldHint(f);
        f.Manager.ChangeWorkerProgress(_workerA, 1, () => positions[_workerA], TutorialWorkerState.Spawned);
        f.Manager.ChangeWorkerProgress(_workerB, 1, () => positions[_workerB], TutorialWorkerState.Spawned);
        var finger = f.Manager.WorldFinger!;
        // The slide begins at the worker that spawned last, at 9, and leads to the first one, at
        // 1.
        Assert.Equal(9f, finger.Transform.Position.X);

        // Dragging the worker the finger starts from keeps the direction, so the finger still ends
        // near 1.
        f.Manager.BeginWorkerDrag(_workerB);
        _engine.StepUntil(() => finger.Transform.Position.X < 1.5f, 600, "the slide ends at the first worker");

        // Dragging the other worker turns the slide round: it now starts at 1 and runs towards 9.
        f.Manager.BeginWorkerDrag(_workerA);
        _engine.StepUntil(() => finger.Transform.Position.X == 1f, 600, "the next slide starts at the dragged worker");
        _engine.StepUntil(() => finger.Transform.Position.X > 8.5f, 600, "and ends at the other");
    }

    [Fact]
    public void After_a_mined_out_point_s_reward_is_taken_the_drag_finger_leads_to_a_resource_point_still_standing()
    {
        var config = ConfigFixture.Load<HintsConfig>(
            """
            { "_hints": [
                { "_fingerState": "Building", "_completionCondition": "Collected", "_locKey": "hint_collect" },
                { "_fingerState": "WorkerToBuilding", "_completionCondition": "Merged", "_locKey": "hint_site" } ] }
            """,
            ("Collected", """{ "$kind": "BuildingWaitingHintCondition", "_state": "RewardCollected", "_buildingType": "ResourcePoint" }"""),
            ("Merged", """{ "$kind": "WorkerWaitingHintCondition", "_state": "Merged" }"""));
        var f = new HintFixture(withWorldFinger: true, config: config);
        var standing = new Vector3(-3f, 0f, 0f);
        var minedOut = new Vector3(2f, 0f, 0f);
        f.Manager.ChangeWorkerProgress(_workerA, 1, static () => new Vector3(5f, 0f, 0f), TutorialWorkerState.Spawned);
        f.Manager.ChangeBuildingProgress(BuildingType.ResourcePoint, null, standing, TutorialBuildingState.Activated);
        f.Manager.ChangeBuildingProgress(BuildingType.ResourcePoint, null, minedOut, TutorialBuildingState.Activated);
        // The point leaves the standing ones before its reward is taken, yet the first hint must
        // still lead to it, as the reward lies there. The drag hint after it must choose the other
        // point, although this one reported last.
        f.Manager.RemoveResourcePoint(minedOut);
        f.Manager.ChangeBuildingProgress(BuildingType.ResourcePoint, null, minedOut, TutorialBuildingState.MiningFinished);
        f.Manager.TryActivate();
        var finger = f.Manager.WorldFinger!;
        _engine.StepUntil(() => finger.SceneObject.IsActive, 600, "the reward's finger shows");
        Assert.Equal(minedOut.X, finger.Transform.Position.X);

        f.Manager.ChangeBuildingProgress(BuildingType.ResourcePoint, null, minedOut, TutorialBuildingState.RewardCollected);

        Assert.Equal(1, f.Tutorial.HintIndex);
        // The worker is at 5 and the standing point at -3, so passing below -2.5 shows that the
        // finger went beyond the mined-out point at 2.
        _engine.StepUntil(() => finger.Transform.Position.X < standing.X + 0.5f, 600, "the drag ends at the point still standing");
    }

    [Fact]
    public void The_text_moves_off_a_hud_target_whose_rectangle_it_would_touch_though_the_target_s_middle_lies_beyond_it()
    {
        var f = new HintFixture();
        // With both rectangles centred, the button's top edge is at -130 + 80 = -50, just where
        // the lower edge of the 100 high text lies. Its middle, at -130, is well clear of the
        // text, so a check of the middle alone would leave the text in place.
        var button = new UINode(new SceneObject("Tall Button", f.Panel.Transform.Parent)).Size(200, 160).Position(0, -130);
        // Replaces the spawn button that the fixture registered for the same finger state.
        f.Manager.SetHudTarget(TutorialFingerState.SpawnButton, button.Object.Transform);
        _engine.Step();
        var start = f.Text.Transform.LocalPosition.Y;
        f.Manager.TryActivate();
        _engine.StepUntil(() => f.Manager.DescribeTarget() is not null, 600, "the welcome shows");

        f.Next.Click();
        _engine.Step();

        Assert.StartsWith("1 hint_spawn: SpawnButton", f.Manager.DescribeTarget(), StringComparison.Ordinal);
        Assert.DoesNotContain("covered", f.Manager.DescribeTarget(), StringComparison.Ordinal);
        Assert.True(f.Text.Transform.LocalPosition.Y > start, "The text was not lifted off the button.");
    }

    [Fact]
    public void A_tap_on_a_held_control_wobbles_the_shown_hint_s_text_and_nothing_while_no_hint_shows()
    {
        var f = Started();
        // Dispose leaves this fixture with no hint on the screen, the case where a refusal must do
        // nothing; the second half uses a fresh fixture.
        f.Manager.Dispose();
        f.Manager.ShowRefusal();
        Assert.False(f.Manager.IsRefusing);

        f = Started();
        _engine.StepUntil(() => f.Manager.DescribeTarget() is not null, 600, "the welcome shows");
        f.Manager.ShowRefusal();

        Assert.True(f.Manager.IsRefusing);
        _engine.StepUntil(() => !f.Manager.IsRefusing, 600, "the wobble ends");
        // The wobble turns the text about Z and must bring it back upright, or the tilt would stay
        // on the hint.
        Assert.Equal(0f, f.Text.Transform.LocalEulerAngles.Z, 3);
    }

    private static void SpawnWorker(HintFixture f, object worker) =>
        f.Manager.ChangeWorkerProgress(worker, 1, () => Vector3.Zero, TutorialWorkerState.Spawned);

    /// <summary>
    /// The order matters: opening the pack activates the hint, and gold paid before that is not
    /// counted. Leaves the index at 3.
    /// </summary>
    private static void CompleteGoldHint(HintFixture f)
    {
        f.Manager.ChangeWorkerPackProgress(PackPosition, TutorialWorkerPackState.Opened);
        f.Manager.AddToken(TokenType.Gold, 100);
    }

    /// <summary>
    /// Leaves the welcome, hint 0, active with its show animation still to run.
    /// </summary>
    private HintFixture Started()
    {
        var f = new HintFixture();
        f.Manager.TryActivate();
        return f;
    }

    /// <summary>
    /// Leaves the index at 2 with the gold hint not yet active: the pack has spawned but is not
    /// open.
    /// </summary>
    private HintFixture AtGoldHint(bool withWorldFinger = false)
    {
        var f = new HintFixture(withWorldFinger: withWorldFinger);
        f.Manager.TryActivate();
        f.Next.Click();
        f.Manager.ChangeWorkerPackProgress(PackPosition, TutorialWorkerPackState.Spawned);
        return f;
    }

    /// <summary>
    /// The root stays off until the collector with its templates is assigned, so the manager does
    /// not become active without them. The templates are inactive too, so neither window counts as
    /// open at the start.
    /// </summary>
    private static WindowManager NewWindowManager()
    {
        var root = new SceneObject("Windows") { IsActive = false };
        var collector = new WindowManagerCollector();
        collector.Templates.Add(new SceneObject(nameof(ShopWindow)) { IsActive = false }.AddComponent<ShopWindow>());
        collector.Templates.Add(new SceneObject(nameof(OtherWindow)) { IsActive = false }.AddComponent<OtherWindow>());
        var manager = root.AddComponent<WindowManager>();
        manager.Collector = collector;
        root.IsActive = true;
        return manager;
    }

    /// <summary>
    /// The name has to match the _window value "ShopWindow" in the fixture's configuration.
    /// </summary>
    private sealed class ShopWindow : Window
    {
    }

    /// <summary>
    /// Stands for a window that the configuration does not mention.
    /// </summary>
    private sealed class OtherWindow : Window
    {
    }
}
