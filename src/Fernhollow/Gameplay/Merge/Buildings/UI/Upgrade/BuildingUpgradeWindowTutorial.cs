using System.Numerics;
using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.UI;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;

/// <summary>
/// The first upgrade's guided step: two hints, the second with the finger on the upgrade button, while an input
/// blocker leaves only that button free; saving waits until the step is done. It runs on every opening until the
/// hint manager has it saved as completed.
/// </summary>
/// <remarks>
/// Main thread only. When the window is hidden before the step is done, <see cref="Cancel"/> ends it without
/// saving it as completed, lets the profile save again and puts the blocker back.
/// </remarks>
public sealed class BuildingUpgradeWindowTutorial : Component
{
    private CancellationTokenSource? _run;
    private Vector3 _blockerPosition;
    private bool _isSaveBlockedByMe;

    /// <summary>Where the finger points; set by the template.</summary>
    public RectTransform? UpgradeButtonRect { get; set; }

    /// <summary>The button whose click ends the step; set by the template.</summary>
    public Button? UpgradeButton { get; set; }

    /// <summary>Covers the window while the step runs; set by the template.</summary>
    public SceneObject? InputBlocker { get; set; }

    /// <summary>
    /// Where the hint texts show (over the building's picture, clear of the level boxes and the upgrade button they
    /// talk about), or null for the hint's usual place; set by the template.
    /// </summary>
    public Transform? HintTransform { get; set; }

    public string FirstHintLocKey { get; set; } = string.Empty;

    public string SecondHintLocKey { get; set; } = string.Empty;

    /// <summary>Whether the player's touch came down this frame: the game's first-click action by default.</summary>
    public Func<bool> IsTapPressed { get; set; } = static () => Game.InputControls.Gameplay.FirstClick.WasPressedThisFrame;

    /// <summary>Whether the step is running.</summary>
    public bool IsRunning => _run is not null;

    /// <summary>Runs the step unless <paramref name="hintManager"/> has it completed or the tutorials are skipped; without a hint manager there is no step.</summary>
    public async Task TryShow(IHintManager? hintManager)
    {
        if (hintManager is null || WindowTutorial.IsSkippingTutorial || hintManager.IsWindowCompleted<BuildingUpgradeWindow>())
        {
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
            await Run(hintManager, run.Token);
        }
        catch (OperationCanceledException) when (run.IsCancellationRequested)
        {
            hintManager.TryHideHint();
        }
        finally
        {
            ReleaseSaves();
            RestoreBlocker();
            if (ReferenceEquals(_run, run))
            {
                _run = null;
            }

            run.Dispose();
        }
    }

    /// <summary>Ends a running step without completing it.</summary>
    public void Cancel() => _run?.Cancel();

    private async Task Run(IHintManager hintManager, CancellationToken cancellation)
    {
        if (Game.Profile is { IsSaveBlocked: false } profile)
        {
            profile.IsSaveBlocked = true;
            _isSaveBlockedByMe = true;
        }

        SetBlocker(true);

        // The upgrade button is free from the first hint on: a player who taps the price at once has the tap taken,
        // not swallowed by the hint that waits for a tap.
        LeaveButtonFree();
        var click = UpgradeButton?.WaitForClickAsync(cancellation) ?? Task.CompletedTask;
        await Awaits.NextFrame(cancellation: cancellation);
        hintManager.TryShowHint(FirstHintLocKey.GetLocalization(), null, HintTransform?.Position);
        await Awaits.NextFrame(cancellation: cancellation);
        await Awaits.Until(() => IsTapPressed() || click.IsCompleted, cancellation);
        await Awaits.NextFrame(cancellation: cancellation);
        if (!click.IsCompleted)
        {
            var fingerPosition = UpgradeButtonRect is { } buttonRect ? HintPlacement.Centre(buttonRect) : (Vector3?)null;
            hintManager.TryShowHint(SecondHintLocKey.GetLocalization(), fingerPosition, HintTransform?.Position);
        }

        await click;
        hintManager.TryHideHint();
        hintManager.CompleteWindow<BuildingUpgradeWindow>();
        ReleaseSaves();
        SetBlocker(false);
    }

    private void ReleaseSaves()
    {
        if (_isSaveBlockedByMe && Game.Profile is { } profile)
        {
            profile.IsSaveBlocked = false;
        }

        _isSaveBlockedByMe = false;
    }

    /// <summary>
    /// Leaves the upgrade button free: through the blocker's hole where it has one (it follows the button while the
    /// window still grows in), else by moving the blocker up until its lower edge lies at the button's top.
    /// </summary>
    private void LeaveButtonFree()
    {
        if (InputBlocker is not { } blocker || UpgradeButtonRect is not { } rect)
        {
            return;
        }

        if (blocker.GetComponent<InputBlockerHole>() is { } hole)
        {
            hole.Hole = rect;
            return;
        }

        _blockerPosition = blocker.Transform.Position;
        blocker.Transform.Position = _blockerPosition + new Vector3(0f, rect.Transform.Position.Y + rect.Height, 0f);
    }

    private void RestoreBlocker()
    {
        if (InputBlocker?.GetComponent<InputBlockerHole>() is { } hole)
        {
            hole.Hole = null;
        }

        if (InputBlocker is { } blocker && _blockerPosition != default)
        {
            blocker.Transform.Position = _blockerPosition;
            _blockerPosition = default;
        }

        SetBlocker(false);
    }

    private void SetBlocker(bool isActive)
    {
        if (InputBlocker is { } blocker)
        {
            blocker.IsActive = isActive;
        }
    }
}
