using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="ELoginResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class ELoginResultFormatter : IMessagePackFormatter<ELoginResult>
{
    public void Serialize(ref MessagePackWriter writer, ELoginResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public ELoginResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (ELoginResult)reader.ReadInt32();
}
