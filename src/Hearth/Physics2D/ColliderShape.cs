namespace Hearth.Physics2D;

/// <summary>The world form of a collider: a closed outline, a circle, or an open chain of segments.</summary>
internal enum ColliderShape
{
    Outline,
    Circle,
    Chain,
}
