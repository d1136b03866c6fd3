/*
 * Carries the answer to an item transaction confirmation as the array of call id, success flag and
 * result code. Serialize and ReadPosition share the positions 0, 1 and 2, and a change to one
 * needs the same change in the other. Deserialize connects ReadPosition to PositionalRecord.Read.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="ConfirmAddItemTransactionResponse"/>'s 3 positions; nil for none.</summary>
public sealed class ConfirmAddItemTransactionResponseFormatter : IMessagePackFormatter<ConfirmAddItemTransactionResponse?>
{
    public void Serialize(ref MessagePackWriter writer, ConfirmAddItemTransactionResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(3);
        writer.Write(value.RpcId);
        // The flag and the result are written independently; nothing here checks that they agree.
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
    }

    public ConfirmAddItemTransactionResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<ConfirmAddItemTransactionResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, ConfirmAddItemTransactionResponse record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                record.Success = reader.ReadBoolean();
                return true;
            case 2:
                // The enum's formatter comes from the resolver; if none is registered, the lookup
                // throws before this element is read.
                record.Result = reader.ReadValue<EConfirmAddItemTransactionResponseResult>(options);
                return true;
            default:
                return false;
        }
    }
}
