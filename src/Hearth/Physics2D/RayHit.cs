using System.Numerics;
using Hearth.Scenes;

namespace Hearth.Physics2D;

/// <summary>What a ray or point query met: the collider, where, the outline's normal there and how far along the ray.</summary>
public readonly record struct RayHit
{
    internal RayHit(Collider collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider hit, or null for no hit.</summary>
    public Collider? Collider { get; }

    /// <summary>Where the ray met the shape (the origin when it started inside).</summary>
    public Vector2 Point { get; }

    /// <summary>The outline's outward normal there (against the ray when it started inside).</summary>
    public Vector2 Normal { get; }

    /// <summary>The distance from the origin, in world units.</summary>
    public float Distance { get; }

    /// <summary>The distance as a fraction of the query's maximum distance (0 for an unlimited one).</summary>
    public float Fraction { get; }

    /// <summary>Whether something was hit.</summary>
    public bool HasHit => Collider is not null;

    /// <summary>The object of the collider hit, or null.</summary>
    public SceneObject? SceneObject => Collider?.SceneObject;

    /// <summary>The transform of the collider hit, or null.</summary>
    public Transform? Transform => Collider?.Transform;
}
