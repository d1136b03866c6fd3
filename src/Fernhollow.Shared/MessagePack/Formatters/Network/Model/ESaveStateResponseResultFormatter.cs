using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="ESaveStateResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class ESaveStateResponseResultFormatter : IMessagePackFormatter<ESaveStateResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, ESaveStateResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public ESaveStateResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (ESaveStateResponseResult)reader.ReadInt32();
}
