using System.Numerics;

namespace Fernhollow.Core.Events.Gameplay;

/// <summary>A shoot effect at the position of the shot.</summary>
public sealed class ShootVfxEvent(Vector3 position) : VfxEvent(position)
{
    public ShootVfxEvent(float x, float y, float z)
        : this(new Vector3(x, y, z))
    {
    }
}
