using Fernhollow.Configs;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Threading;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.Tutorial;

/// <summary>
/// A window's one-off guided step: the first time the player opens the window it shows a hint (a text and the UI
/// finger at fixed places inside the window) and locks the rest of the window until the expected move, then saves
/// the window class as completed so that the hint never shows again.
/// </summary>
/// <remarks>
/// The hint is a manual hint of the hint manager. The window calls <see cref="ShowUnlessSkipped{T}"/> when it shows
/// and <see cref="TryHide{T}"/> on the expected move. Main thread only.
/// </remarks>
public sealed class WindowTutorial : Component
{
    /// <summary>The window's close button; usable only once the step is done. Set by the builder.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>Blocks input to the rest of the window while the step runs. Set by the builder.</summary>
    public SceneObject? InputBlocker { get; set; }

    /// <summary>The window's scroll view, or null; it scrolls only once the step is done.</summary>
    public ScrollView? Scroll { get; set; }

    /// <summary>Where the UI finger points. Set by the builder.</summary>
    public Transform? FingerTransform { get; set; }

    /// <summary>Where the hint text shows. Set by the builder.</summary>
    public Transform? HintTransform { get; set; }

    /// <summary>The hint's text key.</summary>
    public string HintLocKey { get; set; } = string.Empty;

    /// <summary>The hints, handed over when the window is made; without them the step never shows.</summary>
    public IHintManager? HintManager { get; set; }

    /// <summary>Whether this window's step is done.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>
    /// Whether the tutorials are skipped: the one rule every window tutorial follows (the stored switch or the launch
    /// parameter).
    /// </summary>
    public static bool IsSkippingTutorial => Game.Configs?.IsSkippingTutorial ?? GameConfigs.IsTutorialDisabled;

    /// <summary>When the tutorials are skipped, unlocks the window and switches this component off; otherwise <see cref="TryShow{T}"/>.</summary>
    public Task ShowUnlessSkipped<T>()
    {
        if (!IsSkippingTutorial)
        {
            return TryShow<T>();
        }

        UpdateBlockers(true);
        SceneObject.IsActive = false;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Shows the step of window class <typeparamref name="T"/> unless it was completed: locks the window, waits a
    /// frame and asks the hint manager for the manual hint.
    /// </summary>
    public async Task TryShow<T>()
    {
        if (IsCompleted || (IsCompleted = HintManager?.IsWindowCompleted<T>() ?? false))
        {
            SetBlockerActive(false);
            return;
        }

        UpdateBlockers(false);
        await FrameTasks.NextFrame(DestroyCancellation);
        HintManager?.TryShowHint(HintLocKey.GetLocalization(), FingerTransform?.Position, HintTransform?.Position);
    }

    /// <summary>The expected move was made: unlocks the window, hides the hint and saves window class <typeparamref name="T"/> as completed.</summary>
    public void TryHide<T>()
    {
        if (IsCompleted)
        {
            return;
        }

        UpdateBlockers(true);
        HintManager?.TryHideHint();
        HintManager?.CompleteWindow<T>();
    }

    /// <summary>Locks (false) or unlocks (true) the window.</summary>
    public void UpdateBlockers(bool isCompleted)
    {
        SetBlockerActive(!isCompleted);
        if (CloseButton is { } close)
        {
            close.Interactable = isCompleted;
        }

        IsCompleted = isCompleted;
        if (Scroll is { } scroll)
        {
            scroll.Vertical = isCompleted;
        }
    }

    private void SetBlockerActive(bool isActive)
    {
        if (InputBlocker is { } blocker)
        {
            blocker.IsActive = isActive;
        }
    }
}
