using System.Globalization;
using Fernhollow.Ads;
using Fernhollow.Configs;
using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Timers;
using Fernhollow.FortuneWheel;
using Fernhollow.Gameplay.Merge.DailySpin;
using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Sound;
using Fernhollow.Utils.Extensions;
using Hearth.Diagnostics;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.DailySpin;

/// <summary>
/// The daily fortune wheel: one free spin per cooldown, more for gems (or for an ad, where an ad provider exists).
/// A spin turns the wheel to the prize rolled beforehand; when it stops, a token prize is put into the wallet at
/// once but held back from the wallet display (reserved) until the player claims it in the popup, plainly, with a
/// bought bonus multiplier or an ad's multiplier; a chest is given as soon as the wheel stops. After a claim the
/// next prize is rolled among the same sectors.
/// </summary>
/// <remarks>
/// <para>A spin that has not been claimed survives hiding the window: the next opening shows the same sectors, and
/// the prize is claimed as it was rolled and reserved. A paid spin is charged before the wheel turns, so a spin
/// never turns unpaid.</para>
/// <para>The window also keeps the counter of ad spins with its recovery timer (the counter only falls after a
/// watched ad) and shows the first-visit lesson. Main thread only; the spin and the lesson are awaited routines
/// that go on over later frames.</para>
/// </remarks>
public sealed class DailySpinWindow : DataWindowWithContext<DailySpinWindow.Data, DailySpinContext>
{
    /// <summary>The ad placement of an ad spin.</summary>
    public const string SpinForAdsPlacement = "Daily spin screen (Spin for ads)";

    /// <summary>The ad placement of the ad claim.</summary>
    public const string DoubleForAdsPlacement = "Daily spin screen (Double reward for ads)";

    /// <summary>The text key of a gold sector while the village mines nothing.</summary>
    public const string NoMineTextKey = "dailySpin_noMine";

    /// <summary>The flying icons of a claimed token prize.</summary>
    public const int FlyingTokens = 40;

    private Data _data;
    private IDailySpinScene? _scene;
    private WheelProgress? _progress;
    private AdsConfig? _adsConfig;
    private TickableTimer _recoveryTimer = new();
    private (TokenType Token, BigNumber Amount)? _reserved;
    private bool _hasSpin;
    private int _shownTimerSecond = int.MinValue;
    private long _shownWaitingSec = long.MinValue;

    /// <summary>The kinds of spin.</summary>
    public enum SpinType
    {
        Free = 0,
        Ads = 1,
        Paid = 2,
    }

    /// <summary>Minutes between free spins; set by the template.</summary>
    public int FreeSpinCooldown { get; set; } = 1440;

    /// <summary>Gems per paid spin; set by the template.</summary>
    public int SpinCost { get; set; } = 1;

    /// <summary>The first visit's lesson; set by the template.</summary>
    public DailySpinWindowTutorial? Tutorial { get; set; }

    /// <summary>The ad attempts' recovery countdown; set by the template.</summary>
    public Label? TimerText { get; set; }

    /// <summary>The paid spin's price, coloured by whether the wallet covers it; set by the template.</summary>
    public Label? SpinCostText { get; set; }

    /// <summary>The wheel; set by the template.</summary>
    public DailySpinWheelController? WheelController { get; set; }

    /// <summary>Starts the free spin; set by the template.</summary>
    public Button? FreeButton { get; set; }

    /// <summary>Starts a paid spin; set by the template.</summary>
    public Button? PaidButton { get; set; }

    /// <summary>Asks for an ad spin (offered only while an ad provider can show ads); set by the template.</summary>
    public Button? AdsButton { get; set; }

    /// <summary>The data of this opening: the sectors and the next prize.</summary>
    public Data CurrentData => _data;

    /// <summary>The recovery timer of the ad attempts.</summary>
    public TickableTimer RecoveryTimer => _recoveryTimer;

    /// <summary>The token prize held in the wallet but not yet claimed, if any.</summary>
    public (TokenType Token, BigNumber Amount)? ReservedPrize => _reserved;

    /// <summary>Whether a spin runs, from the press until its prize is claimed.</summary>
    public bool IsSpinning => Context?.IsSpinning.Value ?? false;

    /// <summary>Seconds of board time since the last free spin was booked.</summary>
    public long FreeSpinWaitingElapsedTime => DailySpinManager.FreeSpinWaitingSec(_progress, NowSec);

    /// <summary>Whether the free spin may start: more than the cooldown has passed since the last one.</summary>
    public bool IsFreeSpinAvailable => DailySpinManager.IsFreeSpinAvailable(_progress, NowSec, FreeSpinCooldown);

    private int Attempts
    {
        get => _progress?.AvailableForAdsAttempts ?? 0;
        set
        {
            if (_progress is { } progress)
            {
                progress.AvailableForAdsAttempts = value;
            }
        }
    }

    private int MaxAttempts => _adsConfig?.AttemptsForAds ?? 0;

    private float PeriodSec => (_adsConfig?.PeriodForSpinForAds ?? 0) * 60f;

    private long NowSec => _scene?.TimeManager.CurrentTimeSec ?? 0L;

    /// <summary>
    /// Takes the opening's data: the sectors and the next prize (kept from before while a spin has not been
    /// claimed), the scene's services, the ad attempts caught up with the time the window was closed.
    /// </summary>
    public override void Init(ref Data data)
    {
        ArgumentNullException.ThrowIfNull(data.Items);
        ArgumentNullException.ThrowIfNull(data.Scene);
        var context = RequireContext();
        var keepsSpin = _hasSpin && context.IsSpinning.Value;
        if (keepsSpin)
        {
            data = data with { Items = _data.Items, PrizeIndex = _data.PrizeIndex };
        }

        _scene = data.Scene;
        _recoveryTimer = new TickableTimer(TimerHandler);
        WheelController?.Init(data.Scene);
        _adsConfig = data.AdsConfig;
        _progress = data.Scene.Progress.Wheel;
        _data = data;
        _hasSpin = true;
        context.SpinCost.Value = SpinCost;
        if (!_progress.WasSpinningForAds)
        {
            Attempts = MaxAttempts;
        }

        context.Tries.Value = Attempts;
        context.TriesTotal.Value = MaxAttempts;
        context.CanSpinForAds.Value = !context.IsFree.Value && Attempts > 0;
        if (!keepsSpin)
        {
            context.Segments.Set(data.Items.Select(CreateSegment).ToList());
        }

        UpdateIsCanSpin();
        SetTimer();
        CheckAvailableTimer();
    }

    /// <summary>The window's per-frame step, driven by the wheel's manager: the recovery timer and, while neither free nor spinning, the spin state.</summary>
    public void Tick()
    {
        if (!IsActiveAndEnabled || _scene is null)
        {
            return;
        }

        _recoveryTimer.Tick(_scene.TimeManager.DeltaTime);
        if (Context is { } context && !context.IsFree.Value && !context.IsSpinning.Value)
        {
            UpdateIsCanSpin();
        }
    }

    /// <summary>Recomputes whether the free spin is there, whether a spin can start and the free spin's countdown.</summary>
    public void UpdateIsCanSpin()
    {
        var context = RequireContext();
        var isFree = IsFreeSpinAvailable;
        context.IsFree.Value = isFree;
        context.IsSpinAvailable.Value = isFree || Gems >= SpinCost;
        var remaining = isFree ? -1L : DailySpinManager.FreeSpinRemainingSec(_progress, NowSec, FreeSpinCooldown);
        if (remaining != _shownWaitingSec)
        {
            // Called every frame while the countdown runs: the text changes once a second.
            _shownWaitingSec = remaining;
            context.FreeSpinWaitingTime.Value = isFree ? string.Empty : ((int)Math.Min(int.MaxValue, remaining)).ToTimeFormat(true);
        }
    }

    public void OnFreeButtonClicked()
    {
        if (IsFreeSpinAvailable)
        {
            StartSpinning(SpinType.Free).Forget();
        }
    }

    public void OnPaidButtonClicked() => StartSpinning(SpinType.Paid).Forget();

    /// <summary>An ad watched for a spin: starts an ad spin.</summary>
    public void OnAdsShowedSuccess() => StartSpinning(SpinType.Ads).Forget();

    /// <summary>The ad spin button: plays an ad while attempts are left; with none left, shows the ads error window.</summary>
    public void OnAdsButtonClicked()
    {
        if (IsSpinning)
        {
            return;
        }

        if (Context is { CanSpinForAds.Value: true })
        {
            StartSpinningWithAds().Forget();
        }
        else
        {
            ErrorCallback();
        }
    }

    /// <summary>
    /// Runs a spin of <paramref name="spinType"/>: a paid spin is charged first (and without enough gems nothing
    /// happens); the wheel turns to the rolled prize; the spin is booked and a token prize reserved; the prize then
    /// waits in the popup, or a chest is given at once. Nothing while another spin runs.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="spinType"/> is no kind of spin.</exception>
    public async Task StartSpinning(SpinType spinType)
    {
        if (!Enum.IsDefined(spinType))
        {
            throw new ArgumentOutOfRangeException(nameof(spinType), spinType, "No such kind of spin.");
        }

        if (_scene is not { } scene || IsSpinning)
        {
            return;
        }

        if (spinType == SpinType.Paid && !DailySpinManager.TryChargePaidSpin(scene, SpinCost))
        {
            return;
        }

        var context = RequireContext();
        context.IsSpinning.Value = true;
        Game.AnalyticsManager?.FortuneWheelSpinned();
        var prizeIndex = _data.PrizeIndex;
        if (WheelController is { } wheel)
        {
            await wheel.TurnWheel(prizeIndex, () => OnWheelStopped(spinType, prizeIndex));
        }
        else
        {
            OnWheelStopped(spinType, prizeIndex);
        }
    }

    /// <summary>
    /// Claims the spin's prize with <paramref name="multiplier"/>: a token prize adds what the multiplier brings on
    /// top of the reserved amount, frees the wallet display and flies the tokens; a chest is given. Then the next
    /// prize is rolled. Nothing when no spin waits for its claim.
    /// </summary>
    public void ClaimReward(float multiplier)
    {
        if (_scene is not { } scene || !IsSpinning)
        {
            return;
        }

        var prize = _data.Items[_data.PrizeIndex];
        if (_reserved is { } reserved)
        {
            _reserved = null;
            var amount = DailySpinManager.ClaimReservedPrize(scene, reserved, multiplier);
            EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "Fortune wheel prize claimed: {0} {1}", amount, reserved.Token));
            scene.StartFlightTokens(reserved.Token, amount, FlyingTokens);
            Game.SoundManager?.PlaySound(SoundIDs.CollectingBuildingLoot, 1f);
        }
        else if (prize.Type == ItemType.Chest)
        {
            EngineConsole.Log("Fortune wheel prize claimed: a chest");
            scene.GiveChestReward();
        }

        CreateNewSpin();
    }

    /// <summary>The popup's ad claim: plays the ad where a provider exists; a watched ad claims with the ad multiplier, anything else claims plainly.</summary>
    public async Task SpinForAdsRewarded()
    {
        EngineConsole.Log("Attempting to show ads for double reward on spin...");
        if (Game.Ads is { } ads && AdOffer.CanOffer(ads) && await ads.ShowRewarded(DoubleForAdsPlacement))
        {
            GiveDoubleForAds();
            return;
        }

        ClaimReward(1f);
    }

    /// <summary>An ad watched for the ad claim: reported, then the claim with the ad multiplier.</summary>
    public void GiveDoubleForAds()
    {
        Game.AnalyticsManager?.WatchedRewardAD(DoubleForAdsPlacement);
        ClaimReward(_adsConfig?.WheelMultiplier ?? 1f);
    }

    /// <summary>
    /// The ad attempts' catch-up for the time the window was closed: the attempts that recovered meanwhile are
    /// added (at most up to full) and the timer runs on from where the last recovery started.
    /// </summary>
    public void SetTimer()
    {
        var context = RequireContext();
        if (!context.CanShowTimer.Value || _recoveryTimer.IsRunning || _progress is not { } progress)
        {
            return;
        }

        progress.WasSpinningForAds = true;
        var catchUp = DailySpinManager.CatchUpAdAttempts(Attempts, MaxAttempts, (int)PeriodSec, progress.LastRecoveryStartTimeSec, NowSec);
        if (catchUp.Recovered)
        {
            Attempts = catchUp.Attempts;
            context.CanShowTimer.Value = false;
            _recoveryTimer.Stop();
            EngineConsole.Log("Available attempts plus " + Attempts.ToString(CultureInfo.InvariantCulture));
        }

        context.Tries.Value = Attempts;
        progress.LastRecoveryStartTimeSec = catchUp.RecoveryStartSec;
        _recoveryTimer.Run(catchUp.TimerSec);
        EngineConsole.Log("Timer is running after Run: " + (_recoveryTimer.IsRunning ? "True" : "False"));
    }

    /// <summary>Shows the recovery countdown while attempts are missing.</summary>
    public void CheckAvailableTimer()
    {
        RequireContext().CanShowTimer.Value = Attempts < MaxAttempts;
        EngineConsole.Log("Attempts are " + Attempts.ToString(CultureInfo.InvariantCulture) + " Can show timer");
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowAsync().Forget();
        UpdateSpinCostColor();
    }

    protected override void SubscribeWhileShown()
    {
        if (_scene is { } scene)
        {
            scene.Progress.Wallet.ChangeEvent += UpdateSpinCostColor;
        }

        FreeButton?.Clicked += OnFreeButtonClicked;
        PaidButton?.Clicked += OnPaidButtonClicked;
        AdsButton?.Clicked += OnAdsButtonClicked;
    }

    protected override void UnsubscribeWhileShown()
    {
        if (_scene is { } scene)
        {
            scene.Progress.Wallet.ChangeEvent -= UpdateSpinCostColor;
        }

        FreeButton?.Clicked -= OnFreeButtonClicked;
        PaidButton?.Clicked -= OnPaidButtonClicked;
        AdsButton?.Clicked -= OnAdsButtonClicked;
    }

    protected override void OnUpdate()
    {
        if (!_recoveryTimer.IsRunning || Context is not { CanShowTimer.Value: true } || TimerText is not { } label)
        {
            return;
        }

        var second = (int)MathF.Ceiling(_recoveryTimer.RemainingSec);
        if (second != _shownTimerSecond)
        {
            _shownTimerSecond = second;
            label.Text = _recoveryTimer.ToString();
        }
    }

    private int Gems => (int)Math.Min(int.MaxValue, Math.Floor((_scene?.Progress.Wallet.Get(TokenType.Gem) ?? BigNumber.Zero).ToDouble()));

    private DailySpinContext RequireContext() => Context ?? throw new InvalidOperationException("The daily spin window has no binding context.");

    /// <summary>
    /// A sector's amount; a gold prize is worth nothing while no building of the village mines, and its sector says so
    /// instead of showing 0.
    /// </summary>
    public static string SegmentText(ItemType type, BigNumber amount) =>
        type == ItemType.Coins && amount.IsZero ? NoMineTextKey.GetLocalization() : amount.ToCurrencyFormat();

    private DailySpinContext.SegmentItemGlimb CreateSegment(FortuneWheelChanceItemData item)
    {
        var segment = new DailySpinContext.SegmentItemGlimb();
        segment.Type.Value = item.Type;
        var value = item.Type == ItemType.Coins && _scene is { } scene ? DailySpinManager.SceneMoneyPrize(item, 1f, scene) : (BigNumber)item.Value;
        segment.Value.Value = value;
        segment.TextValue.Value = SegmentText(item.Type, value);
        return segment;
    }

    private async Task ShowAsync()
    {
        if (!WindowTutorial.IsSkippingTutorial && Tutorial is { } tutorial)
        {
            await tutorial.TryShow(_data.HintManager);
        }

        BumpSectors().Forget();
    }

    private async Task BumpSectors()
    {
        await Awaits.Milliseconds(200, cancellation: DestroyCancellation);
        if (WheelController is { } wheel)
        {
            await wheel.AssignColors(DestroyCancellation);
        }
    }

    private void UpdateSpinCostColor()
    {
        if (SpinCostText is { } label)
        {
            label.Color = Gems >= SpinCost ? Game.Prices.EnoughColor : Game.Prices.NotEnoughColor;
        }
    }

    /// <summary>The wheel has stopped at <paramref name="prizeIndex"/>: the spin is booked and a token prize reserved.</summary>
    private void OnWheelStopped(SpinType spinType, int prizeIndex)
    {
        if (_scene is not { } scene || _progress is not { } progress)
        {
            return;
        }

        switch (spinType)
        {
            case SpinType.Free:
                DailySpinManager.BookFreeSpin(progress, NowSec);
                break;
            case SpinType.Paid:
                // Charged before the wheel turned.
                break;
            case SpinType.Ads:
                BookAdSpin();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(spinType), spinType, "No such kind of spin.");
        }

        _reserved = DailySpinManager.ReservePrize(scene, _data.Items[prizeIndex]);
        if (_reserved is { Amount: var a })
        {

            // The village's estimate may have moved since the window opened: the sector, and so the popup, shows what is paid.
            if (Context is { } context && prizeIndex < context.Segments.Count)
            {
                context.Segments[prizeIndex].Value.Value = a;
                context.Segments[prizeIndex].TextValue.Value = SegmentText(_data.Items[prizeIndex].Type, a);
            }
        }
    }

    private void CreateNewSpin()
    {
        var context = RequireContext();
        context.IsSpinning.Value = false;
        _data = _data with { PrizeIndex = _scene?.GetNewPrizeIndex(_data.Items) ?? 0 };
        UpdateIsCanSpin();
        CheckAvailableSpinsForAds();
        if (!_recoveryTimer.IsRunning)
        {
            RecoveryTimerHandler();
        }
    }

    private void CheckAvailableSpinsForAds()
    {
        var context = RequireContext();
        if (!_recoveryTimer.IsRunning)
        {
            Attempts = MaxAttempts;
            context.Tries.Value = MaxAttempts;
        }

        context.CanSpinForAds.Value = !context.IsFree.Value && Attempts > 0;
        EngineConsole.Log("Available attempts for ads : " + Attempts.ToString(CultureInfo.InvariantCulture));
    }

    private void RecoveryTimerHandler()
    {
        var context = RequireContext();
        context.CanShowTimer.Value = Attempts < MaxAttempts;
        context.Tries.Value = Attempts;
        if (_progress is { } progress)
        {
            progress.LastRecoveryStartTimeSec = NowSec;
        }

        _recoveryTimer.Run(PeriodSec);
        EngineConsole.Log("Tries are " + context.Tries.Value.ToString(CultureInfo.InvariantCulture) + " And attempts are " + Attempts.ToString(CultureInfo.InvariantCulture));
        if (Attempts >= MaxAttempts)
        {
            _recoveryTimer.Stop();
            context.CanShowTimer.Value = false;
        }
    }

    private void TimerHandler()
    {
        var context = RequireContext();
        Attempts = Math.Min(Attempts + 1, MaxAttempts);
        context.Tries.Value = Attempts;
        if (_progress is { } progress)
        {
            progress.LastRecoveryStartTimeSec = NowSec;
        }

        _recoveryTimer.Run(PeriodSec);
        if (Attempts >= MaxAttempts)
        {
            _recoveryTimer.Stop();
            CheckAvailableTimer();
        }
    }

    private void BookAdSpin()
    {
        var context = RequireContext();
        Attempts--;
        if (_progress is { } progress)
        {
            progress.WasSpinningForAds = true;
        }

        context.Tries.Value--;
        context.CanShowTimer.Value = Attempts < MaxAttempts;
        if (!_recoveryTimer.IsRunning)
        {
            RecoveryTimerHandler();
        }

        Game.AnalyticsManager?.WatchedRewardAD(SpinForAdsPlacement);
        EngineConsole.Log("Available attempts " + Attempts.ToString(CultureInfo.InvariantCulture));
        EngineConsole.Log("Ads were showed successfully when spinning wheel for ads");
    }

    private async Task StartSpinningWithAds()
    {
        EngineConsole.Log("Attempting to show ads for spin...");
        if (Game.Ads is { } ads && AdOffer.CanOffer(ads) && await ads.ShowRewarded(SpinForAdsPlacement))
        {
            OnAdsShowedSuccess();
        }
    }

    /// <summary>No ad attempt is left: the ads error window, whose OK closes it. A running spin is left to finish.</summary>
    private static void ErrorCallback()
    {
        if (SceneDirector.FindFirst<AdsErrorWindow>(includeInactive: true) is { } error)
        {
            error.Init(new AdsErrorWindow.Data { OkCallback = error.Hide });
            error.Show();
        }
    }

    /// <summary>What opens the window.</summary>
    /// <param name="Items">The prizes of this opening, in sector order.</param>
    /// <param name="PrizeIndex">The index into <paramref name="Items"/> of the next spin's prize.</param>
    /// <param name="HintManager">The tutorial's hint manager, for the window's lesson.</param>
    /// <param name="AdsConfig">The ads' balance, for the ad attempts.</param>
    /// <param name="Scene">The board scene's services the spin uses.</param>
    public readonly record struct Data(FortuneWheelChanceItemData[] Items, int PrizeIndex, IHintManager? HintManager, AdsConfig AdsConfig, IDailySpinScene Scene);
}
