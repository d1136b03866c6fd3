using System.Reflection;
using Hearth.Objects;
using Quarn.Types;

namespace Quarn.Serialization.Fon;

/// <summary>
/// Makes objects of the named-serializable classes it was given, found by simple name (case-sensitive),
/// optionally trying further candidate names such as the name with a suffix appended.
/// </summary>
/// <remarks>
/// Only the registered classes can ever be built: text coming from a table cannot make the program construct
/// an arbitrary type. An unknown name yields null, which the Fon reader reports as a type creation error.
/// </remarks>
public class DefaultNamedTypeCreator : INameTypeCreator
{
    private readonly Dictionary<string, Type> _nameToType = new(StringComparer.Ordinal);

    /// <param name="types">The classes that may be created; each must be a non-abstract class implementing
    /// <see cref="INamedSerializable"/>. Where two share a simple name, the later one wins.</param>
    /// <exception cref="ArgumentException">A type is not a concrete named-serializable class.</exception>
    public DefaultNamedTypeCreator(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            Register(type);
        }
    }

    /// <summary>
    /// Asked for further candidate names when a name is not registered: given the name and an indexer that
    /// starts at 0 and that the function advances itself, it returns the next candidate, or null when there
    /// are no more. May be null.
    /// </summary>
    public FuncRefP2<string, int, string?>? AdditionalNameCheck { get; set; }

    public Action<Exception?, string>? CreationError { get; set; }

    /// <summary>Adds a class that may be created.</summary>
    /// <exception cref="ArgumentException">The type is not a concrete named-serializable class.</exception>
    public void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || !typeof(INamedSerializable).IsAssignableFrom(type))
        {
            throw new ArgumentException("Not a concrete named-serializable class: " + type.FullName, nameof(type));
        }

        _nameToType[type.Name] = type;
    }

    public T? Create<T>(string name, out Type? type)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        type = Find(name);
        if (type is null)
        {
            return null;
        }

        if (type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return (T)CreateInstance(type);
        }

        CreationError?.Invoke(null, NoDefaultConstructorMessage(type));
        return null;
    }

    /// <exception cref="NotImplementedException">Always.</exception>
    public string GetName(Type type) => throw new NotImplementedException();

    /// <summary>
    /// Makes an instance of a registered type: a configuration asset through the engine's asset factory, any
    /// other type through its public parameterless constructor.
    /// </summary>
    public virtual object CreateInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return typeof(DataAsset).IsAssignableFrom(type) ? DataAsset.Create(type) : Activator.CreateInstance(type)!;
    }

    private Type? Find(string name)
    {
        if (_nameToType.TryGetValue(name, out var type))
        {
            return type;
        }

        if (AdditionalNameCheck is null)
        {
            return null;
        }

        var indexer = 0;
        while (AdditionalNameCheck(name, ref indexer) is { } candidate)
        {
            if (_nameToType.TryGetValue(candidate, out type))
            {
                return type;
            }
        }

        return null;
    }

    private static string NoDefaultConstructorMessage(Type type)
    {
        var lines = new List<string>();
        foreach (var constructor in type.GetConstructors(BindingFlags.Public | BindingFlags.Instance))
        {
            var parameters = new List<string>();
            foreach (var parameter in constructor.GetParameters())
            {
                parameters.Add(parameter.ParameterType.Name + " " + parameter.Name);
            }

            lines.Add(type.Name + "(" + string.Join(", ", parameters) + ")");
        }

        return "Type " + type.Name + " doesn't have default constructor with no arguments!\nExisting constructors:"
            + string.Join("\n", lines);
    }
}
