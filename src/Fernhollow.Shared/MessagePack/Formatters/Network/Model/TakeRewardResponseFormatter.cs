/*
 * Moves a TakeRewardResponse through a four-element array. Serialize sets the order of the values,
 * and ReadPosition mirrors it under the loop in PositionalRecord.Read, which also makes the record
 * and handles nil.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="TakeRewardResponse"/>'s 4 positions; nil for none.</summary>
public sealed class TakeRewardResponseFormatter : IMessagePackFormatter<TakeRewardResponse?>
{
    public void Serialize(ref MessagePackWriter writer, TakeRewardResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // This count must change together with the writes below and the cases in ReadPosition. A
        // member added only to the writes would leave a stray value after the array.
        writer.WriteArrayHeader(4);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
        writer.WriteValue(value.Reward, options);
    }

    public TakeRewardResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<TakeRewardResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, TakeRewardResponse record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                record.Success = reader.ReadBoolean();
                return true;
            // Result is read as a non-nullable enumeration, unlike the nullable Reward that
            // follows it.
            case 2:
                record.Result = reader.ReadValue<ETakeRewardResponseResult>(options);
                return true;
            case 3:
                record.Reward = reader.ReadValue<string?>(options);
                return true;
            // With six elements, indexes 4 and 5 come here and are skipped by the caller, so a
            // longer array still yields a record.
            default:
                return false;
        }
    }
}
