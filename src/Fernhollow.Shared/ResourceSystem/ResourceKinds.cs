using GameResources;

namespace ResourceSystem;

/// <summary>
/// The fixed set of record kinds a resource file may hold, named by the file's "$kind" member. Only these types
/// are ever created from a file.
/// </summary>
public static class ResourceKinds
{
    /// <summary>The member that names a file's record kind.</summary>
    public const string KindMember = "$kind";

    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal)
    {
        ["Root"] = typeof(RootResource),
        ["Grid"] = typeof(GridResource),
        ["Workers"] = typeof(WorkersResource),
        ["Buildings"] = typeof(BuildingsResource),
        ["Rewards"] = typeof(RewardsResource),
        ["Initial"] = typeof(InitialResource),
        ["Animal"] = typeof(AnimalResource),
    };

    private static readonly Dictionary<Type, string> ByType = ByName.ToDictionary(static p => p.Value, static p => p.Key);

    public static IReadOnlyCollection<string> Names => ByName.Keys;

    public static bool TryGetType(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Type? type) =>
        ByName.TryGetValue(name, out type);

    /// <exception cref="ArgumentException">The type is not a resource kind.</exception>
    public static string NameOf(Type type) =>
        ByType.TryGetValue(type, out var name) ? name : throw new ArgumentException($"{type.Name} is not a resource kind.", nameof(type));
}
