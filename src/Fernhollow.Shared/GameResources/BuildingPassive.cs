/*
 * Adds an id, mining power and asset names to the inherited levels, where Levels[0] is level 1.
 */
namespace GameResources;

/// <summary>A passive building.</summary>
public sealed class BuildingPassive : Building<BuildingLevel>
{
    public string Id { get; set; } = string.Empty;

    public ulong MiningPower { get; set; }

    public string Sprite { get; set; } = string.Empty;

    public string Prefab { get; set; } = string.Empty;
}
