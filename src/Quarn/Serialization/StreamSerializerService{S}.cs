using Hearth;
using Quarn.Services;

namespace Quarn.Serialization;

/// <summary>
/// A service that holds one stream serializer of class <typeparamref name="S"/> and makes it reachable everywhere
/// through <see cref="Instance"/>.
/// </summary>
/// <remarks>All operations share the one serializer, its buffer and its object table: they must not overlap.</remarks>
public sealed class StreamSerializerService<S> : ServiceBase
    where S : StreamSerializer<S>
{
    public StreamSerializerService(S serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        Serializer = serializer;
    }

    /// <summary>The service most recently initialised for <typeparamref name="S"/>; null before that and once it is disposed.</summary>
    public static StreamSerializerService<S>? Instance { get => St.Instance; private set => St.Instance = value; }

    public S Serializer { get; set; }

    /// <summary>Makes this service the <see cref="Instance"/>.</summary>
    public override void Initialize()
    {
        Instance = this;
        base.Initialize();
    }

    public byte[] Serialize(ISerializablePointer<S>? serializable) => Serializer.Serialize(serializable, false);

    public byte[] SerializeMembers(ISerializablePointer<S> serializable) => Serializer.SerializeMembers(serializable);

    public byte[] Serialize<T>(T?[]? array)
        where T : class, ISerializablePointer<S> =>
        Serializer.Serialize(array);

    public void DeserializeMembers(ISerializable<S> serializable, byte[] bytes) => Serializer.DeserializeMembers(serializable, bytes);

    public T? Deserialize<T>(byte[] bytes)
        where T : class =>
        Serializer.SetBytes(bytes).Deserialize<T>();

    public T?[]? DeserializeArray<T>(byte[] bytes)
        where T : class =>
        Serializer.SetBytes(bytes).DeserializeArray<T>();

    /// <inheritdoc cref="StreamSerializerExtensions.NewCopy{T, TSerializer}(T, StreamSerializer{TSerializer})"/>
    public T? NewCopy<T>(T serializable)
        where T : class, ISerializablePointer<S> =>
        Serializer.NewCopy(serializable);

    /// <inheritdoc cref="StreamSerializerExtensions.NewCopy{TSerializer, T}(TSerializer, T[])"/>
    public T?[]? NewCopy<T>(T?[] array)
        where T : class, ISerializablePointer<S> =>
        Serializer.NewCopy(array);

    protected override void OnDispose()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDispose();
    }

    private static readonly EngineLocal<InstanceState> InstanceStateLocal = new(static () => new());

    private static InstanceState St => InstanceStateLocal.Value;

    private sealed class InstanceState
    {
        public StreamSerializerService<S>? Instance;
    }
}
