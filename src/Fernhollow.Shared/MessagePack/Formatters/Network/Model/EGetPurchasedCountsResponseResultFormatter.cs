using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="EGetPurchasedCountsResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class EGetPurchasedCountsResponseResultFormatter : IMessagePackFormatter<EGetPurchasedCountsResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, EGetPurchasedCountsResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public EGetPurchasedCountsResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (EGetPurchasedCountsResponseResult)reader.ReadInt32();
}
