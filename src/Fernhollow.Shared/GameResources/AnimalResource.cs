using ResourceSystem;

namespace GameResources;

/// <summary>An animal: its attributes and items.</summary>
public sealed class AnimalResource : BaseResource
{
    public List<AttributeResource> Attributes { get; set; } = [];

    public List<ItemResource> Items { get; set; } = [];
}
