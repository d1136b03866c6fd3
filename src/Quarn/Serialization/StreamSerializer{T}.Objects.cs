using System.Globalization;

namespace Quarn.Serialization;

public abstract partial class StreamSerializer<T>
{
    /// <summary>
    /// The object's pointer in the stream being written. An object not yet numbered that is an
    /// <see cref="ISerializable{T}"/> joins the table (raising <see cref="OnObjectAddedToSerialization"/> first,
    /// unless <paramref name="membersSerializedForce"/>) and gets 2 × the table's new length. Any other object
    /// keeps its <c>BufferIndex</c>: its table pointer, its link pointer, or 0 for a pointer-only object that is in
    /// neither, which reads back as no object.
    /// </summary>
    /// <remarks>With <c>linkOnly</c> the object's content is left out of the stream, and reading creates it empty.</remarks>
    public int AddObject(ISerializablePointer<T> obj, bool linkOnly, bool membersSerializedForce)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.BufferIndex <= 0 && obj is ISerializable<T> serializable)
        {
            if (!membersSerializedForce)
            {
                OnObjectAddedToSerialization?.Invoke(_self, obj);
            }

            _serializedObjects.Add((serializable, linkOnly));
            var pointer = 2 * _serializedObjects.Count;
            obj.BufferIndex = pointer;
            return pointer;
        }

        return obj.BufferIndex;
    }

    /// <summary>The object's 32-bit pointer, 0 for null.</summary>
    public void WriteObject(ISerializablePointer<T>? value, bool linkOnly = false) =>
        WriteInt(value is null ? ObjectNullValue : AddObject(value, linkOnly, false));

    /// <summary>
    /// Reads a pointer: 0 gives null, an odd one the <see cref="Linker"/>'s object for the pointer halved, an
    /// even one the table object pointer / 2.
    /// </summary>
    /// <exception cref="InvalidDataException">The pointer names no table object, or a link with no linker set.</exception>
    public ISerializablePointer<T>? Read()
    {
        var pointer = ReadInt();
        if (pointer == ObjectNullValue)
        {
            return null;
        }

        if ((pointer & LinkerMask) != 0)
        {
            var linker = Linker
                ?? throw new InvalidDataException($"{LogPrefix}: the stream refers to linked object {pointer} but no linker is set.");
            return linker.Get(pointer >> 1);
        }

        return GetObject(pointer >> 1);
    }

    /// <summary>As <see cref="Read()"/>, cast.</summary>
    /// <exception cref="InvalidCastException">The object read is of another type.</exception>
    public TO? Read<TO>()
        where TO : class
    {
        var value = Read();
        return value switch
        {
            null => null,
            TO typed => typed,
            _ => throw new InvalidCastException($"{LogPrefix}: expected a {typeof(TO)} in the stream, found a {value.GetType()}."),
        };
    }

    /// <summary>Table object number <paramref name="index"/>, counted from 1.</summary>
    /// <exception cref="InvalidDataException">The table has no such object.</exception>
    public ISerializable<T> GetObject(int index)
    {
        if (index < 1 || index > _serializedObjects.Count)
        {
            throw new InvalidDataException(
                $"{LogPrefix}: the stream points to object {index}, but its table holds {_serializedObjects.Count}.");
        }

        return _serializedObjects[index - 1].Object;
    }

    /// <summary>Whether the object is linked (its <c>BufferIndex</c> is odd).</summary>
    public static bool IsInLinker(ISerializablePointer<T> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return (data.BufferIndex & LinkerMask) != 0;
    }

    /// <summary>The 32-bit length (-1 for null), then each element through <paramref name="writeElement"/>.</summary>
    public void WriteArray<TE>(TE[]? array, Action<T, TE> writeElement)
    {
        ArgumentNullException.ThrowIfNull(writeElement);
        if (array is null)
        {
            WriteInt(-1);
            return;
        }

        WriteInt(array.Length);
        foreach (var element in array)
        {
            writeElement(_self, element);
        }
    }

    /// <summary>A negative length gives null; otherwise a new array filled by <paramref name="readElement"/>.</summary>
    public TE[]? ReadArray<TE>(Func<T, TE> readElement)
    {
        ArgumentNullException.ThrowIfNull(readElement);
        var length = ReadInt();
        if (length < 0)
        {
            return null;
        }

        var array = new TE[length];
        for (var i = 0; i < length; i++)
        {
            array[i] = readElement(_self);
        }

        return array;
    }

    /// <summary>As <see cref="WriteObjectsContentsThenHeader(int)"/>.</summary>
    public void WriteObjects(int objectsPointerIndex) => WriteObjectsContentsThenHeader(objectsPointerIndex);

    /// <summary>Reserves the 4 bytes of the header offset at the position, then writes contents and header.</summary>
    public void WriteObjectsContentsThenHeader() => WriteObjectsContentsThenHeader(SkipHeadersPointer());

    /// <summary>
    /// Writes the content of every table object that is not link-only, in table order (objects added meanwhile
    /// are written in the same pass), then the table header, whose offset goes into the 4 bytes at
    /// <paramref name="pointerIndex"/>; finally empties the table.
    /// </summary>
    /// <exception cref="InvalidOperationException">A generic class has no registered write procedure, or an
    /// object's type id cannot be read back through the registry.</exception>
    public void WriteObjectsContentsThenHeader(int pointerIndex)
    {
        for (var i = 0; i < _serializedObjects.Count; i++)
        {
            var (obj, linkOnly) = _serializedObjects[i];
            if (linkOnly)
            {
                continue;
            }

            obj.Write(_self);
            var type = obj.GetType();
            if (type.IsGenericType)
            {
                var write = _typeCreator.GetWriteGenericFunc(obj)
                    ?? throw new InvalidOperationException(
                        string.Format(CultureInfo.InvariantCulture, "Can not find WriteFunc for generic type {0}", type));
                write(_self, obj);
            }
        }

        var header = _currentIndex;
        header.ToBuffer(_buffer, ref pointerIndex);
        WriteInt(_serializedObjects.Count);
        foreach (var (obj, linkOnly) in _serializedObjects)
        {
            var data = new ObjectData { ID = CheckedTypeID(obj), NoContent = linkOnly };
            WriteUshort(data.Value);
        }

        ResetObjects();
    }

    /// <summary>Clears the <c>BufferIndex</c> of every table object that is not linked, then empties the table.</summary>
    public void ResetObjects()
    {
        foreach (var (obj, _) in _serializedObjects)
        {
            if ((obj.BufferIndex & LinkerMask) == 0)
            {
                obj.BufferIndex = 0;
            }
        }

        _serializedObjects.Clear();
    }

    /// <summary>As <see cref="ReadHeaderAndCreateObjects"/> from entry 0, then <see cref="ReadObjectsContents"/>.</summary>
    public void ReadObjects()
    {
        ReadHeaderAndCreateObjects(0);
        ReadObjectsContents();
    }

    /// <summary>
    /// Reads the header offset at the position, creates the table objects from entry <paramref name="objectStart"/>
    /// on, and comes back to just after the offset.
    /// </summary>
    public void ReadHeaderAndCreateObjects(int objectStart)
    {
        var header = ReadInt();
        var after = _currentIndex;
        ReadAndCreateObjects(header, objectStart);
        _currentIndex = after;
    }

    /// <summary>
    /// Reads the table header at <paramref name="headerStart"/> and appends to the table a new empty object for each
    /// entry from <paramref name="objectStart"/> on. The position stays after the header.
    /// </summary>
    /// <returns>The position before the call.</returns>
    /// <exception cref="InvalidDataException">The header lies outside the stream, or an entry's type cannot be created.</exception>
    public int ReadAndCreateObjects(int headerStart, int objectStart)
    {
        var kept = _currentIndex;
        if (headerStart < 0 || headerStart > _dataEnd)
        {
            throw new InvalidDataException($"{LogPrefix}: the object table offset {headerStart} lies outside the stream ({_dataEnd} bytes).");
        }

        _currentIndex = headerStart;
        var count = ReadInt();
        for (var i = 0; i < count; i++)
        {
            var data = new ObjectData(ReadUShort());
            if (i < objectStart)
            {
                continue;
            }

            Func<ISerializable<T>?> constructor;
            try
            {
                constructor = _typeCreator.GetConstructor(data.ID);
            }
            catch (ArgumentOutOfRangeException e)
            {
                throw new InvalidDataException($"{LogPrefix}: table entry {i} has the unknown type id {data.ID}.", e);
            }

            var obj = constructor()
                ?? throw new InvalidDataException($"{LogPrefix}: the constructor of type id {data.ID} gave no object.");
            _serializedObjects.Add((obj, data.NoContent));
        }

        return kept;
    }

    /// <summary>
    /// Fills every table object that has content in the stream, in table order, followed for a generic class by
    /// the registry's read procedure.
    /// </summary>
    /// <exception cref="InvalidOperationException">A generic class has no registered read procedure.</exception>
    public void ReadObjectsContents()
    {
        for (var i = 0; i < _serializedObjects.Count; i++)
        {
            var (obj, noContent) = _serializedObjects[i];
            if (noContent)
            {
                continue;
            }

            obj.Read(_self);
            var type = obj.GetType();
            if (type.IsGenericType)
            {
                var read = _typeCreator.GetReadGenericFunc(obj)
                    ?? throw new InvalidOperationException(
                        string.Format(CultureInfo.InvariantCulture, "Can not find ReadFunc for generic type {0}", type));
                read(_self, obj);
            }
        }
    }

    private int CheckedTypeID(ISerializable<T> obj)
    {
        var id = _typeCreator.GetTypeID(obj);
        if (id < 1 || id > _typeCreator.Count)
        {
            // A 15-bit entry that no registration answers would make the stream unreadable, so refuse to write it.
            throw new InvalidOperationException(
                $"{LogPrefix}: {obj.GetType()} has the type id {id}, which is not registered ({_typeCreator.Count} types).");
        }

        return id;
    }
}
