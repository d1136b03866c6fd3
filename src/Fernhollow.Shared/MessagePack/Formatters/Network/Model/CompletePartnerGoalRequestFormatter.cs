/*
 * Carries a partner goal completion request as the array of call id and goal string. Serialize and
 * ReadPosition agree on the order, id at 0 and goal at 1. PositionalRecord.Read invokes
 * ReadPosition for the elements when Deserialize runs.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="CompletePartnerGoalRequest"/>'s 2 positions; nil for none.</summary>
public sealed class CompletePartnerGoalRequestFormatter : IMessagePackFormatter<CompletePartnerGoalRequest?>
{
    public void Serialize(ref MessagePackWriter writer, CompletePartnerGoalRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(2);
        writer.Write(value.RpcId);
        writer.WriteValue(value.Goal, options);
    }

    public CompletePartnerGoalRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<CompletePartnerGoalRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, CompletePartnerGoalRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                // The goal is read as a nullable string with no fallback, so a null result is
                // stored as it is.
                record.Goal = reader.ReadValue<string?>(options);
                return true;
            default:
                // False reports an index this record does not know; nothing has been consumed from
                // the reader at that point.
                return false;
        }
    }
}
