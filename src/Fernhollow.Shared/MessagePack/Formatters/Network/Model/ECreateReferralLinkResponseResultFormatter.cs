using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="ECreateReferralLinkResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class ECreateReferralLinkResponseResultFormatter : IMessagePackFormatter<ECreateReferralLinkResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, ECreateReferralLinkResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public ECreateReferralLinkResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (ECreateReferralLinkResponseResult)reader.ReadInt32();
}
