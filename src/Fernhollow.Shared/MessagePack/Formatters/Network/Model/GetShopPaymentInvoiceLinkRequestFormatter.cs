/*
 * Converts a GetShopPaymentInvoiceLinkRequest to and from a two-element MessagePack array: the
 * RpcId, then the ShopItemId string. Deserialize has PositionalRecord.Read use ReadPosition to
 * place the values.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetShopPaymentInvoiceLinkRequest"/>'s 2 positions; nil for none.</summary>
public sealed class GetShopPaymentInvoiceLinkRequestFormatter : IMessagePackFormatter<GetShopPaymentInvoiceLinkRequest?>
{
    public void Serialize(ref MessagePackWriter writer, GetShopPaymentInvoiceLinkRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // Two elements are announced even if ShopItemId is null, so its write must not be made
        // conditional without changing this count.
        writer.WriteArrayHeader(2);
        writer.Write(value.RpcId);
        writer.WriteValue(value.ShopItemId, options);
    }

    public GetShopPaymentInvoiceLinkRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetShopPaymentInvoiceLinkRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetShopPaymentInvoiceLinkRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                // Read as a nullable string, so a missing item id is accepted at this level and
                // has to be handled by whoever uses the request.
                record.ShopItemId = reader.ReadValue<string?>(options);
                return true;
            default:
                return false;
        }
    }
}
