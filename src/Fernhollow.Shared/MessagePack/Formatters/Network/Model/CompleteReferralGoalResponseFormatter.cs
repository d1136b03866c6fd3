/*
 * Carries the answer to a referral goal completion as the array of call id, success flag and
 * result code. The write order in Serialize is the contract that the cases of ReadPosition repeat.
 * PositionalRecord.Read supplies the record and the index, so ReadPosition only assigns.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="CompleteReferralGoalResponse"/>'s 3 positions; nil for none.</summary>
public sealed class CompleteReferralGoalResponseFormatter : IMessagePackFormatter<CompleteReferralGoalResponse?>
{
    public void Serialize(ref MessagePackWriter writer, CompleteReferralGoalResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(3);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        // The result is written whatever the success flag says, which keeps the array at three
        // elements and the positions fixed.
        writer.WriteValue(value.Result, options);
    }

    public CompleteReferralGoalResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<CompleteReferralGoalResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, CompleteReferralGoalResponse record, int index)
    {
        switch (index)
        {
            case 0:
                // ReadInt32 takes any integer encoding but throws on overflow when the value does
                // not fit 32 bits.
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                record.Success = reader.ReadBoolean();
                return true;
            case 2:
                record.Result = reader.ReadValue<ECompleteReferralGoalResponseResult>(options);
                return true;
            default:
                return false;
        }
    }
}
