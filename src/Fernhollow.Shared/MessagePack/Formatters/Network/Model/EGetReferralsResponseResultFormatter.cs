using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="EGetReferralsResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class EGetReferralsResponseResultFormatter : IMessagePackFormatter<EGetReferralsResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, EGetReferralsResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public EGetReferralsResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (EGetReferralsResponseResult)reader.ReadInt32();
}
