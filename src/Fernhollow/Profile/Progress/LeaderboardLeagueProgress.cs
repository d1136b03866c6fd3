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

    [JsonProperty("leagueType", Order = 2, DefaultValueHandling = DefaultValueHandling.Ignore)]
    [JsonConverter(typeof(Newtonsoft.Json.Converters.StringEnumConverter))]
    private ELeagueType _leagueType;

    /// <summary>The league, saved with the record (<see cref="ELeagueType.None"/> in a record saved before it was). Setting it is silent.</summary>
    public ELeagueType LeagueType
    {
        get => _leagueType;
        set => _leagueType = value;
    }

    /// <summary>Moves the player to <paramref name="leagueType"/> and asks for a save when that is another league.</summary>
    public void ChangeLeagueType(ELeagueType leagueType)
    {
        if (leagueType == _leagueType)
        {
            return;
        }

        _leagueType = leagueType;
        InvokeChangeEvent();
    }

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
