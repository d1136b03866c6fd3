using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.DailySpin;

/// <summary>
/// The wheel's lesson on the first visit: a hint about the wheel, then, after a tap, a hint with the finger at the
/// spin button until the player presses it (a press of the spin button during the first hint ends both at once); the window's close button is kept from working meanwhile. Once done it
/// is saved and never shows again.
/// </summary>
/// <remarks>Main thread only; <see cref="TryShow"/> goes on over later frames.</remarks>
public sealed class DailySpinWindowTutorial : Component
{
    /// <summary>The window's close button; set by the template.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>The button the lesson points at; set by the template.</summary>
    public Button? SpinButton { get; set; }

    /// <summary>The first hint's text key; set by the template.</summary>
    public string FirstHintLocKey { get; set; } = string.Empty;

    /// <summary>The second hint's text key; set by the template.</summary>
    public string SecondHintLocKey { get; set; } = string.Empty;

    /// <summary>Whether the player's tap started this frame: the game's first-click action by default (the mouse's left button on the desktop).</summary>
    public Func<bool> IsTapPressed { get; set; } = static () => Game.InputControls.Gameplay.FirstClick.WasPressedThisFrame;

    /// <summary>Whether the lesson is waiting for the player.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Runs the lesson unless it was completed; nothing without a hint manager or while it runs already.</summary>
    public async Task TryShow(IHintManager? hintManager)
    {
        if (hintManager is null || IsRunning || hintManager.IsWindowCompleted<DailySpinWindow>())
        {
            return;
        }

        IsRunning = true;
        try
        {
            SetCloseInteractable(false);

            // The spin button is heard from the start: a quick tap on it, pressed and released within one frame,
            // both answers the first hint and spins, and the lesson must not then wait for a second spin with its
            // hint over the prize.
            var spun = SpinButtonClick();

            // The tap that opened the window ends in this frame; the answer is a later tap. The hint waits for it
            // too: the window counts as open only once it is shown, and a hint shown before that would take the
            // window for one opened over it and hide.
            await Awaits.NextFrame(cancellation: DestroyCancellation);
            hintManager.TryShowHint(FirstHintLocKey.GetLocalization());
            await Awaits.Until(() => spun.IsCompleted || IsTapPressed(), DestroyCancellation);
            if (!spun.IsCompleted)
            {
                hintManager.TryShowHint(SecondHintLocKey.GetLocalization(), SpinButton?.Transform.Position);
                await spun;
            }

            hintManager.TryHideHint();
            hintManager.CompleteWindow<DailySpinWindow>();
        }
        finally
        {
            SetCloseInteractable(true);
            IsRunning = false;
        }
    }

    private Task SpinButtonClick()
    {
        if (SpinButton is not { } button)
        {
            return Task.CompletedTask;
        }

        var clicked = new TaskCompletionSource();
        void OnClicked()
        {
            button.Clicked -= OnClicked;
            clicked.TrySetResult();
        }

        button.Clicked += OnClicked;
        return clicked.Task;
    }

    private void SetCloseInteractable(bool isInteractable)
    {
        if (CloseButton is { } close)
        {
            close.Interactable = isInteractable;
        }
    }
}
