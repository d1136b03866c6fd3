using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Threading;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.Shop;

/// <summary>
/// The shop window's guided step: until it is completed, the first opening blocks the window (no scrolling, no
/// closing, taps only where the finger points) and shows a hint; the first tap on an entry completes it for good.
/// </summary>
/// <remarks>The references are set by the window's template. Main thread only.</remarks>
public sealed class ShopWindowTutorial : Component
{
    private bool _isCompleted;

    public Button? CloseButton { get; set; }

    /// <summary>Catches taps outside the entry the finger points at.</summary>
    public SceneObject? InputBlocker { get; set; }

    public ScrollView? Scroll { get; set; }

    /// <summary>Where the finger points.</summary>
    public Transform? FingerTransform { get; set; }

    /// <summary>Where the hint's text stands.</summary>
    public Transform? HintTransform { get; set; }

    /// <summary>The hint's text key.</summary>
    public string HintLocKey { get; set; } = ShopTexts.HintKey;

    /// <summary>Whether the step is done for this window's lifetime.</summary>
    public bool IsCompleted => _isCompleted;

    /// <summary>Shows the step unless it was completed; a completed step only frees the window's input.</summary>
    public async Task TryShow(IHintManager? hintManager)
    {
        if (!_isCompleted)
        {
            _isCompleted = hintManager?.IsWindowCompleted<ShopWindow>() ?? true;
        }

        if (_isCompleted)
        {
            InputBlocker?.IsActive = false;
            return;
        }

        Scroll?.Vertical = false;
        CloseButton?.Interactable = false;
        InputBlocker?.IsActive = true;
        await FrameTasks.NextFrame();
        if (_isCompleted || !IsAlive(this))
        {
            return;
        }

        hintManager?.TryShowHint(HintLocKey.GetLocalization(), FingerTransform?.Position, HintTransform?.Position);
    }

    /// <summary>Completes the step when it runs: hides the hint, saves the window as completed and frees the window's input.</summary>
    public void TryHide(IHintManager? hintManager)
    {
        if (_isCompleted)
        {
            return;
        }

        hintManager?.TryHideHint();
        hintManager?.CompleteWindow<ShopWindow>();
        InputBlocker?.IsActive = false;
        Scroll?.Vertical = true;
        CloseButton?.Interactable = true;
        _isCompleted = true;
    }
}
