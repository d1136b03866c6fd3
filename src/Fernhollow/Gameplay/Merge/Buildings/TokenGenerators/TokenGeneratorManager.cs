using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Core.Events;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Hearth.Tasks;

namespace Fernhollow.Gameplay.Merge.Buildings.TokenGenerators;

/// <summary>
/// One token generator: once its building stands it pays a fixed reward every <see cref="BuildingsConfig.TokenGeneratorDataConfig.DelaySec"/>
/// seconds. The next reward time is saved, so the rewards that fell due while the game was closed are offered
/// together in the generator's window when the scene starts. A reward that falls due while the window is closed is
/// paid at once; while the window is open, the window offers it. A tap on the building opens the window.
/// </summary>
/// <remarks>Main thread only. Its owner ticks it every frame and runs <see cref="PostStart"/> once.</remarks>
public sealed class TokenGeneratorManager : IDisposable
{
    /// <summary>The most icons a reward flies to the wallet.</summary>
    public const int MaxFlightIconsCount = 40;

    private readonly IPlayerProgress _progress;
    private readonly BuildingsConfig.TokenGeneratorDataConfig _config;
    private readonly BuildingPassiveConfig _building;
    private readonly IGameplaySceneTimeManager _timeManager;
    private readonly TickableTimer _rewardTimer;
    private readonly EventBus.EventDelegate<TriggerEvent> _onTrigger;
    private readonly TokenGeneratorWindow? _window;
    private bool _isWindowShown;
    private long _nextDelaySec;

    /// <exception cref="ArgumentException">The record names no building, or its delay is not positive.</exception>
    public TokenGeneratorManager(IPlayerProgress progress, BuildingsConfig.TokenGeneratorDataConfig config, IGameplaySceneTimeManager timeManager)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(timeManager);
        _building = config.Building ?? throw new ArgumentException("A token generator needs a building.", nameof(config));
        if (config.DelaySec <= 0)
        {
            throw new ArgumentException("The token generator " + _building.ID + " needs a positive delay, not " + config.DelaySec + ".", nameof(config));
        }

        _progress = progress;
        _config = config;
        _timeManager = timeManager;
        _nextDelaySec = config.DelaySec;
        _rewardTimer = new TickableTimer(TimerHandler);
        _window = Game.WindowManager?.GetWindow<TokenGeneratorWindow>();
        _window?.HideEvent += HideTokenGeneratorWindowHandler;
        _onTrigger = TriggerHandler;
        EventBus.Subscribe(_onTrigger);
    }

    /// <summary>The countdown to the next reward.</summary>
    public ITickableTimer RewardTimer => _rewardTimer;

    /// <summary>
    /// The catch-up when the scene starts: with the building standing, a reward time still to come continues the
    /// countdown; otherwise every reward that fell due since is offered in the window at once, and the next
    /// countdown keeps the schedule. Finishes when that window has closed.
    /// </summary>
    public async Task PostStart()
    {
        if (!_progress.Buildings.Buildings.TryGetValue(_building.ID, out var building) || building.ConstructionState != IConstructionBuilding.State.Constructed)
        {
            return;
        }

        var next = _progress.Buildings.GetTokenGeneratorNextTimeSec(_building.ID);
        var now = _timeManager.CurrentTimeSec;
        if (now < next)
        {
            _rewardTimer.Run(next - now);
            return;
        }

        // The reward due at the saved time itself counts, and one more for every whole delay since.
        var elapsed = now - next;
        var count = 1 + (elapsed / _config.DelaySec);
        _nextDelaySec = _config.DelaySec - (elapsed % _config.DelaySec);
        if (!ShowWindow(count))
        {
            // Without the window the rewards are paid as they are.
            CollectReward(_config.Reward.Amount * count);
            return;
        }

        await Awaits.Until(() => !_isWindowShown);
    }

    /// <summary>Counts the countdown down.</summary>
    public void Tick(float deltaTime) => _rewardTimer.Tick(deltaTime);

    /// <summary>A building was built by a tap: this generator's building starts the first countdown.</summary>
    public void ConstructBuilding(IBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (building.ConfigID == _building.ID)
        {
            RunTimer();
        }
    }

    public void Dispose()
    {
        EventBus.Unsubscribe(_onTrigger);
        _window?.HideEvent -= HideTokenGeneratorWindowHandler;
        _rewardTimer.Stop();
    }

    private void RunTimer()
    {
        _progress.Buildings.SetTokenGeneratorNextTimeSec(_building.ID, _timeManager.CurrentTimeSec + _nextDelaySec);
        _rewardTimer.Run(_nextDelaySec);
        _nextDelaySec = _config.DelaySec;
    }

    private void CollectReward(BigNumber amount)
    {
        Game.WindowManager?.HideWindow<TokenGeneratorWindow>();
        var icons = amount >= MaxFlightIconsCount ? MaxFlightIconsCount : (int)Math.Max(0d, Math.Floor(amount.ToDouble()));
        _progress.Wallet.AddWithFlightAndSound(_config.Reward.Token, amount, icons);
        RunTimer();
    }

    /// <summary>Opens the window offering <paramref name="multiplier"/> times the reward; false when the scene has no such window.</summary>
    private bool ShowWindow(long multiplier)
    {
        var data = new TokenGeneratorWindow.Data
        {
            Config = _building,
            RewardTimer = _rewardTimer,
            RewardAmount = _config.Reward.Amount * multiplier,
            RewardType = _config.Reward.Token,
            RewardCallback = CollectReward,
        };
        if (Game.WindowManager is { } windows && _window is not null)
        {
            windows.ShowWindow<TokenGeneratorWindow, TokenGeneratorWindow.Data>(ref data);
            _isWindowShown = _window.IsShow;
        }

        return _isWindowShown;
    }

    private void HideTokenGeneratorWindowHandler(Window window) => _isWindowShown = false;

    private void TimerHandler()
    {
        if (!_isWindowShown)
        {
            CollectReward(_config.Reward.Amount);
        }
    }

    private void TriggerHandler(ref TriggerEvent trigger)
    {
        if (_building.SpecialAction is { } action && action == trigger.Action)
        {
            ShowWindow(1);
        }
    }
}
