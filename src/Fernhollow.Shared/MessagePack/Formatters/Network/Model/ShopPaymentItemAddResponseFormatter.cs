/*
 * Carries a ShopPaymentItemAddResponse as four elements, of which the first two hold data.
 * PositionalRecord.Read creates the record and calls ReadPosition for each element, so its cases
 * must keep the order used by Serialize.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="ShopPaymentItemAddResponse"/>'s 4 positions; nil for none. Reserved positions are written as nil and skipped when read.</summary>
public sealed class ShopPaymentItemAddResponseFormatter : IMessagePackFormatter<ShopPaymentItemAddResponse?>
{
    public void Serialize(ref MessagePackWriter writer, ShopPaymentItemAddResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(4);
        writer.WriteValue(value.ShopItemId, options);
        writer.WriteValue(value.TransactionId, options);
        // Indexes 2 and 3 hold no member, but the header counts four elements, so each still needs
        // a value.
        writer.WriteNil();
        writer.WriteNil();
    }

    public ShopPaymentItemAddResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<ShopPaymentItemAddResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, ShopPaymentItemAddResponse record, int index)
    {
        switch (index)
        {
            case 0:
                record.ShopItemId = reader.ReadValue<string?>(options);
                return true;
            case 1:
                record.TransactionId = reader.ReadValue<string?>(options);
                return true;
            // Indexes 2 and 3 come here along with those past the end. The caller skips the
            // element whatever its type, so a value other than nil there is also passed over.
            default:
                return false;
        }
    }
}
