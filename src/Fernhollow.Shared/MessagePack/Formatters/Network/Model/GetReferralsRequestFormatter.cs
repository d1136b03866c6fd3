/*
 * Converts a GetReferralsRequest to and from a four-element MessagePack array of three integers
 * and a boolean, in the order RpcId, Page, Size, WithReward. ReadPosition reads them back by index
 * on behalf of Deserialize.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetReferralsRequest"/>'s 4 positions; nil for none.</summary>
public sealed class GetReferralsRequestFormatter : IMessagePackFormatter<GetReferralsRequest?>
{
    public void Serialize(ref MessagePackWriter writer, GetReferralsRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // With RpcId 7, Page 0, Size 20 and WithReward true, the output is 94 07 00 14 C3: the
        // header, three small integers and the boolean.
        writer.WriteArrayHeader(4);
        writer.Write(value.RpcId);
        writer.Write(value.Page);
        writer.Write(value.Size);
        writer.Write(value.WithReward);
    }

    public GetReferralsRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetReferralsRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetReferralsRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            // Page and Size are both int32, so swapping these two cases would raise no error and
            // would silently exchange the values.
            case 1:
                record.Page = reader.ReadInt32();
                return true;
            case 2:
                record.Size = reader.ReadInt32();
                return true;
            case 3:
                record.WithReward = reader.ReadBoolean();
                return true;
            default:
                return false;
        }
    }
}
