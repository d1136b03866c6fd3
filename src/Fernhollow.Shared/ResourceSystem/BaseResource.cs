using Newtonsoft.Json;

namespace ResourceSystem;

/// <summary>The base of every record that is stored as a file of its own.</summary>
public abstract class BaseResource : IResource, IResourceExt
{
    /// <inheritdoc />
    [JsonIgnore]
    public string ResourcePath { get; set; } = string.Empty;
}
