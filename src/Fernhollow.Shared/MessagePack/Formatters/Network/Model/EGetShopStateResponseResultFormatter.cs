using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="EGetShopStateResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class EGetShopStateResponseResultFormatter : IMessagePackFormatter<EGetShopStateResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, EGetShopStateResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public EGetShopStateResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (EGetShopStateResponseResult)reader.ReadInt32();
}
