using System.Globalization;
using System.Numerics;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.MiniGame.UI.Ingredients;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.MiniGame.UI.MainWindow;

/// <summary>
/// Teaches the kitchen on the first visit: the window reports its moments (<see cref="ProcessAction"/>) and every
/// verdict it shows (<see cref="CheckSlot"/>); the tutorial answers only the moment it expects next with numbered
/// hints, the finger pointing at the pantry, a right slot, the wrong slots and the attempt counter, waiting for a
/// tap between hints. Once done, later visits only explain a repeated row.
/// </summary>
/// <remarks>Main thread only, inside the window's awaited flows.</remarks>
public sealed class MiniGameWindowTutorial : Component
{
    /// <summary>The number of the hint about a repeated row.</summary>
    public const int LastHintIndex = 6;

    /// <summary>The hint texts' keys, filled with the hint number.</summary>
    public const string HintKeyFormat = "miniGameHint{0}";

    private IHintManager? _hintManager;
    private ActionType _currentAction = ActionType.ShowWindow;
    private int _hintIndex;
    private Transform? _slotTransform;
    private Vector3 _completedSlotPosition;
    private Vector3 _uncompletedSlotPosition;

    /// <summary>The moments of the window, in the order the tutorial expects them.</summary>
    public enum ActionType
    {
        ShowWindow = 0,
        IngredientClick = 1,
        StartCheckDish = 2,
        FinishCheckDish = 3,
        SameIngredients = 4,
    }

    /// <summary>The finger's target at the pantry; set by the template.</summary>
    public Transform? FingerIngredients { get; set; }

    /// <summary>The finger's target at the attempt counter; set by the template.</summary>
    public Transform? FingerAttempts { get; set; }

    /// <summary>Where the attempt hints' text goes; set by the template.</summary>
    public Transform? HintAttempts { get; set; }

    /// <summary>Active while a step runs; set by the template.</summary>
    public SceneObject? InputBlocker { get; set; }

    /// <summary>The window's close button, kept from working during the first lesson; set by the template.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>Whether the player's tap ended this frame: the game's first-click action by default (the mouse's left button on the desktop).</summary>
    public Func<bool> IsTapReleased { get; set; } = static () => Game.InputControls.Gameplay.FirstClick.WasReleasedThisFrame;

    /// <summary>The moment handled next; past <see cref="ActionType.SameIngredients"/> nothing is handled.</summary>
    public ActionType CurrentAction => _currentAction;

    /// <summary>The number of the next hint text.</summary>
    public int HintIndex => _hintIndex;

    /// <summary>Takes the hint manager; a visit after the completed lesson only waits for a repeated row, and without a hint manager there is no lesson.</summary>
    public void Init(IHintManager? hintManager)
    {
        _hintManager = hintManager;
        if (hintManager is null)
        {
            _currentAction = ActionType.SameIngredients + 1;
        }
        else if (hintManager.IsWindowCompleted<MiniGameWindow>())
        {
            _currentAction = ActionType.SameIngredients;
            _hintIndex = LastHintIndex;
        }
    }

    /// <summary>Runs the step of <paramref name="action"/> when it is the moment expected next; any other does nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="action"/> is no moment of the window.</exception>
    public async Task ProcessAction(ActionType action)
    {
        if (action != _currentAction || _currentAction > ActionType.SameIngredients)
        {
            return;
        }

        SetBlocked(true);
        switch (action)
        {
            case ActionType.ShowWindow:
                SetCloseInteractable(false);
                await ShowHintAsync();
                ShowHint(FingerIngredients?.Position);
                break;
            case ActionType.IngredientClick:
                _hintManager?.TryHideFinger();
                break;
            case ActionType.StartCheckDish:
                _hintManager?.TryHideHint();
                break;
            case ActionType.FinishCheckDish:
                await FinishCheckDish();
                break;
            case ActionType.SameIngredients:
                await ShowHintAsync();
                _hintManager?.TryHideHint();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(action), action, "No such moment of the kitchen window.");
        }

        _currentAction++;
        SetBlocked(false);
    }

    /// <summary>Remembers where the verdict of <paramref name="slot"/> was shown: the last right slot, and the running midpoint of the wrong ones.</summary>
    public void CheckSlot(IngredientSlotUI slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        _slotTransform = slot.Transform;
        var position = slot.Transform.Position;
        if (slot.IsCompleted)
        {
            _completedSlotPosition = position;
            return;
        }

        if (Vector3.DistanceSquared(_uncompletedSlotPosition, Vector3.Zero) < 1e-10f)
        {
            _uncompletedSlotPosition = position;
        }

        _uncompletedSlotPosition = (_uncompletedSlotPosition + position) * 0.5f;
    }

    /// <summary>Shows the next hint text, with the finger and the text box where given.</summary>
    public void ShowHint(Vector3? uiFingerPosition = null, Vector3? hintPosition = null)
    {
        var key = string.Format(CultureInfo.InvariantCulture, HintKeyFormat, _hintIndex);
        _hintManager?.TryShowHint(key.GetLocalization(), uiFingerPosition, hintPosition);
        _hintIndex++;
    }

    /// <summary>Shows the next hint and waits for the player's tap.</summary>
    public async Task ShowHintAsync(Vector3? uiFingerPosition = null, Vector3? hintPosition = null)
    {
        ShowHint(uiFingerPosition, hintPosition);

        // The tap that led here ends in this frame; the answer is a later tap.
        await Awaits.NextFrame();
        await Awaits.Until(IsTapReleased);
    }

    private async Task FinishCheckDish()
    {
        var y = _slotTransform?.Position.Y ?? 0f;
        _completedSlotPosition.Y = y;
        _uncompletedSlotPosition.Y = y;
        await ShowHintAsync(_completedSlotPosition);
        await ShowHintAsync(_uncompletedSlotPosition);
        var hintPosition = HintAttempts?.Position;
        await ShowHintAsync(FingerAttempts?.Position, hintPosition);
        await ShowHintAsync(null, hintPosition);
        _hintManager?.TryHideHint();
        _hintManager?.CompleteWindow<MiniGameWindow>();
        SetCloseInteractable(true);
    }

    private void SetBlocked(bool isBlocked)
    {
        if (InputBlocker is { } blocker)
        {
            blocker.IsActive = isBlocked;
        }
    }

    private void SetCloseInteractable(bool isInteractable)
    {
        if (CloseButton is { } close)
        {
            close.Interactable = isInteractable;
        }
    }
}
