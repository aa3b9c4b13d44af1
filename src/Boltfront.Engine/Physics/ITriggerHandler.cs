namespace Boltfront.Engine.Physics;

/// <summary>
/// Implemented by a behaviour that wants trigger contacts of its object's colliders. Both objects of a contact
/// are told, after the physics step in which it began or ended; only enabled behaviours of shown objects that
/// are still in the scene are called.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>Runs after the physics step in which <paramref name="other"/> began to touch a trigger of this object, or this object's collider began to touch the trigger <paramref name="other"/>.</summary>
    void OnTriggerBegin(Collider other);

    /// <summary>Runs after the physics step in which that contact ended: moved apart, or one side disabled, hidden or removed.</summary>
    void OnTriggerEnd(Collider other);
}
