/*
 * Lets callers copy, serialize and deserialize engine objects without holding a service. Each call
 * fetches the current instance through the Service property and passes its arguments on unchanged,
 * so this class keeps no state of its own. The array overloads are separate because an array is
 * not itself a serializable pointer.
 */
namespace Quarn.Serialization;

/// <summary>
/// Static access to the engine's stream serializer: every call forwards to
/// <see cref="StreamSerializerService{S}.Instance"/> for <see cref="EngineStreamSerializer"/>.
/// </summary>
/// <remarks>Every member throws <see cref="InvalidOperationException"/> while no such service is initialised.</remarks>
public static class EngineStreamSerializerUtil
{
    /// <summary>
    /// Evaluated on each access instead of being stored, so a service initialised or replaced later
    /// is picked up by the next call.
    /// </summary>
    private static StreamSerializerService<EngineStreamSerializer> Service =>
        StreamSerializerService<EngineStreamSerializer>.Instance
        ?? throw new InvalidOperationException("No stream serializer service of the engine serializer is initialised.");

    public static T? NewCopy<T>(T serializable)
        where T : class, ISerializablePointer<EngineStreamSerializer> =>
        Service.NewCopy(serializable);

    public static T?[]? NewCopy<T>(T?[] array)
        where T : class, ISerializablePointer<EngineStreamSerializer> =>
        Service.NewCopy(array);

    public static byte[] Serialize(ISerializablePointer<EngineStreamSerializer>? serializable) => Service.Serialize(serializable);

    public static byte[] Serialize<T>(T?[]? array)
        where T : class, ISerializablePointer<EngineStreamSerializer> =>
        Service.Serialize(array);

    /// <summary>
    /// T occurs only in the return type, so callers must name it explicitly.
    /// </summary>
    public static T? Deserialize<T>(byte[] bytes)
        where T : class =>
        Service.Deserialize<T>(bytes);

    public static T?[]? DeserializeArray<T>(byte[] bytes)
        where T : class =>
        Service.DeserializeArray<T>(bytes);

    public static byte[] SerializeMembers(ISerializablePointer<EngineStreamSerializer> serializable) => Service.SerializeMembers(serializable);

    /// <summary>
    /// Returns nothing: the caller supplies the existing object that receives the members.
    /// </summary>
    public static void DeserializeMembers(ISerializable<EngineStreamSerializer> serializable, byte[] bytes) =>
        Service.DeserializeMembers(serializable, bytes);
}
