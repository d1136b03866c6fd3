using System.Diagnostics.CodeAnalysis;

namespace Fernhollow.Configs.Loading;

/// <summary>Configuration assets held as texts in memory, by name; for tools and tests.</summary>
public sealed class MemoryConfigSource : IConfigSource
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces an asset's text; returns this source for chaining.</summary>
    public MemoryConfigSource Add(string name, string json)
    {
        _texts[name] = json;
        return this;
    }

    public bool TryReadText(string name, [NotNullWhen(true)] out string? text) => _texts.TryGetValue(name, out text);

    public string Describe(string name) => name + ".json";
}
