/*
 * Carries a GetRewardsRequest as a one-element MessagePack array containing its RpcId, with nil
 * standing for a null request.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetRewardsRequest"/>'s 1 positions; nil for none.</summary>
public sealed class GetRewardsRequestFormatter : IMessagePackFormatter<GetRewardsRequest?>
{
    public void Serialize(ref MessagePackWriter writer, GetRewardsRequest? value, MessagePackSerializerOptions options)
    {
        // Testing for null first also protects the RpcId access below, which would otherwise
        // throw.
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(1);
        writer.Write(value.RpcId);
    }

    public GetRewardsRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetRewardsRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetRewardsRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            // Index 0 is the one known position; for others the method returns false without
            // reading, leaving the unread value to its caller.
            default:
                return false;
        }
    }
}
