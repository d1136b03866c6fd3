namespace ResourceSystem;

/// <summary>A resource that knows where in the loaded folder it came from.</summary>
public interface IResourceExt
{
    /// <summary>The key of the resource's file: its path relative to the loaded folder, "/"-separated, with ".json".</summary>
    string ResourcePath { get; set; }
}
