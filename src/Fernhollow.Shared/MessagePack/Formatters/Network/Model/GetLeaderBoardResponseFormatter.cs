/*
 * Converts a GetLeaderBoardResponse to and from a ten-element MessagePack array with no field
 * names, so the order of the writes is the format itself. Serialize emits the values in that
 * order, and Deserialize delegates to PositionalRecord.Read with ReadPosition, whose case numbers
 * repeat the order. Moving, adding or dropping a field means changing the header count, the write
 * sequence and the cases together.
 */
using Network.Common.Leaderboard;
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetLeaderBoardResponse"/>'s 10 positions; nil for none.</summary>
public sealed class GetLeaderBoardResponseFormatter : IMessagePackFormatter<GetLeaderBoardResponse?>
{
    public void Serialize(ref MessagePackWriter writer, GetLeaderBoardResponse? value, MessagePackSerializerOptions options)
    {
        // Null is settled before any field is touched, and the early return keeps an array header
        // from following the nil.
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(10);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
        writer.WriteValue(value.LeagueType, options);
        writer.WriteValue(value.LeaderBoardType, options);
        writer.Write(value.Place);
        writer.Write(value.OverallCount);
        writer.WriteValue(value.TopPlaces, options);
        writer.WriteValue(value.FinishDate, options);
        writer.Write(value.LeagueId);
    }

    public GetLeaderBoardResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetLeaderBoardResponse>(ref reader, options, ReadPosition);

    /// <summary>
    /// Reads the value for one index into the record and reports whether the index is known. For
    /// example, index 5 reads an int32 into Place, whereas index 10 consumes nothing and returns
    /// false.
    /// </summary>
    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetLeaderBoardResponse record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                record.Success = reader.ReadBoolean();
                return true;
            case 2:
                record.Result = reader.ReadValue<EGetLeaderBoardResponseResult>(options);
                return true;
            case 3:
                record.LeagueType = reader.ReadValue<ELeagueType>(options);
                return true;
            case 4:
                record.LeaderBoardType = reader.ReadValue<ELeaderBoardType>(options);
                return true;
            case 5:
                record.Place = reader.ReadInt32();
                return true;
            case 6:
                record.OverallCount = reader.ReadInt32();
                return true;
            case 7:
                record.TopPlaces = reader.ReadValue<List<LeaderBoardPlace>?>(options);
                return true;
            case 8:
                record.FinishDate = reader.ReadValue<DateTime>(options);
                return true;
            case 9:
                // Read as 64 bits, unlike Place and OverallCount; ReadInt32 would throw on an id
                // above 2147483647.
                record.LeagueId = reader.ReadInt64();
                return true;
            default:
                return false;
        }
    }
}
