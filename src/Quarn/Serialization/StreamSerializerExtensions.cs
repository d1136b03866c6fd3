namespace Quarn.Serialization;

/// <summary>Byte-array conversions and deep copies that pair a stream serializer's writing and reading.</summary>
public static class StreamSerializerExtensions
{
    /// <summary>The root object of <paramref name="bytes"/>: <c>SetBytes</c>, then the virtual <c>Deserialize</c>.</summary>
    public static T? Deserialize<TSerializer, T>(this TSerializer serializer, byte[] bytes)
        where TSerializer : StreamSerializer<TSerializer>
        where T : class
    {
        ArgumentNullException.ThrowIfNull(serializer);
        return serializer.SetBytes(bytes).Deserialize<T>();
    }

    /// <summary>The root array of <paramref name="bytes"/>.</summary>
    public static T?[]? DeserializeArray<TSerializer, T>(this TSerializer serializer, byte[] bytes)
        where TSerializer : StreamSerializer<TSerializer>
        where T : class
    {
        ArgumentNullException.ThrowIfNull(serializer);
        return serializer.SetBytes(bytes).DeserializeArray<T>();
    }

    /// <summary>Reads the members stream <paramref name="bytes"/> into <paramref name="serializable"/>.</summary>
    public static void DeserializeMembers<TSerializer>(this TSerializer serializer, ISerializable<TSerializer> serializable, byte[] bytes)
        where TSerializer : StreamSerializer<TSerializer>
    {
        ArgumentNullException.ThrowIfNull(serializer);
        serializer.SetBytes(bytes).DeserializeMembers(serializable);
    }

    /// <summary>
    /// A deep copy: the object is written in full (even when it is linked) and read straight back from the
    /// serializer's buffer. Every object it reaches through its own pointers is new; linked objects are the same
    /// instances, resolved through the serializer's linker.
    /// </summary>
    public static T? NewCopy<T, TSerializer>(this T serializable, StreamSerializer<TSerializer> serializer)
        where T : class, ISerializablePointer<TSerializer>
        where TSerializer : StreamSerializer<TSerializer> =>
        Copy(serializer, serializable);

    /// <inheritdoc cref="NewCopy{T, TSerializer}(T, StreamSerializer{TSerializer})"/>
    public static T? NewCopy<TSerializer, T>(this TSerializer serializer, T serializable)
        where TSerializer : StreamSerializer<TSerializer>
        where T : class, ISerializablePointer<TSerializer> =>
        Copy(serializer, serializable);

    /// <summary>Copies of the array's elements, made as by <see cref="NewCopy{T, TSerializer}(T, StreamSerializer{TSerializer})"/> in one stream, so elements that share objects still share their copies.</summary>
    public static T?[]? NewCopy<TSerializer, T>(this TSerializer serializer, T?[] array)
        where TSerializer : StreamSerializer<TSerializer>
        where T : class, ISerializablePointer<TSerializer>
    {
        ArgumentNullException.ThrowIfNull(serializer);
        serializer.Reset();
        serializer.Serialize(array);
        return serializer.DeserializeArray<T>();
    }

    private static T? Copy<TSerializer, T>(StreamSerializer<TSerializer> serializer, T serializable)
        where TSerializer : StreamSerializer<TSerializer>
        where T : class, ISerializablePointer<TSerializer>
    {
        ArgumentNullException.ThrowIfNull(serializer);
        serializer.Serialize(serializable, true);
        return serializer.Deserialize<T>();
    }
}
