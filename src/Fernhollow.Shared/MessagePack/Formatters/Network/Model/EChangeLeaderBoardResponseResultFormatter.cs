using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="EChangeLeaderBoardResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class EChangeLeaderBoardResponseResultFormatter : IMessagePackFormatter<EChangeLeaderBoardResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, EChangeLeaderBoardResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public EChangeLeaderBoardResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (EChangeLeaderBoardResponseResult)reader.ReadInt32();
}
