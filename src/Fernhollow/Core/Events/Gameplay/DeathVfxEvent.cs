using System.Numerics;

namespace Fernhollow.Core.Events.Gameplay;

/// <summary>A death effect at the position of the death.</summary>
public sealed class DeathVfxEvent(Vector3 position) : VfxEvent(position)
{
    public DeathVfxEvent(float x, float y, float z)
        : this(new Vector3(x, y, z))
    {
    }
}
