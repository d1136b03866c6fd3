using Fernhollow.Configs;
using Fernhollow.Configs.Quests;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Scene.Screen;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Gameplay.UI.Windows.Quests;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Hearth.Injection;
using Hearth.Input;
using Hearth.Mathematics;
using Quarn;
using Quarn.Singletons;

namespace Fernhollow.Gameplay.Merge.Quests;

/// <summary>
/// The Merge scene's quests: reads the quest table, pairs every quest with its saved state, opens the quests
/// window from the HUD's quests button, reminds the player of open quests every <c>ShowingDelaySec</c> seconds of
/// board time (waiting while any window is open or the pointer is held, so the reminder never takes a press meant
/// for what lies below it), and keeps the button's lock and badge up to date.
/// </summary>
/// <remarks>
/// Not part of the shipped scene: the scene registers it in a debug build and in server mode only. Main thread
/// only; the timers are ticked in the post-tick phase.
/// </remarks>
public sealed partial class QuestsManager : Singleton<QuestsManager>, IPostTickPhase, IDisposable
{
    public static readonly ILogMessenger LogMessenger = LogUtil.CreateMessenger("QuestsManager", new Color32(255, 235, 4, 255));

    /// <summary>Seconds of board time the reminder waits again while a window is open or the pointer is held.</summary>
    public const float BusyRetrySeconds = 5f;

    private readonly List<QuestInfo> _currentQuestsProgress;
    private readonly QuestsProgress? _progress;
    private readonly IHintManager? _hintManager;
    private readonly IGameplaySceneTimeManager? _timeManager;
    private readonly GameplayScreenButton? _button;
    private readonly QuestsWindow? _window;
    private readonly QuestsInfoWindow? _infoWindow;
    private readonly WindowManager? _windowManager;
    private readonly QuestData[] _questDatas = [];
    private readonly QuestsConfig? _config;
    private readonly RewardRequester? _requester;
    private readonly TickableTimer? _infoWindowTimer;
    private readonly TickableTimer? _notificationTimer;

    /// <summary>Only the empty quest list; serves <c>Instance</c>, which nothing reads.</summary>
    public QuestsManager()
    {
        _currentQuestsProgress = [];
    }

    /// <summary>
    /// The scene's quests over the shipped table and configuration, the scene's HUD, hints and time, and the server
    /// rewards of <paramref name="rewardManager"/> (none without it).
    /// </summary>
    [Inject]
    public QuestsManager(PlayerProfile profile, GameplaySceneFacade sceneFacade, GameConfigs configs, RewardManager? rewardManager = null, WindowManager? windows = null)
        : this(
            RequireProfile(profile).Progress.Quests,
            QuestsTable.Load(),
            (configs ?? throw new ArgumentNullException(nameof(configs))).QuestsConfig,
            sceneFacade.TutorialManager.HintManager,
            sceneFacade.TimeManager,
            sceneFacade.Data.Screen?.QuestsButton,
            windows,
            rewardManager?.Requester)
    {
    }

    /// <summary>Quests over the given pieces; a missing button or window manager leaves that part out.</summary>
    public QuestsManager(
        QuestsProgress progress,
        QuestData[] questDatas,
        QuestsConfig config,
        IHintManager hintManager,
        IGameplaySceneTimeManager timeManager,
        GameplayScreenButton? button,
        WindowManager? windowManager,
        RewardRequester? requester)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(questDatas);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(hintManager);
        ArgumentNullException.ThrowIfNull(timeManager);
        _currentQuestsProgress = [];
        _progress = progress;
        _hintManager = hintManager;
        _timeManager = timeManager;
        _button = button;
        _config = config;
        _requester = requester;
        _windowManager = windowManager;
        _window = windowManager?.GetWindow<QuestsWindow>();
        _infoWindow = windowManager?.GetWindow<QuestsInfoWindow>();
        _window?.HideEvent += HideWindowHandler;
        _infoWindow?.HideEvent += HideWindowHandler;
        _infoWindowTimer = new TickableTimer(ShowInfoWindow);
        _infoWindowTimer.Run(config.ShowingDelaySec);
        _notificationTimer = new TickableTimer(UpdateNotification);
        _questDatas = questDatas;
        _button?.ClickEvent += ShowWindow;
        hintManager.HintCompletedEvent += UpdateQuestButtonAvailability;
#if DEBUG
        Current = this;
#endif
        Initialize();
        UpdateQuestButtonAvailability();
        UpdateNotification();
    }

    /// <summary>The quests at run time, in table order; shared with the quests window.</summary>
    public IReadOnlyList<QuestInfo> Quests => _currentQuestsProgress;

    /// <summary>The reminder's countdown.</summary>
    public TickableTimer? InfoWindowTimer => _infoWindowTimer;

    /// <summary>The badge's re-check countdown.</summary>
    public TickableTimer? NotificationTimer => _notificationTimer;

    /// <summary>Whether the tutorial lets the quests window open.</summary>
    public bool IsWindowAvailable => _hintManager?.IsWindowAvailable<QuestsWindow>() ?? false;

    /// <summary>
    /// Pairs every quest of the table with the first saved state of its name, making (and appending) a state for a
    /// quest that has none; states of names no longer in the table stay untouched.
    /// </summary>
    public void Initialize()
    {
        if (_progress is null)
        {
            return;
        }

        _currentQuestsProgress.Clear();
        var states = _progress.QuestStates ??= [];
        foreach (var data in _questDatas)
        {
            if (data.Logic is QuestLogic.PartnershipOpenLinkQuest partnership)
            {
                partnership.Requester = _requester;
            }

            var state = states.Find(s => s.Name == data.Name);
            if (state is null)
            {
                state = new QuestState { Name = data.Name };
                states.Add(state);
            }

            var quest = new QuestInfo(data, state);
            quest.SaveRequested += OnSaveRequested;
            _currentQuestsProgress.Add(quest);
        }

        _progress.CallChanged();
    }

    /// <summary>Marks the quests record changed so that the profile saves it.</summary>
    public void SaveProgress() => _progress?.CallChanged();

    public void PostTick()
    {
        var delta = _timeManager?.DeltaTime ?? 0f;
        _infoWindowTimer?.Tick(delta);
        _notificationTimer?.Tick(delta);
    }

    /// <summary>Opens the quests window with the quests, unless the tutorial forbids it; the reminder waits meanwhile.</summary>
    public void ShowWindow()
    {
        if (!IsWindowAvailable || _window is null)
        {
            return;
        }

        _infoWindowTimer?.Stop();
        var data = new QuestsWindow.Data { HintManager = _hintManager, Quests = _currentQuestsProgress };
        _window.Init(ref data);
        _window.Show();
    }

    /// <summary>
    /// The reminder: waits again while the quests window shows or may not open; shows the reminder window when a
    /// quest other than the premium one is still open, once no window is open and the pointer is not held (until
    /// then it looks again every <see cref="BusyRetrySeconds"/>); otherwise stays stopped until a quests window hides.
    /// </summary>
    public void ShowInfoWindow()
    {
        if (_window is { IsShow: true } || !IsWindowAvailable)
        {
            _infoWindowTimer?.Run(_config?.ShowingDelaySec ?? 0);
            return;
        }

        var premium = _config?.TelegramPremiumID;
        if (!_currentQuestsProgress.Exists(q => q.Status != QuestStatus.Completed && q.Name != premium))
        {
            return;
        }

        if (_infoWindow is null)
        {
            return;
        }

        if ((_windowManager?.HasAnyWindowOpen ?? false) || InputState.IsDown(MouseButton.Left) || InputState.HasFingers)
        {
            _infoWindowTimer?.Run(BusyRetrySeconds);
            return;
        }

        var data = new QuestsInfoWindow.Data { OkCallback = ShowWindow };
        _infoWindow.Init(ref data);
        _infoWindow.Show();
    }

    /// <summary>
    /// Shows the badge while a quest can be claimed and quests are allowed, and re-checks it when the earliest
    /// running link delay (at least a minute) runs out.
    /// </summary>
    public void UpdateNotification()
    {
        _button?.ShowNotification(false);
        var available = _hintManager?.IsQuestAvailable ?? false;
        var earliest = int.MaxValue;
        foreach (var quest in _currentQuestsProgress)
        {
            if (available && quest.Status == QuestStatus.CanClaim)
            {
                _button?.ShowNotification(true);
            }

            if (quest.Data.Logic is QuestLogic.OpenLinkQuest timed)
            {
                var remaining = timed.RemainingTime(quest);
                if (remaining >= 1 && remaining < earliest)
                {
                    earliest = remaining;
                }
            }
        }

        if (earliest != int.MaxValue)
        {
            _notificationTimer?.Run(earliest * 60f);
        }
    }

    /// <summary>Locks the quests button while the tutorial does not allow quests.</summary>
    public void UpdateQuestButtonAvailability() => _button?.SetLockState(!(_hintManager?.IsQuestAvailable ?? false));

    /// <summary>Either quest window hid: the reminder counts again and the badge is re-checked.</summary>
    public void HideWindowHandler(Window window)
    {
        _infoWindowTimer?.Restart();
        UpdateNotification();
    }

    public void Dispose()
    {
#if DEBUG
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
#endif
        _infoWindowTimer?.Stop();
        _notificationTimer?.Stop();
        _window?.HideEvent -= HideWindowHandler;
        _infoWindow?.HideEvent -= HideWindowHandler;
        _button?.ClickEvent -= ShowWindow;
        _hintManager?.HintCompletedEvent -= UpdateQuestButtonAvailability;
        foreach (var quest in _currentQuestsProgress)
        {
            quest.SaveRequested -= OnSaveRequested;
        }
    }

    private static PlayerProfile RequireProfile(PlayerProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return profile;
    }

    private void OnSaveRequested(QuestInfo quest) => SaveProgress();
}
