namespace Quarn.Serialization.Fon;

/// <summary>A type creator that asks a caller's function for each name.</summary>
public sealed class CallbackNamedTypeCreator : INameTypeCreator
{
    private readonly CreateByName _callback;

    public CallbackNamedTypeCreator(CreateByName callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callback = callback;
    }

    /// <summary>Makes the object named <paramref name="name"/>, or null; <paramref name="type"/> is its type.</summary>
    public delegate object? CreateByName(string name, out Type? type);

    /// <summary>Never set by the framework, so null unless a caller sets it.</summary>
    public Action<Exception?, string>? CreationError { get; set; }

    public T? Create<T>(string name, out Type? type)
        where T : class
    {
        var result = _callback(name, out type);
        if (result is null)
        {
            CreationError?.Invoke(null, name);
            return null;
        }

        return (T)result;
    }

    /// <exception cref="NotImplementedException">Always.</exception>
    public string GetName(Type type) => throw new NotImplementedException();
}
