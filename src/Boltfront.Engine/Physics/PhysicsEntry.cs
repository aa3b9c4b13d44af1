using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Boltfront.Engine.Physics;

/// <summary>The one Aether body of a scene object that has colliders or a <see cref="Body2D"/>.</summary>
internal sealed class PhysicsEntry
{
    public PhysicsEntry(SceneObject sceneObject, Body body)
    {
        Object = sceneObject;
        Body = body;
    }

    public SceneObject Object { get; }

    public Body Body { get; }

    /// <summary>The object's colliders that have fixtures on <see cref="Body"/>.</summary>
    public List<Collider> Colliders { get; } = [];

    /// <summary>The body component that moves the object, if any.</summary>
    public Body2D? Motion { get; set; }

    /// <summary>Whether Aether moves the body in the current physics step.</summary>
    public bool IsMoving { get; set; }

    /// <summary>Set once the body has left Aether's world.</summary>
    public bool IsReleased { get; set; }

    /// <summary>Whether a placement was ever given to Aether; until then <see cref="Position"/> and <see cref="Angle"/> mean nothing.</summary>
    public bool HasPlacement { get; set; }

    /// <summary>The position last given to (or read back from) Aether.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The turn in radians last given to Aether.</summary>
    public float Angle { get; set; }

    public bool IsUnused => Colliders.Count == 0 && Motion is null;
}
