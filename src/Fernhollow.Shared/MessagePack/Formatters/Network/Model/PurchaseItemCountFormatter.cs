/*
 * Turns a PurchaseItemCount into a two-element MessagePack array and back: the item id at index 0,
 * the count at index 1. Deserialize passes ReadPosition to PositionalRecord.Read, which fills the
 * record by index.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="PurchaseItemCount"/>'s 2 positions; nil for none.</summary>
public sealed class PurchaseItemCountFormatter : IMessagePackFormatter<PurchaseItemCount?>
{
    public void Serialize(ref MessagePackWriter writer, PurchaseItemCount? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(2);
        writer.WriteValue(value.ShopItemId, options);
        // Written as it stands, with no range check: a zero or negative Count goes out and comes
        // back unchanged, so limits on it have to be applied by whoever uses the record.
        writer.Write(value.Count);
    }

    public PurchaseItemCount? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<PurchaseItemCount>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, PurchaseItemCount record, int index)
    {
        switch (index)
        {
            case 0:
                record.ShopItemId = reader.ReadValue<string?>(options);
                return true;
            case 1:
                record.Count = reader.ReadInt32();
                return true;
            default:
                return false;
        }
    }
}
