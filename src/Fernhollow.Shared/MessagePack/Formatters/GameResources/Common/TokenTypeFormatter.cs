using GameResources.Common;

namespace MessagePack.Formatters.GameResources.Common;

/// <summary>A token type as its integer value in the shortest form; any MessagePack integer reads as 32-bit.</summary>
public sealed class TokenTypeFormatter : IMessagePackFormatter<TokenType>
{
    public void Serialize(ref MessagePackWriter writer, TokenType value, MessagePackSerializerOptions options)
        => writer.Write((int)value);

    public TokenType Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => (TokenType)reader.ReadInt32();
}
