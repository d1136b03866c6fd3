/*
 * Turns a ShopItem into a six-element MessagePack array and back. Serialize writes the fields in a
 * fixed order, and Deserialize passes ReadPosition to PositionalRecord.Read to assign them by
 * index. The id, type and visual go through the serializer options; the price, flag and limit are
 * written directly.
 */
using Network.Common.Shop;
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="ShopItem"/>'s 6 positions; nil for none.</summary>
public sealed class ShopItemFormatter : IMessagePackFormatter<ShopItem?>
{
    public void Serialize(ref MessagePackWriter writer, ShopItem? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(6);
        writer.WriteValue(value.ShopItemId, options);
        writer.WriteValue(value.ShopItemType, options);
        writer.Write(value.Price);
        // A null Visual still has to occupy index 3; skipping it would move Enable into that place
        // and leave the array one element short.
        writer.WriteValue(value.Visual, options);
        writer.Write(value.Enable);
        writer.Write(value.PurchaseLimit);
    }

    public ShopItem? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<ShopItem>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, ShopItem record, int index)
    {
        switch (index)
        {
            case 0:
                record.ShopItemId = reader.ReadValue<string?>(options);
                return true;
            case 1:
                record.ShopItemType = reader.ReadValue<EShopItemType>(options);
                return true;
            case 2:
                record.Price = reader.ReadInt32();
                return true;
            case 3:
                record.Visual = reader.ReadValue<ShopItemVisual?>(options);
                return true;
            case 4:
                record.Enable = reader.ReadBoolean();
                return true;
            case 5:
                // Price at index 2 and PurchaseLimit here are both Int32, so exchanging them on
                // one side would go unnoticed and turn a price of 500 into a limit of 500.
                record.PurchaseLimit = reader.ReadInt32();
                return true;
            default:
                return false;
        }
    }
}
