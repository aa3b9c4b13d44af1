using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Physics;
using Boltfront.Game.Core;

namespace Boltfront.Game.Units;

/// <summary>
/// A walking attacker: it shambles steadily along its own left axis; once a "Soldier" has touched it, it feels
/// ahead with a short ray, locks onto what the ray meets and plays its attack clip. At 0 health it falls, and
/// half a second later it is gone and its price is paid into "Score" and "SceneGold". It deals no damage itself.
/// </summary>
public sealed class CharacterBase : Behaviour, ITriggerHandler
{
    /// <summary>The tag of what a walker goes for.</summary>
    public const string SoldierTag = "Soldier";

    /// <summary>How far the feeler ray reaches, in world units.</summary>
    public const float FeelerLength = 0.1f;

    /// <summary>How long a fallen walker stays, in seconds of game time.</summary>
    public const float DeathSeconds = 0.5f;

    /// <summary>Room for the longer label and a point of any size.</summary>
    private const int FeelerLineLength = 16 + Points.MaxTextLength;

    private const string AttackFlag = "isAttack";
    private const string DeadFlag = "isDead";
    private const string DeathCall = "ZombieDead";

    /// <summary>Walking speed in world units per second.</summary>
    public float currentSpeed = 1.5f;

    /// <summary>The walker falls at 0 or below.</summary>
    public int health = 100;

    /// <summary>The point the walker feels ahead from.</summary>
    public SceneObject? attackPoint;

    /// <summary>The layers the feeler ray can meet.</summary>
    public int whatToHit;

    /// <summary>Paid into "Score" and "SceneGold" when the walker falls.</summary>
    public int zombiePrice = 100;

    /// <summary>Lets the walker lock on before its first attack event.</summary>
    public bool firstAttack = true;

    /// <summary>Lets the walker lock on after an attack event.</summary>
    public bool finishAttack;

    private SceneObject? currentTarget;
    private bool inRange;
    private Collider? otherCollider1;
    private AnimationController? _animator;
    private BoxCollider? _collider;

    /// <summary>What the walker has locked onto, while it is there.</summary>
    public SceneObject? Target => currentTarget is { IsRemoved: false } target ? target : null;

    /// <summary>Whether a "Soldier" has touched the walker.</summary>
    public bool IsInRange => inRange;

    /// <summary>Marks that an attack has been made, once the walker has locked onto something still there; the amount is not used.</summary>
    public void Attack(int damage)
    {
        _ = damage;
        if (otherCollider1 is { IsRemoved: false } && !otherCollider1.Object.IsRemoved)
        {
            firstAttack = false;
            finishAttack = true;
        }
    }

    /// <summary>Takes <paramref name="damage"/> off the walker's health.</summary>
    public void Attacked(int damage) => health -= damage;

    /// <summary>Sets the walking speed; 0 stops the walker.</summary>
    public void SetMovementSpeed(float zombieSpeed) => currentSpeed = zombieSpeed;

    /// <inheritdoc/>
    public void OnTriggerBegin(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.Object.Tag == SoldierTag)
        {
            inRange = true;
        }
    }

    /// <inheritdoc/>
    public void OnTriggerEnd(Collider other)
    {
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _animator = Object.Get<AnimationController>();
        _collider = Object.Get<BoxCollider>();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (currentTarget is null || currentTarget.IsRemoved)
        {
            _animator?.SetBool(AttackFlag, false);
        }

        var left = -Object.Right;
        Object.Position += left * (currentSpeed * Time.FrameTime);
        if (inRange && attackPoint is not null)
        {
            Feel(attackPoint.Position);
        }

        // A walker still standing needs no death check; one that has fallen is marked dead again each frame, and
        // the wait from the first frame it lay fallen is the one that pays.
        if (health <= 0)
        {
            Fall();
        }
    }

    /// <summary>One of the feeler's two lines a frame, put together on the stack so a walking walker leaves no garbage.</summary>
    private void WriteFeelerLine(string label, Vector3 point)
    {
        Span<char> line = stackalloc char[FeelerLineLength];
        label.CopyTo(line);
        var length = label.Length + Points.Write(line[label.Length..], point);
        Log.Write(line[..length]);
    }

    private void Feel(Vector3 from)
    {
        var origin = new Vector2(from.X, from.Y);
        var hit = World.Physics.Raycast(origin, origin, FeelerLength, whatToHit);
        WriteFeelerLine("position: ", from);
        WriteFeelerLine("direction: ", from);
        if (hit.Hit && (firstAttack || finishAttack))
        {
            otherCollider1 = hit.Collider;
            currentTarget = hit.Collider!.Object;
            _animator?.SetBool(AttackFlag, true);
        }
    }

    private void Fall()
    {
        _animator?.SetBool(DeadFlag, true);
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }

        // Later frames' checks would come due after the first, which has removed the walker by then: one wait,
        // filed without a closure, does the same and leaves no garbage a frame.
        if (!IsCallPending(DeathCall))
        {
            CallLater(DeathCall, static walker => ((CharacterBase)walker).ZombieDead(), DeathSeconds);
        }
    }

    private void ZombieDead()
    {
        // Something else may have removed the walker meanwhile; only a walker that falls to its wait pays.
        if (Object.IsRemovalPending)
        {
            return;
        }

        Remove(Object);
        PlayerProgress.Of(World).Score = GameMath.SaturatingAdd(PlayerProgress.Of(World).Score, zombiePrice);
        PlayerProgress.Of(World).Gold = GameMath.SaturatingAdd(PlayerProgress.Of(World).Gold, zombiePrice);
    }
}
