/*
 * Imitates the board scene for mini-game tests. A test sets the properties that the mini-game
 * reads and raises its events through CompleteHint and ClickButton. Purchases and token visuals
 * are written to Calls as text, in the order they arrive, so a test can check their sequence.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.MiniGame;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Tests.Gameplay.MiniGame;

/// <summary>The board scene as the mini-game sees it: a set clock, switchable tutorial locks, purchases from the wallet and a fixed mining rate.</summary>
internal sealed class FakeMiniGameScene(WalletProgress wallet, FakeTimeManager clock) : IMiniGameScene
{
    public event Action? HintCompleted;

    public event Action? MiniGameButtonClicked;

    public IGameplaySceneTimeManager TimeManager => clock;

    public IHintManager? HintManager { get; set; }

    public bool IsMiniGameAvailable { get; set; } = true;

    public bool IsMiniGameWindowAvailable { get; set; } = true;

    /// <summary>
    /// Stays null until the lock is first set, which tells a button never touched from one that was
    /// unlocked.
    /// </summary>
    public bool? IsButtonLocked { get; private set; }

    /// <summary>Gold the board mines per second.</summary>
    public double GoldPerSecond { get; set; }

    public List<string> Calls { get; } = [];

    public void CompleteHint() => HintCompleted?.Invoke();

    public void ClickButton() => MiniGameButtonClicked?.Invoke();

    public void SetMiniGameButtonLocked(bool isLocked) => IsButtonLocked = isLocked;

    /// <summary>
    /// Really takes the price from the wallet, and logs refused attempts as well as paid ones.
    /// </summary>
    public bool TryPurchaseItem(TokenItem price)
    {
        var paid = wallet.TrySubtract(price);
        Calls.Add("purchase " + price + (paid ? " paid" : " refused"));
        return paid;
    }

    /// <summary>
    /// Rate times seconds times multiplier: 2 gold per second over 60 seconds at multiplier 3 gives
    /// 360.
    /// </summary>
    public BigNumber CalculateGold(long diffSec, float multiplier) => BigNumber.FromDouble(GoldPerSecond * diffSec * multiplier);

    public void LockVisualAmount(TokenType token, BigNumber amount) => Calls.Add("lock " + amount + " " + token);

    public void UnlockVisualAmount(TokenType token) => Calls.Add("unlock " + token);

    public void StartFlightTokens(TokenType token, BigNumber amount, int visualAmount) => Calls.Add("fly " + visualAmount + " " + token + " showing " + amount);
}
