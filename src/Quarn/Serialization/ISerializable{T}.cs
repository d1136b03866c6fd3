namespace Quarn.Serialization;

/// <summary>
/// An object that writes its own members into a stream of serializer <typeparamref name="T"/> (the concrete
/// serializer class) and reads them back in the same order and widths.
/// </summary>
public interface ISerializable<T> : ISerializablePointer<T>
{
    /// <summary>
    /// The registry's id of the object's class: above 0 for classes registered with
    /// <see cref="ITypeCreator{T}.AddType"/>; 0 or less for generic classes, whose id the registry finds by the
    /// object's exact run-time type.
    /// </summary>
    int TypeID { get; }

    void Write(T writer);

    void Read(T reader);

    /// <summary>Adds to the linker the objects this one refers to that must be linked with it.</summary>
    void CollectLinks(ISerializationLinker<T> linker);
}
