using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="ERefreshTokenResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class ERefreshTokenResultFormatter : IMessagePackFormatter<ERefreshTokenResult>
{
    public void Serialize(ref MessagePackWriter writer, ERefreshTokenResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public ERefreshTokenResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (ERefreshTokenResult)reader.ReadInt32();
}
