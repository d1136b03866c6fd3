/*
 * Holds one player's data in memory and gives it the shape PlayerStore writes: the record goes out
 * as JSON, while the state is kept out of that text and stored in its own blob column. The
 * compressed bytes are the only copy of the state, and the text view packs and unpacks them on
 * demand. HubState hands the same instance to its callers, so a change is seen by them at once but
 * reaches the store only through Persist.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Serialization;
using Network.Common.Leaderboard;
using Network.Model;

namespace Fernhollow.TestHub;

/// <summary>One player the test hub knows; lock the record to change it, then have <see cref="HubState.Persist"/> store it.</summary>
public sealed class PlayerRecord(string userId)
{
    /// <summary>
    /// Has no setter: when a stored record is read back, the JSON value arrives through the
    /// constructor parameter, so the two names must keep matching (case aside).
    /// </summary>
    public string UserId { get; } = userId;

    public string? Name { get; set; }

    [JsonIgnore]
    public byte[]? State { get; set; }

    /// <summary>The saved state as the game's text (its gzip-compressed JSON unpacked); null without one.</summary>
    [JsonIgnore]
    public string? StateText
    {
        get
        {
            if (State is not { } state)
            {
                return null;
            }

            using var gzip = new GZipStream(new MemoryStream(state), CompressionMode.Decompress);
            using var reader = new StreamReader(gzip, Encoding.UTF8);
            return reader.ReadToEnd();
        }

        set
        {
            if (value is null)
            {
                State = null;
                return;
            }

            using var buffer = new MemoryStream();
            // The gzip stream must be disposed before the buffer is read, since its last data and
            // trailer are written only then.
            using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
            {
                gzip.Write(Encoding.UTF8.GetBytes(value));
            }

            State = buffer.ToArray();
        }
    }

    public int Version { get; set; }

    public long VillageScore { get; set; }

    public int SaveCount { get; set; }

    public List<LeaderBoardScore> Scores { get; set; } = [];

    public List<TokenValue> Tokens { get; set; } = [];

    public ELeagueType League { get; set; } = ELeagueType.Wood;

    public List<ReferralsDescription> Referrals { get; init; } = [];

    public List<string> Rewards { get; init; } = [];

    public List<CustomReward> CustomRewards { get; init; } = [];

    public HashSet<string> CompletedReferralGoals { get; init; } = new(StringComparer.Ordinal);

    public HashSet<string> CompletedPartnerGoals { get; init; } = new(StringComparer.Ordinal);

    public List<WaitForAddItemTransaction> WaitingTransactions { get; init; } = [];

    public HashSet<string> ConfirmedTransactions { get; init; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> PurchasedCounts { get; init; } = new(StringComparer.Ordinal);
}
