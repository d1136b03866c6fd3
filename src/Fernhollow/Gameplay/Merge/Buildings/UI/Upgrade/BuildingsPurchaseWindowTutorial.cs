using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;
using Fernhollow.Gameplay.UI.Components.Tabs;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.UI;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;

/// <summary>
/// The first purchase's guided step: the list is locked (no scrolling, no closing, no tabs) while a first hint
/// explains it and a second points the finger at the first item's build button, the one place the blocker leaves
/// free; the click on it completes the step. Once completed, later openings skip it without asking the hint manager.
/// </summary>
/// <remarks>
/// Main thread only. A window hidden before the step is done calls <see cref="Cancel"/>: the step ends without
/// being saved and runs again at the next opening.
/// </remarks>
public sealed class BuildingsPurchaseWindowTutorial : Component
{
    private BuildingPurchaseItemUI? _firstItem;
    private CancellationTokenSource? _run;

    public Button? CloseButton { get; set; }

    public ScrollView? Scroll { get; set; }

    /// <summary>Covers the window while the step runs; set by the template.</summary>
    public SceneObject? InputBlocker { get; set; }

    /// <summary>Where the hint texts show; set by the template.</summary>
    public Transform? HintPurchaseState { get; set; }

    public TabLayoutUI? TabsLayout { get; set; }

    public string FirstHintLocKey { get; set; } = string.Empty;

    public string SecondHintLocKey { get; set; } = string.Empty;

    /// <summary>Whether the player's touch came down this frame: the game's first-click action by default.</summary>
    public Func<bool> IsTapPressed { get; set; } = static () => Game.InputControls.Gameplay.FirstClick.WasPressedThisFrame;

    /// <summary>Whether the step is done; a purchase waits for it.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>The item the finger points at.</summary>
    public BuildingPurchaseItemUI? FirstItem => _firstItem;

    /// <summary>Takes the list's first item.</summary>
    public void Init(BuildingPurchaseItemUI? firstItem) => _firstItem = firstItem;

    /// <summary>Runs the step unless it is done, the hint manager has it completed or the tutorials are skipped; without a hint manager there is no step.</summary>
    public async Task TryShow(IHintManager? hintManager)
    {
        // With the tutorials switched off no window runs its guided step: the list is usable from the start.
        IsCompleted = IsCompleted || hintManager is null || WindowTutorial.IsSkippingTutorial || hintManager.IsWindowCompleted<BuildingsPurchaseWindow>();
        if (IsCompleted || _firstItem is null)
        {
            // A list without items has nothing to point at: it stays usable and the step waits for a list with one.
            SetBlocker(false);
            return;
        }

        if (_run is not null)
        {
            return;
        }

        var run = _run = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellation);
        try
        {
            await Run(hintManager!, _firstItem, run.Token);
        }
        catch (OperationCanceledException) when (run.IsCancellationRequested)
        {
            hintManager!.TryHideHint();
            Unlock();
        }
        finally
        {
            if (ReferenceEquals(_run, run))
            {
                _run = null;
            }

            run.Dispose();
        }
    }

    /// <summary>Ends a running step without completing it.</summary>
    public void Cancel() => _run?.Cancel();

    private async Task Run(IHintManager hintManager, BuildingPurchaseItemUI firstItem, CancellationToken cancellation)
    {
        Scroll?.Vertical = false;
        CloseButton?.Interactable = false;
        SetBlocker(true);
        TabsLayout?.SetInteractivity(false);

        // The first item's price is free from the first hint on: a player who taps it at once has the tap taken,
        // not swallowed by the hint that waits for a tap.
        SetHole(firstItem.ButtonRectTransform);
        var click = firstItem.OnClickAsync(cancellation);
        await Awaits.NextFrame(cancellation: cancellation);
        var hintPosition = HintPurchaseState?.Position;
        hintManager.TryShowHint(FirstHintLocKey.GetLocalization(), null, hintPosition);
        await Awaits.NextFrame(cancellation: cancellation);
        await Awaits.Until(() => IsTapPressed() || click.IsCompleted, cancellation);
        await Awaits.NextFrame(cancellation: cancellation);
        if (!click.IsCompleted)
        {
            hintManager.TryShowHint(SecondHintLocKey.GetLocalization(), firstItem.ButtonRectTransform is { } button ? HintPlacement.Centre(button) : null, hintPosition);
        }

        await click;
        hintManager.TryHideHint();
        hintManager.CompleteWindow<BuildingsPurchaseWindow>();
        Unlock();
        IsCompleted = true;
    }

    private void SetHole(RectTransform? hole)
    {
        if (InputBlocker?.GetComponent<InputBlockerHole>() is { } blocker)
        {
            blocker.Hole = hole;
        }
    }

    private void Unlock()
    {
        SetHole(null);
        SetBlocker(false);
        TabsLayout?.SetInteractivity(true);
        Scroll?.Vertical = true;
        CloseButton?.Interactable = true;
    }

    private void SetBlocker(bool isActive)
    {
        if (InputBlocker is { } blocker)
        {
            blocker.IsActive = isActive;
        }
    }
}
