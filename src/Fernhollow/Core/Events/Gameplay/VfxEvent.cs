using System.Numerics;

namespace Fernhollow.Core.Events.Gameplay;

/// <summary>A battle visual effect to play at a world position; each kind is published under its own type.</summary>
public abstract class VfxEvent(Vector3 position)
{
    public Vector3 Position { get; } = position;
}
