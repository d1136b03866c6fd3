using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Hearth.Particles;

namespace Fernhollow.Gameplay.Merge.Buildings.Models.Slots;

/// <summary>A worker place of a building: its cell, the worker in it and its optional highlight effect.</summary>
public sealed class BuildingSlot : IBuildingSlot
{
    private readonly ParticleEmitter? _highlightParticle;

    /// <summary>Moves the highlight effect, when there is one, to the cell's x and y (keeping its z) and hides it.</summary>
    public BuildingSlot(WorkerSlotType type, GridCell cell, ParticleEmitter? highlightParticle, Vector3? position)
    {
        ArgumentNullException.ThrowIfNull(cell);
        Type = type;
        Cell = cell;
        Position = position;
        _highlightParticle = highlightParticle;
        if (highlightParticle?.SceneObject is { } node)
        {
            var z = node.Transform.Position.Z;
            node.Transform.Position = new Vector3(cell.Position.X, cell.Position.Y, z);
            node.IsActive = false;
        }
    }

    public WorkerSlotType Type { get; }

    public GridCell Cell { get; }

    public Vector3? Position { get; }

    /// <summary>The worker in the slot, or null.</summary>
    public IWorkerView? Worker { get; private set; }

    /// <summary>Whether the slot has a highlight effect that is shown now.</summary>
    public bool IsHighlighted => _highlightParticle?.SceneObject.IsActive == true;

    /// <summary>Puts <paramref name="worker"/> in the slot.</summary>
    public void Occupy(IWorkerView worker) => Worker = worker;

    /// <summary>Shows or hides the highlight effect; an occupied slot is never newly highlighted.</summary>
    public void Highlight(bool isHighlight)
    {
        if (_highlightParticle?.SceneObject is not { } node || (isHighlight && Worker is not null))
        {
            return;
        }

        node.IsActive = isHighlight;
    }

    /// <summary>Empties the slot and, with <paramref name="notifyWorker"/>, tells the worker it was let go.</summary>
    /// <remarks>The slot is emptied first, so a worker that answers by leaving its building finds no slot to leave twice.</remarks>
    public void Release(bool notifyWorker = true)
    {
        var worker = Worker;
        Worker = null;
        if (notifyWorker)
        {
            worker?.Release();
        }
    }
}
