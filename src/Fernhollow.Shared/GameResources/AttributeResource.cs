/*
 * Pairs one attribute kind with its number, as listed by AnimalResource.
 */
using ResourceSystem;

namespace GameResources;

/// <summary>One attribute value.</summary>
public sealed class AttributeResource : IResource
{
    public EAttributeType AttributeType { get; set; }

    public float Value { get; set; }
}
