using System.Numerics;
using Hearth.Physics2D;

namespace Quarn.Engine;

/// <summary>Collider tests.</summary>
public static class ColliderUtil
{
    /// <summary>
    /// Whether the world point lies inside the box, faces included, in the box's own space (scale included).
    /// The engine's boxes are flat, so depth is not tested.
    /// </summary>
    public static bool IsInsideBounds(BoxCollider box, Vector3 worldPos)
    {
        var p = box.Transform.PointToLocal(worldPos);
        var dx = p.X + box.Size.X / 2f - box.Offset.X;
        var dy = p.Y + box.Size.Y / 2f - box.Offset.Y;
        return dx >= 0f && dx <= box.Size.X && dy >= 0f && dy <= box.Size.Y;
    }
}
