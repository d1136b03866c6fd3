using Network.Common.Shop;

namespace MessagePack.Formatters.Network.Common.Shop;

/// <summary>A <see cref="EShopItemType"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class EShopItemTypeFormatter : IMessagePackFormatter<EShopItemType>
{
    public void Serialize(ref MessagePackWriter writer, EShopItemType value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public EShopItemType Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (EShopItemType)reader.ReadInt32();
}
