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
/// so a change inside a value travels up. The log is never compacted until <see cref="DeltaCollection{TValue, TOperation}.ClearMasks"/>.
/// </remarks>
public sealed class DeltaDictionary<TKey, TValue> : DeltaCollection<TValue, DeltaDictionaryOperation<TKey, TValue>>, IDeltaDictionary<TKey, TValue>
    where TKey : notnull
{
    private Dictionary<TKey, TValue> _dictionary;

    public DeltaDictionary()
    {
        _dictionary = new Dictionary<TKey, TValue>();
    }

    /// <summary>Fills the content without logging; a repeated key fails as the underlying dictionary's constructor does.</summary>
    public DeltaDictionary(IEnumerable<KeyValuePair<TKey, TValue>> collection)
    {
        _dictionary = new Dictionary<TKey, TValue>(collection);
        LinkAll();
    }

    private DeltaDictionary(Dictionary<TKey, TValue> content)
    {
        _dictionary = content;
        LinkAll();
    }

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
        UnlinkAll();
        _operations.Add(new DeltaDictionaryOperation<TKey, TValue>(DeltaDictionaryOperationType.Clear, default!, default!));
        _dictionary.Clear();
    }

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _dictionary.GetEnumerator();

    private protected override void WriteDelta(ref MessagePackWriter writer, MessagePackSerializerOptions options) =>
        DeltaWire.Write(ref writer, new Wire(this, options), _operations, _state, TracksValues);

    /// <summary>
    /// Applies a delta: the log's entries in order, then the deltas of the changed values in place. Under
    /// <see cref="Serializer.Full"/> the content is replaced by a plain map read instead. During
    /// <see cref="Serializer.CheckOnly"/> the entries are replayed on a copy and nothing here changes.
    /// </summary>
    public override void DeserializeDelta(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        DeltaWire.Replay<Wire, DeltaDictionaryOperation<TKey, TValue>>(ref reader, new Wire(this, options), TracksValues);

    /// <summary>Writes the full form: a map with one entry per pair, through the options' resolver.</summary>
    internal override void WriteWhole(ref MessagePackWriter writer, MessagePackSerializerOptions options)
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

    private protected override int VisitValues(ValueVisit visit)
    {
        foreach (var pair in _dictionary)
        {
            Visit(pair.Value, visit);
        }

        return _dictionary.Count;
    }

    /// <summary>The dictionary's side of its delta: keys address its values.</summary>
    private struct Wire(DeltaDictionary<TKey, TValue> dictionary, MessagePackSerializerOptions options) : IDeltaContent<DeltaDictionaryOperation<TKey, TValue>>
    {
        private readonly IMessagePackFormatter<TKey> _keys = options.Resolver.GetFormatterWithVerify<TKey>();
        private readonly IMessagePackFormatter<TValue> _values = options.Resolver.GetFormatterWithVerify<TValue>();
        private Dictionary<TKey, TValue> _content = dictionary._dictionary;

        public readonly int Count => dictionary._dictionary.Count;

        public readonly byte ClearType => (byte)DeltaDictionaryOperationType.Clear;

        public readonly void WriteOperation(ref MessagePackWriter writer, in DeltaDictionaryOperation<TKey, TValue> operation)
        {
            var type = operation.OperationType;
            writer.WriteUInt8((byte)type);
            if (type == DeltaDictionaryOperationType.Clear)
            {
                return;
            }

            // Every other entry names its key; all but a Remove carry the value.
            _keys.Serialize(ref writer, operation.Key, options);
            if (type != DeltaDictionaryOperationType.Remove)
            {
                _values.Serialize(ref writer, operation.Value, options);
            }
        }

        public readonly void WriteAdds(ref MessagePackWriter writer)
        {
            foreach (var pair in dictionary._dictionary)
            {
                WriteOperation(ref writer, new DeltaDictionaryOperation<TKey, TValue>(DeltaDictionaryOperationType.Add, pair.Key, pair.Value));
            }
        }

        public readonly int WriteChanged(ref MessagePackWriter writer)
        {
            var changed = 0;
            foreach (var pair in dictionary._dictionary)
            {
                if (Tracking.IsChanged(pair.Value))
                {
                    _keys.Serialize(ref writer, pair.Key, options);
                    _values.Serialize(ref writer, pair.Value, options);
                    changed++;
                }
            }

            return changed;
        }

        public readonly void ReadWhole(ref MessagePackReader reader, bool apply)
        {
            var plain = ReadPlain(ref reader, options);
            if (apply)
            {
                dictionary.Replace(ref dictionary._dictionary, plain ?? new Dictionary<TKey, TValue>());
            }
        }

        public void BeginReplay(bool copy) =>
            _content = copy ? new Dictionary<TKey, TValue>(dictionary._dictionary, dictionary._dictionary.Comparer) : dictionary._dictionary;

        public readonly void ReplayClear(bool unlink) => dictionary.Empty(_content, unlink);

        public readonly void ReplayOperation(ref MessagePackReader reader, byte type, bool link)
        {
            switch ((DeltaDictionaryOperationType)type)
            {
                case DeltaDictionaryOperationType.Add:
                    {
                        var key = _keys.Deserialize(ref reader, options);
                        var value = _values.Deserialize(ref reader, options);
                        _content.Add(key, value);
                        dictionary.ReplayedIn(value, link);

                        break;
                    }

                case DeltaDictionaryOperationType.Remove:
                    {
                        var key = _keys.Deserialize(ref reader, options);
                        if (_content.Remove(key, out var old) && link)
                        {
                            Tracking.Unlink(old);
                        }

                        break;
                    }

                case DeltaDictionaryOperationType.Update:
                    {
                        var key = _keys.Deserialize(ref reader, options);
                        var value = _values.Deserialize(ref reader, options);
                        if (_content.TryGetValue(key, out var old) && link)
                        {
                            Tracking.Unlink(old);
                        }

                        _content[key] = value;
                        dictionary.ReplayedIn(value, link);

                        break;
                    }

                default:
                    throw UnknownOperation((DeltaDictionaryOperationType)type);
            }
        }

        public readonly IVuzodUvedor ReadChangedTarget(ref MessagePackReader reader)
        {
            var key = _keys.Deserialize(ref reader, options);
            return Tracking.TargetOf(_content[key], key);
        }

        public readonly void ReadChangedValue(ref MessagePackReader reader) => _values.Deserialize(ref reader, options);
    }
}
