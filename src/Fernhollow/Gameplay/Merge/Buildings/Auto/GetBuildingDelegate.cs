using Fernhollow.Gameplay.Merge.Buildings.Models.Base;

namespace Fernhollow.Gameplay.Merge.Buildings.Auto;

/// <summary>Finds a construction building by its configuration id; null when there is none.</summary>
public delegate Building? GetBuildingDelegate(string id);
