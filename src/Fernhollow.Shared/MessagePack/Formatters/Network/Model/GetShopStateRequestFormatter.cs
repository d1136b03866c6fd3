/*
 * Turns a GetShopStateRequest into a one-element MessagePack array holding RpcId, and back.
 * Serialize writes the array itself, while Deserialize hands ReadPosition to PositionalRecord.Read
 * as the callback that fills the record for a given index.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetShopStateRequest"/>'s 1 positions; nil for none.</summary>
public sealed class GetShopStateRequestFormatter : IMessagePackFormatter<GetShopStateRequest?>
{
    public void Serialize(ref MessagePackWriter writer, GetShopStateRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(1);
        writer.Write(value.RpcId);
    }

    public GetShopStateRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetShopStateRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetShopStateRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            // False reports an index this record has no field for; the reader has not been moved
            // at that point, so the element is still unread.
            default:
                return false;
        }
    }
}
