using System.Numerics;

namespace Fernhollow.Core.Events.Gameplay;

/// <summary>A hit effect at the position of the hit.</summary>
public sealed class HitVfxEvent(Vector3 position) : VfxEvent(position)
{
    public HitVfxEvent(float x, float y, float z)
        : this(new Vector3(x, y, z))
    {
    }
}
