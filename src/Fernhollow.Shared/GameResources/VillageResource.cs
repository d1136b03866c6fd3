/*
 * Wraps a list of animals that starts empty rather than null.
 */
using ResourceSystem;

namespace GameResources;

/// <summary>A village's animals.</summary>
public sealed class VillageResource : IResource
{
    public List<AnimalResource> Animals { get; set; } = [];
}
