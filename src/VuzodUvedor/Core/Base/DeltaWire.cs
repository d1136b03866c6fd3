using MessagePack;
using VuzodUvedor.Core.MsgPack;

namespace VuzodUvedor.Core.Base;

/// <summary>
/// What a delta collection knows of its own content for <see cref="DeltaWire"/>: how one logged change is
/// written and replayed, how its content is written as a whole, and how its changed values are addressed.
/// </summary>
/// <typeparam name="TOperation">One entry of the collection's log.</typeparam>
internal interface IDeltaContent<TOperation>
{
    /// <summary>How many entries the content holds.</summary>
    int Count { get; }

    /// <summary>The log's operation type that empties the content.</summary>
    byte ClearType { get; }

    /// <summary>Writes one logged change: its type byte and what it carries.</summary>
    void WriteOperation(ref MessagePackWriter writer, in TOperation operation);

    /// <summary>Writes every entry as the log's <c>Add</c> (type byte and entry).</summary>
    void WriteAdds(ref MessagePackWriter writer);

    /// <summary>Writes the address and delta of every changed value; returns how many.</summary>
    int WriteChanged(ref MessagePackWriter writer);

    /// <summary>Reads the full form and, with <paramref name="apply"/>, makes it the content.</summary>
    void ReadWhole(ref MessagePackReader reader, bool apply);

    /// <summary>Starts a replay: the content itself, or a copy of it when nothing may change.</summary>
    void BeginReplay(bool copy);

    /// <summary>Replays one logged change of type <paramref name="type"/> (not <see cref="ClearType"/>) read from the reader on the replayed content.</summary>
    void ReplayOperation(ref MessagePackReader reader, byte type, bool link);

    /// <summary>Empties the replayed content, unlinking its values with <paramref name="unlink"/>.</summary>
    void ReplayClear(bool unlink);

    /// <summary>Reads a changed value's address and returns the value of the replayed content it names.</summary>
    IVuzodUvedor ReadChangedTarget(ref MessagePackReader reader);

    /// <summary>Reads a changed value's delta into the target on top of the deserialization stack.</summary>
    void ReadChangedValue(ref MessagePackReader reader);
}

/// <summary>
/// The delta both change-tracked collections send: the log of changes as an array (each entry its type byte and
/// what it carries, in full), then, when the values are change-tracked, an array of the changed values'
/// addresses and deltas. A collection sent whole is an empty-making <c>Clear</c> followed by an <c>Add</c> per entry.
/// </summary>
internal static class DeltaWire
{
    public static void Write<TContent, TOperation>(ref MessagePackWriter writer, TContent content, IReadOnlyList<TOperation> operations, in DeltaCollectionState state, bool tracksValues)
        where TContent : struct, IDeltaContent<TOperation>
    {
        var oldFull = Serializer.EnterFull();
        try
        {
            if (state.IsReplaced)
            {
                // The receiver applies this to whatever collection it holds here, so it starts from empty.
                writer.WriteArrayHeader(1 + content.Count);
                writer.WriteUInt8(content.ClearType);
                content.WriteAdds(ref writer);
            }
            else
            {
                writer.WriteArrayHeader(operations.Count);
                foreach (var operation in operations)
                {
                    content.WriteOperation(ref writer, operation);
                }
            }
        }
        finally
        {
            Serializer.ExitFull(oldFull);
        }

        if (!tracksValues)
        {
            return;
        }

        if (state.IsReplaced || !state.ValuesChanged)
        {
            // Sent whole, every value went in full; none needs its own delta on top.
            writer.WriteArrayHeader(0);
            return;
        }

        // One pass over the content: the changed values go aside while they are counted.
        var scratch = ScratchBuffers.Rent();
        try
        {
            var changedWriter = writer.Clone(scratch);
            var changed = content.WriteChanged(ref changedWriter);
            changedWriter.Flush();
            writer.WriteArrayHeader(changed);
            writer.WriteRaw(scratch.WrittenSpan);
        }
        finally
        {
            ScratchBuffers.Return(scratch);
        }
    }

    /// <summary>
    /// Applies a delta: the log's entries in order, then the deltas of the changed values in place. Under
    /// <see cref="Serializer.Full"/> the content is replaced by the full form read instead. During
    /// <see cref="Serializer.CheckOnly"/> the entries are replayed on a copy and nothing changes.
    /// </summary>
    public static void Replay<TContent, TOperation>(ref MessagePackReader reader, TContent content, bool tracksValues)
        where TContent : struct, IDeltaContent<TOperation>
    {
        var checkOnly = Serializer.CheckOnly;
        if (Serializer.Full)
        {
            content.ReadWhole(ref reader, apply: !checkOnly);
            return;
        }

        var count = reader.ReadArrayHeader();
        content.BeginReplay(copy: checkOnly && count > 0);
        var link = !checkOnly && tracksValues;
        for (var i = 0; i < count; i++)
        {
            var type = reader.ReadByte();
            var oldFull = Serializer.EnterFull();
            try
            {
                if (type == content.ClearType)
                {
                    content.ReplayClear(link);
                }
                else
                {
                    content.ReplayOperation(ref reader, type, link);
                }
            }
            finally
            {
                Serializer.ExitFull(oldFull);
            }
        }

        if (!tracksValues)
        {
            return;
        }

        var changed = reader.ReadArrayHeader();
        var stack = Serializer.DeserializeIntoObject;
        for (var i = 0; i < changed; i++)
        {
            var target = content.ReadChangedTarget(ref reader);
            stack?.Push(target);
            try
            {
                content.ReadChangedValue(ref reader);
            }
            finally
            {
                stack?.Pop();
            }
        }
    }
}
