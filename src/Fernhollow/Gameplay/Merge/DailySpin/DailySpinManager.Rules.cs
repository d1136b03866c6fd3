using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Gameplay.Merge.DailySpin;

/// <summary>
/// The wheel's rules, which its window shows and follows: the free spin's cooldown, the paid spin's charge, the
/// ad attempts' recovery, and the token prize reserved in the wallet when the wheel stops and claimed later.
/// </summary>
public sealed partial class DailySpinManager
{
    /// <summary>Seconds of board time at <paramref name="nowSec"/> since the last free spin was booked.</summary>
    public static long FreeSpinWaitingSec(WheelProgress? progress, long nowSec) => nowSec - (progress?.LastFreeSpin ?? 0L);

    /// <summary>Whether the free spin may start at <paramref name="nowSec"/>: more than the cooldown has passed since the last one.</summary>
    public static bool IsFreeSpinAvailable(WheelProgress? progress, long nowSec, int cooldownMinutes) =>
        FreeSpinWaitingSec(progress, nowSec) > cooldownMinutes * 60L;

    /// <summary>Seconds at <paramref name="nowSec"/> until the free spin is there again (negative once it is).</summary>
    public static long FreeSpinRemainingSec(WheelProgress? progress, long nowSec, int cooldownMinutes) =>
        (cooldownMinutes * 60L) - FreeSpinWaitingSec(progress, nowSec);

    /// <summary>Books a free spin at <paramref name="nowSec"/>: the cooldown starts again.</summary>
    public static void BookFreeSpin(WheelProgress progress, long nowSec)
    {
        ArgumentNullException.ThrowIfNull(progress);
        progress.LastFreeSpin = nowSec;
    }

    /// <summary>Charges a paid spin of <paramref name="cost"/> gems before the wheel turns; false (nothing charged) without enough gems.</summary>
    public static bool TryChargePaidSpin(IDailySpinScene scene, int cost)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.TryPurchaseItem(TokenType.Gem, cost);
    }

    /// <summary>
    /// The ad attempts caught up with the time since the last recovery started (none recorded: now): every whole
    /// period adds an attempt, at most up to <paramref name="maxAttempts"/>; the recovery then runs on from the start
    /// of the period under way.
    /// </summary>
    public static AdAttemptsCatchUp CatchUpAdAttempts(int attempts, int maxAttempts, int periodSec, long lastRecoveryStartSec, long nowSec)
    {
        var start = lastRecoveryStartSec == 0 ? nowSec : lastRecoveryStartSec;
        var diff = (int)(nowSec - start);
        var periods = periodSec == 0 ? 0 : diff / periodSec;
        var recovered = diff >= periodSec;
        if (recovered)
        {
            attempts = Math.Min(attempts + periods, maxAttempts);
        }

        var rem = diff - (periods * periodSec);
        return new AdAttemptsCatchUp(attempts, recovered, start + diff - rem, periodSec - rem > periodSec ? rem : periodSec - rem);
    }

    /// <summary>
    /// The wheel stopped at <paramref name="item"/>: a token prize is put into the wallet at once and held back from
    /// the wallet display until it is claimed; returns it, or null for a chest.
    /// </summary>
    public static (TokenType Token, BigNumber Amount)? ReservePrize(IDailySpinScene scene, FortuneWheelChanceItemData item)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (token, amount) = SceneReward(item, 1f, scene);
        if (token is not { } t || amount is not { } a)
        {
            return null;
        }

        scene.LockVisualAmount(t, a);
        scene.Progress.Wallet.Add(t, a);
        return (t, a);
    }

    /// <summary>
    /// Claims a reserved token prize with <paramref name="multiplier"/>: what the multiplier brings on top of the
    /// reserved amount is added and the wallet display is freed; returns the whole amount claimed.
    /// </summary>
    public static BigNumber ClaimReservedPrize(IDailySpinScene scene, (TokenType Token, BigNumber Amount) reserved, float multiplier)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var amount = reserved.Amount * (BigNumber)(double)multiplier;
        if (amount != reserved.Amount)
        {
            scene.Progress.Wallet.Add(reserved.Token, amount - reserved.Amount);
        }

        scene.UnlockVisualAmount(reserved.Token);
        return amount;
    }

    /// <summary>
    /// The prize of <paramref name="item"/> with <paramref name="multiplier"/>: gold, gems, or nothing for a chest. The
    /// gold follows the village of the running board (<see cref="Buildings.BuildingManager.Instance"/>) and the game's configuration.
    /// </summary>
    public static (TokenType? Token, BigNumber? Amount) CalculateReward(FortuneWheelChanceItemData item, float multiplier) =>
        CalculateReward(item, multiplier, CalculateMoneyPrize);

    /// <summary>
    /// The gold of a coin prize: the village's estimate of <see cref="FortuneWheelChanceItemData.CalcTime"/> minutes,
    /// scaled by the wheel's factor, <paramref name="multiplier"/> and the automatic mining's factor; zero without a
    /// running board or a configuration.
    /// </summary>
    public static BigNumber CalculateMoneyPrize(FortuneWheelChanceItemData item, float multiplier)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Game.Configs is not { } configs || Buildings.BuildingManager.Instance is not { } buildings)
        {
            return BigNumber.Zero;
        }

        return MoneyPrize(item, multiplier, configs.DailySpinConfig.MoneyPrizeMultiplier, configs.Buildings.AutoMining.Multiplier, buildings.CalculateGold);
    }

    /// <summary>The gold of a coin prize as <paramref name="scene"/>'s village estimates it (a board without the static instance still prices its prizes).</summary>
    public static BigNumber SceneMoneyPrize(FortuneWheelChanceItemData item, float multiplier, IDailySpinScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return MoneyPrize(item, multiplier, scene.SpinConfig.MoneyPrizeMultiplier, scene.AutoMiningMultiplier, scene.CalculateGold);
    }

    private static (TokenType? Token, BigNumber? Amount) CalculateReward(FortuneWheelChanceItemData item, float multiplier, Func<FortuneWheelChanceItemData, float, BigNumber> moneyPrize)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.Type switch
        {
            ItemType.Coins => (TokenType.Gold, moneyPrize(item, multiplier)),
            ItemType.Gems => (TokenType.Gem, BigNumber.FromDouble(item.Value * multiplier)),
            _ => (null, null),
        };
    }

    private static BigNumber MoneyPrize(FortuneWheelChanceItemData item, float multiplier, float wheelFactor, float autoMiningFactor, Func<long, float, BigNumber> calculateGold) =>
        calculateGold(item.CalcTime * 60, wheelFactor * multiplier * autoMiningFactor);

    private static (TokenType? Token, BigNumber? Amount) SceneReward(FortuneWheelChanceItemData item, float multiplier, IDailySpinScene scene) =>
        CalculateReward(item, multiplier, (i, m) => SceneMoneyPrize(i, m, scene));
}

/// <summary>The ad attempts after a catch-up (see <see cref="DailySpinManager.CatchUpAdAttempts"/>).</summary>
/// <param name="Attempts">The attempts now.</param>
/// <param name="Recovered">Whether at least one whole period had passed.</param>
/// <param name="RecoveryStartSec">When the recovery under way started.</param>
/// <param name="TimerSec">The seconds the recovery timer runs for.</param>
public readonly record struct AdAttemptsCatchUp(int Attempts, bool Recovered, long RecoveryStartSec, int TimerSec);
