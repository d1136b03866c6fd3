using Network.Common.Leaderboard;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The player's league id and score on one leaderboard.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LeaderboardLeagueProgress : ProfileProgress
{
    [JsonProperty("leagueId", Order = 0)]
    private long _leagueID;

    [JsonProperty("score", Order = 1)]
    private long _score;

    /// <summary>The league; kept in memory only, so a record read back holds <see cref="ELeagueType.None"/>. Silent.</summary>
    public ELeagueType LeagueType { get; set; }

    public long LeagueID => _leagueID;

    public long Score => _score;

    /// <summary>Stores the league id; silent.</summary>
    public void ChangeLeague(long leagueId) => _leagueID = leagueId;

    public void AddScore(long score)
    {
        _score += score;
        InvokeChangeEvent();
    }

    public void ResetScore()
    {
        _score = 0;
        InvokeChangeEvent();
    }
}
