/*
 * Carries the answer to a referral link request as the array of call id, success flag, result code
 * and link. Serialize writes the id and flag as primitives, the other two through the resolver.
 * ReadPosition restores each by index for PositionalRecord.Read, so the four positions must match
 * on both sides.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="CreateReferralLinkResponse"/>'s 4 positions; nil for none.</summary>
public sealed class CreateReferralLinkResponseFormatter : IMessagePackFormatter<CreateReferralLinkResponse?>
{
    public void Serialize(ref MessagePackWriter writer, CreateReferralLinkResponse? value, MessagePackSerializerOptions options)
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
        // The link is written even when it is null, so the array keeps the four elements its
        // header announces.
        writer.WriteValue(value.Link, options);
    }

    public CreateReferralLinkResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<CreateReferralLinkResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, CreateReferralLinkResponse record, int index)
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
                record.Result = reader.ReadValue<ECreateReferralLinkResponseResult>(options);
                return true;
            case 3:
                // The link may come back null, and no substitute is made, so users of the response
                // must allow for that.
                record.Link = reader.ReadValue<string?>(options);
                return true;
            default:
                return false;
        }
    }
}
