namespace Quarn.Serialization;

/// <summary>Registers the classes whose objects streams of serializer <typeparamref name="T"/> can create.</summary>
public interface ITypeCreator<T>
{
    void AddType(int typeId, Type type, Func<ISerializable<T>?> constructor);

    /// <summary>
    /// Registers a generic class: its objects carry no id of their own, and <paramref name="writeFunc"/> and
    /// <paramref name="readFunc"/> follow the object's own <c>Write</c> and <c>Read</c>.
    /// </summary>
    void AddGenericType(int typeId, Type type, Func<ISerializable<T>?> constructor, Action<T, object> writeFunc, Action<T, object> readFunc);
}
