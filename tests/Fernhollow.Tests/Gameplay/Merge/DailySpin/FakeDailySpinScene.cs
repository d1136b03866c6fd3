/*
 * Stands in for the board scene so that daily spin code can be run without one. Money and progress
 * are real: purchases go through the wallet of the progress passed in, while visual locks, token
 * flights and chest rewards only add a line to Calls, in call order. A test drives it from outside
 * by raising the two events and by setting the mining rate, the multiplier and the next prize.
 */
using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.DailySpin;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Gameplay.MiniGame;
using Quarn.Math.Random;

namespace Fernhollow.Tests.Gameplay.Merge.DailySpin;

/// <summary>The board scene as the wheel sees it: a set clock, purchases from the wallet, a fixed mining rate, and a journal of the display and reward calls.</summary>
internal sealed class FakeDailySpinScene(PlayerProgress progress, FakeTimeManager clock, DailySpinConfig config, IHintManager hints) : IDailySpinScene
{
    private readonly Chance _chance = new();

    public event Action? HintCompleted;

    public event Action? SpinButtonClicked;

    public IGameplaySceneTimeManager TimeManager => clock;

    public IPlayerProgress Progress => progress;

    public IHintManager HintManager => hints;

    public DailySpinConfig SpinConfig => config;

    public float AutoMiningMultiplier { get; set; } = 1f;

    /// <summary>Gold the board mines per second.</summary>
    public double GoldPerSecond { get; set; } = 10d;

    /// <summary>When set, the next prize is this index instead of a weighted roll.</summary>
    public int? NextPrize { get; set; }

    /// <summary>
    /// Stays null until SetSpinButtonShown is first called, so a test can tell "never set" from
    /// "hidden".
    /// </summary>
    public bool? IsButtonShown { get; private set; }

    public List<string> Calls { get; } = [];

    public void CompleteHint() => HintCompleted?.Invoke();

    public void ClickButton() => SpinButtonClicked?.Invoke();

    public void SetSpinButtonShown(bool isShown) => IsButtonShown = isShown;

    public bool IsEnoughPurchaseItem(TokenType token, BigNumber amount) => progress.Wallet.Get(token) >= amount;

    public bool TryPurchaseItem(TokenType token, BigNumber amount)
    {
        var paid = progress.Wallet.TrySubtract(token, amount);
        // A refused purchase is journalled too, so Calls shows attempts as well as payments.
        Calls.Add("purchase " + amount + " " + token + (paid ? " paid" : " refused"));
        return paid;
    }

    /// <summary>
    /// At the default 10 gold per second, 60 seconds with a multiplier of 2 give 1200.
    /// </summary>
    public BigNumber CalculateGold(long diffSec, float multiplier) => BigNumber.FromDouble(GoldPerSecond * diffSec * multiplier);

    public void LockVisualAmount(TokenType token, BigNumber amount) => Calls.Add("lock " + amount + " " + token);

    public void UnlockVisualAmount(TokenType token) => Calls.Add("unlock " + token);

    public void StartFlightTokens(TokenType token, BigNumber amount, int visualAmount) => Calls.Add("fly " + visualAmount + " " + token + " showing " + amount);

    public void GiveChestReward() => Calls.Add("chest");

    /// <summary>
    /// NextPrize is not cleared by use: it decides every later call until set back to null, and
    /// index 0 counts as set.
    /// </summary>
    public int GetNewPrizeIndex(IEnumerable<FortuneWheelChanceItemData> items) => NextPrize ?? DailySpinManager.RollPrizeIndex(_chance, items);
}
