using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="Platform"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class PlatformFormatter : IMessagePackFormatter<Platform>
{
    public void Serialize(ref MessagePackWriter writer, Platform value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public Platform Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (Platform)reader.ReadInt32();
}
