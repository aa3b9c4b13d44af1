using System.Numerics;

namespace Boltfront.Engine.Physics;

/// <summary>
/// Moves its object by <see cref="Velocity"/> in each physics step, while it is enabled on a shown object; the
/// object's z stays. One per object: a second body on the same object is ignored while the first is there.
/// </summary>
public sealed class Body2D : Component
{
    /// <summary>World units per second of scaled game time, in x and y.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The physics world the body is registered with, until its removal has been applied.</summary>
    internal PhysicsWorld? Owner { get; set; }

    /// <summary>The Aether body of the object, once the physics world has synced after the body joined.</summary>
    internal PhysicsEntry? Entry { get; set; }

    /// <inheritdoc/>
    internal override bool RestoresItself => true;

    /// <inheritdoc/>
    internal override bool RestoreFrom(Component pristine)
    {
        Velocity = ((Body2D)pristine).Velocity;
        return true;
    }

    /// <summary>Registers the body with its world's physics.</summary>
    protected internal override void OnAttached() => Object.World!.Physics.Register(this);

    /// <summary>Takes the body out of its world's physics.</summary>
    protected internal override void OnDetached() => Owner?.Unregister(this);
}
