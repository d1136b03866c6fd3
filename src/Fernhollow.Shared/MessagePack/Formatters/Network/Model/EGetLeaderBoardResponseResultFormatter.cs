using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>A <see cref="EGetLeaderBoardResponseResult"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class EGetLeaderBoardResponseResultFormatter : IMessagePackFormatter<EGetLeaderBoardResponseResult>
{
    public void Serialize(ref MessagePackWriter writer, EGetLeaderBoardResponseResult value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public EGetLeaderBoardResponseResult Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (EGetLeaderBoardResponseResult)reader.ReadInt32();
}
