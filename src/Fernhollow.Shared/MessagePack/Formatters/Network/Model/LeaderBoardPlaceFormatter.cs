/*
 * Turns a LeaderBoardPlace into a three-element MessagePack array and back. Serialize writes the
 * nested profile card first, then the two numbers; ReadPosition, driven by PositionalRecord.Read,
 * restores them by the same indexes.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="LeaderBoardPlace"/>'s 3 positions; nil for none.</summary>
public sealed class LeaderBoardPlaceFormatter : IMessagePackFormatter<LeaderBoardPlace?>
{
    public void Serialize(ref MessagePackWriter writer, LeaderBoardPlace? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(3);
        writer.WriteValue(value.ProfileCard, options);
        writer.Write(value.Score);
        writer.Write(value.Place);
    }

    public LeaderBoardPlace? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<LeaderBoardPlace>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, LeaderBoardPlace record, int index)
    {
        switch (index)
        {
            case 0:
                record.ProfileCard = reader.ReadValue<ProfileCard?>(options);
                return true;
            case 1:
                // Score is read as 64 bits and Place as 32. A score of 3,000,000,000 is therefore
                // accepted here, while the same number in the Place position would overflow
                // ReadInt32 and throw.
                record.Score = reader.ReadInt64();
                return true;
            case 2:
                record.Place = reader.ReadInt32();
                return true;
            default:
                return false;
        }
    }
}
