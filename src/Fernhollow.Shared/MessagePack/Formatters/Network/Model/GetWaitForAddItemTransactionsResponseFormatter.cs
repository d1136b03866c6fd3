/*
 * Turns a GetWaitForAddItemTransactionsResponse into a four-element MessagePack array and back.
 * The position of a value is its sole identity on the wire: the order of writes in Serialize has
 * to match the case numbers in ReadPosition, which Deserialize passes to PositionalRecord.Read.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetWaitForAddItemTransactionsResponse"/>'s 4 positions; nil for none.</summary>
public sealed class GetWaitForAddItemTransactionsResponseFormatter : IMessagePackFormatter<GetWaitForAddItemTransactionsResponse?>
{
    public void Serialize(ref MessagePackWriter writer, GetWaitForAddItemTransactionsResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(4);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
        writer.WriteValue(value.Transactions, options);
    }

    public GetWaitForAddItemTransactionsResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetWaitForAddItemTransactionsResponse>(ref reader, options, ReadPosition);

    /// <summary>
    /// Reads one element into the field for index and returns true, or returns false without
    /// reading. Each case consumes a single value, so the reader is left at the start of the
    /// following element; the whole transaction list counts as one.
    /// </summary>
    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetWaitForAddItemTransactionsResponse record, int index)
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
                record.Result = reader.ReadValue<EGetWaitForAddItemTransactionsResponseResult>(options);
                return true;
            case 3:
                record.Transactions = reader.ReadValue<List<WaitForAddItemTransaction>?>(options);
                return true;
            default:
                return false;
        }
    }
}
