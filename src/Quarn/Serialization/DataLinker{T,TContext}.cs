namespace Quarn.Serialization;

/// <summary>
/// Numbers long-lived objects that streams of serializer <typeparamref name="T"/> refer to without holding them.
/// A permanent link at place c gets the pointer 4c + 3; a temporary link with id i gets 4i + 1.
/// </summary>
/// <typeparam name="T">The concrete serializer class.</typeparam>
/// <typeparam name="TContext">Tells linkers of different owners apart; no member uses it.</typeparam>
/// <remarks>
/// Fill the linker before the streams that refer to its objects are written, and link the same objects in the
/// same order before those streams are read. Main thread only.
/// </remarks>
public sealed class DataLinker<T, TContext> : ISerializationLinker<T>
    where T : StreamSerializer<T>
{
    public const int TemporaryObjectFlagOffset = 1;

    /// <summary>The largest temporary id a pointer can encode is one below this.</summary>
    public const int TemporaryIdLimit = 1 << 30;

    private readonly List<ISerializablePointer<T>> _objects = [];
    private readonly Dictionary<int, ISerializablePointer<T>> _temporaryObjects = [];

    /// <summary>The permanent links in place order.</summary>
    public IReadOnlyList<ISerializablePointer<T>> Objects => _objects;

    /// <summary>
    /// Links the object permanently, then lets it add the objects it refers to. Nothing happens for null or for an
    /// object already numbered (a positive <c>BufferIndex</c>); numbering comes first, so reference cycles end.
    /// </summary>
    public void AddLink(ISerializablePointer<T> data)
    {
        if (data is null || data.BufferIndex > 0)
        {
            return;
        }

        data.BufferIndex = PermanentPointer(_objects.Count);
        _objects.Add(data);
        if (data is ISerializable<T> serializable)
        {
            serializable.CollectLinks(this);
        }
    }

    /// <summary>
    /// Links the object under <paramref name="id"/>, replacing an earlier object of that id. Nothing happens for
    /// null or an object already numbered. An id of 2^30 or more cannot be encoded in a pointer: it is logged
    /// and the object is left unlinked.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The id is negative.</exception>
    public void AddTemporaryLink(ISerializablePointer<T> data, int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        if (data is null || data.BufferIndex > 0)
        {
            return;
        }

        if (id >= TemporaryIdLimit)
        {
            LogUtil.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Linker error. {0} is too big!", id));
            return;
        }

        data.BufferIndex = StreamSerializer<T>.CreateIndexForLinker(id << 1);
        _temporaryObjects[id] = data;
    }

    /// <summary>
    /// Removes the first occurrence of the object from the permanent links and sets its <c>BufferIndex</c> to 0.
    /// The links behind it move down one place and are renumbered, so every link's pointer stays its place.
    /// </summary>
    public void RemoveLink(ISerializablePointer<T> data)
    {
        if (data is null)
        {
            return;
        }

        var place = _objects.IndexOf(data);
        if (place >= 0)
        {
            _objects.RemoveAt(place);
            for (var i = place; i < _objects.Count; i++)
            {
                _objects[i].BufferIndex = PermanentPointer(i);
            }
        }

        data.BufferIndex = 0;
    }

    /// <summary>Forgets the temporary links; their objects keep their <c>BufferIndex</c>.</summary>
    public void ClearTemporary() => _temporaryObjects.Clear();

    /// <summary>
    /// The object for a stream pointer halved: an even index is the temporary link with id index / 2, an odd one
    /// the permanent link at place (index - 1) / 2.
    /// </summary>
    /// <exception cref="InvalidDataException">No object is linked there.</exception>
    public ISerializablePointer<T> Get(int index)
    {
        if ((index & 1) == 0)
        {
            var id = index >> 1;
            return _temporaryObjects.TryGetValue(id, out var temporary)
                ? temporary
                : throw new InvalidDataException($"The linker has no temporary link with id {id}.");
        }

        var place = (index - 1) >> 1;
        if (place < 0 || place >= _objects.Count)
        {
            throw new InvalidDataException($"The linker has no permanent link at place {place} ({_objects.Count} linked).");
        }

        return _objects[place];
    }

    private static int PermanentPointer(int place) =>
        StreamSerializer<T>.CreateIndexForLinker(StreamSerializer<T>.CreateIndexForLinker(place));
}
