/*
 * Carries the confirmation of an item transaction as the array of call id and transaction id.
 * Serialize writes them in that order, and ReadPosition assigns them back by index. The
 * transaction id is a string served by the resolver, unlike the call id, which is a 32-bit
 * integer.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="ConfirmAddItemTransactionRequest"/>'s 2 positions; nil for none.</summary>
public sealed class ConfirmAddItemTransactionRequestFormatter : IMessagePackFormatter<ConfirmAddItemTransactionRequest?>
{
    public void Serialize(ref MessagePackWriter writer, ConfirmAddItemTransactionRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(2);
        writer.Write(value.RpcId);
        writer.WriteValue(value.TransactionId, options);
    }

    public ConfirmAddItemTransactionRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<ConfirmAddItemTransactionRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, ConfirmAddItemTransactionRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                // The id is kept as text and may be null; neither its presence nor its format is
                // checked here.
                record.TransactionId = reader.ReadValue<string?>(options);
                return true;
            default:
                // Returning false leaves the reader in front of the unknown element, so handling
                // it falls to the caller.
                return false;
        }
    }
}
