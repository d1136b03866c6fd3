using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Gameplay.Merge.DailySpin;

/// <summary>
/// What the daily wheel uses of the board scene: the clock, the player's progress, the tutorial, the HUD button,
/// purchases, the board's gold estimate, the wallet display, the chest reward and the next prize's roll.
/// <see cref="DailySpinScene"/> is the board scene's own; tests give a small fake.
/// </summary>
public interface IDailySpinScene
{
    IGameplaySceneTimeManager TimeManager { get; }

    IPlayerProgress Progress { get; }

    /// <summary>The tutorial's hint manager, handed to the wheel window.</summary>
    IHintManager HintManager { get; }

    /// <summary>The wheel's balance.</summary>
    DailySpinConfig SpinConfig { get; }

    /// <summary>The factor of the board's automatic mining, applied to every gold prize.</summary>
    float AutoMiningMultiplier { get; }

    /// <summary>Raised after each completed hint step.</summary>
    event Action? HintCompleted;

    /// <summary>Raised when the player clicks the HUD's daily spin button.</summary>
    event Action? SpinButtonClicked;

    /// <summary>Shows or hides the HUD's daily spin button.</summary>
    void SetSpinButtonShown(bool isShown);

    /// <summary>Whether the wallet holds <paramref name="amount"/> of <paramref name="token"/>; when not, the shop may be offered.</summary>
    bool IsEnoughPurchaseItem(TokenType token, BigNumber amount);

    /// <summary>Takes <paramref name="amount"/> of <paramref name="token"/> from the wallet when it suffices; otherwise false, nothing taken (and the shop may be offered).</summary>
    bool TryPurchaseItem(TokenType token, BigNumber amount);

    /// <summary>The gold the board's saved buildings yield in <paramref name="diffSec"/> seconds, times <paramref name="multiplier"/>.</summary>
    BigNumber CalculateGold(long diffSec, float multiplier);

    /// <summary>The wallet display holds <paramref name="amount"/> back until <see cref="UnlockVisualAmount"/>.</summary>
    void LockVisualAmount(TokenType token, BigNumber amount);

    void UnlockVisualAmount(TokenType token);

    /// <summary>Flies <paramref name="visualAmount"/> token icons from the screen centre to the wallet, showing <paramref name="amount"/>.</summary>
    void StartFlightTokens(TokenType token, BigNumber amount, int visualAmount);

    /// <summary>Grants a basic chest and shows it.</summary>
    void GiveChestReward();

    /// <summary>The index of the next prize among <paramref name="items"/>, rolled by their weights.</summary>
    int GetNewPrizeIndex(IEnumerable<FortuneWheelChanceItemData> items);
}
