using System.Numerics;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints;

/// <summary>
/// The hint half of the tutorial as features and windows see it: which features are unlocked, which window may
/// open, the saved window tutorials, and manual hints shown by window tutorials.
/// </summary>
/// <remarks>Every condition-based gate answers true while the hint tutorial is inactive. Main thread only.</remarks>
public interface IHintManager
{
    /// <summary>Raised after every completed hint and when the daily spin becomes available; feature buttons refresh their locks.</summary>
    event Action? HintCompletedEvent;

    bool IsBuildingUpgradeAvailable { get; }

    bool IsBuildingPurchaseAvailableAvailable { get; }

    bool IsMiniGameAvailable { get; }

    bool IsShopAvailable { get; }

    bool IsRewardChestAvailable { get; }

    bool IsPvpAvailable { get; }

    bool IsBuildingAutoMiningAvailable { get; }

    /// <summary>The quests, settings and village level buttons; the same condition as <see cref="IsBuildingUpgradeAvailable"/>.</summary>
    bool IsQuestAvailable { get; }

    /// <summary>The same condition as <see cref="IsBuildingUpgradeAvailable"/>.</summary>
    bool IsLeaderboardAvailable { get; }

    /// <summary>True once the player has lost a PvE battle, whether hints run or not.</summary>
    bool IsCardsAvailable { get; }

    /// <summary>True once the player owns a card, whether hints run or not.</summary>
    bool IsPveAvailable { get; }

    /// <summary>True once the wheel house is constructed.</summary>
    bool IsDailySpinAvailable { get; }

    /// <summary>Whether a window of class <typeparamref name="TWindow"/> may open: false only while another window is expected.</summary>
    bool IsWindowAvailable<TWindow>();

    /// <summary>The player tapped a control the tutorial holds now: the shown hint, which names what to do, wobbles.</summary>
    void ShowRefusal()
    {
    }

    /// <summary>Whether the guided step of window class <typeparamref name="TWindow"/> was completed (saved).</summary>
    bool IsWindowCompleted<TWindow>();

    /// <summary>Saves the guided step of window class <typeparamref name="TWindow"/> as completed.</summary>
    void CompleteWindow<TWindow>();

    /// <summary>
    /// Shows a manual hint: <paramref name="text"/>, the UI finger at <paramref name="uiFingerPosition"/> when given,
    /// and the text box at <paramref name="hintPosition"/> when given, else at its usual place. Does nothing while an
    /// automatic hint is on screen.
    /// </summary>
    void TryShowHint(string text, Vector3? uiFingerPosition = null, Vector3? hintPosition = null);

    /// <summary>Hides the manual hint (finger, text and panel), when one shows.</summary>
    void TryHideHint();

    /// <summary>Hides the manual hint's finger, when one shows.</summary>
    void TryHideFinger();
}
