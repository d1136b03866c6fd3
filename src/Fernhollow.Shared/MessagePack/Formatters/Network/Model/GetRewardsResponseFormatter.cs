/*
 * Converts a GetRewardsResponse to and from a five-element MessagePack array. After RpcId, Success
 * and Result come two separate lists: Rewards, made of plain strings, and CustomRewards, made of
 * CustomReward records. Deserialize goes through PositionalRecord.Read, which receives
 * ReadPosition to turn an index into a field.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetRewardsResponse"/>'s 5 positions; nil for none.</summary>
public sealed class GetRewardsResponseFormatter : IMessagePackFormatter<GetRewardsResponse?>
{
    public void Serialize(ref MessagePackWriter writer, GetRewardsResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // Both lists take one slot each, so the count stays 5 whether they are null, empty or
        // long.
        writer.WriteArrayHeader(5);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
        writer.WriteValue(value.Rewards, options);
        writer.WriteValue(value.CustomRewards, options);
    }

    public GetRewardsResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetRewardsResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetRewardsResponse record, int index)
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
                record.Result = reader.ReadValue<EGetRewardsResponseResult>(options);
                return true;
            // Indexes 3 and 4 differ in element type, so their order must match the writes: a
            // string where a CustomReward array is expected cannot be read as one.
            case 3:
                record.Rewards = reader.ReadValue<List<string>?>(options);
                return true;
            case 4:
                record.CustomRewards = reader.ReadValue<List<CustomReward>?>(options);
                return true;
            default:
                return false;
        }
    }
}
