/*
 * Carries a GetServerTimeRequest as a one-element MessagePack array containing its RpcId, or as
 * nil for null.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetServerTimeRequest"/>'s 1 positions; nil for none.</summary>
public sealed class GetServerTimeRequestFormatter : IMessagePackFormatter<GetServerTimeRequest?>
{
    public void Serialize(ref MessagePackWriter writer, GetServerTimeRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(1);
        writer.Write(value.RpcId);
    }

    /// <summary>
    /// Supplies the record type and ReadPosition to PositionalRecord.Read, so this class holds just
    /// the mapping from index to field.
    /// </summary>
    public GetServerTimeRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetServerTimeRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetServerTimeRequest record, int index)
    {
        switch (index)
        {
            // Must stay at 0, the slot Serialize fills; an RpcId of 300 is written as an integer
            // and comes back here unchanged.
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            default:
                return false;
        }
    }
}
