/*
 * Converts a CustomReward to and from a MessagePack array in which a value is known by its place
 * alone, since no field names are written. Serialize fixes the order Id, Description, Tokens, and
 * ReadPosition mirrors it by index when Deserialize passes it to PositionalRecord.Read.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="CustomReward"/>'s 3 positions; nil for none.</summary>
public sealed class CustomRewardFormatter : IMessagePackFormatter<CustomReward?>
{
    public void Serialize(ref MessagePackWriter writer, CustomReward? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The count must equal the number of values written after it; with a mismatch, a reader
        // would lose its place in whatever follows this array.
        writer.WriteArrayHeader(3);
        writer.WriteValue(value.Id, options);
        writer.WriteValue(value.Description, options);
        writer.WriteValue(value.Tokens, options);
    }

    public CustomReward? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<CustomReward>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, CustomReward record, int index)
    {
        switch (index)
        {
            case 0:
                record.Id = reader.ReadValue<string?>(options);
                return true;
            case 1:
                record.Description = reader.ReadValue<string?>(options);
                return true;
            case 2:
                record.Tokens = reader.ReadValue<List<TokenValue>?>(options);
                return true;
            // An index of 3 or more returns false with the reader not advanced.
            default:
                return false;
        }
    }
}
