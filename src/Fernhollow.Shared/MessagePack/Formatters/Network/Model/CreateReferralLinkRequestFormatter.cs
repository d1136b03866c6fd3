/*
 * Carries a referral link request whose only content is the call id, still wrapped in an array.
 * Serialize writes a header of one and the id. Deserialize goes through PositionalRecord.Read,
 * with ReadPosition knowing index 0 alone.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="CreateReferralLinkRequest"/>'s 1 positions; nil for none.</summary>
public sealed class CreateReferralLinkRequestFormatter : IMessagePackFormatter<CreateReferralLinkRequest?>
{
    public void Serialize(ref MessagePackWriter writer, CreateReferralLinkRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The header is needed even for one element, since reading works by array position; a bare
        // integer would be a different shape.
        writer.WriteArrayHeader(1);
        writer.Write(value.RpcId);
    }

    public CreateReferralLinkRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<CreateReferralLinkRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, CreateReferralLinkRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            default:
                return false;
        }
    }
}
