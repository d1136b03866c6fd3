using Network.Common.Leaderboard;

namespace MessagePack.Formatters.Network.Common.Leaderboard;

/// <summary>A <see cref="ELeagueType"/> as its int32 value; a value outside the members stays the plain number.</summary>
public sealed class ELeagueTypeFormatter : IMessagePackFormatter<ELeagueType>
{
    public void Serialize(ref MessagePackWriter writer, ELeagueType value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public ELeagueType Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (ELeagueType)reader.ReadInt32();
}
