/*
 * Carries a referral goal completion request as the array of call id and reward string. Serialize
 * writes the id directly and the reward through the resolver's string formatter. Deserialize
 * delegates to PositionalRecord.Read, which uses ReadPosition to assign each element by index.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="CompleteReferralGoalRequest"/>'s 2 positions; nil for none.</summary>
public sealed class CompleteReferralGoalRequestFormatter : IMessagePackFormatter<CompleteReferralGoalRequest?>
{
    public void Serialize(ref MessagePackWriter writer, CompleteReferralGoalRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // Adding a field means raising this count, writing the field last and giving ReadPosition
        // a new case 2; inserting it earlier would shift the existing indices.
        writer.WriteArrayHeader(2);
        writer.Write(value.RpcId);
        writer.WriteValue(value.Reward, options);
    }

    public CompleteReferralGoalRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<CompleteReferralGoalRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, CompleteReferralGoalRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                record.Reward = reader.ReadValue<string?>(options);
                return true;
            default:
                return false;
        }
    }
}
