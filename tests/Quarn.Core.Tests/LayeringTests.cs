using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Quarn.Core.Tests;

/// <summary>
/// The framework's pure core reaches into the engine only for values, the console, clocks, random numbers, the main
/// thread and the engine object that holds its state.
/// </summary>
public sealed class LayeringTests
{
    private static readonly string[] AllowedNamespaces =
    [
        "Hearth.Mathematics",
        "Hearth.Diagnostics",
        "Hearth.Timing",
        "Hearth.Randomness",
        "Hearth.Threading",
    ];

    private static readonly string[] AllowedTypes = ["Hearth.Engine", "Hearth.EngineLocal`1"];

    [Fact]
    public void QuarnCore_UsesOnlyTheEnginesValuesConsoleClocksRandomAndMainThread()
    {
        var beyond = EngineTypesUsedBy(typeof(LogUtil).Assembly.Location)
            .Where(t => !AllowedNamespaces.Any(n => t.StartsWith(n + ".", StringComparison.Ordinal)) && !AllowedTypes.Contains(t))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.Empty(beyond);
    }

    [Fact]
    public void TheCheck_SeesTheEngineTypesTheCoreDoesUse()
    {
        // Guards the check itself: a reader that found nothing would pass the test above for any assembly.
        var used = EngineTypesUsedBy(typeof(LogUtil).Assembly.Location);

        Assert.Contains("Hearth.Diagnostics.EngineConsole", used);
        Assert.Contains("Hearth.Mathematics.Color", used);
    }

    /// <summary>The full names of every type of the engine's assembly that the assembly's metadata refers to.</summary>
    private static HashSet<string> EngineTypesUsedBy(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var handle in reader.TypeReferences)
        {
            var (scope, name) = Resolve(reader, handle);
            if (scope == "Hearth")
            {
                used.Add(name);
            }
        }

        return used;
    }

    private static (string? Assembly, string Name) Resolve(MetadataReader reader, TypeReferenceHandle handle)
    {
        var type = reader.GetTypeReference(handle);
        var name = reader.GetString(type.Name);
        switch (type.ResolutionScope.Kind)
        {
            case HandleKind.TypeReference:
                // A nested type: named after its outer type.
                var outer = Resolve(reader, (TypeReferenceHandle)type.ResolutionScope);
                return (outer.Assembly, outer.Name + "+" + name);
            case HandleKind.AssemblyReference:
                var assembly = reader.GetAssemblyReference((AssemblyReferenceHandle)type.ResolutionScope);
                return (reader.GetString(assembly.Name), reader.GetString(type.Namespace) + "." + name);
            default:
                return (null, reader.GetString(type.Namespace) + "." + name);
        }
    }
}
