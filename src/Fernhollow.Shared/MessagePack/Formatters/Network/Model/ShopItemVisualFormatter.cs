/*
 * Converts a ShopItemVisual to and from an unnamed sequence of values. Serialize fixes the order,
 * and Deserialize hands ReadPosition to PositionalRecord.Read, which calls it once for each array
 * element. The indexes in the switch must therefore match the write order, since nothing in the
 * data names a member.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="ShopItemVisual"/>'s 4 positions; nil for none.</summary>
public sealed class ShopItemVisualFormatter : IMessagePackFormatter<ShopItemVisual?>
{
    public void Serialize(ref MessagePackWriter writer, ShopItemVisual? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The header promises four elements, so four must follow; another number would make the
        // reader misread whatever comes after this record.
        writer.WriteArrayHeader(4);
        writer.WriteValue(value.Title, options);
        writer.WriteValue(value.Description, options);
        writer.WriteValue(value.IconId, options);
        writer.WriteValue(value.Custom, options);
    }

    public ShopItemVisual? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<ShopItemVisual>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, ShopItemVisual record, int index)
    {
        switch (index)
        {
            case 0:
                record.Title = reader.ReadValue<string?>(options);
                return true;
            case 1:
                record.Description = reader.ReadValue<string?>(options);
                return true;
            case 2:
                record.IconId = reader.ReadValue<string?>(options);
                return true;
            case 3:
                record.Custom = reader.ReadValue<string?>(options);
                return true;
            // Nothing has been read at this point, so the caller can skip the element whole. A
            // fifth element has index 4 and ends here.
            default:
                return false;
        }
    }
}
