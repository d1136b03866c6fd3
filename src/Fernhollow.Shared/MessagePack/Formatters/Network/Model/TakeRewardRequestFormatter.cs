/*
 * Stores a TakeRewardRequest as three values identified by position alone. Deserialize leaves nil,
 * the header and the loop to PositionalRecord.Read, and ReadPosition only assigns the element it
 * is given.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="TakeRewardRequest"/>'s 3 positions; nil for none.</summary>
public sealed class TakeRewardRequestFormatter : IMessagePackFormatter<TakeRewardRequest?>
{
    public void Serialize(ref MessagePackWriter writer, TakeRewardRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(3);
        writer.Write(value.RpcId);
        writer.WriteValue(value.Reward, options);
        writer.Write(value.Custom);
    }

    public TakeRewardRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<TakeRewardRequest>(ref reader, options, ReadPosition);

    /// <summary>
    /// Returning true means exactly one element was consumed; returning false means the reader has
    /// not moved. Breaking either rule shifts the elements that follow.
    /// </summary>
    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, TakeRewardRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                record.Reward = reader.ReadValue<string?>(options);
                return true;
            // A two-element array ends before this index, so Custom then keeps the value a new
            // record starts with.
            case 2:
                record.Custom = reader.ReadBoolean();
                return true;
            default:
                return false;
        }
    }
}
