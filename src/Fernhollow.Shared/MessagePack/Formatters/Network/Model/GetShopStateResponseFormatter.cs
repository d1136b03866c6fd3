/*
 * Turns a GetShopStateResponse into a four-element MessagePack array and back. Serialize fixes the
 * order of the fields, and ReadPosition, passed to PositionalRecord.Read by Deserialize, maps each
 * index to the same field. The two lists must change together, because the array carries no field
 * names.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetShopStateResponse"/>'s 4 positions; nil for none.</summary>
public sealed class GetShopStateResponseFormatter : IMessagePackFormatter<GetShopStateResponse?>
{
    public void Serialize(ref MessagePackWriter writer, GetShopStateResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The header promises four elements, so exactly four writes must follow; one more or one
        // fewer would make a reader take the next value in the stream for part of this one.
        writer.WriteArrayHeader(4);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
        writer.WriteValue(value.Items, options);
    }

    public GetShopStateResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetShopStateResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetShopStateResponse record, int index)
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
                record.Result = reader.ReadValue<EGetShopStateResponseResult>(options);
                return true;
            case 3:
                record.Items = reader.ReadValue<List<ShopItem>?>(options);
                return true;
            default:
                return false;
        }
    }
}
