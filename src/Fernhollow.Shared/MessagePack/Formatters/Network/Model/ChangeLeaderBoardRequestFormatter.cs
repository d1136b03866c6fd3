/*
 * Carries the request to change a leaderboard as the array of call id, league type and leaderboard
 * type. Serialize fixes that order and ReadPosition mirrors it, called back through
 * PositionalRecord.Read. The two enums go through the resolver, so a formatter for each must be
 * registered there.
 */
using Network.Common.Leaderboard;
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="ChangeLeaderBoardRequest"/>'s 3 positions; nil for none.</summary>
public sealed class ChangeLeaderBoardRequestFormatter : IMessagePackFormatter<ChangeLeaderBoardRequest?>
{
    public void Serialize(ref MessagePackWriter writer, ChangeLeaderBoardRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The count must equal the writes below; with a larger one, a reader would take the data
        // after this record as its missing elements.
        writer.WriteArrayHeader(3);
        writer.Write(value.RpcId);
        writer.WriteValue(value.LeagueType, options);
        writer.WriteValue(value.LeaderBoardType, options);
    }

    public ChangeLeaderBoardRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<ChangeLeaderBoardRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, ChangeLeaderBoardRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                // League comes before leaderboard; both enums travel as integers, so swapping the
                // two cases would misassign them without an error.
                record.LeagueType = reader.ReadValue<ELeagueType>(options);
                return true;
            case 2:
                record.LeaderBoardType = reader.ReadValue<ELeaderBoardType>(options);
                return true;
            default:
                return false;
        }
    }
}
