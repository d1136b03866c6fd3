using ResourceSystem;

namespace GameResources;

/// <summary>The entry of a resource tree: references to the tree's grids, rewards, workers, buildings and starting wallets.</summary>
public sealed class RootResource : BaseResource
{
    public List<ResourceRef<GridResource>> Grids { get; set; } = [];

    public List<ResourceRef<RewardsResource>> Rewards { get; set; } = [];

    public List<ResourceRef<WorkersResource>> Workers { get; set; } = [];

    public List<ResourceRef<BuildingsResource>> Buildings { get; set; } = [];

    public List<ResourceRef<InitialResource>> Initial { get; set; } = [];
}
