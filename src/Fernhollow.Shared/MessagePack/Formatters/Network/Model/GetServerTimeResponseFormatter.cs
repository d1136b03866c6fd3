/*
 * Converts a GetServerTimeResponse to and from a three-element MessagePack array ordered RpcId,
 * Success, ServerTime. ReadPosition follows the same order when Deserialize reads through
 * PositionalRecord.Read.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetServerTimeResponse"/>'s 3 positions; nil for none.</summary>
public sealed class GetServerTimeResponseFormatter : IMessagePackFormatter<GetServerTimeResponse?>
{
    public void Serialize(ref MessagePackWriter writer, GetServerTimeResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(3);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        // The time is written with the options, unlike the two primitives above, so both ends need
        // options that agree on how a DateTime is encoded.
        writer.WriteValue(value.ServerTime, options);
    }

    public GetServerTimeResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetServerTimeResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetServerTimeResponse record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                record.Success = reader.ReadBoolean();
                return true;
            // DateTime is not nullable here, so the record has no null to mark a missing time.
            case 2:
                record.ServerTime = reader.ReadValue<DateTime>(options);
                return true;
            default:
                return false;
        }
    }
}
