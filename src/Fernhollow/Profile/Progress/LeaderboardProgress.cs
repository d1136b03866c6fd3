using Network.Common.Leaderboard;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The player's league progress per leaderboard type; each league's changes reach this record's change event.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LeaderboardProgress : ProfileProgress
{
    [JsonProperty("league", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    private Dictionary<ELeaderBoardType, LeaderboardLeagueProgress> _league = [];

    private bool _isPostCreated;

    public IReadOnlyDictionary<ELeaderBoardType, LeaderboardLeagueProgress> Leagues => _league;

    /// <summary>The league progress of the board type, made (silently) and chained to this record when missing.</summary>
    public LeaderboardLeagueProgress GetLeague(ELeaderBoardType boardType)
    {
        if (!_league.TryGetValue(boardType, out var league))
        {
            league = new LeaderboardLeagueProgress();
            league.ChangeEvent += InvokeChangeEvent;
            _league.Add(boardType, league);
        }

        return league;
    }

    /// <summary>Adds to the board type's score; raises through the league progress.</summary>
    public void AddScore(ELeaderBoardType boardType, long score) => GetLeague(boardType).AddScore(score);

    /// <summary>Chains the league progresses read from the document to this record; only the first call does anything.</summary>
    public void PostCreate()
    {
        if (_isPostCreated)
        {
            return;
        }

        _isPostCreated = true;
        foreach (var league in _league.Values)
        {
            // A league made by GetLeague before this call is chained already; it must not be chained twice.
            league.ChangeEvent -= InvokeChangeEvent;
            league.ChangeEvent += InvokeChangeEvent;
        }
    }
}
