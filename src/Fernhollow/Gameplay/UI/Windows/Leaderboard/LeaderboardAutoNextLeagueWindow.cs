using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Utils.Extensions;
using Hearth.UI.Widgets;
using Network.Common.Leaderboard;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.UI.Windows.Leaderboard;

/// <summary>Tells the player which league they were moved up to; its button leads back to the board.</summary>
public sealed class LeaderboardAutoNextLeagueWindow : DataWindow<LeaderboardAutoNextLeagueWindow.Data>
{
    private Action? _leaderboardCallback;

    /// <summary>The message, with the league's name as its one parameter; set by the template.</summary>
    public LocalizedTextBase? Text { get; set; }

    /// <summary>The button that leads to the board; set by the template.</summary>
    public Button? LeaderboardButton { get; set; }

    public override void Init(ref Data data)
    {
        _leaderboardCallback = data.LeaderboardCallback;
        Text?.SetParameters([data.LeagueType.GetLocalization()], true);
    }

    protected override void SubscribeWhileShown()
    {
        if (LeaderboardButton is { } button)
        {
            button.Clicked += OnLeaderboardClicked;
        }
    }

    protected override void UnsubscribeWhileShown()
    {
        if (LeaderboardButton is { } button)
        {
            button.Clicked -= OnLeaderboardClicked;
        }
    }

    private void OnLeaderboardClicked() => _leaderboardCallback?.Invoke();

    /// <summary>The league the player reached and what the button does, or null for nothing.</summary>
    public readonly record struct Data(ELeagueType LeagueType, Action? LeaderboardCallback);
}
