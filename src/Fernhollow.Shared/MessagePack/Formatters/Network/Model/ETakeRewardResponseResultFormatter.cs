using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="ETakeRewardResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class ETakeRewardResponseResultFormatter : IMessagePackFormatter<ETakeRewardResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, ETakeRewardResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public ETakeRewardResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (ETakeRewardResponseResult)reader.ReadInt32();
}
