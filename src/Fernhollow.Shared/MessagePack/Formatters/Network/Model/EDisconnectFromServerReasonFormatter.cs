using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="EDisconnectFromServerReason"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class EDisconnectFromServerReasonFormatter : IMessagePackFormatter<EDisconnectFromServerReason>
{
    public void Serialize(ref MessagePackWriter writer, EDisconnectFromServerReason value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public EDisconnectFromServerReason Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (EDisconnectFromServerReason)reader.ReadInt32();
}
