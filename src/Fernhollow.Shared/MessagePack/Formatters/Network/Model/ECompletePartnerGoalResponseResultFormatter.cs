using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="ECompletePartnerGoalResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class ECompletePartnerGoalResponseResultFormatter : IMessagePackFormatter<ECompletePartnerGoalResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, ECompletePartnerGoalResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public ECompletePartnerGoalResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (ECompletePartnerGoalResponseResult)reader.ReadInt32();
}
