using System.Numerics;

namespace Fernhollow.Core.Events.Gameplay;

/// <summary>A heal effect at the position of the healed target.</summary>
public sealed class HealVfxEvent(Vector3 position) : VfxEvent(position)
{
    public HealVfxEvent(float x, float y, float z)
        : this(new Vector3(x, y, z))
    {
    }
}
