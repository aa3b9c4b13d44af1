using Boltfront.Engine;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Units;

namespace Boltfront.Game.Story.Units;

/// <summary>
/// What makes a mission's walker dangerous: it stops while it has a teammate locked, and its attack clip calls
/// <see cref="Bite"/>, which hurts that teammate through the teammate's own hit intake. It also keeps the walker's
/// health bar, so a player sees how many more clicks it takes. The walker itself stays harmless; this sits beside
/// it on the walker's template.
/// </summary>
public sealed class WalkerBite : Behaviour
{
    /// <summary>What one bite takes off a teammate.</summary>
    public float damage = 40f;

    /// <summary>The walker's walking speed while it has nothing locked.</summary>
    public float walkSpeed = 1.5f;

    /// <summary>The walker's health bar, scaled along x from full to nothing; may be left empty.</summary>
    public SceneObject? healthBar;

    private readonly Core.HealthBar _bar = new();
    private CharacterBase _walker = null!;
    private float _fullHealth;

    /// <summary>Animation event of the attack clip: bites the locked teammate and marks the attack.</summary>
    public void Bite()
    {
        if (_walker.Target?.Get<NPCBase>() is { currentHealth: > 0f } teammate)
        {
            teammate.Attacked(damage);
            teammate.AttackedImpact();
        }

        _walker.Attack((int)damage);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _walker = Object.Get<CharacterBase>()!;
        _walker.SetMovementSpeed(walkSpeed);
        _fullHealth = _walker.health;
        if (healthBar is not null)
        {
            _bar.Take(healthBar);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        _bar.Show(_walker.health, _fullHealth);
        var speed = _walker.Target is not null || _walker.health <= 0 ? 0f : walkSpeed;
        if (_walker.currentSpeed != speed)
        {
            _walker.SetMovementSpeed(speed);
        }
    }
}
