/*
 * Provides change-tracked records made of a row of ints, where the index is also the member's key,
 * and a shared formatter for their whole form. Subclasses only choose the width, so a delta or
 * array from one width can be read into another. The formatter hands writing to the record itself
 * but reads by filling a new one through the indexer.
 */
using MessagePack;
using MessagePack.Formatters;
using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Tests.Support;

/// <summary>A test record of <c>N</c> int members keyed 0 to N − 1; two widths stand for two versions of one record.</summary>
public abstract class Flat : BaseVuzodUvedor
{
    /// <summary>
    /// Has the same length as the count given to the base, so every index is also a valid key.
    /// </summary>
    private readonly int[] _values;

    protected Flat(int count)
        : base(count)
    {
        _values = new int[count];
    }

    public int this[int key]
    {
        get => _values[key];
        // The element is looked up before the call, so a key outside the array throws without
        // reaching SetValue.
        set => SetValue(ref _values[key], value, key);
    }

    protected override void SerializeInternal(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
    {
        if (serializeFull)
        {
            writer.WriteArrayHeader(_values.Length);
            foreach (var value in _values)
            {
                writer.Write(value);
            }
        }
        else
        {
            WriteDelta(ref writer, options);
        }
    }

    protected override void DeserializeDeltaInternal(ref MessagePackReader reader, MessagePackSerializerOptions options) => ReadDelta(ref reader, options);

    protected override void ClearMaskInternal() => Mask = 0;

    protected override void WriteDirtyMembers(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        for (var key = 0; key < _values.Length; key++)
        {
            if (IsDirty(key))
            {
                WriteMember(ref writer, _values[key], options);
            }
        }
    }

    /// <summary>
    /// Looks only at keys this record has: a Narrow given a mask with keys 1 and 5 reads just key
    /// 1.
    /// </summary>
    protected override void ReadDirtyMembers(ref MessagePackReader reader, MessagePackSerializerOptions options, ulong mask)
    {
        for (var key = 0; key < _values.Length; key++)
        {
            if (IsDirty(key, mask))
            {
                ReadValueMember(ref reader, options, ref _values[key], key);
            }
        }
    }
}

[MessagePackFormatter(typeof(FlatFormatter<Wide>))]
public sealed class Wide : Flat
{
    public Wide()
        : base(8)
    {
    }
}

[MessagePackFormatter(typeof(FlatFormatter<Narrow>))]
public sealed class Narrow : Flat
{
    public Narrow()
        : base(2)
    {
    }
}

/// <summary>
/// Asks for 65 keys, one more than the 64 bits of the ulong mask can hold.
/// </summary>
public sealed class TooWide : Flat
{
    public TooWide()
        : base(65)
    {
    }
}

/// <summary>Full form of a flat record: an array of its ints.</summary>
public sealed class FlatFormatter<T> : IMessagePackFormatter<T?>
    where T : Flat, new()
{
    public void Serialize(ref MessagePackWriter writer, T? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        ((IVuzodUvedorExt)value).Serialize(ref writer, options, true);
    }

    public T? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var result = new T();
        var count = reader.ReadArrayHeader();
        // A shorter array leaves the remaining members at zero: two ints read into a Wide fill
        // keys 0 and 1 only.
        for (var i = 0; i < count; i++)
        {
            result[i] = reader.ReadInt32();
        }

        return result;
    }
}
