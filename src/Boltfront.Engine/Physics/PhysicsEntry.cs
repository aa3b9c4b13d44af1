using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Boltfront.Engine.Physics;

/// <summary>The one Aether body of a scene object that has colliders or a <see cref="Body2D"/>.</summary>
internal sealed class PhysicsEntry
{
    private readonly List<PhysicsEntry> _moved;

    public PhysicsEntry(SceneObject sceneObject, Body body, List<PhysicsEntry> moved)
    {
        Object = sceneObject;
        Body = body;
        _moved = moved;
    }

    public SceneObject Object { get; }

    public Body Body { get; }

    /// <summary>The object's colliders that have fixtures on <see cref="Body"/>.</summary>
    public List<Collider> Colliders { get; } = [];

    /// <summary>The body component that moves the object, if any.</summary>
    public Body2D? Motion { get; set; }

    /// <summary>Whether Aether moves the body in the current physics step.</summary>
    public bool IsMoving { get; set; }

    /// <summary>Set while the body waits out of Aether's world with its fixtures, for its copy to be handed out again by a template pool.</summary>
    public bool IsParked { get; set; }

    /// <summary>Set once the body has left Aether's world.</summary>
    public bool IsReleased { get; set; }

    /// <summary>Whether the physics world's list of entries holds this one (a released one stays there a while).</summary>
    public bool IsListed { get; set; }

    /// <summary>Whether a placement was ever given to Aether; until then <see cref="Position"/> and <see cref="Angle"/> mean nothing.</summary>
    public bool HasPlacement { get; set; }

    /// <summary>The position last given to (or read back from) Aether.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The turn in radians last given to Aether.</summary>
    public float Angle { get; set; }

    /// <summary>Whether the entry waits in the physics world's list of bodies to push before the next query.</summary>
    public bool IsQueued { get; set; }

    /// <summary>The world rotation the turn below was worked out from; an unchanged one skips the arc tangent.</summary>
    public Quaternion TurnedFrom { get; set; }

    /// <summary>Whether <see cref="TurnedFrom"/>, <see cref="Cos"/> and <see cref="Sin"/> hold anything yet.</summary>
    public bool HasTurn { get; set; }

    /// <summary>Cosine of the turn last worked out.</summary>
    public float Cos { get; set; }

    /// <summary>Sine of the turn last worked out.</summary>
    public float Sin { get; set; }

    /// <summary>The turn last worked out, in radians.</summary>
    public float Turn { get; set; }

    /// <summary>Queues the body to be pushed before the next query or step (once, however often it moved).</summary>
    public void MarkMoved()
    {
        if (!IsQueued && !IsReleased)
        {
            IsQueued = true;
            _moved.Add(this);
        }
    }

    public bool IsUnused => Colliders.Count == 0 && Motion is null;
}
