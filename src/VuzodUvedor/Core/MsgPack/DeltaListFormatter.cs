/*
 * Connects MessagePack to DeltaList, which reads and writes its own elements through ReadArray and
 * WriteWhole; a null list is written here as nil.
 */
using MessagePack;
using MessagePack.Formatters;
using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Core.MsgPack;

/// <summary>The full form of a delta list: an array; nil for none.</summary>
internal sealed class DeltaListFormatter<T> : IMessagePackFormatter<DeltaList<T>?>
{
    public void Serialize(ref MessagePackWriter writer, DeltaList<T>? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        value.WriteWhole(ref writer, options);
    }

    /// <summary>
    /// ReadArray gets the reader before anything is consumed, nil included.
    /// </summary>
    public DeltaList<T>? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => DeltaList<T>.ReadArray(ref reader, options);
}
