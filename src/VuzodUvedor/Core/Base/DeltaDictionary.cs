using System.Collections;
using System.Diagnostics.CodeAnalysis;
using MessagePack;
using MessagePack.Formatters;
using VuzodUvedor.Core.MsgPack;

namespace VuzodUvedor.Core.Base;

/// <summary>
/// A dictionary that takes part in change tracking. It logs every change made through it; its delta is that log,
/// replayed in order by the receiver, followed (for change-tracked values) by the deltas of the values that changed.
/// </summary>
/// <remarks>
/// Every change-tracked value in the content has the dictionary as its parent, with index 0, however it entered:
/// so a change inside a value travels up. The log is never compacted until <see cref="ClearMasks"/>.
/// </remarks>
public sealed class DeltaDictionary<TKey, TValue> : IDeltaDictionary<TKey, TValue>, IVuzodUvedorReplaceable, IChangedValueSink
    where TKey : notnull
{
    private static readonly bool _isVuzodUvedorValue = typeof(IVuzodUvedor).IsAssignableFrom(typeof(TValue));

    private readonly List<DeltaDictionaryOperation<TKey, TValue>> _operations = new();
    private Dictionary<TKey, TValue> _dictionary;
    private DeltaCollectionState _state;

    public DeltaDictionary()
    {
        _dictionary = new Dictionary<TKey, TValue>();
    }

    /// <summary>Fills the content without logging; a repeated key fails as the underlying dictionary's constructor does.</summary>
    public DeltaDictionary(IEnumerable<KeyValuePair<TKey, TValue>> collection)
    {
        _dictionary = new Dictionary<TKey, TValue>(collection);
        LinkAll(_dictionary);
    }

    private DeltaDictionary(Dictionary<TKey, TValue> content)
    {
        _dictionary = content;
        LinkAll(_dictionary);
    }

    public IVuzodUvedor? Parent => _state.Parent;

    public int ParentIndex => _state.ParentIndex;

    /// <summary>The log: one entry per change since the last clearing, in call order.</summary>
    public IReadOnlyList<DeltaDictionaryOperation<TKey, TValue>> Operations => _operations;

    public ICollection<TKey> Keys => _dictionary.Keys;

    public ICollection<TValue> Values => _dictionary.Values;

    public int Count => _dictionary.Count;

    public bool IsReadOnly => false;

    /// <summary>Writing logs an <c>Update</c>, also for a key that was absent; the old value is detached.</summary>
    public TValue this[TKey key]
    {
        get => _dictionary[key];
        set
        {
            var hadOld = _dictionary.TryGetValue(key, out var old);
            _dictionary[key] = value;
            if (hadOld)
            {
                RemoveParent(old!);
            }

            SetParentAndMarkDirty(value);
            _operations.Add(new DeltaDictionaryOperation<TKey, TValue>(DeltaDictionaryOperationType.Update, key, value));
        }
    }

    public bool ContainsKey(TKey key) => _dictionary.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _dictionary.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, TValue> item)
        => _dictionary.TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
        => ((ICollection<KeyValuePair<TKey, TValue>>)_dictionary).CopyTo(array, arrayIndex);

    /// <exception cref="ArgumentException">The key is present; nothing changes.</exception>
    public void Add(TKey key, TValue value)
    {
        _dictionary.Add(key, value);
        SetParentAndMarkDirty(value);
        _operations.Add(new DeltaDictionaryOperation<TKey, TValue>(DeltaDictionaryOperationType.Add, key, value));
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool Remove(TKey key)
    {
        if (!_dictionary.Remove(key, out var old))
        {
            return false;
        }

        RemoveParent(old);
        _operations.Add(new DeltaDictionaryOperation<TKey, TValue>(DeltaDictionaryOperationType.Remove, key, default!));
        return true;
    }

    /// <summary>Removes the key only when it holds a value equal to the pair's.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    /// <summary>Empties the content with one <c>Clear</c> entry; on an empty dictionary it does nothing at all.</summary>
    public void Clear()
    {
        if (_dictionary.Count == 0)
        {
            return;
        }

        _state.MarkDirty();
        UnlinkAll(_dictionary);
        _operations.Add(new DeltaDictionaryOperation<TKey, TValue>(DeltaDictionaryOperationType.Clear, default!, default!));
        _dictionary.Clear();
    }

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _dictionary.GetEnumerator();

    public void ClearMasks()
    {
        var valuesChanged = _state.ValuesChanged;
        _state.Clear();
        _operations.Clear();
        if (_isVuzodUvedorValue && valuesChanged)
        {
            foreach (var pair in _dictionary)
            {
                Tracking.ClearMasks(pair.Value);
            }
        }
    }

    /// <summary>Marks the dictionary and every change-tracked value changed; logs nothing and leaves the parent unmarked.</summary>
    public void SetAllDirty()
    {
        _state.IsDirty = true;
        _state.NoteChangedValue();
        if (_isVuzodUvedorValue)
        {
            foreach (var pair in _dictionary)
            {
                Tracking.SetAllDirty(pair.Value);
            }
        }
    }

    /// <summary>What a value calls when it changes: forwards to the parent; the dictionary's own flag stays.</summary>
    public void SetDirty(int key) => _state.ValueMarked();

    void IChangedValueSink.NoteChangedValue() => _state.NoteChangedValue();

    public bool IsDirty(int key) => _state.IsDirty;

    public bool IsChanged() => _state.IsDirty;

    public void SetParent(IVuzodUvedor? parent, int parentIndex) => _state.SetParent(parent, parentIndex);

    /// <summary>Makes the next delta a <c>Clear</c> followed by an <c>Add</c> of every pair, whatever the log holds.</summary>
    public void MarkReplaced() => _state.MarkReplaced();

    public void Serialize(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
    {
        if (serializeFull)
        {
            MessagePackResolverWithoutFormatters.Instance.GetFormatterWithVerify<DeltaDictionary<TKey, TValue>>().Serialize(ref writer, this, options);
            return;
        }

        var keyFormatter = options.Resolver.GetFormatterWithVerify<TKey>();
        var valueFormatter = options.Resolver.GetFormatterWithVerify<TValue>();
        if (_state.IsReplaced)
        {
            WriteWhole(ref writer, options, keyFormatter, valueFormatter);
            return;
        }

        writer.WriteArrayHeader(_operations.Count);
        foreach (var operation in _operations)
        {
            writer.WriteUInt8((byte)operation.OperationType);
            var oldFull = Serializer.EnterFull();
            try
            {
                switch (operation.OperationType)
                {
                    case DeltaDictionaryOperationType.Add:
                    case DeltaDictionaryOperationType.Update:
                        keyFormatter.Serialize(ref writer, operation.Key, options);
                        valueFormatter.Serialize(ref writer, operation.Value, options);
                        break;
                    case DeltaDictionaryOperationType.Remove:
                        keyFormatter.Serialize(ref writer, operation.Key, options);
                        break;
                    case DeltaDictionaryOperationType.Clear:
                        break;
                    default:
                        throw UnknownOperation(operation.OperationType);
                }
            }
            finally
            {
                Serializer.ExitFull(oldFull);
            }
        }

        if (!_isVuzodUvedorValue)
        {
            return;
        }

        if (!_state.ValuesChanged)
        {
            writer.WriteArrayHeader(0);
            return;
        }

        // One pass over the content: the changed pairs go aside while they are counted.
        var scratch = ScratchBuffers.Rent();
        try
        {
            var changedWriter = writer.Clone(scratch);
            var changed = 0;
            foreach (var pair in _dictionary)
            {
                if (Tracking.IsChanged(pair.Value))
                {
                    keyFormatter.Serialize(ref changedWriter, pair.Key, options);
                    valueFormatter.Serialize(ref changedWriter, pair.Value, options);
                    changed++;
                }
            }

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
    /// <see cref="Serializer.Full"/> the content is replaced by a plain map read instead. During
    /// <see cref="Serializer.CheckOnly"/> the entries are replayed on a copy and nothing here changes.
    /// </summary>
    public void DeserializeDelta(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var checkOnly = Serializer.CheckOnly;
        if (Serializer.Full)
        {
            var plain = ReadPlain(ref reader, options);
            if (!checkOnly)
            {
                UnlinkAll(_dictionary);
                _dictionary = plain ?? new Dictionary<TKey, TValue>();
                LinkAll(_dictionary);
            }

            return;
        }

        var keyFormatter = options.Resolver.GetFormatterWithVerify<TKey>();
        var valueFormatter = options.Resolver.GetFormatterWithVerify<TValue>();
        var count = reader.ReadArrayHeader();
        var content = checkOnly && count > 0 ? new Dictionary<TKey, TValue>(_dictionary, _dictionary.Comparer) : _dictionary;
        var link = !checkOnly && _isVuzodUvedorValue;
        for (var i = 0; i < count; i++)
        {
            var type = (DeltaDictionaryOperationType)reader.ReadByte();
            var oldFull = Serializer.EnterFull();
            try
            {
                switch (type)
                {
                    case DeltaDictionaryOperationType.Add:
                        {
                            var key = keyFormatter.Deserialize(ref reader, options);
                            var value = valueFormatter.Deserialize(ref reader, options);
                            content.Add(key, value);
                            if (link)
                            {
                                Link(value);
                            }

                            break;
                        }

                    case DeltaDictionaryOperationType.Remove:
                        {
                            var key = keyFormatter.Deserialize(ref reader, options);
                            if (content.Remove(key, out var old) && link)
                            {
                                Tracking.Unlink(old);
                            }

                            break;
                        }

                    case DeltaDictionaryOperationType.Update:
                        {
                            var key = keyFormatter.Deserialize(ref reader, options);
                            var value = valueFormatter.Deserialize(ref reader, options);
                            if (content.TryGetValue(key, out var old) && link)
                            {
                                Tracking.Unlink(old);
                            }

                            content[key] = value;
                            if (link)
                            {
                                Link(value);
                            }

                            break;
                        }

                    case DeltaDictionaryOperationType.Clear:
                        if (link)
                        {
                            UnlinkAll(content);
                        }

                        content.Clear();
                        break;
                    default:
                        throw UnknownOperation(type);
                }
            }
            finally
            {
                Serializer.ExitFull(oldFull);
            }
        }

        if (!_isVuzodUvedorValue)
        {
            return;
        }

        var changed = reader.ReadArrayHeader();
        var stack = Serializer.DeserializeIntoObject;
        for (var i = 0; i < changed; i++)
        {
            var key = keyFormatter.Deserialize(ref reader, options);
            var target = Tracking.TargetOf(content[key], key);
            stack?.Push(target);
            try
            {
                valueFormatter.Deserialize(ref reader, options);
            }
            finally
            {
                stack?.Pop();
            }
        }
    }

    /// <summary>Writes the full form: a map with one entry per pair, through the options' resolver.</summary>
    internal void WriteMap(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        var keyFormatter = options.Resolver.GetFormatterWithVerify<TKey>();
        var valueFormatter = options.Resolver.GetFormatterWithVerify<TValue>();
        writer.WriteMapHeader(_dictionary.Count);
        foreach (var pair in _dictionary)
        {
            keyFormatter.Serialize(ref writer, pair.Key, options);
            valueFormatter.Serialize(ref writer, pair.Value, options);
        }
    }

    /// <summary>Reads the full form into a new dictionary; none for a nil.</summary>
    internal static DeltaDictionary<TKey, TValue>? ReadMap(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var plain = ReadPlain(ref reader, options);
        return plain is null ? null : new DeltaDictionary<TKey, TValue>(plain);
    }

    private static Dictionary<TKey, TValue>? ReadPlain(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => MessagePackResolverWithoutFormatters.Instance.GetFormatterWithVerify<Dictionary<TKey, TValue>>().Deserialize(ref reader, options);

    private static ArgumentException UnknownOperation(DeltaDictionaryOperationType type) => new("Unknown operation type " + type);

    private void WriteWhole(
        ref MessagePackWriter writer,
        MessagePackSerializerOptions options,
        IMessagePackFormatter<TKey> keyFormatter,
        IMessagePackFormatter<TValue> valueFormatter)
    {
        // The receiver applies this to whatever dictionary it holds here, so it starts from empty.
        writer.WriteArrayHeader(1 + _dictionary.Count);
        writer.WriteUInt8((byte)DeltaDictionaryOperationType.Clear);
        var oldFull = Serializer.EnterFull();
        try
        {
            foreach (var pair in _dictionary)
            {
                writer.WriteUInt8((byte)DeltaDictionaryOperationType.Add);
                keyFormatter.Serialize(ref writer, pair.Key, options);
                valueFormatter.Serialize(ref writer, pair.Value, options);
            }
        }
        finally
        {
            Serializer.ExitFull(oldFull);
        }

        if (_isVuzodUvedorValue)
        {
            // Every value went whole; none needs its own delta on top.
            writer.WriteArrayHeader(0);
        }
    }

    private void SetParentAndMarkDirty(TValue value)
    {
        _state.MarkDirty();
        if (_isVuzodUvedorValue)
        {
            Link(value);
        }
    }

    private void RemoveParent(TValue value)
    {
        _state.MarkDirty();
        if (_isVuzodUvedorValue)
        {
            Tracking.Unlink(value);
        }
    }

    private void LinkAll(Dictionary<TKey, TValue> content)
    {
        if (_isVuzodUvedorValue && content.Count > 0)
        {
            foreach (var pair in content)
            {
                Tracking.Link(pair.Value, this);
            }

            _state.NoteChangedValue();
        }
    }

    // A value may enter dirty (read through its setters, or changed while it was elsewhere).
    private void Link(TValue value)
    {
        Tracking.Link(value, this);
        _state.NoteChangedValue();
    }

    private static void UnlinkAll(Dictionary<TKey, TValue> content)
    {
        if (_isVuzodUvedorValue)
        {
            foreach (var pair in content)
            {
                Tracking.Unlink(pair.Value);
            }
        }
    }
}
