/*
 * Connects MessagePack to DeltaDictionary, which reads and writes its own entries through ReadMap
 * and WriteWhole; only the null case of writing is handled here.
 */
using MessagePack;
using MessagePack.Formatters;
using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Core.MsgPack;

/// <summary>The full form of a delta dictionary: a map; nil for none.</summary>
internal sealed class DeltaDictionaryFormatter<TKey, TValue> : IMessagePackFormatter<DeltaDictionary<TKey, TValue>?>
    where TKey : notnull
{
    public void Serialize(ref MessagePackWriter writer, DeltaDictionary<TKey, TValue>? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        value.WriteWhole(ref writer, options);
    }

    /// <summary>
    /// The reader is handed on untouched, so a nil in the data is still ahead of it when ReadMap
    /// starts.
    /// </summary>
    public DeltaDictionary<TKey, TValue>? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => DeltaDictionary<TKey, TValue>.ReadMap(ref reader, options);
}
