using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Hearth.Particles;

namespace Fernhollow.Gameplay.Merge.Buildings.Models.Slots;

/// <summary>
/// A building that workers enter: it owns a fixed list of slots, filled once after creation, and mines by the
/// power of the workers in them. The first worker in starts mining, the last one out stops it.
/// </summary>
public abstract class BuildingWithSlots : Building
{
    private readonly List<BuildingSlot> _slots = [];

    /// <summary>The number of occupied slots.</summary>
    public int WorkersCount { get; private set; }

    /// <summary>The slots in the order they were added.</summary>
    public IReadOnlyList<BuildingSlot> Slots => _slots;

    /// <summary>Adds a worker place on <paramref name="cell"/>; <paramref name="position"/> null means the worker stands on the cell.</summary>
    public void AddSlot(WorkerSlotType slotType, GridCell cell, ParticleEmitter? highlightParticle, Vector3? position) =>
        _slots.Add(new BuildingSlot(slotType, cell, highlightParticle, position));

    /// <summary>How many workers the building takes at once; the base: one per slot.</summary>
    public virtual int GetMaxWorkersCount() => _slots.Count;

    /// <summary>Whether the building is active and has room for one more worker.</summary>
    public bool CanAddWorker() => IsActive && WorkersCount < GetMaxWorkersCount();

    /// <summary>
    /// Puts <paramref name="worker"/> in a free slot, the one on <paramref name="preferredCell"/> when that one is
    /// free, else the first free one; null when the worker is of another kind, the building is inactive or full.
    /// </summary>
    public IBuildingSlot? TryAddWorker(IWorkerView worker, GridCell? preferredCell)
    {
        ArgumentNullException.ThrowIfNull(worker);
        if (worker.Type != WorkerType || !IsActive || WorkersCount >= GetMaxWorkersCount())
        {
            return null;
        }

        BuildingSlot? chosen = null;
        foreach (var slot in _slots)
        {
            if (slot.Worker is not null)
            {
                continue;
            }

            if (chosen is null || ReferenceEquals(slot.Cell, preferredCell))
            {
                chosen = slot;
            }
        }

        if (chosen is null)
        {
            return null;
        }

        chosen.Occupy(worker);
        if (WorkersCount == 0)
        {
            StartMining();
        }

        WorkersCount++;
        return chosen;
    }

    /// <summary>Releases the slot of <paramref name="worker"/> and answers it; null when the worker is in no slot.</summary>
    /// <param name="worker">The worker to let go.</param>
    /// <param name="notifyWorker">Whether the worker is told it was let go; false when the caller takes back a placement it could not finish.</param>
    public IBuildingSlot? TryRemoveWorker(IWorkerView worker, bool notifyWorker = true)
    {
        foreach (var slot in _slots)
        {
            if (ReferenceEquals(slot.Worker, worker))
            {
                ReleaseSlot(slot, notifyWorker);
                return slot;
            }
        }

        return null;
    }

    /// <summary>The slots' cells in slot order.</summary>
    public IEnumerable<GridCell> GetSlotCells()
    {
        foreach (var slot in _slots)
        {
            yield return slot.Cell;
        }
    }

    /// <summary>Highlights every slot.</summary>
    public override void Highlight(bool isHighlight)
    {
        foreach (var slot in _slots)
        {
            slot.Highlight(isHighlight);
        }
    }

    /// <summary>Switches the building on or off; switching off releases every worker.</summary>
    public override void SetActive(bool isActive)
    {
        base.SetActive(isActive);
        if (isActive)
        {
            return;
        }

        foreach (var slot in _slots)
        {
            ReleaseSlot(slot, true);
        }
    }

    /// <summary>Empties the slot list after switching the building off.</summary>
    public override void Dispose()
    {
        base.Dispose();
        _slots.Clear();
    }

    /// <summary>
    /// The workers' power: a slot counts its worker's power, an empty slot <paramref name="defaultWorkerMiningPower"/>
    /// until the last occupied slot has been passed (all slots' default once when there is no worker: the first).
    /// </summary>
    public override double GetMiningPower(double defaultWorkerMiningPower)
    {
        var power = 0d;
        var seen = 0;
        var fallback = defaultWorkerMiningPower;
        foreach (var slot in _slots)
        {
            if (slot.Worker is { } worker)
            {
                power += worker.CalculateMiningPower();
                seen++;
            }
            else
            {
                power += fallback;
            }

            if (seen >= WorkersCount)
            {
                fallback = 0d;
            }
        }

        return power;
    }

    private void ReleaseSlot(BuildingSlot slot, bool notifyWorker)
    {
        if (slot.Worker is not null)
        {
            WorkersCount--;
            if (WorkersCount == 0)
            {
                StopMining();
            }
        }

        slot.Highlight(false);
        slot.Release(notifyWorker);
    }
}
