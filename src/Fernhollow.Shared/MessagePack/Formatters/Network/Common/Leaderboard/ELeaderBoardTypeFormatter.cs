using Network.Common.Leaderboard;

namespace MessagePack.Formatters.Network.Common.Leaderboard;

/// <summary>A <see cref="ELeaderBoardType"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class ELeaderBoardTypeFormatter : IMessagePackFormatter<ELeaderBoardType>
{
    public void Serialize(ref MessagePackWriter writer, ELeaderBoardType value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public ELeaderBoardType Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (ELeaderBoardType)reader.ReadInt32();
}
