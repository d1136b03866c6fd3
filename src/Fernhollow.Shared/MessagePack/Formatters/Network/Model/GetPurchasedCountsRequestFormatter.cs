/*
 * Carries a GetPurchasedCountsRequest as a one-element MessagePack array containing its RpcId, or
 * as nil when there is no request.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetPurchasedCountsRequest"/>'s 1 positions; nil for none.</summary>
public sealed class GetPurchasedCountsRequestFormatter : IMessagePackFormatter<GetPurchasedCountsRequest?>
{
    public void Serialize(ref MessagePackWriter writer, GetPurchasedCountsRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The header makes the number an array element: an RpcId of 7 becomes the bytes 91 07, not
        // a bare 07.
        writer.WriteArrayHeader(1);
        writer.Write(value.RpcId);
    }

    public GetPurchasedCountsRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetPurchasedCountsRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetPurchasedCountsRequest record, int index)
    {
        switch (index)
        {
            // Index 0 matches the sole value Serialize writes; ReadInt32 throws if the token there
            // is not an integer that fits 32 bits.
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            default:
                return false;
        }
    }
}
