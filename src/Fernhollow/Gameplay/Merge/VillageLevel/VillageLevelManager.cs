using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Merge.VillageLevel.UI;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Profile;
using Hearth.Injection;
using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.VillageLevel;

/// <summary>
/// The village level: turns the worker packs ever bought and the levels of the constructed buildings into a score,
/// maps the score onto the ascending thresholds, shows level and progress on the game screen, announces every rise
/// (<see cref="ChangedLevel"/> and the "Village_level_up" analytics event) and hands the score to the profile.
/// </summary>
/// <remarks>
/// One per Merge scene, created at its first resolution; the first calculation is silent. Recalculates
/// synchronously on every change of the workers or buildings record. Main thread only.
/// </remarks>
public class VillageLevelManager : IDisposable
{
    private readonly PlayerProfile _profile;
    private readonly VillageLevelConfig _config;
    private readonly VillageLevelView? _view;
    private readonly Button? _howToPlayButton;
    private readonly Func<IHintManager?> _hints;
    private readonly AnalyticsManager? _analytics;
    private readonly WindowManager? _windows;
    private readonly bool _isInitialized;

    /// <summary>Made by the Merge scene's container.</summary>
    [Inject]
    public VillageLevelManager(PlayerProfile profile, GameplaySceneFacade sceneFacade, GameConfigs configs, AnalyticsManager analytics, WindowManager? windows = null)
        : this(
            profile,
            (configs ?? throw new ArgumentNullException(nameof(configs))).VillageLevel ?? throw new InvalidOperationException("The village level needs the game's configuration."),
            FindView(sceneFacade),
            sceneFacade?.Data.Screen?.HowToPlayButton,
            () => (sceneFacade ?? throw new ArgumentNullException(nameof(sceneFacade))).TutorialManager.HintManager,
            analytics ?? throw new ArgumentNullException(nameof(analytics)),
            windows)
    {
    }

    /// <summary>Makes the manager over explicit parts; the view, the how-to-play button, the hints, the analytics and the windows may be absent.</summary>
    public VillageLevelManager(PlayerProfile profile, VillageLevelConfig config, VillageLevelView? view, Button? howToPlayButton, Func<IHintManager?> hints, AnalyticsManager? analytics, WindowManager? windows)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(hints);
        _profile = profile;
        _config = config;
        _view = view;
        _howToPlayButton = howToPlayButton;
        _hints = hints;
        _analytics = analytics;
        _windows = windows;
        CalculateProgress();
        _isInitialized = true;
        profile.Progress.Workers.ChangeEvent += CalculateProgress;
        profile.Progress.Buildings.ChangeEvent += CalculateProgress;
        if (view is not null)
        {
            view.ClickEvent += ViewClickHandler;
        }

        if (howToPlayButton is not null)
        {
            howToPlayButton.Clicked += HowToPlayClickHandler;
        }
    }

    /// <summary>Raised with the new level when the level rises after the first calculation; <see cref="CurrentLevel"/> still holds the old one meanwhile.</summary>
    public event Action<int>? ChangedLevel;

    /// <summary>The level of the last calculation; 0 before the first.</summary>
    public int CurrentLevel { get; private set; }

    /// <summary>The score of the last calculation.</summary>
    public float CurrentPoints { get; private set; }

    /// <summary>
    /// The level of <paramref name="score"/> and the fraction (0 to 1) of the way to the next one. A score equal to a
    /// threshold has passed it; a score at or above the last threshold is at the last level with a full bar; without
    /// thresholds the level is 0 with an empty bar.
    /// </summary>
    public static (int Level, float Progress) GetLevel(float score, IReadOnlyList<float> thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        if (thresholds.Count == 0)
        {
            return (0, 0f);
        }

        for (var i = 0; i < thresholds.Count; i++)
        {
            if (score < thresholds[i])
            {
                var from = i == 0 ? 0f : thresholds[i - 1];
                var span = thresholds[i] - from;
                var progress = span > 0f ? (score - from) / span : 1f;
                return (i, Math.Clamp(progress, 0f, 1f));
            }
        }

        return (thresholds.Count, 1f);
    }

    /// <summary>Stops following the records and the taps.</summary>
    public virtual void Dispose()
    {
        _profile.Progress.Workers.ChangeEvent -= CalculateProgress;
        _profile.Progress.Buildings.ChangeEvent -= CalculateProgress;
        if (_view is not null)
        {
            _view.ClickEvent -= ViewClickHandler;
        }

        if (_howToPlayButton is not null)
        {
            _howToPlayButton.Clicked -= HowToPlayClickHandler;
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Opens the token info window when the auto-mining gate and the window gate allow it.</summary>
    public void TokenItemClickHandler()
    {
        var hints = _hints();
        if ((hints?.IsBuildingAutoMiningAvailable ?? true) && (hints?.IsWindowAvailable<VillageTokenInfoWindow>() ?? true))
        {
            _windows?.ShowWindow<VillageTokenInfoWindow>();
        }
    }

    private static VillageLevelView? FindView(GameplaySceneFacade? sceneFacade) =>
        sceneFacade?.Data.Screen?.VillageLevelView ?? SceneDirector.FindFirst<VillageLevelView>();

    private void CalculateProgress()
    {
        var progress = _profile.Progress;
        var packs = progress.Workers.SpawnedPacks;
        var levels = 0;
        foreach (var building in progress.Buildings.Buildings.Values)
        {
            levels += building.Level;
        }

        var score = (_config.WorkerFactor * packs) + (_config.BuildingLevelFactor * levels);
        var (level, fraction) = GetLevel(score, _config.RequireScore);
        _view?.UpdateVisual(fraction, level);
        if (level > CurrentLevel && _isInitialized)
        {
            _view?.PunchScale();
            _analytics?.VillageLevelUp(level);
            ChangedLevel?.Invoke(level);
        }

        CurrentPoints = score;
        CurrentLevel = level;
        _profile.SetVillageScore((long)score);
    }

    private void ViewClickHandler() => TryShow<VillageLevelInfoWindow>();

    private void HowToPlayClickHandler() => TryShow<VillageHowToPlayWindow>();

    private void TryShow<TWindow>()
        where TWindow : Window
    {
        var hints = _hints();
        if ((hints?.IsQuestAvailable ?? true) && (hints?.IsWindowAvailable<TWindow>() ?? true))
        {
            _windows?.ShowWindow<TWindow>();
        }
    }
}
