using System.Reflection;

namespace Quarn.Services;

/// <summary>Discovery of the services marked with <see cref="StartAttribute"/>.</summary>
public static class ServicesUtil
{
    /// <summary>
    /// An instance of every <see cref="StartAttribute"/> service class of the accepted assemblies (all when the
    /// predicate is null), by ascending priority, with its extra key type. Nothing is added or initialised.
    /// </summary>
    public static (IService Service, Type? KeyType)[] CollectStartServices(Func<Assembly, bool>? assemblyPredicate)
    {
        var found = new List<(Type Type, StartAttribute Attribute)>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assemblyPredicate is null || assemblyPredicate(assembly))
            {
                found.AddRange(TypeUtil.GetTypesWithAttribute<StartAttribute>(assembly));
            }
        }

        found.Sort(static (a, b) => a.Attribute.Priority.CompareTo(b.Attribute.Priority));
        var result = new List<(IService, Type?)>(found.Count);
        foreach (var (type, attribute) in found)
        {
            if (Activator.CreateInstance(type) is IService service)
            {
                result.Add((service, attribute.KeyType));
            }
        }

        return [.. result];
    }
}
