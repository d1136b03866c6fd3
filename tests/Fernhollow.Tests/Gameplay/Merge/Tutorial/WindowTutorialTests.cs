/*
 * Checks the tutorial steps that lock a window on its first opening, show a hint in it and release
 * it after the expected move. NewTutorial wires a WindowTutorial to a small window tree and the
 * hint manager of a HintFixture; the tests call TryShow and TryHide and look at the lock, the hint
 * and the saved progress. The cases without a hint, a window completed earlier or a disabled
 * tutorial, must leave the window usable at once.
 */
using System.Numerics;
using Fernhollow.Configs;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Widgets;

namespace Fernhollow.Tests.Gameplay.Merge.Tutorial;

public sealed class WindowTutorialTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly PlayerProgress _progress = new();
    /// <summary>
    /// Counts change events of the tutorial progress, which lets a test prove that a call wrote
    /// nothing.
    /// </summary>
    private int _changes;

    public WindowTutorialTests()
    {
        // The prefix tells a looked-up text from a raw key: the label must read "text of
        // cards_hint", not "cards_hint".
        LocalizationExtension.TextLookup = static key => "text of " + key;
        _progress.Tutorial.ChangeEvent += () => _changes++;
    }

    public void Dispose()
    {
        LocalizationExtension.TextLookup = null;
        _engine.Dispose();
    }

    [Fact]
    public void The_first_opening_locks_the_window_shows_the_hint_and_the_expected_move_unlocks_and_saves_it()
    {
        var f = new HintFixture(_progress);
        var tutorial = NewTutorial(f);

        var show = tutorial.TryShow<CardsWindow>();

        // Checked before the engine steps: the window must be locked as soon as TryShow returns,
        // while the hint itself appears later, when the returned task completes.
        Assert.True(tutorial.InputBlocker!.IsActive);
        Assert.False(tutorial.CloseButton!.Interactable);
        Assert.False(tutorial.Scroll!.Vertical);
        _engine.StepUntil(() => show.IsCompleted);
        Assert.True(f.Manager.IsManualShowing);
        Assert.Equal("text of cards_hint", f.Text.FullText);
        // These are the coordinates NewTutorial gives to the two places: x 5 and y 600 for the
        // text, x 1 for the finger.
        Assert.Equal(5f, f.Text.Transform.Position.X, 3);
        Assert.Equal(600f, f.Text.Transform.Position.Y, 3);
        Assert.Equal(1f, f.UiFinger.Transform.Position.X, 3);

        tutorial.TryHide<CardsWindow>();

        Assert.False(tutorial.InputBlocker.IsActive);
        Assert.True(tutorial.CloseButton.Interactable);
        Assert.True(tutorial.Scroll.Vertical);
        Assert.False(f.Manager.IsManualShowing);
        // Completion is stored per window type, so the next opening of this window takes the
        // unlocked path of the following test.
        Assert.True(_progress.Tutorial.IsWindowCompleted<CardsWindow>());
    }

    [Fact]
    public void A_completed_window_opens_unlocked_at_once_also_after_a_restart_and_hiding_saves_nothing()
    {
        // Written before the fixture and the tutorial exist, which is how progress loaded after a
        // restart looks to them.
        _progress.Tutorial.CompleteWindow<CardsWindow>();
        var f = new HintFixture(_progress);
        // Taken after the setup, so the completion above and anything the fixture changes are not
        // counted against TryHide.
        var changes = _changes;
        var tutorial = NewTutorial(f);

        var show = tutorial.TryShow<CardsWindow>();

        Assert.True(show.IsCompleted);
        Assert.False(tutorial.InputBlocker!.IsActive);
        Assert.False(f.Manager.IsManualShowing);
        tutorial.TryHide<CardsWindow>();
        Assert.Equal(changes, _changes);
    }

    [Fact]
    public void With_the_tutorial_skipped_the_component_is_off_and_the_window_unlocked()
    {
        // The flag is static and is set before the fixture is built, so the hint manager and the
        // tutorial both start with it.
        GameConfigs.IsTutorialDisabled = true;
        var f = new HintFixture(_progress);
        var tutorial = NewTutorial(f);

        var show = tutorial.ShowUnlessSkipped<CardsWindow>();

        Assert.True(show.IsCompleted);
        // The component's own object is switched off, not the window: NewTutorial puts it on a
        // child object for that.
        Assert.False(tutorial.SceneObject.IsActive);
        Assert.False(tutorial.InputBlocker!.IsActive);
        Assert.True(tutorial.CloseButton!.Interactable);
        Assert.False(f.Manager.IsManualShowing);
    }

    [Fact]
    public void With_the_tutorial_skipped_the_buildings_purchase_and_upgrade_steps_show_nothing_and_lock_nothing()
    {
        // The purchase window's "Tap the price to build it" showed and held the window open with the tutorial off.
        GameConfigs.IsTutorialDisabled = true;
        var f = new HintFixture(_progress);
        var window = new SceneObject("Window");
        // Starts switched on, so the later assertion proves that the skipped step turned it off
        // and did not merely leave it alone.
        var blocker = new SceneObject("Blocker", window.Transform) { IsActive = true };
        var close = new SceneObject("Close", window.Transform).AddComponent<Button>();
        var purchase = window.AddComponent<BuildingsPurchaseWindowTutorial>();
        purchase.CloseButton = close;
        purchase.InputBlocker = blocker;
        purchase.Init(new SceneObject("Item", window.Transform).AddComponent<BuildingPurchaseItemUI>());
        var upgrade = window.AddComponent<BuildingUpgradeWindowTutorial>();

        var shown = (purchase.TryShow(f.Manager), upgrade.TryShow(f.Manager));
        // A few frames give a delayed hint or lock the chance to appear before the checks.
        _engine.Step(3);

        Assert.True(shown.Item1.IsCompleted && shown.Item2.IsCompleted);
        // A skipped purchase step must count as completed, or the window would go on waiting for
        // it; the upgrade step is judged by not running.
        Assert.True(purchase.IsCompleted);
        Assert.False(upgrade.IsRunning);
        Assert.False(blocker.IsActive);
        Assert.True(close.Interactable);
        Assert.False(f.Manager.IsManualShowing);
    }

    /// <summary>
    /// The text and finger places get different positions, so a mix-up of the two would show in the
    /// assertions. The tutorial is only wired here; nothing is locked until a test shows it.
    /// </summary>
    private static WindowTutorial NewTutorial(HintFixture f)
    {
        var window = new SceneObject("Window");
        var tutorial = new SceneObject("Tutorial", window.Transform).AddComponent<WindowTutorial>();
        tutorial.HintManager = f.Manager;
        tutorial.CloseButton = new SceneObject("Close", window.Transform).AddComponent<Button>();
        tutorial.InputBlocker = new SceneObject("Blocker", window.Transform);
        tutorial.Scroll = new SceneObject("Scroll", window.Transform).AddComponent<ScrollView>();
        tutorial.FingerTransform = new SceneObject("Finger Place", window.Transform).Transform;
        tutorial.FingerTransform.Position = new Vector3(1f, 2f, 0f);
        tutorial.HintTransform = new SceneObject("Hint Place", window.Transform).Transform;
        tutorial.HintTransform.Position = new Vector3(5f, 600f, 0f);
        tutorial.HintLocKey = "cards_hint";
        return tutorial;
    }

    /// <summary>
    /// Serves only as the type argument under which completion is stored, so it needs no window
    /// behaviour.
    /// </summary>
    private sealed class CardsWindow
    {
    }
}
