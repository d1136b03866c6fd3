using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.Quests;

/// <summary>
/// The quests list's first-time hint: blocks the close button and scrolling and points at the list until the
/// first click on an item, which records the window's tutorial as completed for good.
/// </summary>
public sealed class QuestsWindowTutorial : Component
{
    private bool _isCompleted;

    public Button? CloseButton { get; set; }

    /// <summary>Blocks touches outside the list while the hint shows.</summary>
    public SceneObject? InputBlocker { get; set; }

    public ScrollView? Scroll { get; set; }

    public Transform? HintTransform { get; set; }

    public Transform? FingerTransform { get; set; }

    public string HintLocKey { get; set; } = "quests_hint";

    /// <summary>Whether the hint is done (in this window's life or in the saved tutorial).</summary>
    public bool IsCompleted => _isCompleted;

    /// <summary>Shows the hint unless the tutorial is completed; waits one frame before the hint appears.</summary>
    public async Task TryShow(IHintManager? hintManager)
    {
        _isCompleted = _isCompleted || hintManager is null || hintManager.IsWindowCompleted<QuestsWindow>();
        if (_isCompleted || hintManager is null)
        {
            InputBlocker?.IsActive = false;
            return;
        }

        Scroll?.Vertical = false;
        CloseButton?.Interactable = false;
        InputBlocker?.IsActive = true;
        await Awaits.Frames(2, cancellation: DestroyCancellation);
        hintManager.TryShowHint(HintLocKey.GetLocalization(), FingerTransform?.Position, HintTransform?.Position);
    }

    /// <summary>Ends the hint for good and gives back the close button and scrolling; nothing once completed.</summary>
    public void TryHide(IHintManager? hintManager)
    {
        if (_isCompleted)
        {
            return;
        }

        hintManager?.TryHideHint();
        hintManager?.CompleteWindow<QuestsWindow>();
        InputBlocker?.IsActive = false;
        Scroll?.Vertical = true;
        CloseButton?.Interactable = true;
        _isCompleted = true;
    }
}
