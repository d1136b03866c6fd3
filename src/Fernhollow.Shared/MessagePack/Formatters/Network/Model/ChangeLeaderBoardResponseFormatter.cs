/*
 * Carries the answer to a leaderboard change as the array of call id, success flag and result
 * code. Serialize writes the first two as primitives and the result through the resolver.
 * ReadPosition undoes this one index at a time, driven by PositionalRecord.Read.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="ChangeLeaderBoardResponse"/>'s 3 positions; nil for none.</summary>
public sealed class ChangeLeaderBoardResponseFormatter : IMessagePackFormatter<ChangeLeaderBoardResponse?>
{
    public void Serialize(ref MessagePackWriter writer, ChangeLeaderBoardResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            // Leaving here matters: the code below dereferences the value, and a nil must stand
            // alone without an array after it.
            return;
        }

        writer.WriteArrayHeader(3);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
    }

    public ChangeLeaderBoardResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<ChangeLeaderBoardResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, ChangeLeaderBoardResponse record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                // Only a MessagePack boolean is accepted; an integer 0 or 1 here makes the read
                // throw.
                record.Success = reader.ReadBoolean();
                return true;
            case 2:
                record.Result = reader.ReadValue<EChangeLeaderBoardResponseResult>(options);
                return true;
            default:
                return false;
        }
    }
}
