using Fernhollow.Profile.Progress;
using Network.Model;

namespace Fernhollow.Profile;

/// <summary>
/// The envelope a profile saver stores and fetches: the progress document, its version, and the numbers that
/// travel beside it to the server (village score, league, scores, wallet totals).
/// </summary>
/// <remarks>The profile keeps one instance from the last load and rewrites its fields before each save.</remarks>
public sealed class PlayerProfileParams
{
    /// <summary>
    /// The progress document; null or blank means a new player. A save made by the profile leaves it null and
    /// hands the progress over in <see cref="Progress"/> instead.
    /// </summary>
    public string? Json;

    /// <summary>
    /// When <see cref="Json"/> is null: the progress to store, a copy that nothing changes until the save has
    /// completed, so a saver may write its document from any thread.
    /// </summary>
    public PlayerProgress? Progress;

    /// <summary>
    /// From a load: the progress already read from <see cref="Json"/> beside the frames (see
    /// <see cref="PlayerProgressSerializer.Read"/>, failing as it does), which the profile takes instead of reading
    /// the document again; null when the load did not read it.
    /// </summary>
    public Task<PlayerProgress>? ReadProgress;

    /// <summary>The profile version of the stored progress; -1 when unknown.</summary>
    public int Version = -1;

    /// <summary>The village score at the last save.</summary>
    public long VillageScore;

    public PlayerProfileLeagueParams LeagueParams = new();

    /// <summary>Scores sent with a save and received with a load.</summary>
    public List<LeaderBoardScore> LeaderBoardScores = [];

    /// <summary>Wallet totals sent with a save.</summary>
    public List<TokenValue> Tokens = [];

    /// <summary>The document: <see cref="Json"/> when set, else <see cref="Progress"/>'s document, else "".</summary>
    public string GetDocument() =>
        Json ?? (Progress is { } progress ? PlayerProgressSerializer.Serialize(progress) : string.Empty);

    /// <summary>Writes the document as UTF-8 without byte-order mark, the same bytes as <see cref="GetDocument"/>'s text.</summary>
    public void WriteDocument(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (Json is null && Progress is { } progress)
        {
            PlayerProgressSerializer.Serialize(progress, stream);
        }
        else
        {
            stream.Write(PlayerProgressSerializer.Utf8.GetBytes(Json ?? string.Empty));
        }
    }
}
