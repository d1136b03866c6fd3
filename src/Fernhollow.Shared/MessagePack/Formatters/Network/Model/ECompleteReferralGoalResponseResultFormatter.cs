using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="ECompleteReferralGoalResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class ECompleteReferralGoalResponseResultFormatter : IMessagePackFormatter<ECompleteReferralGoalResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, ECompleteReferralGoalResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public ECompleteReferralGoalResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (ECompleteReferralGoalResponseResult)reader.ReadInt32();
}
