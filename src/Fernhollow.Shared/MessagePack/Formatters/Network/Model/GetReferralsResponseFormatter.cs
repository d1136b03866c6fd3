/*
 * Converts a GetReferralsResponse to and from a five-element MessagePack array. Serialize sets the
 * order RpcId, Success, Result, Referrals, OverallCount, and ReadPosition, called by index through
 * PositionalRecord.Read, repeats it for reading.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="GetReferralsResponse"/>'s 5 positions; nil for none.</summary>
public sealed class GetReferralsResponseFormatter : IMessagePackFormatter<GetReferralsResponse?>
{
    public void Serialize(ref MessagePackWriter writer, GetReferralsResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The count covers the five writes below, including Referrals, whose whole list counts as
        // one element however many entries it holds.
        writer.WriteArrayHeader(5);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
        writer.WriteValue(value.Referrals, options);
        writer.Write(value.OverallCount);
    }

    public GetReferralsResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<GetReferralsResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, GetReferralsResponse record, int index)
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
                record.Result = reader.ReadValue<EGetReferralsResponseResult>(options);
                return true;
            case 3:
                record.Referrals = reader.ReadValue<List<ReferralsDescription>?>(options);
                return true;
            case 4:
                // The count is read as 64 bits here, while GetLeaderBoardResponse reads its own
                // OverallCount as 32 bits; the two formats are not interchangeable.
                record.OverallCount = reader.ReadInt64();
                return true;
            default:
                return false;
        }
    }
}
