using System.Numerics;
using Hearth.Scenes;

namespace Hearth.Physics2D;

/// <summary>
/// Hangs its object from a body: the point <see cref="Anchor"/> of this object and the point
/// <see cref="ConnectedAnchor"/> of <see cref="ConnectedBody"/> (or of the world when none) are meant to coincide,
/// the object free to turn about it.
/// </summary>
/// <remarks>
/// The 2D physics moves no bodies by force (see <see cref="KinematicBody"/>), so a joint holds the connection for
/// the code that places linked objects (chains, ropes) and is copied with its object; it pushes nothing itself.
/// A connected body inside a copied hierarchy is remapped to the copy's body.
/// </remarks>
public sealed class HingeJoint2D : Component
{
    /// <summary>The body the object hangs from; null for a fixed point of the world.</summary>
    public KinematicBody? ConnectedBody { get; set; }

    /// <summary>The hinge point in this object's local space.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>The hinge point in the connected body's local space (world space without a body).</summary>
    public Vector2 ConnectedAnchor { get; set; }

    /// <summary>The hinge point as this object holds it, in world space.</summary>
    public Vector2 WorldAnchor
    {
        get
        {
            var p = Vector3.Transform(new Vector3(Anchor, 0f), Transform.LocalToWorldMatrix);
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The hinge point as the connected body (or the world) holds it, in world space.</summary>
    public Vector2 WorldConnectedAnchor
    {
        get
        {
            if (ConnectedBody is not { } body)
            {
                return ConnectedAnchor;
            }

            var p = Vector3.Transform(new Vector3(ConnectedAnchor, 0f), body.Transform.LocalToWorldMatrix);
            return new Vector2(p.X, p.Y);
        }
    }
}
