using Hearth.Scenes;

namespace Hearth.Physics2D;

/// <summary>
/// Marks an object (and the colliders on it and below it) as a moving body: its colliders' trigger overlaps are
/// reported (see <see cref="PhysicsWorld"/>). It is moved by its transform only; nothing pushes it.
/// </summary>
public sealed class KinematicBody : Component;
