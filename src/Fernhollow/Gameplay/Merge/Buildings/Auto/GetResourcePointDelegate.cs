using Fernhollow.Gameplay.Merge.Buildings.Models.Base;

namespace Fernhollow.Gameplay.Merge.Buildings.Auto;

/// <summary>Finds the building standing at the board cell (<paramref name="x"/>, <paramref name="y"/>); null when there is none.</summary>
public delegate Building? GetResourcePointDelegate(int x, int y);
