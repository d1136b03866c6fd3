/*
 * Turns a GetWaitForAddItemTransactionsRequest into a one-element MessagePack array holding RpcId,
 * and back. Serialize writes the array directly; Deserialize leaves the walk to
 * PositionalRecord.Read, which gets ReadPosition to fill the record by index.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetWaitForAddItemTransactionsRequest"/>'s 1 positions; nil for none.</summary>
public sealed class GetWaitForAddItemTransactionsRequestFormatter : IMessagePackFormatter<GetWaitForAddItemTransactionsRequest?>
{
    public void Serialize(ref MessagePackWriter writer, GetWaitForAddItemTransactionsRequest? value, MessagePackSerializerOptions options)
    {
        // Null must leave here, before value.RpcId is touched. It becomes a single nil, which
        // stays distinct from a request whose RpcId is 0.
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(1);
        writer.Write(value.RpcId);
    }

    public GetWaitForAddItemTransactionsRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetWaitForAddItemTransactionsRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetWaitForAddItemTransactionsRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            default:
                return false;
        }
    }
}
