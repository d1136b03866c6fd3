/*
 * Turns a LoadStateResponse into an eight-element MessagePack array and back. Serialize writes the
 * fields in a fixed order and ReadPosition, called through PositionalRecord.Read, assigns them by
 * index. Lists and the result enum go through the serializer options, whereas numbers, the flag
 * and the state bytes are written directly.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="LoadStateResponse"/>'s 8 positions; nil for none.</summary>
public sealed class LoadStateResponseFormatter : IMessagePackFormatter<LoadStateResponse?>
{
    public void Serialize(ref MessagePackWriter writer, LoadStateResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(8);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
        // State takes one position however many bytes it holds, so LeaderBoardScores stays at
        // index 4.
        writer.Write(value.State);
        writer.WriteValue(value.LeaderBoardScores, options);
        writer.Write(value.Version);
        writer.Write(value.Level);
        writer.WriteValue(value.Tokens, options);
    }

    public LoadStateResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<LoadStateResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, LoadStateResponse record, int index)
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
                record.Result = reader.ReadValue<ELoadStateResponseResult>(options);
                return true;
            case 3:
                record.State = reader.ReadByteArray();
                return true;
            case 4:
                record.LeaderBoardScores = reader.ReadValue<List<LeaderBoardScore>?>(options);
                return true;
            case 5:
                // Version at index 5 and Level at index 6 are both Int32. Swapping them on one
                // side would raise no error: a version of 2 and a level of 30 would simply arrive
                // as version 30 and level 2.
                record.Version = reader.ReadInt32();
                return true;
            case 6:
                record.Level = reader.ReadInt32();
                return true;
            case 7:
                record.Tokens = reader.ReadValue<List<TokenValue>?>(options);
                return true;
            default:
                return false;
        }
    }
}
