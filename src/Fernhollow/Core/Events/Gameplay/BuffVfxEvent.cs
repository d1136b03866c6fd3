using System.Numerics;

namespace Fernhollow.Core.Events.Gameplay;

/// <summary>A buff effect at the position of the buffed pet.</summary>
public sealed class BuffVfxEvent(Vector3 position) : VfxEvent(position)
{
    public BuffVfxEvent(float x, float y, float z)
        : this(new Vector3(x, y, z))
    {
    }
}
