/*
 * Carries a WaitForAddItemTransaction as two identifiers followed by two empty places.
 * PositionalRecord.Read supplies the loop, and ReadPosition assigns by index. The transaction
 * comes before the shop item here, the reverse of ShopPaymentItemAddResponseFormatter, so the two
 * layouts are not interchangeable.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="WaitForAddItemTransaction"/>'s 4 positions; nil for none. Reserved positions are written as nil and skipped when read.</summary>
public sealed class WaitForAddItemTransactionFormatter : IMessagePackFormatter<WaitForAddItemTransaction?>
{
    public void Serialize(ref MessagePackWriter writer, WaitForAddItemTransaction? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(4);
        writer.WriteValue(value.TransactionId, options);
        writer.WriteValue(value.ShopItemId, options);
        // These two nils bring the element count up to the four announced by the header.
        writer.WriteNil();
        writer.WriteNil();
    }

    public WaitForAddItemTransaction? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<WaitForAddItemTransaction>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, WaitForAddItemTransaction record, int index)
    {
        switch (index)
        {
            case 0:
                record.TransactionId = reader.ReadValue<string?>(options);
                return true;
            case 1:
                record.ShopItemId = reader.ReadValue<string?>(options);
                return true;
            // Returning false leaves the reader before the element, and PositionalRecord.Read then
            // skips it.
            default:
                return false;
        }
    }
}
