using GameResources;

namespace ResourceSystem;

/// <summary>A loaded resource tree.</summary>
public interface IResourceSystem
{
    /// <summary>The tree's root; null until a load has succeeded.</summary>
    RootResource? Root { get; }
}
