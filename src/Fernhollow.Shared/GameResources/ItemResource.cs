using ResourceSystem;

namespace GameResources;

/// <summary>An item and its attributes.</summary>
public sealed class ItemResource : IResource
{
    public List<AttributeResource> Attributes { get; set; } = [];
}
