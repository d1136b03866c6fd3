using System.Globalization;
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Configs;
using Fernhollow.Configs.Leaderboard;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Common;
using Fernhollow.Gameplay.UI.Windows.Leaderboard;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils.Extensions;
using Hearth.Injection;
using Hearth.Mathematics;
using Hearth.Threading;
using Hearth.UI.Widgets;
using Network.Common.Leaderboard;
using Network.Model;
using Quarn;
using Quarn.Util;

namespace Fernhollow.Gameplay.Merge.Leaderboard;

/// <summary>
/// The player's league on one leaderboard: the leagues and their rewards from "Tables/leaderboard.csv", the saved
/// league, league id and score, the reset of the score when the league period ends, the board's top places from the
/// hub ("GetLeaderBoard") shown in the leaderboard window, and the move to the next league ("ChangeLeaderBoard").
/// </summary>
/// <remarks>
/// Offline the board shows at once with no places and a league change applies at once. Hub replies arrive off the
/// main thread; showing a board and applying a change switch to it first. A failed reply only logs. Main thread
/// only otherwise.
/// </remarks>
public sealed class LeaderboardManager : ManagerWithWindow<LeaderboardWindow, LeaderboardWindow.Data, LeaderboardContext>, IPostStartPhase, IPostTickPhase
{
    /// <summary>The table's parameters that belong to a league rather than to one of its rewards.</summary>
    public static readonly IReadOnlySet<string> LeaderboardCsvParentParams = new HashSet<string>(StringComparer.Ordinal)
    {
        nameof(LeaderboardLeagueData.LeaderBoardType),
        nameof(LeaderboardLeagueData.Enabled),
        nameof(LeaderboardLeagueData.MinScore),
    };

    private static readonly ILogMessenger LogMessenger = LogUtil.CreateMessenger(nameof(LeaderboardManager), new Color(1f, 0.4f, 1f, 1f));

    private readonly LeaderboardConfig _config;
    private readonly PlayerProfile _profile;
    private readonly IServerManager _serverManager;
    private readonly LeaderboardLeagueProgress _leagueProgress;
    private readonly LeaderboardLeagueData[] _leagues;
    private readonly TickableTimer _resetScoreTimer;
    private readonly ELeaderBoardType _boardType;
    private readonly IHintManager _hintManager;
    private readonly Button? _hudButton;
    private int _currentLeagueIndex;
    private int _selectedLeagueIndex;
    private bool _isChangeLeagueBlocked;

    /// <summary>The scene's manager over the shipped league table.</summary>
    [Inject]
    public LeaderboardManager(PlayerProfile profile, GameplaySceneFacade sceneFacade, IServerManager serverManager, GameConfigs configs, WindowManager? windows = null)
        : this(profile, sceneFacade, serverManager, LeaderboardTable.Load(), configs, windows)
    {
    }

    /// <summary>A manager over the leagues <paramref name="leagues"/>, in their order.</summary>
    public LeaderboardManager(PlayerProfile profile, GameplaySceneFacade sceneFacade, IServerManager serverManager, LeaderboardLeagueData[] leagues, GameConfigs configs, WindowManager? windows)
        : base(sceneFacade ?? throw new ArgumentNullException(nameof(sceneFacade)), windows)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(serverManager);
        ArgumentNullException.ThrowIfNull(leagues);
        _config = configs.LeaderboardConfig ?? new LeaderboardConfig();
        _profile = profile;
        _serverManager = serverManager;

        var leagueParams = profile.LeagueParams;
        _boardType = leagueParams.BoardType;
        _leagueProgress = profile.Progress.Leaderboard.GetLeague(_boardType);
        if (leagueParams.IsFromServer || _leagueProgress.LeagueType == ELeagueType.None)
        {
            _leagueProgress.LeagueType = leagueParams.LeagueType;
        }

        _leagues = leagues;
        var leagueType = _leagueProgress.LeagueType;
        _currentLeagueIndex = Math.Max(0, Array.FindIndex(_leagues, l => l.Type == leagueType && l.LeaderBoardType == leagueParams.BoardType));

        // The league tabs follow each change of league from the start (a tab passed stays unlocked, the first one
        // selected), so this window is made with the manager.
        _ = Window;
        WindowHold.SetUp(window =>
        {
            window.Preload(_leagues, _currentLeagueIndex, LeagueClickHandler);
            window.PlayerLeagueClickEvent += PlayerLeagueClickHandler;
            window.ChangeLeagueClickEvent += ChangeLeagueClickHandler;
        });

        _resetScoreTimer = new TickableTimer(ResetScore, UpdateType.PerSecond);
        RunResetScoreTimer(leagueParams.FinishDate);
        UpdateLeagueID(leagueParams.LeagueId);

        _hintManager = sceneFacade.TutorialManager.HintManager;
        _hudButton = sceneFacade.Data.Screen?.LeaderboardButton;
        UpdateLeaderboardButtonAvailability();
        _hudButton?.Clicked += ShowWindow;
        _hintManager.HintCompletedEvent += UpdateLeaderboardButtonAvailability;
    }

    /// <summary>The leagues, in table order.</summary>
    public IReadOnlyList<LeaderboardLeagueData> Leagues => _leagues;

    /// <summary>The index of the player's league.</summary>
    public int CurrentLeagueIndex => _currentLeagueIndex;

    /// <summary>The index of the league asked for last.</summary>
    public int SelectedLeagueIndex => _selectedLeagueIndex;

    /// <summary>The countdown to the end of the league period; its end resets the score.</summary>
    public ITickableTimer ResetScoreTimer => _resetScoreTimer;

    /// <summary>The saved league record of the board type played.</summary>
    public LeaderboardLeagueProgress LeagueProgress => _leagueProgress;

    /// <summary>The score factors of the configuration; carried, not read.</summary>
    public LeaderboardConfig Config => _config;

    /// <summary>Opens the player's own league, when the tutorial lets the window open.</summary>
    public void ShowWindow()
    {
        if (_hintManager.IsWindowAvailable<LeaderboardWindow>())
        {
            GetLeaderBoardRequest(_currentLeagueIndex);
        }
    }

    /// <summary>Shows the board of league <paramref name="leagueIndex"/>: from the hub when connected, else at once with no places.</summary>
    public void GetLeaderBoardRequest(int leagueIndex)
    {
        if (leagueIndex < 0 || leagueIndex >= _leagues.Length)
        {
            LogUtil.LogError(LogMessenger, "There is no league " + leagueIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }

        _selectedLeagueIndex = leagueIndex;
        if (!_serverManager.IsConnected)
        {
            ShowBoard(leagueIndex, 0, []);
            return;
        }

        GetLeaderBoardRequest(_leagues[leagueIndex].Type, _boardType, response => OnMainThread(() =>
        {
            ShowBoard(leagueIndex, response.Place, response.TopPlaces ?? []);
            RunResetScoreTimer(response.FinishDate);
        }));
    }

    /// <summary>Asks the hub for a board; <paramref name="callback"/> gets a successful reply on the hub's thread.</summary>
    public void GetLeaderBoardRequest(ELeagueType leagueType, ELeaderBoardType boardType, Action<GetLeaderBoardResponse>? callback)
    {
        var request = new GetLeaderBoardRequest { LeagueType = leagueType, LeaderBoardType = boardType };
        _serverManager.SendMessage<GetLeaderBoardRequest, GetLeaderBoardResponse>("GetLeaderBoard", request, response =>
        {
            if (!response.Success || response.Result != EGetLeaderBoardResponseResult.Success)
            {
                LogUtil.LogError(LogMessenger, "GetLeaderBoard result " + response.Result);
                return;
            }

            LogUtil.Log(LogMessenger, string.Format(CultureInfo.InvariantCulture, "GetLeaderBoard result {0} place:{1} topPlaces:{2}", response.Result, response.Place, response.TopPlaces?.Count ?? 0));
            callback?.Invoke(response);
        });
    }

    /// <summary>
    /// Moves the player to <paramref name="leagueType"/>: through the hub when connected (a refused change changes
    /// nothing), else at once. Once applied, shows the new league's board when <paramref name="needUpdateLeaderboard"/>,
    /// then calls <paramref name="callback"/>.
    /// </summary>
    public void ChangeLeagueRequest(ELeagueType leagueType, bool needUpdateLeaderboard, Action? callback)
    {
        if (!_serverManager.IsConnected)
        {
            ApplyLeagueChange(leagueType, needUpdateLeaderboard, callback);
            return;
        }

        var request = new ChangeLeaderBoardRequest { LeagueType = leagueType, LeaderBoardType = _boardType };
        _serverManager.SendMessage<ChangeLeaderBoardRequest, ChangeLeaderBoardResponse>("ChangeLeaderBoard", request, response =>
        {
            if (!response.Success || response.Result != EChangeLeaderBoardResponseResult.Success)
            {
                LogUtil.LogError(LogMessenger, "ChangeLeaderBoard result " + response.Result);
                return;
            }

            LogUtil.Log(LogMessenger, "ChangeLeaderBoard result " + response.Result);
            OnMainThread(() => ApplyLeagueChange(leagueType, needUpdateLeaderboard, callback));
        });
    }

    /// <summary>Moves the player up as far as the saved score reaches past the league viewed, then tells them in the next-league window.</summary>
    public void TryChangeLeague()
    {
        if (_leagues.Length == 0 || _selectedLeagueIndex >= _leagues.Length - 1)
        {
            return;
        }

        var type = _leagueProgress.LeagueType;
        for (var i = _selectedLeagueIndex + 1; i < _leagues.Length && _leagueProgress.Score >= _leagues[i].MinScore; i++)
        {
            type = _leagues[i].Type;
        }

        if (type != _leagueProgress.LeagueType)
        {
            ChangeLeagueRequest(type, false, () =>
            {
                var data = new LeaderboardAutoNextLeagueWindow.Data(type, ShowWindow);
                Windows?.ShowWindow<LeaderboardAutoNextLeagueWindow, LeaderboardAutoNextLeagueWindow.Data>(ref data);
            });
        }
    }

    /// <summary>Waits while the profile is saving, then <see cref="TryChangeLeague"/>; a second call while one waits does nothing.</summary>
    public async Task TryChangeLeagueAfterSave()
    {
        if (_isChangeLeagueBlocked)
        {
            return;
        }

        _isChangeLeagueBlocked = true;
        try
        {
            while (_profile.IsSavingNow)
            {
                await FrameTasks.NextFrame();
            }
        }
        finally
        {
            _isChangeLeagueBlocked = false;
        }

        TryChangeLeague();
    }

    /// <summary>A league tab was clicked: shows that league unless it is the one asked for last.</summary>
    public void LeagueClickHandler(int leagueIndex)
    {
        if (leagueIndex != _selectedLeagueIndex)
        {
            GetLeaderBoardRequest(leagueIndex);
        }
    }

    /// <summary>Shows the player's own league.</summary>
    public void PlayerLeagueClickHandler() => GetLeaderBoardRequest(_currentLeagueIndex);

    /// <summary>Asks the player to confirm the move to the next league; nothing in the last league.</summary>
    public void ChangeLeagueClickHandler()
    {
        if (_currentLeagueIndex >= _leagues.Length - 1)
        {
            return;
        }

        var next = _leagues[_currentLeagueIndex + 1].Type;
        var data = new ConfirmationWindow.Data
        {
            Title = "leaderboard_league_next_title".GetLocalization(),
            Description = "leaderboard_league_next_description".GetLocalization(),
            ConfirmCallback = () => ChangeLeagueRequest(next, true, null),
        };
        Windows?.ShowWindow<ConfirmationWindow, ConfirmationWindow.Data>(ref data);
    }

    /// <summary>The first reward with the id, leagues and rewards in order; null when none has it.</summary>
    public LeaderboardLeagueRewardData? TryGetRewardData(string rewardID)
    {
        foreach (var league in _leagues)
        {
            foreach (var reward in league.Rewards)
            {
                if (reward.RewardID == rewardID)
                {
                    return reward;
                }
            }
        }

        return null;
    }

    /// <summary>Play does not raise the league score.</summary>
    public void AddLevelPoints(int level, bool isBuilding)
    {
    }

    /// <summary>Resets the saved score (an overall board keeps it) and forgets the league id.</summary>
    public void ResetScore()
    {
        if (_boardType != ELeaderBoardType.Overall)
        {
            _leagueProgress.ResetScore();
        }

        _leagueProgress.ChangeLeague(0);
    }

    /// <summary>Stores the league id; moving from one known league id to another resets the score first.</summary>
    public void UpdateLeagueID(long leagueID)
    {
        if (_leagueProgress.LeagueID != 0 && _leagueProgress.LeagueID != leagueID)
        {
            ResetScore();
        }

        _leagueProgress.ChangeLeague(leagueID);
    }

    /// <summary>
    /// Runs the reset countdown to <paramref name="finishDate"/> on the scene's clock; a date past ends it at its
    /// first update. The smallest and the largest date stand for a period whose end is not known (a record that
    /// never got one): the countdown stops, so an unknown end never wipes the score.
    /// </summary>
    public void RunResetScoreTimer(DateTime finishDate)
    {
        if (finishDate == DateTime.MinValue || finishDate == DateTime.MaxValue)
        {
            _resetScoreTimer.Stop();
            return;
        }

        _resetScoreTimer.Run(TimeUtil.ToUnix(finishDate) - SceneFacade.TimeManager.CurrentTimeSec);
    }

    /// <summary>Shows the HUD button in server mode once the tutorial opened the leaderboard; offline it stays hidden.</summary>
    public void UpdateLeaderboardButtonAvailability() =>
        _hudButton?.SceneObject.IsActive = !GameConfigs.IsServerDisabled && _hintManager.IsLeaderboardAvailable;

    public void PostStart()
    {
    }

    public void PostTick() => _resetScoreTimer.Tick(SceneFacade.TimeManager.DeltaTime);

    public override void Dispose()
    {
        if (CreatedWindow is { } window)
        {
            window.PlayerLeagueClickEvent -= PlayerLeagueClickHandler;
            window.ChangeLeagueClickEvent -= ChangeLeagueClickHandler;
        }

        _hudButton?.Clicked -= ShowWindow;
        _hintManager.HintCompletedEvent -= UpdateLeaderboardButtonAvailability;
        base.Dispose();
    }

    private static void OnMainThread(Action action)
    {
        if (MainThread.Context is null || MainThread.IsCurrent)
        {
            action();
        }
        else
        {
            MainThread.Post(action);
        }
    }

    private void ApplyLeagueChange(ELeagueType leagueType, bool needUpdateLeaderboard, Action? callback)
    {
        for (var i = 0; i < _leagues.Length; i++)
        {
            _currentLeagueIndex = i;
            CreatedWindow?.UnlockLeague(i);
            if (_leagues[i].Type == leagueType)
            {
                break;
            }
        }

        _leagueProgress.ChangeLeagueType(leagueType);
        CreatedWindow?.UnlockLeague(_currentLeagueIndex + 1);
        if (needUpdateLeaderboard)
        {
            GetLeaderBoardRequest(_currentLeagueIndex);
        }

        callback?.Invoke();
    }

    private void ShowBoard(int leagueIndex, int place, IReadOnlyList<LeaderBoardPlace> topPlaces)
    {
        var data = new LeaderboardWindow.Data
        {
            LeagueIndex = leagueIndex,
            LeagueType = _leagues[leagueIndex].Type,
            PlayerLeagueType = _leagues[_currentLeagueIndex].Type,
            PlayerPlace = place,
            PlayerScore = _leagueProgress.Score,
            NextLeagueMinScore = _currentLeagueIndex + 1 < _leagues.Length ? _leagues[_currentLeagueIndex + 1].MinScore : 0,
            PlayerLeagueTimer = _resetScoreTimer,
            LeagueRewards = _leagues[leagueIndex].Rewards,
            TopPlaces = topPlaces,
        };
        ShowWindow(data);
    }
}
