using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="ETakeReferralRewardResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class ETakeReferralRewardResponseResultFormatter : IMessagePackFormatter<ETakeReferralRewardResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, ETakeReferralRewardResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public ETakeReferralRewardResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (ETakeReferralRewardResponseResult)reader.ReadInt32();
}
