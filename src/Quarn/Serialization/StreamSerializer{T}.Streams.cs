namespace Quarn.Serialization;

public abstract partial class StreamSerializer<T>
{
    /// <summary>
    /// Writes a whole stream: the header offset at 0, <paramref name="write"/>'s root content, the table objects'
    /// contents, then the table header. On failure the table is emptied, so no object keeps a pointer of the
    /// broken stream.
    /// </summary>
    public void Serialize<TContext>(TContext context, Action<TContext, T> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        Reset();
        _dataEnd = 0;
        var headerPointer = SkipHeadersPointer();
        try
        {
            write(context, _self);
            WriteObjectsContentsThenHeader(headerPointer);
        }
        catch
        {
            ResetObjects();
            throw;
        }
    }

    /// <summary>
    /// The stream of one root object (12 bytes for null). With <paramref name="force"/> a linked object is written
    /// in full as table object 1; its <c>BufferIndex</c> is restored afterwards.
    /// </summary>
    public byte[] Serialize(ISerializablePointer<T>? obj, bool force)
    {
        var forced = force && obj is not null;
        var saved = 0;
        if (forced)
        {
            saved = obj!.BufferIndex;
            obj.BufferIndex = 0;
        }

        try
        {
            Serialize(obj, static (root, serializer) => serializer.WriteObject(root, false));
        }
        finally
        {
            if (forced)
            {
                obj!.BufferIndex = saved;
            }
        }

        return GetBytes();
    }

    /// <summary>
    /// The stream of the object's members: the object is table object 1, with no root content and without raising
    /// <see cref="OnObjectAddedToSerialization"/>. Read it back into an existing object with
    /// <see cref="DeserializeMembers"/>.
    /// </summary>
    public byte[] SerializeMembers(ISerializablePointer<T> obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var saved = obj.BufferIndex;
        obj.BufferIndex = 0;
        try
        {
            Serialize(obj, static (root, serializer) => serializer.AddObject(root, false, true));
        }
        finally
        {
            obj.BufferIndex = saved;
        }

        return GetBytes();
    }

    /// <summary>The stream whose root content is the array of the elements' pointers.</summary>
    public byte[] Serialize<TE>(TE?[]? array)
        where TE : class, ISerializablePointer<T>
    {
        Serialize(array, static (elements, serializer) => serializer.WriteArray(elements, static (s, e) => s.WriteObject(e, false)));
        return GetBytes();
    }

    /// <summary>Reads a whole stream from the buffer's start: creates the table objects, runs <paramref name="read"/> for the root content, then fills the objects.</summary>
    public TResult Deserialize<TResult>(Func<T, TResult> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        Reset();
        ReadHeaderAndCreateObjects(0);
        var result = read(_self);
        ReadObjectsContents();
        return result;
    }

    /// <summary>The root object of the stream in the buffer.</summary>
    /// <exception cref="InvalidCastException">The root is of another type.</exception>
    public virtual TS? Deserialize<TS>()
        where TS : class =>
        Deserialize(static serializer => serializer.Read<TS>());

    /// <summary>The root object of <paramref name="bytes"/>, as <see cref="StreamSerializerExtensions.Deserialize{TSerializer, T}"/>.</summary>
    public TS? Deserialize<TS>(byte[] bytes)
        where TS : class =>
        SetBytes(bytes).Deserialize<TS>();

    /// <summary>The root array of <paramref name="bytes"/>, as <see cref="StreamSerializerExtensions.DeserializeArray{TSerializer, T}"/>.</summary>
    public TA?[]? DeserializeArray<TA>(byte[] bytes)
        where TA : class =>
        SetBytes(bytes).DeserializeArray<TA>();

    /// <summary>The root array of the stream in the buffer.</summary>
    public TA?[]? DeserializeArray<TA>()
        where TA : class =>
        Deserialize(static serializer => serializer.ReadArray(static s => s.Read<TA>()));

    /// <summary>
    /// Reads a stream of <see cref="SerializeMembers"/> into <paramref name="obj"/>, which stands for table object 1;
    /// the table is emptied afterwards, also on failure.
    /// </summary>
    public void DeserializeMembers(ISerializable<T> obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ResetObjects();
        _currentIndex = 0;
        try
        {
            _serializedObjects.Add((obj, false));
            ReadHeaderAndCreateObjects(1);
            ReadObjectsContents();
        }
        finally
        {
            ResetObjects();
            _currentIndex = 0;
        }
    }
}
