using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Boltfront.Engine.Physics;

/// <summary>
/// A shape on its object's physics layer that overlap queries, ray queries and trigger contacts see. It follows
/// the object's world placement: position x and y, the turn about z, and the world scale in x and y, which scales
/// both <see cref="Offset"/> and the size. Queries and contacts see it only while it is enabled, on a shown
/// object, and not removed.
/// </summary>
public abstract class Collider : Component
{
    private Vector2 _offset;
    private bool _isTrigger;

    private protected Collider()
    {
    }

    /// <summary>The shape's centre in the object's own units, before the object's scale and turn.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Whether the collider reports trigger contacts with the colliders it overlaps after each physics step.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The physics layer, which is always that of the collider's object.</summary>
    public int Layer => Object.Layer;

    /// <summary>The physics world the collider is registered with, until its removal has been applied.</summary>
    internal PhysicsWorld? Owner { get; set; }

    /// <summary>The Aether body of the collider's object, once the collider has joined it.</summary>
    internal PhysicsEntry? Entry { get; set; }

    /// <summary>The collider's Aether fixture; null until the physics world next syncs after the collider joined.</summary>
    internal Fixture? Fixture { get; set; }

    /// <summary>The shape in the world as of the last placement push.</summary>
    internal WorldShape Shape { get; private protected set; }

    /// <summary>The collider's proxy in its layer's query tree, or -1 while it has none.</summary>
    internal int QueryProxy { get; set; } = -1;

    /// <summary>The layer whose query tree holds <see cref="QueryProxy"/>.</summary>
    internal int QueryLayer { get; set; }

    /// <summary>Whether queries and contacts see the collider now.</summary>
    internal bool IsLive => Fixture is not null && IsActive;

    /// <summary>A fresh Aether shape for a new fixture; its size is set by the first <see cref="Place"/>.</summary>
    internal abstract Shape CreateAetherShape();

    /// <summary>
    /// Places the collider on a body at <paramref name="position"/> turned by (<paramref name="cos"/>, <paramref name="sin"/>)
    /// with the object's world <paramref name="scale"/>; true when the fixture's own shape had to change, so its
    /// proxy in Aether's tree must be refreshed.
    /// </summary>
    internal abstract bool Place(Vector2 position, float cos, float sin, Vector2 scale, PhysicsWorld owner);

    /// <summary>Forgets what was last given to Aether, so that the next placement writes a new fixture in full.</summary>
    internal abstract void ForgetAppliedShape();

    /// <inheritdoc/>
    internal override bool RestoresItself => true;

    /// <inheritdoc/>
    internal override bool RestoreFrom(Component pristine)
    {
        var built = (Collider)pristine;
        _offset = built._offset;
        _isTrigger = built._isTrigger;
        RestoreShapeFrom(built);
        ForgetAppliedShape();
        return true;
    }

    /// <summary>Puts the shape's own size back to <paramref name="built"/>'s.</summary>
    private protected abstract void RestoreShapeFrom(Collider built);

    /// <summary>Registers the collider with its world's physics.</summary>
    protected internal sealed override void OnAttached() => Object.World!.Physics.Register(this);

    /// <summary>Takes the collider out of its world's physics; its contacts end at the next physics step.</summary>
    protected internal sealed override void OnDetached() => Owner?.Unregister(this);

    /// <summary>Tells the physics world that the shape must be pushed again before the next query.</summary>
    private protected void ShapeChanged() => PhysicsWorld.MarkShapeDirty(this);

    private protected static Vector2 Turn(Vector2 local, float cos, float sin) =>
        new((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
}
