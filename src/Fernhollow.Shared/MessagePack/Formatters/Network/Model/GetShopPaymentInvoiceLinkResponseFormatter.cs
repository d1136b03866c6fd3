/*
 * Converts a GetShopPaymentInvoiceLinkResponse to and from a five-element MessagePack array
 * ordered RpcId, Success, Result, ShopItemId, Link. Serialize and ReadPosition hold the same order
 * separately, one as a sequence of writes and the other as case numbers, so a change to one needs
 * the same change in the other.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetShopPaymentInvoiceLinkResponse"/>'s 5 positions; nil for none.</summary>
public sealed class GetShopPaymentInvoiceLinkResponseFormatter : IMessagePackFormatter<GetShopPaymentInvoiceLinkResponse?>
{
    public void Serialize(ref MessagePackWriter writer, GetShopPaymentInvoiceLinkResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // Success and Result do not affect the layout: a response without a link still has five
        // elements.
        writer.WriteArrayHeader(5);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
        writer.WriteValue(value.ShopItemId, options);
        writer.WriteValue(value.Link, options);
    }

    public GetShopPaymentInvoiceLinkResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetShopPaymentInvoiceLinkResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetShopPaymentInvoiceLinkResponse record, int index)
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
                record.Result = reader.ReadValue<EGetShopPaymentInvoiceLinkResponseResult>(options);
                return true;
            // ShopItemId and Link are both nullable strings, so exchanging indexes 3 and 4 on one
            // side would go unnoticed by the reader and put the link in the item id.
            case 3:
                record.ShopItemId = reader.ReadValue<string?>(options);
                return true;
            case 4:
                record.Link = reader.ReadValue<string?>(options);
                return true;
            default:
                return false;
        }
    }
}
