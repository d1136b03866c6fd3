using Fernhollow.Gameplay.Merge.Buildings.Models.Base;

namespace Fernhollow.Gameplay.Merge.Buildings.Models.Slots;

/// <summary>
/// A building that workers enter: it owns a fixed list of slots, filled once after creation, and mines by the
/// power of the workers in them.
/// </summary>
public abstract class BuildingWithSlots : Building
{
    private readonly List<BuildingSlot> _slots = [];

    /// <summary>The number of occupied slots.</summary>
    public int WorkersCount { get; private set; }

    /// <summary>The slots in the order they were added.</summary>
    public IReadOnlyList<BuildingSlot> Slots => _slots;

    /// <summary>How many workers the building takes at once; the base: one per slot.</summary>
    public virtual int GetMaxWorkersCount() => _slots.Count;

    /// <summary>Whether the building is active and has room for one more worker.</summary>
    public bool CanAddWorker() => IsActive && WorkersCount < GetMaxWorkersCount();

    /// <summary>Highlights every slot.</summary>
    public override void Highlight(bool isHighlight)
    {
        foreach (var slot in _slots)
        {
            slot.Highlight(isHighlight);
        }
    }

    /// <summary>Empties the slot list after switching the building off.</summary>
    public override void Dispose()
    {
        base.Dispose();
        _slots.Clear();
    }

    public override double GetMiningPower(double defaultWorkerMiningPower) => 0d;
}
