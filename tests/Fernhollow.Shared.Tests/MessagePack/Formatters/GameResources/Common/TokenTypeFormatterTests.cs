/*
 * Pins how a token type travels as a bare integer. Writing must give the shortest form, while
 * reading takes wider forms of the same number too.
 */
using GameResources.Common;
using MessagePack;
using static Fernhollow.Shared.Tests.Support.Bytes;

namespace Fernhollow.Shared.Tests.MessagePack.Formatters.GameResources.Common;

public sealed class TokenTypeFormatterTests
{
    [Theory]
    [InlineData(TokenType.Gem, "01")]
    [InlineData(TokenType.TelegramStar, "03")]
    [InlineData((TokenType)200, "ccc8")]
    public void Serialize_IsTheShortestInteger(TokenType value, string bytes)
    {
        Assert.Equal(bytes, Hex(MessagePackSerializer.Serialize(value)));
    }

    /// <summary>
    /// The value 2 is read from one byte and from a 16-bit form alike, and a signed 32-bit -1 keeps
    /// its sign.
    /// </summary>
    [Theory]
    [InlineData("02", TokenType.Token)]
    [InlineData("cd0002", TokenType.Token)]
    [InlineData("d2ffffffff", (TokenType)(-1))]
    public void Deserialize_AcceptsAnyIntegerForm(string bytes, TokenType value)
    {
        Assert.Equal(value, MessagePackSerializer.Deserialize<TokenType>(FromHex(bytes)));
    }
}
