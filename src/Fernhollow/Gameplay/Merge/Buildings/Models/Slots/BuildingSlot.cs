using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Hearth.Particles;

namespace Fernhollow.Gameplay.Merge.Buildings.Models.Slots;

/// <summary>A worker place of a building with its optional highlight effect.</summary>
public sealed class BuildingSlot : IBuildingSlot
{
    private readonly ParticleEmitter? _highlightParticle;

    /// <summary>Moves the highlight effect, when there is one, to the slot's x and y (keeping its z) and hides it.</summary>
    public BuildingSlot(WorkerSlotType type, Vector3 cellPosition, ParticleEmitter? highlightParticle, Vector3? position)
    {
        Type = type;
        Position = position;
        _highlightParticle = highlightParticle;
        if (highlightParticle?.SceneObject is { } node)
        {
            var z = node.Transform.Position.Z;
            node.Transform.Position = new Vector3(cellPosition.X, cellPosition.Y, z);
            node.IsActive = false;
        }
    }

    public WorkerSlotType Type { get; }

    public Vector3? Position { get; }

    /// <summary>Shows or hides the highlight effect; an occupied slot is never highlighted.</summary>
    public void Highlight(bool isHighlight)
    {
        if (_highlightParticle?.SceneObject is not { } node || (isHighlight && IsOccupied))
        {
            return;
        }

        node.IsActive = isHighlight;
    }

    /// <summary>Whether a worker stands in the slot.</summary>
    public bool IsOccupied { get; private set; }
}
