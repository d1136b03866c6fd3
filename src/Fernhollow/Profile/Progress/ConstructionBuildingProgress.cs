using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>An idle or passive building, by its configuration id: its construction state, level and mining.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ConstructionBuildingProgress : BuildingProgress
{
    [JsonProperty("constructionStat", Order = 0)]
    public IConstructionBuilding.State ConstructionState { get; set; }
}
