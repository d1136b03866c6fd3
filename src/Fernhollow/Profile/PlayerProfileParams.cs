using Network.Model;

namespace Fernhollow.Profile;

/// <summary>
/// The envelope a profile saver stores and fetches: the progress document, its version, and the numbers that
/// travel beside it to the server (village score, league, scores, wallet totals).
/// </summary>
/// <remarks>The profile keeps one instance from the last load and rewrites its fields before each save.</remarks>
public sealed class PlayerProfileParams
{
    /// <summary>The progress document; null or blank means a new player.</summary>
    public string? Json;

    /// <summary>The profile version of the stored progress; -1 when unknown.</summary>
    public int Version = -1;

    /// <summary>The village score at the last save.</summary>
    public long VillageScore;

    public PlayerProfileLeagueParams LeagueParams = new();

    /// <summary>Scores sent with a save and received with a load.</summary>
    public List<LeaderBoardScore> LeaderBoardScores = [];

    /// <summary>Wallet totals sent with a save.</summary>
    public List<TokenValue> Tokens = [];
}
