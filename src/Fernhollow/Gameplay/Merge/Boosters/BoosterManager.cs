using System.Globalization;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Boosters;
using Fernhollow.Core.Pools;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Merge.Boosters.Models;
using Fernhollow.Gameplay.Merge.Boosters.UI;
using Fernhollow.Gameplay.Merge.VillageLevel;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils.Extensions;
using Hearth.Injection;
using Hearth.Scenes;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Boosters;

/// <summary>
/// The Merge scene's timed boosters: one model per configured booster, switched on and off with their effects,
/// their finish times kept in the saved progress (so a timed booster resumes after a restart with what is left),
/// ticked every frame, with a HUD icon and the time left for each timed active one. It also runs the timer that
/// decides when a booster would be offered.
/// </summary>
/// <remarks>
/// A new activation of an active booster replaces the old one, never stacks. Activations without a time limit
/// (the auto-merge booster) are not saved and show no icon. Main thread only.
/// </remarks>
public sealed class BoosterManager : IPostStartPhase, IPostTickPhase, IDisposable
{
    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(BoosterManager), new Hearth.Mathematics.Color(0.85f, 0.6f, 0.2f, 1f));

    private readonly BoostersProgress _progress;
    private readonly BoostersConfig _config;
    private readonly GameplaySceneFacade _sceneFacade;
    private readonly TickableTimer _windowTimer;
    private readonly BoosterVisitor _visitor;
    private readonly Dictionary<string, Booster> _boosters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _applied = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BoosterUI> _uiBoosters = new(StringComparer.Ordinal);
    private readonly ComponentPool<BoosterUI>? _uiBoosterPool;
    private readonly CancellationTokenSource _cancellation = new();
    private readonly Func<Booster, bool> _findRandomBooster;
    private readonly Action<int> _villageLevelChangedHandler;
    private readonly AnalyticsManager _analytics;
    private readonly WindowManager? _windows;
    private VillageLevelManager? _villageLevelManager;
    private bool _isFirstBooster = true;
    private Booster? _firstBooster;

    /// <exception cref="InvalidOperationException">The configuration has no boosters.</exception>
    public BoosterManager(PlayerProfile profile, GameplaySceneFacade sceneFacade, GameConfigs configs, AnalyticsManager analytics, WindowManager? windows = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(analytics);
        _analytics = analytics;
        _windows = windows;
        ArgumentNullException.ThrowIfNull(sceneFacade);
        _progress = profile.Progress.Boosters;
        _config = configs.BoostersConfig ?? throw new InvalidOperationException("The boosters need the game's configuration.");
        _sceneFacade = sceneFacade;
        _windowTimer = new TickableTimer(WindowTimerHandler);
        _visitor = new BoosterVisitor(sceneFacade, _cancellation.Token);
        _findRandomBooster = FindRandomBooster;
        _villageLevelChangedHandler = VillageLevelChangedHandler;
        if (LoadIconTemplate(_config.Prefab) is { } prefab)
        {
            _uiBoosterPool = new ComponentPool<BoosterUI>(prefab, sceneFacade.Data.Screen?.BoosterPanel?.Transform);
        }

        foreach (var config in _config.Boosters)
        {
            var booster = new Booster(config);
            booster.DeactivateEvent += DeactivateBooster;
            _boosters[config.ID] = booster;
            if (ReferenceEquals(config, _config.FirstShowingBooster))
            {
                _firstBooster = booster;
            }
        }
    }

    /// <summary>Every configured booster, in configuration order.</summary>
    public IEnumerable<IBooster> Boosters => _boosters.Values;

    /// <summary>The ids of the boosters whose icon is shown.</summary>
    public IReadOnlyCollection<string> ShownIcons => _uiBoosters.Keys;

    /// <summary>The offer timer.</summary>
    public ITickableTimer WindowTimer => _windowTimer;

    /// <summary>The booster of <paramref name="id"/>, or null when none is configured.</summary>
    public IBooster? GetBooster(string id) => _boosters.GetValueOrDefault(id);

    /// <summary>Starts the offer timer (or waits for the village level), switches on the permanent auto merge and resumes the saved timed boosters.</summary>
    public void PostStart()
    {
        _villageLevelManager = _sceneFacade.TryResolve<VillageLevelManager>();
        if (!TryRunWindowTimer(_villageLevelManager?.CurrentLevel ?? 0) && _villageLevelManager is { } levels)
        {
            levels.ChangedLevel += _villageLevelChangedHandler;
        }

        if (_progress.IsAutoMergeActivated)
        {
            ActivateAutoMergeBooster();
        }

        var now = _sceneFacade.TimeManager.CurrentTimeSec;
        foreach (var (id, booster) in _boosters)
        {
            var finish = _progress.GetFinishTimeSec(id);
            if (finish == 0)
            {
                continue;
            }

            var remaining = finish - now;
            if (remaining <= 0)
            {
                _progress.Deactivate(id);
            }
            else
            {
                ActivateBooster(booster, remaining);
            }
        }
    }

    /// <summary>Counts the boosters' timers and the offer timer down by the scene's frame step.</summary>
    public void PostTick()
    {
        var dt = _sceneFacade.TimeManager.DeltaTime;
        foreach (var booster in _boosters.Values)
        {
            booster.Tick(dt);
        }

        _windowTimer.Tick(dt);
    }

    public void Dispose()
    {
        _windowTimer.Stop();
        _cancellation.Cancel();
        _cancellation.Dispose();
        _uiBoosterPool?.Dispose();
        _uiBoosters.Clear();
        if (_villageLevelManager is { } levels)
        {
            levels.ChangedLevel -= _villageLevelChangedHandler;
        }
    }

    /// <summary>Switches the auto-merge booster on without a time limit; nothing when none is configured.</summary>
    public void ActivateAutoMergeBooster()
    {
        if (_config.AutoMergeBooster is { } config && _boosters.TryGetValue(config.ID, out var booster))
        {
            ActivateBooster(booster, 0);
        }
    }

    /// <summary>
    /// Switches <paramref name="booster"/> on for <paramref name="durationSec"/> seconds (0: no time limit), after
    /// switching an earlier activation off. A timed one has its finish time saved and its icon shown.
    /// </summary>
    public void ActivateBooster(Booster booster, long durationSec)
    {
        ArgumentNullException.ThrowIfNull(booster);
        if (booster.IsActive || _applied.Contains(booster.Config.ID))
        {
            DeactivateBooster(booster);
        }

        var id = booster.Config.ID;
        booster.Activate(durationSec);
        _visitor.Activate(booster, durationSec);
        _applied.Add(id);
        if (durationSec == 0)
        {
            return;
        }

        _progress.Activate(id, _sceneFacade.TimeManager.CurrentTimeSec + durationSec);
        ReleaseIcon(id);
        if (_uiBoosterPool?.Get() is { } icon)
        {
            icon.Init(booster);
            _uiBoosters[id] = icon;
        }
    }

    /// <summary>Switches <paramref name="booster"/> off: its effect is taken back, its finish time forgotten and its icon removed.</summary>
    public void DeactivateBooster(Booster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        var id = booster.Config.ID;
        booster.Deactivate();
        if (_applied.Remove(id))
        {
            _visitor.Deactivate(booster);
        }

        _progress.Deactivate(id);
        ReleaseIcon(id);
    }

    /// <summary>
    /// Buys <paramref name="state"/> of the booster <paramref name="id"/> and switches it on for that state's
    /// duration: false, and nothing charged, while it is active, when the wallet lacks the price, or when the
    /// booster or the state is not configured (logged as an error).
    /// </summary>
    public bool TryBuyBooster(string id, BoosterState state)
    {
        if (!_boosters.TryGetValue(id, out var booster))
        {
            LogUtil.LogError(Logger, "No booster '" + id + "' is configured.");
            return false;
        }

        if (booster.IsActive)
        {
            return false;
        }

        if (booster.Config.GetState(state) is not { } stateConfig)
        {
            LogUtil.LogError(Logger, "The booster '" + id + "' has no state " + state + ".");
            return false;
        }

        if (_sceneFacade.TryResolve<PurchaseManager>() is not { } purchases || !purchases.TryPurchaseItem(stateConfig.Price))
        {
            return false;
        }

        ActivateBooster(booster, stateConfig.DurationSec);
        var price = stateConfig.Price;
        var priceText = price.Amount.IsZero
            ? "free"
            : string.Format(CultureInfo.InvariantCulture, "{0}: {1}", price.Token, price.Amount);
        _analytics.CustomEvent("Boosters: bought: " + id + ": " + priceText);
        return true;
    }

    /// <summary>The booster window's buy choice: buys, and hides the window when bought.</summary>
    public void BuyBoosterHandler(string id, BoosterState state)
    {
        if (TryBuyBooster(id, state))
        {
            HideBoosterWindow();
        }
    }

    public void HideBoosterWindow() => _windows?.HideWindow<BoosterWindow>();

    /// <summary>Would offer <paramref name="booster"/>; boosters are not offered in this build.</summary>
    public void ShowBoosterWindow(IBooster booster)
    {
    }

    /// <summary>Would offer <paramref name="booster"/>, with its free state when <paramref name="isFreeStateAvailable"/>; boosters are not offered in this build.</summary>
    public void ShowBoosterWindow(IBooster booster, bool isFreeStateAvailable)
    {
    }

    /// <summary>Runs the offer timer from the required village level on; true when it runs.</summary>
    public bool TryRunWindowTimer(int villageLevel)
    {
        if (villageLevel < _config.RequiredVillageLevel)
        {
            return false;
        }

        RunWindowTimer();
        return true;
    }

    /// <summary>Runs the offer timer: the first time the shorter first delay when the cool-down since the last activation has passed.</summary>
    public void RunWindowTimer()
    {
        var delay = _config.ShowingDelaySec;
        if (_isFirstBooster && _config.FirstShowingCooldownSec < _sceneFacade.TimeManager.CurrentTimeSec - _progress.LastActivationTime)
        {
            delay = _config.FirstShowingDelaySec;
        }

        _windowTimer.Run(delay);
        _isFirstBooster = false;
    }

    /// <summary>The offer timer ran out: it runs again only when nothing could be offered.</summary>
    public void WindowTimerHandler()
    {
        var first = _firstBooster;
        _firstBooster = null;
        if ((first is null || first.IsActive) && _boosters.Values.FindRandom(_findRandomBooster) is null)
        {
            RunWindowTimer();
        }
    }

    /// <summary>Starts the offer timer once the village level allows it, then stops listening.</summary>
    public void VillageLevelChangedHandler(int level)
    {
        if (TryRunWindowTimer(level) && _villageLevelManager is { } levels)
        {
            levels.ChangedLevel -= _villageLevelChangedHandler;
        }
    }

    private static bool FindRandomBooster(Booster booster) => !booster.IsActive;

    private static BoosterUI? LoadIconTemplate(string path) =>
        string.IsNullOrEmpty(path) ? null : Hearth.Resources.Assets.Load<SceneObject>(path)?.GetComponent<BoosterUI>();

    private void ReleaseIcon(string id)
    {
        if (_uiBoosters.Remove(id, out var icon))
        {
            _uiBoosterPool?.Release(icon);
        }
    }
}
