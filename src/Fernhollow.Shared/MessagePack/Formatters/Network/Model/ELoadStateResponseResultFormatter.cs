using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="ELoadStateResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class ELoadStateResponseResultFormatter : IMessagePackFormatter<ELoadStateResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, ELoadStateResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public ELoadStateResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (ELoadStateResponseResult)reader.ReadInt32();
}
