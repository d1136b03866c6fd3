/*
 * Drives the mini-game window's tutorial from its first hint to its last, with no real window
 * around it. The constructor wires a tutorial component to plain scene objects and to a tap flag
 * that the tests flip, and Init hands it a fake hint manager. Run starts an action on the engine's
 * main thread and returns its task, which stays open while a hint waits for a tap; Tap then
 * supplies one. The fake writes each hint call as a line of text, so order, finger and text
 * positions are checked by comparing strings.
 */
using System.Numerics;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.MiniGame.UI.Ingredients;
using Fernhollow.Gameplay.MiniGame.UI.MainWindow;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Widgets;
using static Fernhollow.Gameplay.MiniGame.UI.MainWindow.MiniGameWindowTutorial;

namespace Fernhollow.Tests.Gameplay.MiniGame.UI;

public sealed class MiniGameWindowTutorialTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the engine fixture exists before the scene
    /// objects below are created.
    /// </summary>
    private readonly EngineFixture _engine = new();
    private readonly FakeHints _hints = new();
    private readonly MiniGameWindowTutorial _tutorial;
    private readonly SceneObject _blocker = new("Blocker");
    private readonly Button _close = new SceneObject("Close").AddComponent<Button>();
    private bool _tap;

    public MiniGameWindowTutorialTests()
    {
        // Hint texts read as their keys, whatever language an earlier test loaded.
        LocalizationExtension.TextLookup = static key => key;
        _tutorial = new SceneObject("Tutorial").AddComponent<MiniGameWindowTutorial>();
        _tutorial.InputBlocker = _blocker;
        _tutorial.CloseButton = _close;
        _tutorial.FingerIngredients = At("Pantry", 1, 2);
        _tutorial.FingerAttempts = At("Attempts", 3, 4);
        _tutorial.HintAttempts = At("Attempts Hint", 5, 6);
        // The delegate reads the field on each call, so Tap can change the answer while an action
        // is already waiting.
        _tutorial.IsTapReleased = () => _tap;
        // Starts inactive, so finding it active after ShowWindow shows that the lesson raised it.
        _blocker.IsActive = false;
    }

    public void Dispose()
    {
        // The lookup is static and would otherwise carry over into tests that run later in the
        // same process.
        LocalizationExtension.TextLookup = null;
        _engine.Dispose();
    }

    [Fact]
    public void The_first_visit_walks_the_moments_in_order_with_hints_waiting_for_taps_and_completes_the_window()
    {
        _tutorial.Init(_hints);

        var show = Run(ActionType.ShowWindow);
        Assert.Equal(["show miniGameHint0"], _hints.Calls);
        Assert.True(_blocker.IsActive);
        Assert.False(_close.Interactable);

        // Out of turn while the lesson waits: nothing.
        Assert.True(Run(ActionType.SameIngredients).IsCompleted);
        // One tap both ends the first lesson and brings up the next hint, which points at the
        // Pantry finger (1, 2) and no longer blocks input.
        Tap();
        Assert.True(show.IsCompleted);
        Assert.Equal("show miniGameHint1 finger (1, 2, 0)", _hints.Calls[^1]);
        Assert.False(_blocker.IsActive);

        Assert.True(Run(ActionType.IngredientClick).IsCompleted);
        Assert.True(Run(ActionType.IngredientClick).IsCompleted);
        Assert.True(Run(ActionType.StartCheckDish).IsCompleted);
        Assert.Equal(["hide finger", "hide"], _hints.Calls[^2..]);

        // One right slot, then two wrong ones; the last shown sets the height.
        _tutorial.CheckSlot(Slot(10, 5, right: true));
        _tutorial.CheckSlot(Slot(30, 7, right: false));
        _tutorial.CheckSlot(Slot(50, 9, right: false));
        // Hint 2 points at the right slots and hint 3 at the wrong ones. The finger's x is the
        // average of the group, 10 for the one right slot and (30 + 50) / 2 = 40 for the two wrong
        // ones, while y is 9 for both, taken from the last slot checked.
        var finish = Run(ActionType.FinishCheckDish);
        // Hints 2 to 5 each wait for a tap of their own, hence four taps before the task can
        // finish.
        for (var i = 0; i < 4; i++)
        {
            Tap();
        }

        Assert.True(finish.IsCompleted);
        Assert.Equal(
            ["show miniGameHint2 finger (10, 9, 0)", "show miniGameHint3 finger (40, 9, 0)", "show miniGameHint4 finger (3, 4, 0) text (5, 6, 0)", "show miniGameHint5 text (5, 6, 0)", "hide", "complete"],
            _hints.Calls[^6..]);
        Assert.True(_close.Interactable);
        Assert.Equal(ActionType.SameIngredients, _tutorial.CurrentAction);

        var same = Run(ActionType.SameIngredients);
        Tap();
        Assert.True(same.IsCompleted);
        Assert.Equal(["show miniGameHint6", "hide"], _hints.Calls[^2..]);
        // The repeated-row hint is given once: a further SameIngredients must complete at once and
        // leave the call count as it was.
        var count = _hints.Calls.Count;
        Assert.True(Run(ActionType.SameIngredients).IsCompleted);
        Assert.Equal(count, _hints.Calls.Count);
    }

    [Fact]
    public void A_later_visit_only_explains_a_repeated_row_and_without_hints_there_is_no_lesson()
    {
        // Set before Init, because the starting action and hint index asserted below already
        // reflect a completed window.
        _hints.Completed = true;
        _tutorial.Init(_hints);
        Assert.Equal((ActionType.SameIngredients, LastHintIndex), (_tutorial.CurrentAction, _tutorial.HintIndex));
        Assert.True(Run(ActionType.ShowWindow).IsCompleted);
        Assert.Empty(_hints.Calls);

        var other = new SceneObject("Other").AddComponent<MiniGameWindowTutorial>();
        // With a null hint manager the action has to complete straight away, without a frame being
        // stepped or a tap given.
        other.Init(null);
        Assert.True(EngineFixture.StartOnMainThread(() => other.ProcessAction(ActionType.ShowWindow)).IsCompleted);
    }

    /// <summary>
    /// The task is returned rather than awaited, since it may be waiting for a tap that the test
    /// has yet to give. The two frames let the action get as far as it can first.
    /// </summary>
    private Task Run(ActionType action)
    {
        var task = EngineFixture.StartOnMainThread(() => _tutorial.ProcessAction(action));
        _engine.Step(2);
        return task;
    }

    /// <summary>
    /// The flag is up for one frame only. Left up, it would also dismiss the hint that follows, and
    /// the tests count on one tap per hint.
    /// </summary>
    private void Tap()
    {
        _tap = true;
        _engine.Step();
        _tap = false;
        _engine.Step(2);
    }

    private static Transform At(string name, float x, float y)
    {
        var node = new SceneObject(name);
        node.Transform.Position = new Vector3(x, y, 0f);
        return node.Transform;
    }

    /// <summary>
    /// Builds a slot already in its right or wrong state. CompletedState is assigned before the
    /// state is changed and applied, and the position is what the finger averages are worked out
    /// from.
    /// </summary>
    private static IngredientSlotUI Slot(float x, float y, bool right)
    {
        var slot = new SceneObject("Slot").AddComponent<IngredientSlotUI>();
        slot.CompletedState = new SceneObject("Done", slot.Transform);
        slot.Transform.Position = new Vector3(x, y, 0f);
        slot.ChangeState(right);
        slot.ApplyState();
        return slot;
    }

    private sealed class FakeHints : IHintManager
    {
        public List<string> Calls { get; } = [];

        public bool Completed { get; set; }

        /// <summary>
        /// The interface requires the event, but handlers are dropped and nothing here raises it.
        /// </summary>
        public event Action? HintCompletedEvent
        {
            add { }
            remove { }
        }

        public bool IsMiniGameAvailable => true;

        public bool IsBuildingUpgradeAvailable => true;

        public bool IsBuildingPurchaseAvailableAvailable => true;

        public bool IsShopAvailable => true;

        public bool IsRewardChestAvailable => true;

        public bool IsPvpAvailable => true;

        public bool IsBuildingAutoMiningAvailable => true;

        public bool IsQuestAvailable => true;

        public bool IsLeaderboardAvailable => true;

        public bool IsCardsAvailable => true;

        public bool IsPveAvailable => true;

        public bool IsDailySpinAvailable => true;

        public bool IsWindowAvailable<T>() => true;

        public bool IsWindowCompleted<T>() => Completed;

        public void CompleteWindow<T>() => Calls.Add("complete");

        /// <summary>
        /// Writes the finger and text parts only when they are given, so a missing position shows
        /// up as a shorter line, such as "show miniGameHint6".
        /// </summary>
        public void TryShowHint(string text, Vector3? finger = null, Vector3? hint = null) =>
            Calls.Add("show " + text + (finger is { } f ? " finger " + Format(f) : string.Empty) + (hint is { } h ? " text " + Format(h) : string.Empty));

        public void TryHideHint() => Calls.Add("hide");

        public void TryHideFinger() => Calls.Add("hide finger");

        /// <summary>
        /// The invariant culture and the 0.# pattern keep the text the same on every machine: 40
        /// prints as "40", with no trailing decimals.
        /// </summary>
        private static string Format(Vector3 v) => FormattableString.Invariant($"({v.X:0.#}, {v.Y:0.#}, {v.Z:0.#})");
    }
}
