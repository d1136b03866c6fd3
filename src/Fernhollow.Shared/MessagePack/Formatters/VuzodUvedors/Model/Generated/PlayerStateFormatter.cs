/*
 * Saves a PlayerState as three nested values and restores them by position. Serialize fetches a
 * formatter for each from options.Resolver, and ReadPosition, called by PositionalRecord.Read,
 * fetches them by the same types. The resolver chain thus decides how the wallet, cards and chests
 * are written, and both sides must use compatible options.
 */
using VuzodUvedors.Model.Generated;

namespace MessagePack.Formatters.VuzodUvedors.Model.Generated;

/// <summary>The full form of <see cref="PlayerState"/>: [wallet, map id → card, array of chests]; nil for none.</summary>
public sealed class PlayerStateFormatter : IMessagePackFormatter<PlayerState?>
{
    public void Serialize(ref MessagePackWriter writer, PlayerState? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        var resolver = options.Resolver;
        // Each collection fills one element whatever its size, so the count stays three even with
        // many cards or chests.
        writer.WriteArrayHeader(3);
        resolver.GetFormatterWithVerify<WalletState?>().Serialize(ref writer, value.Wallet__Serialized, options);
        resolver.GetFormatterWithVerify<Dictionary<string, CardProgress>?>().Serialize(ref writer, value.Cards__Serialized, options);
        resolver.GetFormatterWithVerify<List<Chest>?>().Serialize(ref writer, value.Chests__Serialized, options);
    }

    public PlayerState? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<PlayerState>(ref reader, options, ReadPosition);

    /// <summary>
    /// Nested values are read in full by their own formatters before this returns true, which
    /// leaves the reader at the next position.
    /// </summary>
    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, PlayerState record, int index)
    {
        switch (index)
        {
            case 0:
                record.Wallet__Serialized = options.Resolver.GetFormatterWithVerify<WalletState?>().Deserialize(ref reader, options);
                return true;
            case 1:
                record.Cards__Serialized = options.Resolver.GetFormatterWithVerify<Dictionary<string, CardProgress>?>().Deserialize(ref reader, options);
                // Written by ChestFormatter, a chest is an empty array, so two chests appear as
                // [[], []] and only their number is carried.
                return true;
            case 2:
                record.Chests__Serialized = options.Resolver.GetFormatterWithVerify<List<Chest>?>().Deserialize(ref reader, options);
                return true;
            default:
                return false;
        }
    }
}
