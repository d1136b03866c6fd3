using Fernhollow.Configs.Leaderboard;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Gameplay.UI.Windows.Leaderboard.Rewards;
using Fernhollow.Profile;
using Fernhollow.Utils.Extensions;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Threading;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Network.Common.Leaderboard;
using Network.Model;
using Quarn;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.UI.Windows.Leaderboard;

/// <summary>
/// One league of the player's leaderboard: a tab per league, the top places with the player's own row, the rewards
/// by place, the time left in the league period and the player's way to the next league.
/// </summary>
/// <remarks>
/// Filled and opened by the leaderboard manager. The rows come in one by one, a tenth of a second apart (game time);
/// the next board shown cancels the filling, hiding does not. The tabs keep their looks between openings. Main
/// thread only.
/// </remarks>
public sealed class LeaderboardWindow : DataWindowWithContext<LeaderboardWindow.Data, LeaderboardContext>
{
    /// <summary>The pause between two rows, in seconds of game time.</summary>
    public const float RowDelaySec = 0.1f;

    /// <summary>The start of the log line written once every row of the list is shown, with their number.</summary>
    public const string RowsShownLogPrefix = "Leaderboard rows shown: ";

    private static readonly ILogMessenger LogMessenger = LogUtil.CreateMessenger(nameof(LeaderboardWindow), Color.White);

    private CancellationTokenSource? _cancellationTokenSource;
    private LeaderboardLeagueItemUI? _selectedLeagueItem;
    private Data _data;

    /// <summary>The player's own league button was clicked.</summary>
    public event Action? PlayerLeagueClickEvent;

    /// <summary>The next-league button was clicked.</summary>
    public event Action? ChangeLeagueClickEvent;

    /// <summary>The list of rewards; set by the template.</summary>
    public LeaderboardRewardContext? RewardContext { get; set; }

    /// <summary>The player's own row; set by the template.</summary>
    public SceneObject? PlayerItem { get; set; }

    /// <summary>Shown while another league than the player's is viewed; set by the template.</summary>
    public SceneObject? OtherLeague { get; set; }

    /// <summary>Shown in the top league; set by the template.</summary>
    public SceneObject? MaxLeague { get; set; }

    public Label? LeagueTimerText { get; set; }

    /// <summary>Names the player's league (one parameter) while another is viewed; set by the template.</summary>
    public LocalizedTextBase? PlayerLeagueText { get; set; }

    public ProgressBarUI? PlayerProgressBar { get; set; }

    public Button? PlayerLeagueButton { get; set; }

    public Button? ChangeLeagueButton { get; set; }

    /// <summary>One tab per league, in league order; set by the template.</summary>
    public LeaderboardLeagueItemUI[] LeagueItems { get; set; } = [];

    /// <summary>The record shown last.</summary>
    public Data Shown => _data;

    /// <summary>The running or last row-filling; null before the first board.</summary>
    public Task? RowFilling { get; private set; }

    /// <summary>Sets <paramref name="glimb"/>'s avatar name.</summary>
    public static void SetImage(LeaderboardContext.PlayerGlimb glimb, string? imageName)
    {
        ArgumentNullException.ThrowIfNull(glimb);
        glimb.ImageName.Value = imageName;
    }

    public override void PostInstantiate()
    {
        if (PlayerLeagueButton is { } playerLeague)
        {
            playerLeague.Clicked += () => PlayerLeagueClickEvent?.Invoke();
        }

        if (ChangeLeagueButton is { } changeLeague)
        {
            changeLeague.Clicked += () => ChangeLeagueClickEvent?.Invoke();
        }
    }

    /// <summary>
    /// Sets up one tab per league: the player's is selected, the next one open and those above it locked. Tabs
    /// without a league are hidden; a count that differs from the leagues' is logged.
    /// </summary>
    public void Preload(IReadOnlyList<LeaderboardLeagueData> leagues, int playerLeagueIndex, Action<int>? clickCallback)
    {
        ArgumentNullException.ThrowIfNull(leagues);
        if (leagues.Count != LeagueItems.Length)
        {
            LogUtil.LogWarning(LogMessenger, string.Format(System.Globalization.CultureInfo.InvariantCulture, "The number of leagues does not match. Config - {0}, UI - {1}", leagues.Count, LeagueItems.Length));
        }

        for (var i = 0; i < LeagueItems.Length; i++)
        {
            var item = LeagueItems[i];
            if (i >= leagues.Count)
            {
                item.SceneObject.IsActive = false;
                continue;
            }

            item.Init(i, leagues[i], clickCallback);
            if (i == playerLeagueIndex)
            {
                item.SetState(LeaderboardLeagueItemUI.State.Selected);
                _selectedLeagueItem = item;
            }
            else
            {
                item.SetState(i > playerLeagueIndex + 1 ? LeaderboardLeagueItemUI.State.Locked : LeaderboardLeagueItemUI.State.Normal);
            }
        }
    }

    public override void Init(ref Data data)
    {
        _data = data;
        RewardContext?.Init(data.LeagueRewards ?? [], data.TopPlaces ?? []);
        _selectedLeagueItem?.SetState(LeaderboardLeagueItemUI.State.Normal);
        _selectedLeagueItem = data.LeagueIndex >= 0 && data.LeagueIndex < LeagueItems.Length ? LeagueItems[data.LeagueIndex] : null;
        _selectedLeagueItem?.SetState(LeaderboardLeagueItemUI.State.Selected);

        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        LeagueTimerText?.Text = string.Empty;
        SetUpProgress();
        RowFilling = FillRows(data, _cancellationTokenSource.Token);
    }

    /// <summary>Opens league <paramref name="index"/>'s tab; nothing for an index without a tab.</summary>
    public void UnlockLeague(int index)
    {
        if (index >= 0 && index < LeagueItems.Length)
        {
            LeagueItems[index].SetState(LeaderboardLeagueItemUI.State.Normal);
        }
    }

    protected override void OnUpdate()
    {
        if (_data.PlayerLeagueTimer is { IsRunning: true } timer && LeagueTimerText is { } text)
        {
            var shown = timer.ToString() ?? string.Empty;
            if (text.Text != shown)
            {
                text.Text = shown;
            }
        }
    }

    protected override void OnHide()
    {
        Context?.Players.Clear();
        RewardContext?.Release();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }

    private void SetUpProgress()
    {
        var isOwnLeague = _data.LeagueType == _data.PlayerLeagueType;
        PlayerItem?.IsActive = isOwnLeague;
        PlayerProgressBar?.SceneObject.IsActive = isOwnLeague;
        OtherLeague?.IsActive = !isOwnLeague;
        ChangeLeagueButton?.SceneObject.IsActive = false;
        MaxLeague?.IsActive = false;
        if (!isOwnLeague)
        {
            PlayerLeagueText?.SetParameters([_data.PlayerLeagueType.GetLocalization()], true);
            return;
        }

        if (_data.NextLeagueMinScore == 0)
        {
            MaxLeague?.IsActive = true;
            PlayerProgressBar?.SceneObject.IsActive = false;
            return;
        }

        if (PlayerProgressBar is { } bar)
        {
            bar.SetProgress(_data.PlayerScore, _data.NextLeagueMinScore);
            bar.SetTextActive(true);
        }

        if (_data.PlayerScore >= _data.NextLeagueMinScore)
        {
            PlayerProgressBar?.SceneObject.IsActive = false;
            ChangeLeagueButton?.SceneObject.IsActive = true;
        }
    }

    private async Task FillRows(Data data, CancellationToken token)
    {
        if (Context is not { } context)
        {
            return;
        }

        context.Players.Clear();
        var user = await PlayerProfile.GetUserData();
        if (token.IsCancellationRequested)
        {
            return;
        }

        var me = new LeaderboardContext.PlayerGlimb();
        me.Name.Value = user.UserName;
        me.Money.Value = data.PlayerScore;
        me.Place.Value = data.PlayerPlace;
        SetImage(me, user.Avatar.Value);
        context.MyPlayer.Value = me;

        foreach (var place in data.TopPlaces ?? [])
        {
            var row = new LeaderboardContext.PlayerGlimb();
            row.Name.Value = place.ProfileCard?.Name;
            SetImage(row, place.ProfileCard?.UserIcon);
            row.Money.Value = place.Score;
            row.Place.Value = place.Place;
            context.Players.Add(row);
            try
            {
                await FrameTasks.Delay(RowDelaySec, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }

        // The last row has been on the screen for a while: a report or an automated run may look at the list.
        LogUtil.Log(LogMessenger, RowsShownLogPrefix + context.Players.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>What the window shows of one league.</summary>
    public struct Data
    {
        /// <summary>The index of the league shown.</summary>
        public int LeagueIndex;

        /// <summary>The league shown.</summary>
        public ELeagueType LeagueType;

        /// <summary>The player's league.</summary>
        public ELeagueType PlayerLeagueType;

        /// <summary>The player's place, from 1; 0 while unknown.</summary>
        public int PlayerPlace;

        public long PlayerScore;

        /// <summary>The score the next league needs; 0 in the top league.</summary>
        public long NextLeagueMinScore;

        /// <summary>The countdown to the end of the league period.</summary>
        public ITickableTimer? PlayerLeagueTimer;

        /// <summary>The rewards of the league shown, in table order.</summary>
        public IReadOnlyList<LeaderboardLeagueRewardData>? LeagueRewards;

        /// <summary>The board's top places, in the server's order.</summary>
        public IReadOnlyList<LeaderBoardPlace>? TopPlaces;
    }
}
