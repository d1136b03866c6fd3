using System.Numerics;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Threading;
using Hearth.UI;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.AutoBattle.LevelSelection;

/// <summary>
/// The level path's two one-time hints: after the first won level, and after the first lost battle, when the hint
/// points at the button back to the village. Each hint's step is kept in the PvE progress.
/// </summary>
public sealed class LevelSelectionTutorial : Component
{
    /// <summary>The back-to-village button's rectangle.</summary>
    public RectTransform? BackToVilliageRect { get; set; }

    /// <summary>The back-to-village button.</summary>
    public Button? BackToVilliage { get; set; }

    /// <summary>Blocks input around the back-to-village button.</summary>
    public SceneObject? InputBlocker { get; set; }

    /// <summary>The text key of the first hint, also its step's name.</summary>
    public string FirstHintLocKey { get; set; } = "tutorial_hint_pve_won";

    /// <summary>The name of the second hint's step (the text key the village's hint after a lost battle shows).</summary>
    public string SecondHintLocKey { get; set; } = "tutorial_hint_pve_lost";

    /// <summary>
    /// The text key of the second hint: it sends the player back to the village, whose own hint then says what to do
    /// there, so the same words do not show twice in a row.
    /// </summary>
    public string SecondHintTextKey { get; set; } = "tutorial_hint_pve_lost_back";

    /// <summary>The hints, handed over when the window is made; without them no hint shows.</summary>
    public IHintManager? HintManager { get; set; }

    /// <summary>Whether the player's tap started this frame: the game's first-click action.</summary>
    public Func<bool> IsTapPressed { get; set; } = static () => Game.InputControls.Gameplay.FirstClick.WasPressedThisFrame;

    /// <summary>Shows each hint whose moment it is and waits until the player has acted on it.</summary>
    public async Task TryShow()
    {
        if (Game.Profile?.Progress.AutoBattlePve is not { } progress || HintManager is not { } hints)
        {
            return;
        }

        var cancel = DestroyCancellation;
        if (progress.Loses == 0 && progress.CompletedLevel == 1 && !progress.IsTutorStepCompleted(FirstHintLocKey))
        {
            await FrameTasks.NextFrame(cancel);
            ShowHint(hints, FirstHintLocKey);
            progress.CompleteTutorStep(FirstHintLocKey);
            await FrameTasks.NextFrame(cancel);
            await FrameTasks.Until(IsTapPressed, cancel);
            hints.TryHideHint();
            progress.CompleteTutorStep(FirstHintLocKey);
        }

        await FrameTasks.NextFrame(cancel);
        if (progress.Loses == 1 && !progress.IsTutorStepCompleted(SecondHintLocKey) && BackToVilliageRect is { } rect)
        {
            var position = rect.Transform.Position;
            ShowHint(hints, SecondHintTextKey, HintPlacement.Centre(rect));
            if (InputBlocker is { } blocker)
            {
                blocker.Transform.Position += new Vector3(0f, position.Y + rect.Height, 0f);

                // The blocker is moved by where the button stood when the hint showed, with the panel just back
                // from the battle; its hole keeps the button itself free wherever it stands when it is tapped.
                blocker.GetComponent<InputBlockerHole>()?.Hole = rect;
                blocker.IsActive = true;
            }

            if (BackToVilliage is { } button)
            {
                await button.WaitForClickAsync(cancel);
            }

            progress.CompleteTutorStep(SecondHintLocKey);
            hints.TryHideHint();
            if (InputBlocker is { } shown)
            {
                shown.IsActive = false;
            }
        }
    }

    /// <summary>The hint manager's hint with the localized text of <paramref name="hintLocKey"/>, the finger at <paramref name="uiFingerPosition"/>.</summary>
    public static void ShowHint(IHintManager hintManager, string hintLocKey, Vector3? uiFingerPosition = null)
    {
        ArgumentNullException.ThrowIfNull(hintManager);
        hintManager.TryShowHint(hintLocKey.GetLocalization(), uiFingerPosition, null);
    }
}
