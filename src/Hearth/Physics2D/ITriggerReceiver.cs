namespace Hearth.Physics2D;

/// <summary>
/// Receives the trigger overlaps of the colliders on its object (and, on a body's object, of the body's colliders).
/// Called on the main thread after a fixed step; see <see cref="PhysicsWorld"/>.
/// </summary>
public interface ITriggerReceiver
{
    /// <summary>The first step in which <paramref name="other"/> overlaps one of the object's colliders.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Each later step while the overlap lasts.</summary>
    void OnTriggerStay(Collider other);

    /// <summary>The first step in which the overlap is gone (also when a collider was disabled or destroyed).</summary>
    void OnTriggerExit(Collider other);
}
