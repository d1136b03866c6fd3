using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="EGetRewardsResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class EGetRewardsResponseResultFormatter : IMessagePackFormatter<EGetRewardsResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, EGetRewardsResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public EGetRewardsResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (EGetRewardsResponseResult)reader.ReadInt32();
}
