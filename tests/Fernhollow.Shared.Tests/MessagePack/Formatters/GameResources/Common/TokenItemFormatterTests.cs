/*
 * Pins the MessagePack bytes of a token item and of a worker type, using the serializer's default
 * options. The item makes a round trip, while the enumeration is only written.
 */
using GameResources.Common;
using MessagePack;
using Network.Model;
using static Fernhollow.Shared.Tests.Support.Bytes;

namespace Fernhollow.Shared.Tests.MessagePack.Formatters.GameResources.Common;

public sealed class TokenItemFormatterTests
{
    [Fact]
    public void A_token_item_is_the_array_of_token_and_amount_and_reads_back()
    {
        var bytes = MessagePackSerializer.Serialize(new TokenItem(TokenType.Gem, new BigNumberWrapper(2.5, 30)));

        // 92 opens an array of two and 01 is Gem; the amount follows as the second element and is
        // checked by reading it back.
        Assert.StartsWith("9201", Hex(bytes), StringComparison.Ordinal);
        var back = MessagePackSerializer.Deserialize<TokenItem>(bytes);
        Assert.Equal((TokenType.Gem, 2.5, 30L), (back!.Token, back.Amount.Mantissa, back.Amount.Exponent));
    }

    /// <summary>
    /// The byte ff is the one-byte form of -1, the value of None.
    /// </summary>
    [Fact]
    public void A_worker_type_is_its_integer_value() =>
        Assert.Equal("ff", Hex(MessagePackSerializer.Serialize(WorkerType.None)));
}
