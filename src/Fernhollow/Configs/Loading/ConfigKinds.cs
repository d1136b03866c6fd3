/*
 * Scans the declared type's own assembly for concrete classes marked with a kind, and caches the
 * name-to-type map per declared type. The loader asks IsPolymorphic first, then uses the map from
 * Of to turn "$kind" into a class. A scan that throws caches nothing, so the next request scans
 * again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fernhollow.Configs.Loading;

/// <summary>The kind names of <see cref="ConfigPolymorphicAttribute"/> bases, found once per declared type.</summary>
internal static class ConfigKinds
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, Type>> Cache = new();

    public static bool IsPolymorphic(Type type) => type.IsDefined(typeof(ConfigPolymorphicAttribute), inherit: true);

    /// <summary>The kinds assignable to <paramref name="declared"/>, by name.</summary>
    /// <exception cref="InvalidOperationException">Two classes claim the same kind name.</exception>
    public static IReadOnlyDictionary<string, Type> Of(Type declared) => Cache.GetOrAdd(declared, Build);

    private static IReadOnlyDictionary<string, Type> Build(Type declared)
    {
        // Ordinal order makes lookups case-sensitive and keeps the kinds listed in the loader's
        // error messages in a stable order.
        var kinds = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        Type[] types;
        try
        {
            types = declared.Assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            // Types holds null for each class that failed to load; OfType drops those.
            types = [.. ex.Types.OfType<Type>()];
        }

        foreach (var type in types)
        {
            if (type.IsAbstract || !declared.IsAssignableFrom(type))
            {
                continue;
            }

            var attribute = type.GetCustomAttribute<ConfigKindAttribute>(inherit: false);
            if (attribute is null)
            {
                continue;
            }

            // Names clash only among classes assignable to the same declared type, so unrelated
            // bases can reuse one.
            if (kinds.TryGetValue(attribute.Kind, out var other))
            {
                throw new InvalidOperationException($"The config kind '{attribute.Kind}' is claimed by both {other.FullName} and {type.FullName}.");
            }

            kinds.Add(attribute.Kind, type);
        }

        return kinds;
    }
}
