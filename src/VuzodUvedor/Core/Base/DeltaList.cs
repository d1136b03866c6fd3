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
public sealed class DeltaList<T> : IDeltaList<T>, IVuzodUvedorReplaceable, IChangedValueSink
{
    private static readonly bool _isVuzodUvedorValue = typeof(IVuzodUvedor).IsAssignableFrom(typeof(T));

    private readonly List<DeltaListOperation<T>> _operations = new();
    private List<T> _list;
    private DeltaCollectionState _state;

    public DeltaList()
    {
        _list = new List<T>();
    }

    /// <summary>Fills the content in order without logging.</summary>
    public DeltaList(IEnumerable<T> collection)
    {
        _list = new List<T>(collection);
        LinkAll(_list);
    }

    private DeltaList(List<T> content)
    {
        _list = content;
        LinkAll(_list);
    }

    public IVuzodUvedor? Parent => _state.Parent;

    public int ParentIndex => _state.ParentIndex;

    /// <summary>The log: one entry per change since the last clearing, in call order.</summary>
    public IReadOnlyList<DeltaListOperation<T>> Operations => _operations;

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
        UnlinkAll(_list);
        _operations.Add(new DeltaListOperation<T>(DeltaListOperationType.Clear, default!, 0));
        _list.Clear();
    }

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    public void ClearMasks()
    {
        var valuesChanged = _state.ValuesChanged;
        _state.Clear();
        _operations.Clear();
        if (_isVuzodUvedorValue && valuesChanged)
        {
            foreach (var element in _list)
            {
                Tracking.ClearMasks(element);
            }
        }
    }

    /// <summary>Marks the list and every change-tracked element changed; logs nothing and leaves the parent unmarked.</summary>
    public void SetAllDirty()
    {
        _state.IsDirty = true;
        _state.NoteChangedValue();
        if (_isVuzodUvedorValue)
        {
            foreach (var element in _list)
            {
                Tracking.SetAllDirty(element);
            }
        }
    }

    /// <summary>What an element calls when it changes: forwards to the parent; the list's own flag stays.</summary>
    public void SetDirty(int key) => _state.ValueMarked();

    void IChangedValueSink.NoteChangedValue() => _state.NoteChangedValue();

    public bool IsDirty(int key) => _state.IsDirty;

    public bool IsChanged() => _state.IsDirty;

    public void SetParent(IVuzodUvedor? parent, int parentIndex) => _state.SetParent(parent, parentIndex);

    /// <summary>Makes the next delta a <c>Clear</c> followed by an <c>Add</c> of every element, whatever the log holds.</summary>
    public void MarkReplaced() => _state.MarkReplaced();

    public void Serialize(ref MessagePackWriter writer, MessagePackSerializerOptions options, bool serializeFull)
    {
        if (serializeFull)
        {
            MessagePackResolverWithoutFormatters.Instance.GetFormatterWithVerify<DeltaList<T>>().Serialize(ref writer, this, options);
            return;
        }

        var formatter = options.Resolver.GetFormatterWithVerify<T>();
        if (_state.IsReplaced)
        {
            WriteWhole(ref writer, options, formatter);
            return;
        }

        writer.WriteArrayHeader(_operations.Count);
        foreach (var operation in _operations)
        {
            writer.WriteUInt8((byte)operation.OperationType);
            switch (operation.OperationType)
            {
                case DeltaListOperationType.Add:
                    WriteFullElement(ref writer, operation.Value, options, formatter);
                    break;
                case DeltaListOperationType.RemoveAt:
                    writer.WriteInt32(operation.Index);
                    break;
                case DeltaListOperationType.InsertAt:
                case DeltaListOperationType.Update:
                    writer.WriteInt32(operation.Index);
                    WriteFullElement(ref writer, operation.Value, options, formatter);
                    break;
                case DeltaListOperationType.Clear:
                    break;
                default:
                    throw UnknownOperation(operation.OperationType);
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

        // One pass over the content: the changed elements go aside while they are counted.
        var scratch = ScratchBuffers.Rent();
        try
        {
            var changedWriter = writer.Clone(scratch);
            var changed = 0;
            for (var i = 0; i < _list.Count; i++)
            {
                var element = _list[i];
                if (Tracking.IsChanged(element))
                {
                    changedWriter.WriteInt32(i);
                    formatter.Serialize(ref changedWriter, element, options);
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
    /// Applies a delta: the log's entries in order (an <c>InsertAt</c> at the count appends), then the deltas of the
    /// changed elements in place. Under <see cref="Serializer.Full"/> the content is replaced by a plain array read
    /// instead. During <see cref="Serializer.CheckOnly"/> the entries are replayed on a copy and nothing here changes.
    /// </summary>
    public void DeserializeDelta(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var checkOnly = Serializer.CheckOnly;
        if (Serializer.Full)
        {
            var plain = ReadPlain(ref reader, options);
            if (!checkOnly)
            {
                UnlinkAll(_list);
                _list = plain ?? new List<T>();
                LinkAll(_list);
            }

            return;
        }

        var formatter = options.Resolver.GetFormatterWithVerify<T>();
        var count = reader.ReadArrayHeader();
        var content = checkOnly && count > 0 ? new List<T>(_list) : _list;
        var link = !checkOnly && _isVuzodUvedorValue;
        for (var i = 0; i < count; i++)
        {
            var type = (DeltaListOperationType)reader.ReadByte();
            switch (type)
            {
                case DeltaListOperationType.Add:
                    {
                        var element = ReadFullElement(ref reader, options, formatter);
                        content.Add(element);
                        if (link)
                        {
                            Link(element);
                        }

                        break;
                    }

                case DeltaListOperationType.RemoveAt:
                    {
                        var index = reader.ReadInt32();
                        var old = content[index];
                        content.RemoveAt(index);
                        if (link)
                        {
                            Tracking.Unlink(old);
                        }

                        break;
                    }

                case DeltaListOperationType.InsertAt:
                    {
                        var index = reader.ReadInt32();
                        var element = ReadFullElement(ref reader, options, formatter);
                        content.Insert(index, element);
                        if (link)
                        {
                            Link(element);
                        }

                        break;
                    }

                case DeltaListOperationType.Update:
                    {
                        var index = reader.ReadInt32();
                        var element = ReadFullElement(ref reader, options, formatter);
                        var old = content[index];
                        content[index] = element;
                        if (link)
                        {
                            Tracking.Unlink(old);
                            Link(element);
                        }

                        break;
                    }

                case DeltaListOperationType.Clear:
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

        if (!_isVuzodUvedorValue)
        {
            return;
        }

        var changed = reader.ReadArrayHeader();
        var stack = Serializer.DeserializeIntoObject;
        for (var i = 0; i < changed; i++)
        {
            var index = reader.ReadInt32();
            var target = Tracking.TargetOf(content[index], index);
            stack?.Push(target);
            try
            {
                formatter.Deserialize(ref reader, options);
            }
            finally
            {
                stack?.Pop();
            }
        }
    }

    /// <summary>Writes the full form: an array with one item per element, through the options' resolver.</summary>
    internal void WriteArray(ref MessagePackWriter writer, MessagePackSerializerOptions options)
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

    private static void WriteFullElement(ref MessagePackWriter writer, T element, MessagePackSerializerOptions options, IMessagePackFormatter<T> formatter)
    {
        var oldFull = Serializer.EnterFull();
        try
        {
            formatter.Serialize(ref writer, element, options);
        }
        finally
        {
            Serializer.ExitFull(oldFull);
        }
    }

    private static T ReadFullElement(ref MessagePackReader reader, MessagePackSerializerOptions options, IMessagePackFormatter<T> formatter)
    {
        var oldFull = Serializer.EnterFull();
        try
        {
            return formatter.Deserialize(ref reader, options);
        }
        finally
        {
            Serializer.ExitFull(oldFull);
        }
    }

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

    private void WriteWhole(ref MessagePackWriter writer, MessagePackSerializerOptions options, IMessagePackFormatter<T> formatter)
    {
        // The receiver applies this to whatever list it holds here, so it starts from empty.
        writer.WriteArrayHeader(1 + _list.Count);
        writer.WriteUInt8((byte)DeltaListOperationType.Clear);
        foreach (var element in _list)
        {
            writer.WriteUInt8((byte)DeltaListOperationType.Add);
            WriteFullElement(ref writer, element, options, formatter);
        }

        if (_isVuzodUvedorValue)
        {
            // Every element went whole; none needs its own delta on top.
            writer.WriteArrayHeader(0);
        }
    }

    private void SetParentAndMarkDirty(T element)
    {
        _state.MarkDirty();
        if (_isVuzodUvedorValue)
        {
            Link(element);
        }
    }

    private void RemoveParent(T element)
    {
        _state.MarkDirty();
        if (_isVuzodUvedorValue)
        {
            Tracking.Unlink(element);
        }
    }

    private void LinkAll(List<T> content)
    {
        if (_isVuzodUvedorValue && content.Count > 0)
        {
            foreach (var element in content)
            {
                Tracking.Link(element, this);
            }

            _state.NoteChangedValue();
        }
    }

    // An element may enter dirty (read through its setters, or changed while it was elsewhere).
    private void Link(T element)
    {
        Tracking.Link(element, this);
        _state.NoteChangedValue();
    }

    private static void UnlinkAll(List<T> content)
    {
        if (_isVuzodUvedorValue)
        {
            foreach (var element in content)
            {
                Tracking.Unlink(element);
            }
        }
    }
}
