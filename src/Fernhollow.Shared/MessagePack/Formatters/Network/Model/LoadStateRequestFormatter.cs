/*
 * Turns a LoadStateRequest into a one-element MessagePack array holding RpcId, and back. Serialize
 * writes the array, and Deserialize passes ReadPosition to PositionalRecord.Read to fill the
 * record by index.
 */
using Network.Model;

namespace MessagePack.Formatters.Network.Model;

/// <summary>The array of <see cref="LoadStateRequest"/>'s 1 positions; nil for none.</summary>
public sealed class LoadStateRequestFormatter : IMessagePackFormatter<LoadStateRequest?>
{
    public void Serialize(ref MessagePackWriter writer, LoadStateRequest? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // Even a single field is wrapped in an array, matching the index-based reading below; a
        // bare integer would not have that shape.
        writer.WriteArrayHeader(1);
        writer.Write(value.RpcId);
    }

    public LoadStateRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => PositionalRecord.Read<LoadStateRequest>(ref reader, options, ReadPosition);

    private static bool ReadPosition(ref MessagePackReader reader, MessagePackSerializerOptions options, LoadStateRequest record, int index)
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
