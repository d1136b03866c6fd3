using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Grid;

namespace Fernhollow.Gameplay.Merge.Buildings.Models.Slots;

/// <summary>A worker place of a building, as the worker side sees it.</summary>
public interface IBuildingSlot
{
    /// <summary>The side the slot lies on; the worker's work animation turns by it.</summary>
    WorkerSlotType Type { get; }

    /// <summary>The board cell the slot lies on.</summary>
    GridCell Cell { get; }

    /// <summary>World point where a worker in this slot stands; null means on the slot's cell.</summary>
    Vector3? Position { get; }
}
