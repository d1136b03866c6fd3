namespace Quarn.Serialization.Fon;

/// <summary>Makes new objects from type names.</summary>
public interface INameTypeCreator
{
    /// <summary>
    /// A new object for <paramref name="name"/>, or null when the name names no type or the type cannot be
    /// created; <paramref name="type"/> is the type found, or null.
    /// </summary>
    /// <exception cref="InvalidCastException">The object made is not a <typeparamref name="T"/>.</exception>
    T? Create<T>(string name, out Type? type)
        where T : class;

    string GetName(Type type);

    /// <summary>Told when a found type cannot be created (exception or null, message); may be null.</summary>
    Action<Exception?, string>? CreationError { get; }
}
