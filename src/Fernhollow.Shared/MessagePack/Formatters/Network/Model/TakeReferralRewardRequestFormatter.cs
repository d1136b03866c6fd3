/*
 * Turns a TakeReferralRewardRequest into a two-element array and back. Serialize writes the number
 * first and the list second; PositionalRecord.Read walks the array and lets ReadPosition fill the
 * matching member.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="TakeReferralRewardRequest"/>'s 2 positions; nil for none.</summary>
public sealed class TakeReferralRewardRequestFormatter : IMessagePackFormatter<TakeReferralRewardRequest?>
{
    public void Serialize(ref MessagePackWriter writer, TakeReferralRewardRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(2);
        writer.Write(value.RpcId);
        writer.WriteValue(value.Referrals, options);
    }

    public TakeReferralRewardRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<TakeReferralRewardRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, TakeReferralRewardRequest record, int index)
    {
        switch (index)
        {
            case 0:
                // ReadInt32 fails on nil or on a number outside the int range, and the whole read
                // fails with it. If the array is empty, this case is not reached and RpcId keeps
                // its initial value.
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                record.Referrals = reader.ReadValue<List<string>?>(options);
                return true;
            default:
                return false;
        }
    }
}
