/*
 * Turns a SaveStateRequest into a seven-element MessagePack array and back. Serialize sets the
 * order of the fields and ReadPosition, which Deserialize gives to PositionalRecord.Read, assigns
 * them by the same indexes. Scores and tokens are nested lists that each fill one position.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="SaveStateRequest"/>'s 7 positions; nil for none.</summary>
public sealed class SaveStateRequestFormatter : IMessagePackFormatter<SaveStateRequest?>
{
    public void Serialize(ref MessagePackWriter writer, SaveStateRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(7);
        writer.Write(value.RpcId);
        // State comes directly after RpcId, at index 1. LoadStateResponse carries a State too, but
        // at index 3, so the two layouts are not interchangeable.
        writer.Write(value.State);
        writer.WriteValue(value.LeaderBoardScores, options);
        writer.Write(value.Version);
        writer.Write(value.Level);
        writer.WriteValue(value.Tokens, options);
        writer.Write(value.VillageScore);
    }

    public SaveStateRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<SaveStateRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, SaveStateRequest record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                record.State = reader.ReadByteArray();
                return true;
            case 2:
                record.LeaderBoardScores = reader.ReadValue<List<LeaderBoardScore>?>(options);
                return true;
            case 3:
                record.Version = reader.ReadInt32();
                return true;
            case 4:
                record.Level = reader.ReadInt32();
                return true;
            case 5:
                record.Tokens = reader.ReadValue<List<TokenValue>?>(options);
                return true;
            case 6:
                // VillageScore is read as 64 bits, while Version and Level are limited to the
                // Int32 range and throw beyond it.
                record.VillageScore = reader.ReadInt64();
                return true;
            default:
                return false;
        }
    }
}
