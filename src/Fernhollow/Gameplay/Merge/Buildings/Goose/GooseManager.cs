using System.Globalization;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Events;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Hearth.Mathematics;
using Hearth.UI.Widgets;
using Quarn;
using Quarn.Util;

namespace Fernhollow.Gameplay.Merge.Buildings.Goose;

/// <summary>
/// The goose that visits the village once the goose house stands: a countdown to the next visit, which pays the
/// visit's free gold by itself when it ends, and the goose window, where the gold can be taken at once for free,
/// larger for gems, or multiplied for a watched advert. Every claim starts the next countdown. Nothing of the goose
/// is saved: a new scene draws a fresh countdown.
/// </summary>
/// <remarks>The building manager makes, ticks and disposes it and tells it about constructions. Main thread only.</remarks>
public sealed class GooseManager : ManagerWithWindow<GooseWindow, GooseWindow.Data, GooseWindowContext>
{
    /// <summary>The icons a claim flies to the wallet.</summary>
    public const int FlightIconsCount = 40;

    /// <summary>The analytics event of a claim, followed by "free" or the price.</summary>
    public const string ReceivedEvent = "Goose:received:";

    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(GooseManager), new Color32(255, 235, 4, 255));

    private readonly IPlayerProgress _progress;
    private readonly CalculateGoldDelegate _calculateGoldDelegate;
    private readonly GooseConfig _config;
    private readonly AdsConfig _adsConfig;
    private readonly TickableTimer _rewardTimer;
    private readonly EventBus.EventDelegate<TriggerEvent> _onTrigger;
    private readonly Button? _gooseButton;
    private readonly AnalyticsManager? _analytics;

    public GooseManager(IPlayerProgress progress, GameConfigs configs, GameplaySceneFacade sceneFacade, CalculateGoldDelegate calculateGoldDelegate, WindowManager? windows, AnalyticsManager? analytics)
        : base(sceneFacade, windows)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(sceneFacade);
        ArgumentNullException.ThrowIfNull(calculateGoldDelegate);
        _onTrigger = TriggerHandler;
        EventBus.Subscribe(_onTrigger);
        _gooseButton = sceneFacade.Data.Screen?.GooseButton;
        if (_gooseButton is { } button)
        {
            button.Clicked += ShowWindow;
        }

        _progress = progress;
        _analytics = analytics;
        _calculateGoldDelegate = calculateGoldDelegate;
        _config = configs.GooseConfig;
        _adsConfig = configs.AdsConfig;
        _rewardTimer = new TickableTimer(TimerHandler);
        if (progress.Buildings.Buildings.TryGetValue(Game.Buildings.GooseHouseID, out var house) && house.ConstructionState == IConstructionBuilding.State.Constructed)
        {
            StartNewWaiting(0);
            LogUtil.Log(Logger, "GooseIsActive: " + LogUtil.BoolDebug(true));
        }

        // The goose is reached through its house; the HUD's button stays hidden.
        _gooseButton?.SceneObject.IsActive = false;
        WindowHold.MakeAhead();
    }

    /// <summary>The countdown to the next visit; stopped while the goose house is not built.</summary>
    public ITickableTimer RewardTimer => _rewardTimer;

    /// <summary>Counts the countdown down.</summary>
    public void Tick(float deltaTime) => _rewardTimer.Tick(deltaTime);

    /// <summary>A building was built by a tap: the goose house starts the wait for the first visit.</summary>
    public void ConstructBuilding(IBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (building.ConfigID != Game.Buildings.GooseHouseID)
        {
            return;
        }

        StartNewWaiting(_config.FirstTimePeriod);
        LogUtil.Log(Logger, "GooseHouse is activated");
        LogUtil.Log(Logger, "GooseIsActive: " + LogUtil.BoolDebug(true));
    }

    /// <summary>The free gold of a visit: the village's mining of <see cref="GooseConfig.MultipliedTimePeriod"/> seconds times the free multiplier.</summary>
    public BigNumber CalculateGold() => _calculateGoldDelegate(_config.MultipliedTimePeriod, _config.FreeMultiplier);

    /// <summary>
    /// Opens the goose window with this opening's amounts. The three claims of one opening pay at most once
    /// between them, each hides the window and starts the next countdown.
    /// </summary>
    public void ShowWindow()
    {
        var free = CalculateGold();
        var paid = _calculateGoldDelegate(_config.MultipliedTimePeriod, _config.PayedMultiplier);
        var ads = free * _adsConfig.GooseMultiplier;
        var price = (BigNumber)_config.Price;
        var claimed = false;
        var data = new GooseWindow.Data
        {
            Wallet = _progress.Wallet,
            RewardTimer = _rewardTimer,
            FreeValue = free,
            Price = price,
            AdsValue = ads,
            PayedMultiplier = _config.PayedMultiplier,
            FreeMultiplier = _config.FreeMultiplier,
            AdsMultiplier = _adsConfig.GooseMultiplier,
            OnFreeClicked = () =>
            {
                if (Util.CheckFalse(ref claimed))
                {
                    Claim(free);
                    SendReceived("free");
                }
            },
            OnPayedClicked = () =>
            {
                if (claimed || SceneFacade.TryResolve<PurchaseManager>() is not { } purchases || !purchases.TryPurchaseItem(TokenType.Gem, price))
                {
                    return;
                }

                claimed = true;
                Claim(paid);
                SendReceived(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", nameof(TokenType.Gem), _config.Price));
            },

            // The advert's gold is paid once, when the advert was watched to the end.
            OnWatchAdsClicked = () =>
            {
                if (Util.CheckFalse(ref claimed))
                {
                    Claim(ads);
                }
            },
        };
        ShowWindow(data);
    }

    public override void Dispose()
    {
        _rewardTimer.Stop();
        if (_gooseButton is { } button)
        {
            button.Clicked -= ShowWindow;
        }

        EventBus.Unsubscribe(_onTrigger);
        base.Dispose();
    }

    private void SendReceived(string what) => _analytics?.CustomEvent(ReceivedEvent + what);

    private void Claim(BigNumber gold)
    {
        _progress.Wallet.AddWithFlightAndSound(TokenType.Gold, gold, FlightIconsCount);
        CreatedWindow?.Hide();
        StartNewWaiting(0);
    }

    /// <summary>Runs the countdown for <paramref name="durationSec"/> seconds, or a period drawn from the configuration for 0.</summary>
    private void StartNewWaiting(int durationSec)
    {
        if (durationSec == 0)
        {
            durationSec = _config.Period.Random();
        }

        _rewardTimer.Run(durationSec);
        LogUtil.Log(Logger, string.Format(CultureInfo.InvariantCulture, "started waiting for goose now:{0} waiting:{1}sec", SceneFacade.TimeManager.CurrentTimeSec, durationSec));
    }

    /// <summary>The countdown ended: the goose leaves its free gold by itself.</summary>
    private void TimerHandler()
    {
        _progress.Wallet.AddWithFlightAndSound(TokenType.Gold, CalculateGold(), FlightIconsCount);
        SendReceived("free");
        StartNewWaiting(0);
    }

    private void TriggerHandler(ref TriggerEvent trigger)
    {
        if (trigger.Action == TriggerAction.Goose)
        {
            ShowWindow();
        }
    }
}
