/*
 * Holds a change-tracked record with two ints and three nested members, plus the MessagePack
 * formatter for its whole form. Each setter hands its field and a fixed key to the base, and the
 * same key decides which members a delta carries. SerializeInternal chooses between the whole
 * form, written through WriteFull, and the delta, whose member values are written by
 * WriteDirtyMembers and read back by ReadDirtyMembers. Keys, the count given to the base and the
 * formatter's array positions must stay in step when a member is added.
 */
using MessagePack;
using MessagePack.Formatters;
using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Tests.Support;

/// <summary>A test record: keys 0 Value, 1 Other, 2 Child, 3 Map, 4 Items.</summary>
[MessagePackFormatter(typeof(CounterFormatter))]
public sealed class Counter : BaseVuzodUvedor
{
    private int _value;
    private int _other;
    private Counter? _child;
    private IDeltaDictionary<string, Counter>? _map;
    private IDeltaList<Counter>? _items;

    public Counter()
        : base(5)
    {
    }

    /// <summary>
    /// Sets the field directly instead of through the property, so the starting value does not pass
    /// through SetValue as a change.
    /// </summary>
    public Counter(int value)
        : this()
    {
        _value = value;
    }

    public int Value
    {
        get => _value;
        set => SetValue(ref _value, value, 0);
    }

    public int Other
    {
        get => _other;
        set => SetValue(ref _other, value, 1);
    }

    public Counter? Child
    {
        get => _child;
        set => SetMember(ref _child, value, 2);
    }

    public IDeltaDictionary<string, Counter>? Map
    {
        get => _map;
        set => SetMember(ref _map, value, 3);
    }

    public IDeltaList<Counter>? Items
    {
        get => _items;
        set => SetMember(ref _items, value, 4);
    }

    public ulong CurrentMask => Mask;

    /// <summary>
    /// Goes on from the record itself to its nested members, so a whole replaced subtree is handled
    /// and not just its top.
    /// </summary>
    public override void MarkReplaced()
    {
        base.MarkReplaced();
        MarkReplaced(_child);
        MarkReplaced(_map);
        MarkReplaced(_items);
    }

    protected override void SerializeInternal(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
    {
        if (serializeFull)
        {
            WriteFull<Counter>(ref writer, options);
        }
        else
        {
            WriteDelta(ref writer, options);
        }
    }

    protected override void DeserializeDeltaInternal(ref MessagePackReader reader, MessagePackSerializerOptions options) => ReadDelta(ref reader, options);

    /// <summary>
    /// Resets the record's own mask and then its nested members, because each nested object tracks
    /// its changes itself.
    /// </summary>
    protected override void ClearMaskInternal()
    {
        Mask = 0;
        ClearMember(_child);
        ClearMember(_map);
        ClearMember(_items);
    }

    /// <summary>
    /// Values are written without their keys, so a reader can place them only by the mask and by
    /// this ascending order. ReadDirtyMembers must test the same keys in the same order.
    /// </summary>
    protected override void WriteDirtyMembers(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        if (IsDirty(0))
        {
            WriteMember(ref writer, _value, options);
        }

        if (IsDirty(1))
        {
            WriteMember(ref writer, _other, options);
        }

        if (IsDirty(2))
        {
            WriteMember(ref writer, _child, options);
        }

        if (IsDirty(3))
        {
            // The property accepts any implementation of the interface, but only the concrete
            // dictionary can be written: null passes the cast, another implementation throws
            // InvalidCastException.
            WriteMember(ref writer, (DeltaDictionary<string, Counter>?)_map, options);
        }

        if (IsDirty(4))
        {
            WriteMember(ref writer, (DeltaList<Counter>?)_items, options);
        }
    }

    /// <summary>
    /// Tests the mask that came with the delta, not the record's own. With keys 0 and 2 set in it,
    /// Value is read first, then Child, and the other members stay untouched.
    /// </summary>
    protected override void ReadDirtyMembers(ref MessagePackReader reader, MessagePackSerializerOptions options, ulong mask)
    {
        if (IsDirty(0, mask))
        {
            ReadValueMember(ref reader, options, ref _value, 0);
        }

        if (IsDirty(1, mask))
        {
            ReadValueMember(ref reader, options, ref _other, 1);
        }

        if (IsDirty(2, mask))
        {
            // Hands over the current child together with a way to store another one. The lambda
            // gets the record as an argument, so it captures nothing, and it stores through the
            // property, which keeps SetMember and key 2 involved.
            ReadNestedMember<Counter, Counter, Counter>(ref reader, options, _child, static (r, v) => r.Child = v);
        }

        if (IsDirty(3, mask))
        {
            ReadNestedMember<Counter, IDeltaDictionary<string, Counter>, DeltaDictionary<string, Counter>>(ref reader, options, _map, static (r, v) => r.Map = v);
        }

        if (IsDirty(4, mask))
        {
            ReadNestedMember<Counter, IDeltaList<Counter>, DeltaList<Counter>>(ref reader, options, _items, static (r, v) => r.Items = v);
        }
    }
}

/// <summary>[Value, Other, Child, Map, Items]; the nested members go through the resolver (their full form in full mode).</summary>
public sealed class CounterFormatter : IMessagePackFormatter<Counter?>
{
    public void Serialize(ref MessagePackWriter writer, Counter? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The header promises five elements, so exactly five values must follow, or the reader
        // takes whatever comes next for part of this record.
        writer.WriteArrayHeader(5);
        writer.Write(value.Value);
        writer.Write(value.Other);
        options.Resolver.GetFormatterWithVerify<Counter?>().Serialize(ref writer, value.Child, options);
        options.Resolver.GetFormatterWithVerify<DeltaDictionary<string, Counter>?>().Serialize(ref writer, (DeltaDictionary<string, Counter>?)value.Map, options);
        options.Resolver.GetFormatterWithVerify<DeltaList<Counter>?>().Serialize(ref writer, (DeltaList<Counter>?)value.Items, options);
    }

    public Counter? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        var count = reader.ReadArrayHeader();
        var result = new Counter();
        // Accepts arrays of other lengths: with two elements Value and Other are set and the
        // nested members stay null, while elements from the sixth on are skipped so the reader
        // ends up behind the array.
        for (var i = 0; i < count; i++)
        {
            switch (i)
            {
                case 0:
                    result.Value = reader.ReadInt32();
                    break;
                case 1:
                    result.Other = reader.ReadInt32();
                    break;
                case 2:
                    result.Child = options.Resolver.GetFormatterWithVerify<Counter?>().Deserialize(ref reader, options);
                    break;
                case 3:
                    result.Map = options.Resolver.GetFormatterWithVerify<DeltaDictionary<string, Counter>?>().Deserialize(ref reader, options);
                    break;
                case 4:
                    result.Items = options.Resolver.GetFormatterWithVerify<DeltaList<Counter>?>().Deserialize(ref reader, options);
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        return result;
    }
}
