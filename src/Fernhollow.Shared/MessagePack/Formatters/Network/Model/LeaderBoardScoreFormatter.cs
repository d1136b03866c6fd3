/*
 * Turns a LeaderBoardScore into a five-element MessagePack array and back. Serialize sets the
 * order, and ReadPosition repeats it as case numbers for PositionalRecord.Read. The enums and the
 * date are encoded through the serializer options, while the two 64-bit integers are written
 * directly.
 */
using Network.Common.Leaderboard;
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="LeaderBoardScore"/>'s 5 positions; nil for none.</summary>
public sealed class LeaderBoardScoreFormatter : IMessagePackFormatter<LeaderBoardScore?>
{
    public void Serialize(ref MessagePackWriter writer, LeaderBoardScore? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(5);
        writer.WriteValue(value.LeagueType, options);
        writer.WriteValue(value.LeaderBoardType, options);
        writer.Write(value.Score);
        // The date's form on the wire depends on the options given, so writer and reader need
        // options that treat DateTime alike.
        writer.WriteValue(value.FinishDate, options);
        writer.Write(value.LeagueId);
    }

    public LeaderBoardScore? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<LeaderBoardScore>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, LeaderBoardScore record, int index)
    {
        switch (index)
        {
            case 0:
                record.LeagueType = reader.ReadValue<ELeagueType>(options);
                return true;
            case 1:
                record.LeaderBoardType = reader.ReadValue<ELeaderBoardType>(options);
                return true;
            case 2:
                record.Score = reader.ReadInt64();
                return true;
            case 3:
                // DateTime is not nullable here, so the element is read as a date, with no null
                // result to stand for a missing one.
                record.FinishDate = reader.ReadValue<DateTime>(options);
                return true;
            case 4:
                record.LeagueId = reader.ReadInt64();
                return true;
            default:
                return false;
        }
    }
}
