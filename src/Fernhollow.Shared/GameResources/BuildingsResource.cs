/*
 * Groups the board's idle, resource-point and passive building entries with their shared point
 * data and two prefab names; the lists start empty and the point data is created up front, so none
 * begins null.
 */
using ResourceSystem;

namespace GameResources;

/// <summary>The balance of the board's buildings.</summary>
public sealed partial class BuildingsResource : BaseResource
{
    public string UiBuildingWidgetPrefab { get; set; } = string.Empty;

    public string SlotHighlightPrefab { get; set; } = string.Empty;

    public List<BuildingIdle> Idles { get; set; } = [];

    public List<BuildingResourcePoint> ResourcePoints { get; set; } = [];

    public List<BuildingPassive> Passives { get; set; } = [];

    public ResourcePointDataResource ResourcePointData { get; set; } = new();
}
