using Boltfront.Engine;
using Boltfront.Engine.Physics;

namespace Boltfront.Game.Units;

/// <summary>Sits on scene objects that take away any projectile ("Bullet" in its name) touching them, so misses do not fly forever.</summary>
public sealed class DestroyBullet : Behaviour, ITriggerHandler
{
    /// <summary>Removes a projectile that starts touching this object.</summary>
    void ITriggerHandler.OnTriggerBegin(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (UnitNames.NameHas(other.Object, UnitNames.Bullet))
        {
            other.Object.Remove();
        }
    }

    /// <summary>A projectile leaving changes nothing.</summary>
    void ITriggerHandler.OnTriggerEnd(Collider other)
    {
    }
}
