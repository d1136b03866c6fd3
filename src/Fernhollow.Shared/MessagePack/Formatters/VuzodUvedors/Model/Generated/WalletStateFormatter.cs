/*
 * Puts the currency map of a WalletState into a one-element array. Serialize and ReadPosition both
 * ask options.Resolver for the dictionary formatter, and PositionalRecord.Read handles the
 * surrounding array.
 */
using GameResources.Common;
using VuzodUvedors.Model.Generated;

namespace MessagePack.Formatters.VuzodUvedors.Model.Generated;

/// <summary>The full form of <see cref="WalletState"/>: [map currency → int32]; nil for none.</summary>
public sealed class WalletStateFormatter : IMessagePackFormatter<WalletState?>
{
    public void Serialize(ref MessagePackWriter writer, WalletState? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The outer array stays even though it has one member, because PositionalRecord.Read
        // expects an array header before the map.
        writer.WriteArrayHeader(1);
        options.Resolver.GetFormatterWithVerify<Dictionary<TokenType, int>?>().Serialize(ref writer, value.Currency__Serialized, options);
    }

    public WalletState? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<WalletState>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, WalletState record, int index)
    {
        switch (index)
        {
            case 0:
                // The type asked for here must be the one used in Serialize, or keys and amounts
                // could be read in another form than they were written.
                record.Currency__Serialized = options.Resolver.GetFormatterWithVerify<Dictionary<TokenType, int>?>().Deserialize(ref reader, options);
                return true;
            default:
                return false;
        }
    }
}
