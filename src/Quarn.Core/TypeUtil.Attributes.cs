using System.Reflection;
using Hearth.Diagnostics;

namespace Quarn;

public static partial class TypeUtil
{
    /// <summary>
    /// The types of the application's assemblies that carry <typeparamref name="T"/> (inherited ones included)
    /// and, when given, satisfy <paramref name="predicate"/>. A type whose attributes cannot be read is reported
    /// on standard output and skipped; an assembly whose types cannot be read fails the walk.
    /// </summary>
    public static IEnumerable<Type> GetTypesWithAttribute<T>(Func<T, bool>? predicate = null)
        where T : Attribute
    {
        foreach (var assembly in ListAssemblies())
        {
            foreach (var type in assembly.GetTypes())
            {
                if (TryGetAttribute(type, predicate, out _))
                {
                    yield return type;
                }
            }
        }
    }

    /// <summary>
    /// The same selection as <see cref="GetTypesWithAttribute{T}(Func{T, bool}?)"/>, with each type's attribute;
    /// an assembly whose types cannot be read is logged and passed over.
    /// </summary>
    public static IEnumerable<(Type Type, T Attribute)> GetTypesWithAttributeStore<T>(Func<T, bool>? predicate = null)
        where T : Attribute
    {
        foreach (var assembly in ListAssemblies())
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (Exception)
            {
                LogUtil.LogError("Exception taking types from assembly " + assembly.FullName + " " + LocationOf(assembly));
                continue;
            }

            foreach (var type in types)
            {
                if (TryGetAttribute(type, predicate, out var attribute))
                {
                    yield return (type, attribute);
                }
            }
        }
    }

    /// <summary>The types of the one given assembly that carry <typeparamref name="T"/>, with the attribute.</summary>
    public static IEnumerable<(Type Type, T Attribute)> GetTypesWithAttribute<T>(Assembly executingAssembly, Func<T, bool>? predicate = null)
        where T : Attribute
    {
        foreach (var type in executingAssembly.GetTypes())
        {
            if (TryGetAttribute(type, predicate, out var attribute))
            {
                yield return (type, attribute);
            }
        }
    }

    /// <summary>
    /// The first <typeparamref name="T"/> on the interfaces, then the base classes of <paramref name="type"/> (not
    /// on the type itself); null on reaching <paramref name="stopAncestor"/> or when there is none.
    /// </summary>
    public static T? GetAttributeIncludingBaseClasses<T>(Type type, Type? stopAncestor = null)
        where T : Attribute
    {
        foreach (var current in GetBaseTypesAndInterfaces(type))
        {
            if (current == stopAncestor)
            {
                return null;
            }

            var attribute = current.GetCustomAttribute<T>(true);
            if (attribute is not null)
            {
                return attribute;
            }
        }

        return null;
    }

    private static bool TryGetAttribute<T>(Type type, Func<T, bool>? predicate, out T attribute)
        where T : Attribute
    {
        T? found;
        try
        {
            found = type.GetCustomAttribute<T>(true);
        }
        catch (Exception e)
        {
            // Standard output rather than the engine console: the scan may run before the console has a sink.
            StandardOutput.Out.WriteLine(LogUtil.ToFullStackTrace(e));
            attribute = null!;
            return false;
        }

        attribute = found!;
        return found is not null && (predicate is null || predicate(found));
    }

    private static string LocationOf(Assembly assembly) => assembly.IsDynamic ? string.Empty : assembly.Location;
}
