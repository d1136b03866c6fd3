/*
 * Converts a currency amount to and from a two-element array, where the order in Serialize and the
 * indices in ReadPosition must stay matched. Deserialize passes ReadPosition to
 * PositionalRecord.Read as the callback that fills one element at a time. Both fields go through
 * the formatters of the options' resolver.
 */
using GameResources.Common;
using Network.Model;

namespace MessagePack.Formatters.GameResources.Common;

/// <summary>The array [Token, Amount] of a <see cref="TokenItem"/>; nil for none.</summary>
public sealed class TokenItemFormatter : IMessagePackFormatter<TokenItem?>
{
    public void Serialize(ref MessagePackWriter writer, TokenItem? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(2);
        writer.WriteValue(value.Token, options);
        writer.WriteValue(value.Amount, options);
    }

    public TokenItem? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<TokenItem>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, TokenItem record, int index)
    {
        switch (index)
        {
            case 0:
                record.Token = reader.ReadValue<TokenType>(options);
                return true;
            case 1:
                // A nil amount is replaced by a new BigNumberWrapper, so the non-nullable property
                // does not receive null.
                record.Amount = reader.ReadValue<BigNumberWrapper?>(options) ?? new BigNumberWrapper();
                return true;
            default:
                return false;
        }
    }
}
