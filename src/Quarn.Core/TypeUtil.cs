using System.Reflection;
using System.Text;

namespace Quarn;

/// <summary>
/// Run-time type inspection: readable names, the application's own assemblies, discovery of concrete and
/// attributed types, walks over base classes and interfaces, and construction from a type.
/// </summary>
/// <remarks>
/// Every sequence is lazy: it reads nothing until walked and starts afresh on every walk. Main thread only;
/// the assembly list is cached on first use and never refreshed.
/// </remarks>
public static partial class TypeUtil
{
    /// <summary>
    /// Assemblies whose full name starts with one of these are the platform's, not the application's: the
    /// engine, the runtime library, the runtime's vendor, the native back ends, the test framework and its host,
    /// the standard-library facade and the core library.
    /// </summary>
    private static readonly string[] PlatformPrefixes =
    [
        "Hearth",
        "System",
        "Microsoft",
        "Raylib",
        "SkiaSharp",
        "xunit",
        "testhost",
        "netstandard",
        "mscorlib",
    ];

    private static Assembly[]? _assemblies;

    /// <summary>The short name with generic arguments in angle brackets, without blanks: "Dictionary&lt;String,List&lt;Int32&gt;&gt;".</summary>
    public static string SourceName(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var builder = new StringBuilder();
        AppendSourceName(builder, type);
        return builder.ToString();
    }

    /// <summary>A generic type's short name without its arity mark ("List"), or a non-generic type's short name.</summary>
    public static string SourceMainName(Type type) => type.IsGenericType ? CutArity(type.Name) : type.Name;

    /// <summary>A new list of the application's own assemblies, in load order.</summary>
    public static List<Assembly> GetAllAssemblies() => ListAssemblies(IsAppAssembly);

    /// <summary>A new list of the loaded assemblies, in load order, that <paramref name="filter"/> accepts.</summary>
    public static List<Assembly> ListAssemblies(Func<Assembly, bool> filter)
    {
        var result = new List<Assembly>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (filter(assembly))
            {
                result.Add(assembly);
            }
        }

        return result;
    }

    /// <summary>The application's assemblies as found on the first call; assemblies loaded later are not seen.</summary>
    public static Assembly[] ListAssemblies() => _assemblies ??= [.. GetAllAssemblies()];

    /// <summary>A new empty list.</summary>
    public static List<Assembly> GetAssemblyList() => ListAssemblies(static _ => false);

    /// <summary>
    /// Every concrete type (not abstract, not an interface or static class, not an open generic definition)
    /// that <paramref name="predicate"/> accepts, assembly by assembly. An assembly whose types cannot be read
    /// fails the walk.
    /// </summary>
    public static IEnumerable<Type> GetAllRealTypes(Func<Type, bool> predicate, IEnumerable<Assembly>? assemblies = null)
    {
        foreach (var assembly in assemblies ?? ListAssemblies())
        {
            foreach (var type in assembly.GetTypes())
            {
                if (!type.IsAbstract && !type.IsGenericTypeDefinition && predicate(type))
                {
                    yield return type;
                }
            }
        }
    }

    /// <summary>Every concrete type assignable to <typeparamref name="T"/>; assemblies whose types cannot be read are skipped.</summary>
    public static IEnumerable<Type> GetAllRealTypes<T>(IEnumerable<Assembly>? assemblies = null)
    {
        foreach (var assembly in assemblies ?? ListAssemblies())
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (Exception)
            {
                continue;
            }

            foreach (var type in types)
            {
                if (!type.IsAbstract && !type.IsGenericTypeDefinition && typeof(T).IsAssignableFrom(type))
                {
                    yield return type;
                }
            }
        }
    }

    /// <summary>The first type of the application's assemblies that <paramref name="predicate"/> accepts, or null.</summary>
    public static Type? FindType(Func<Type, bool> predicate)
    {
        foreach (var assembly in ListAssemblies())
        {
            foreach (var type in assembly.GetTypes())
            {
                if (predicate(type))
                {
                    return type;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The first type up the base chain of <paramref name="type"/> (itself first when
    /// <paramref name="includingCurrent"/>) that <paramref name="predicate"/> accepts; the root object type is never
    /// tested. For classes and value types.
    /// </summary>
    public static Type? FindBaseType(Type type, Func<Type, bool> predicate, bool includingCurrent = true)
    {
        for (var current = includingCurrent ? type : type.BaseType; current is not null && current != typeof(object); current = current.BaseType)
        {
            if (predicate(current))
            {
                return current;
            }
        }

        return null;
    }

    /// <summary>
    /// The base chain of <paramref name="type"/> below the root object type, starting at the type itself when
    /// <paramref name="includingCurrent"/>, else at its base type.
    /// </summary>
    public static IEnumerable<Type> GetAllBaseTypes(Type type, bool includingCurrent = true)
    {
        for (var current = includingCurrent ? type : type.BaseType; current is not null && current != typeof(object); current = current.BaseType)
        {
            yield return current;
        }
    }

    /// <summary>
    /// Every interface of <paramref name="type"/>, then its base types up to and including the root object type;
    /// not the type itself. A null type gives nothing.
    /// </summary>
    public static IEnumerable<Type> GetBaseTypesAndInterfaces(Type? type)
    {
        if (type is null)
        {
            yield break;
        }

        foreach (var face in type.GetInterfaces())
        {
            yield return face;
        }

        for (var current = type.BaseType; current is not null; current = current.BaseType)
        {
            yield return current;
        }
    }

    /// <summary>
    /// The generic argument at <paramref name="argumentIndex"/> of the first type in the base chain that is
    /// constructed from <paramref name="genericType"/>, or null when there is none.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The found type has no argument at that index.</exception>
    public static Type? GetGenericArgumentType(Type type, Type genericType, int argumentIndex = 0)
    {
        var found = FindBaseType(type, t => t.IsConstructedGenericType && t.GetGenericTypeDefinition() == genericType);
        return found?.GetGenericArguments()[argumentIndex];
    }

    /// <summary>True for the runtime's primitive types, text and decimal.</summary>
    public static bool IsPrimitiveType(Type type) => type.IsPrimitive || type == typeof(string) || type == typeof(decimal);

    public static bool IsNotPrimitiveAndNotEngineObject(Type type) =>
        !EngineContext.IsEngineObjectType(type) && !IsPrimitiveType(type);

    /// <summary>
    /// Finds the generic dictionary interface among the interfaces of <paramref name="type"/>; a type that is
    /// itself that interface is not recognised.
    /// </summary>
    public static bool IsDictionaryType(Type type, out Type? interfaceType)
    {
        foreach (var face in type.GetInterfaces())
        {
            if (face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IDictionary<,>))
            {
                interfaceType = face;
                return true;
            }
        }

        interfaceType = null;
        return false;
    }

    /// <summary>
    /// An instance made by the public parameterless constructor of <paramref name="type"/>, or the default of
    /// <typeparamref name="T"/> when there is none, it throws or the instance is not a <typeparamref name="T"/>.
    /// </summary>
    public static T? New<T>(Type type)
    {
        try
        {
            return Activator.CreateInstance(type) is T value ? value : default;
        }
        catch (Exception)
        {
            return default;
        }
    }

    private static bool IsAppAssembly(Assembly assembly)
    {
        if (!assembly.IsDynamic && assembly.Location.Contains("Assets/Plugins/Editor", StringComparison.Ordinal))
        {
            return false;
        }

        var name = assembly.FullName ?? string.Empty;
        foreach (var prefix in PlatformPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    private static void AppendSourceName(StringBuilder builder, Type type)
    {
        if (!type.IsGenericType)
        {
            builder.Append(type.Name);
            return;
        }

        builder.Append(CutArity(type.Name)).Append('<');
        var arguments = type.GetGenericArguments();
        for (var i = 0; i < arguments.Length; i++)
        {
            if (i > 0)
            {
                builder.Append(',');
            }

            AppendSourceName(builder, arguments[i]);
        }

        builder.Append('>');
    }

    private static string CutArity(string name)
    {
        var mark = name.IndexOf('`', StringComparison.Ordinal);
        return mark < 0 ? name : name[..mark];
    }
}
