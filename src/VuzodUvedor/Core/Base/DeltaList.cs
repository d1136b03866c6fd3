using System.Collections;
using System.Globalization;
using MessagePack;
using MessagePack.Formatters;
using VuzodUvedor.Core.MsgPack;

namespace VuzodUvedor.Core.Base;

/// <summary>
/// A list that takes part in change tracking. It logs every change made through it, with positions as they were
/// at each call; its delta is that log, replayed in order by the receiver, followed (for change-tracked elements)
/// by the deltas of the elements that changed, addressed by their position after the log.
/// </summary>
/// <remarks>
/// Every change-tracked element in the content has the list as its parent, with index 0 whatever its position,
/// however it entered: so a change inside an element travels up.
/// </remarks>
public sealed class DeltaList<T> : DeltaCollection<T, DeltaListOperation<T>>, IDeltaList<T>
{
    private List<T> _list;

    public DeltaList()
    {
        _list = new List<T>();
    }

    /// <summary>Fills the content in order without logging.</summary>
    public DeltaList(IEnumerable<T> collection)
    {
        _list = new List<T>(collection);
        LinkAll();
    }

    private DeltaList(List<T> content)
    {
        _list = content;
        LinkAll();
    }

    public int Count => _list.Count;

    public bool IsReadOnly => false;

    /// <summary>Writing detaches the old element and logs an <c>Update</c>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The position is not in 0 to <see cref="Count"/> − 1; nothing changes.</exception>
    public T this[int index]
    {
        get => _list[index];
        set
        {
            CheckRange(index, _list.Count - 1);
            RemoveParent(_list[index]);
            _list[index] = value;
            SetParentAndMarkDirty(value);
            _operations.Add(new DeltaListOperation<T>(DeltaListOperationType.Update, value, index));
        }
    }

    public int IndexOf(T item) => _list.IndexOf(item);

    public bool Contains(T item) => _list.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => _list.CopyTo(array, arrayIndex);

    public void Add(T item)
    {
        SetParentAndMarkDirty(item);
        _operations.Add(new DeltaListOperation<T>(DeltaListOperationType.Add, item, 0));
        _list.Add(item);
    }

    /// <summary>Inserts before <paramref name="index"/>; a position equal to <see cref="Count"/> appends.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The position is not in 0 to <see cref="Count"/>; nothing changes.</exception>
    public void Insert(int index, T item)
    {
        CheckRange(index, _list.Count);
        SetParentAndMarkDirty(item);
        _operations.Add(new DeltaListOperation<T>(DeltaListOperationType.InsertAt, item, index));
        _list.Insert(index, item);
    }

    /// <exception cref="ArgumentOutOfRangeException">The position is not in 0 to <see cref="Count"/> − 1; nothing changes.</exception>
    public void RemoveAt(int index)
    {
        CheckRange(index, _list.Count - 1);
        var old = _list[index];
        _list.RemoveAt(index);
        RemoveParent(old);
        _operations.Add(new DeltaListOperation<T>(DeltaListOperationType.RemoveAt, default!, index));
    }

    /// <summary>Removes the first equal element, logged as a <c>RemoveAt</c> of its position.</summary>
    public bool Remove(T item)
    {
        var index = _list.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        var old = _list[index];
        _list.RemoveAt(index);
        RemoveParent(old);
        _operations.Add(new DeltaListOperation<T>(DeltaListOperationType.RemoveAt, default!, index));
        return true;
    }

    /// <summary>Empties the content with one <c>Clear</c> entry; on an empty list it does nothing at all.</summary>
    public void Clear()
    {
        if (_list.Count == 0)
        {
            return;
        }

        _state.MarkDirty();
        UnlinkAll();
        _operations.Add(new DeltaListOperation<T>(DeltaListOperationType.Clear, default!, 0));
        _list.Clear();
    }

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    private protected override void WriteDelta(ref MessagePackWriter writer, MessagePackSerializerOptions options) =>
        DeltaWire.Write(ref writer, new Wire(this, options), _operations, _state, TracksValues);

    /// <summary>
    /// Applies a delta: the log's entries in order (an <c>InsertAt</c> at the count appends), then the deltas of the
    /// changed elements in place. Under <see cref="Serializer.Full"/> the content is replaced by a plain array read
    /// instead. During <see cref="Serializer.CheckOnly"/> the entries are replayed on a copy and nothing here changes.
    /// </summary>
    public override void DeserializeDelta(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        DeltaWire.Replay<Wire, DeltaListOperation<T>>(ref reader, new Wire(this, options), TracksValues);

    /// <summary>Writes the full form: an array with one item per element, through the options' resolver.</summary>
    internal override void WriteWhole(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        var formatter = options.Resolver.GetFormatterWithVerify<T>();
        writer.WriteArrayHeader(_list.Count);
        foreach (var element in _list)
        {
            formatter.Serialize(ref writer, element, options);
        }
    }

    /// <summary>Reads the full form into a new list; none for a nil.</summary>
    internal static DeltaList<T>? ReadArray(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var plain = ReadPlain(ref reader, options);
        return plain is null ? null : new DeltaList<T>(plain);
    }

    private static List<T>? ReadPlain(ref MessagePackReader reader, MessagePackSerializerOptions options)
        => MessagePackResolverWithoutFormatters.Instance.GetFormatterWithVerify<List<T>>().Deserialize(ref reader, options);

    private static void CheckRange(int index, int last)
    {
        if (index < 0 || index > last)
        {
            throw new ArgumentOutOfRangeException(
                nameof(index),
                string.Create(CultureInfo.InvariantCulture, $"index {index} not in [0, length {last}]"));
        }
    }

    private static ArgumentException UnknownOperation(DeltaListOperationType type) => new("Unknown operation type " + type);

    private protected override int VisitValues(ValueVisit visit)
    {
        foreach (var element in _list)
        {
            Visit(element, visit);
        }

        return _list.Count;
    }

    /// <summary>The list's side of its delta: positions address its elements.</summary>
    private struct Wire(DeltaList<T> list, MessagePackSerializerOptions options) : IDeltaContent<DeltaListOperation<T>>
    {
        private readonly IMessagePackFormatter<T> _formatter = options.Resolver.GetFormatterWithVerify<T>();
        private List<T> _content = list._list;

        public readonly int Count => list._list.Count;

        public readonly byte ClearType => (byte)DeltaListOperationType.Clear;

        public readonly void WriteOperation(ref MessagePackWriter writer, in DeltaListOperation<T> operation)
        {
            var type = operation.OperationType;
            writer.WriteUInt8((byte)type);
            if (type == DeltaListOperationType.Clear)
            {
                return;
            }

            // Every other entry but an Add names its position; all but a RemoveAt carry the element.
            if (type != DeltaListOperationType.Add)
            {
                writer.WriteInt32(operation.Index);
            }

            if (type != DeltaListOperationType.RemoveAt)
            {
                _formatter.Serialize(ref writer, operation.Value, options);
            }
        }

        public readonly void WriteAdds(ref MessagePackWriter writer)
        {
            foreach (var element in list._list)
            {
                WriteOperation(ref writer, new DeltaListOperation<T>(DeltaListOperationType.Add, element, 0));
            }
        }

        public readonly int WriteChanged(ref MessagePackWriter writer)
        {
            var changed = 0;
            for (var i = 0; i < list._list.Count; i++)
            {
                var element = list._list[i];
                if (Tracking.IsChanged(element))
                {
                    writer.WriteInt32(i);
                    _formatter.Serialize(ref writer, element, options);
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
                list.Replace(ref list._list, plain ?? new List<T>());
            }
        }

        public void BeginReplay(bool copy) => _content = copy ? new List<T>(list._list) : list._list;

        public readonly void ReplayClear(bool unlink) => list.Empty(_content, unlink);

        public readonly void ReplayOperation(ref MessagePackReader reader, byte type, bool link)
        {
            switch ((DeltaListOperationType)type)
            {
                case DeltaListOperationType.Add:
                    {
                        var element = _formatter.Deserialize(ref reader, options);
                        _content.Add(element);
                        list.ReplayedIn(element, link);

                        break;
                    }

                case DeltaListOperationType.RemoveAt:
                    {
                        var index = reader.ReadInt32();
                        var old = _content[index];
                        _content.RemoveAt(index);
                        ReplayedOut(old, link);

                        break;
                    }

                case DeltaListOperationType.InsertAt:
                    {
                        var index = reader.ReadInt32();
                        var element = _formatter.Deserialize(ref reader, options);
                        _content.Insert(index, element);
                        list.ReplayedIn(element, link);

                        break;
                    }

                case DeltaListOperationType.Update:
                    {
                        var index = reader.ReadInt32();
                        var element = _formatter.Deserialize(ref reader, options);
                        var old = _content[index];
                        _content[index] = element;
                        ReplayedOut(old, link);
                        list.ReplayedIn(element, link);

                        break;
                    }

                default:
                    throw UnknownOperation((DeltaListOperationType)type);
            }
        }

        public readonly IVuzodUvedor ReadChangedTarget(ref MessagePackReader reader)
        {
            var index = reader.ReadInt32();
            return Tracking.TargetOf(_content[index], index);
        }

        public readonly void ReadChangedValue(ref MessagePackReader reader) => _formatter.Deserialize(ref reader, options);
    }
}
