using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.MiniGame;

/// <summary>
/// What the mini-game's manager uses of the board scene besides the profile: the clock, the tutorial's locks, the
/// HUD button, purchases, the board's mining and the wallet display. <see cref="MiniGameScene"/> is the board
/// scene's own; tests give a small fake.
/// </summary>
public interface IMiniGameScene
{
    IGameplaySceneTimeManager TimeManager { get; }

    /// <summary>The tutorial's hint manager, handed to the kitchen window; null without a tutorial.</summary>
    IHintManager? HintManager { get; }

    /// <summary>Whether the tutorial lets the player into the mini-game.</summary>
    bool IsMiniGameAvailable { get; }

    /// <summary>Whether the tutorial lets the kitchen window open now.</summary>
    bool IsMiniGameWindowAvailable { get; }

    /// <summary>Raised after each completed hint step.</summary>
    event Action? HintCompleted;

    /// <summary>Raised when the player clicks the HUD's mini-game button.</summary>
    event Action? MiniGameButtonClicked;

    /// <summary>Locks or unlocks the HUD's mini-game button.</summary>
    void SetMiniGameButtonLocked(bool isLocked);

    /// <summary>Takes <paramref name="price"/> from the wallet when it suffices; otherwise false (and the shop may be offered).</summary>
    bool TryPurchaseItem(TokenItem price);

    /// <summary>The gold the board's mining yields in <paramref name="diffSec"/> seconds, times <paramref name="multiplier"/>.</summary>
    BigNumber CalculateGold(long diffSec, float multiplier);

    /// <summary>The wallet display holds <paramref name="amount"/> back until <see cref="UnlockVisualAmount"/>.</summary>
    void LockVisualAmount(TokenType token, BigNumber amount);

    void UnlockVisualAmount(TokenType token);

    /// <summary>Flies <paramref name="visualAmount"/> token icons from the screen centre to the wallet, showing <paramref name="amount"/>.</summary>
    void StartFlightTokens(TokenType token, BigNumber amount, int visualAmount);
}
