/*
 * Turns a SaveStateResponse into a three-element MessagePack array and back. Serialize writes the
 * call id, the flag and the result in order, and ReadPosition, called through
 * PositionalRecord.Read, restores them by index.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="SaveStateResponse"/>'s 3 positions; nil for none.</summary>
public sealed class SaveStateResponseFormatter : IMessagePackFormatter<SaveStateResponse?>
{
    public void Serialize(ref MessagePackWriter writer, SaveStateResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(3);
        writer.Write(value.RpcId);
        writer.Write(value.Success);
        writer.WriteValue(value.Result, options);
    }

    public SaveStateResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<SaveStateResponse>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, SaveStateResponse record, int index)
    {
        switch (index)
        {
            case 0:
                record.RpcId = reader.ReadInt32();
                return true;
            case 1:
                // ReadBoolean accepts a MessagePack boolean and throws on another type, so a
                // number that slipped into index 1 through a changed order fails here instead of
                // being converted.
                record.Success = reader.ReadBoolean();
                return true;
            case 2:
                record.Result = reader.ReadValue<ESaveStateResponseResult>(options);
                return true;
            default:
                return false;
        }
    }
}
