/*
 * Turns a ReferralsDescription into a seven-element MessagePack array and back. Serialize fixes
 * the order and ReadPosition mirrors it as case numbers, called through PositionalRecord.Read.
 * Strings, the reward list and the league enum go through the serializer options, while the level
 * and the score are written directly as integers.
 */
using Network.Common.Leaderboard;
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="ReferralsDescription"/>'s 7 positions; nil for none.</summary>
public sealed class ReferralsDescriptionFormatter : IMessagePackFormatter<ReferralsDescription?>
{
    public void Serialize(ref MessagePackWriter writer, ReferralsDescription? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(7);
        writer.WriteValue(value.UserId, options);
        writer.WriteValue(value.Name, options);
        writer.WriteValue(value.UserIcon, options);
        // The list is nested as one element, so its length does not shift Level from index 4. A
        // null list and an empty one are both valid values for this position.
        writer.WriteValue(value.AwailableReward, options);
        writer.Write(value.Level);
        writer.WriteValue(value.League, options);
        writer.Write(value.LeaderBoardScore);
    }

    public ReferralsDescription? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<ReferralsDescription>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, ReferralsDescription record, int index)
    {
        switch (index)
        {
            case 0:
                record.UserId = reader.ReadValue<string?>(options);
                return true;
            case 1:
                record.Name = reader.ReadValue<string?>(options);
                return true;
            case 2:
                record.UserIcon = reader.ReadValue<string?>(options);
                return true;
            case 3:
                record.AwailableReward = reader.ReadValue<List<string>?>(options);
                return true;
            case 4:
                record.Level = reader.ReadInt32();
                return true;
            case 5:
                record.League = reader.ReadValue<ELeagueType>(options);
                return true;
            case 6:
                // Read as 64 bits, in contrast to Level, so a score beyond the Int32 maximum of
                // 2,147,483,647 does not overflow.
                record.LeaderBoardScore = reader.ReadInt64();
                return true;
            default:
                return false;
        }
    }
}
