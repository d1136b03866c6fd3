/*
 * Pairs a token with its amount in a two-element array. Deserialize delegates the walk over the
 * array to PositionalRecord.Read, which calls ReadPosition for each index; the token must stay
 * first and the amount second on both sides.
 */
using GameResources.Common;
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="TokenValue"/>'s 2 positions; nil for none.</summary>
public sealed class TokenValueFormatter : IMessagePackFormatter<TokenValue?>
{
    public void Serialize(ref MessagePackWriter writer, TokenValue? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(2);
        writer.WriteValue(value.Token, options);
        writer.WriteValue(value.Count, options);
    }

    public TokenValue? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<TokenValue>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, TokenValue record, int index)
    {
        switch (index)
        {
            case 0:
                record.Token = reader.ReadValue<TokenType>(options);
                return true;
            // The amount is a record of its own, nested in this array: 1.5 × 10^3 travels as [1.5,
            // 3]. It is nullable, so a token can arrive without an amount.
            case 1:
                record.Count = reader.ReadValue<BigNumberWrapper?>(options);
                return true;
            default:
                return false;
        }
    }
}
