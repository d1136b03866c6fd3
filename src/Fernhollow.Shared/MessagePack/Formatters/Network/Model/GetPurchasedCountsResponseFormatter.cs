/*
 * Converts a GetPurchasedCountsResponse to and from a four-element MessagePack array ordered
 * RpcId, Success, Result, Counts. Deserialize passes ReadPosition to PositionalRecord.Read, and
 * its cases must keep the same numbering as the writes, because the data holds nothing else that
 * identifies a field.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetPurchasedCountsResponse"/>'s 4 positions; nil for none.</summary>
public sealed class GetPurchasedCountsResponseFormatter : IMessagePackFormatter<GetPurchasedCountsResponse?>
{
    public void Serialize(ref MessagePackWriter writer, GetPurchasedCountsResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // Four values must follow this header, so a null Counts still has to take up its slot
        // rather than be skipped.
        writer.WriteArrayHeader(4);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
        writer.WriteValue(value.Counts, options);
    }

    public GetPurchasedCountsResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetPurchasedCountsResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetPurchasedCountsResponse record, int index)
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
                record.Result = reader.ReadValue<EGetPurchasedCountsResponseResult>(options);
                return true;
            // The list type is nullable, so a response without counts can be represented as null,
            // distinct from an empty list.
            case 3:
                record.Counts = reader.ReadValue<List<PurchaseItemCount>?>(options);
                return true;
            default:
                return false;
        }
    }
}
