using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
namespace Boltfront.Content.Story.Units;

/// <summary>What an enemy holds, pointing left at the squad.</summary>
public enum EnemyWeapon
{
    /// <summary>A short rifle.</summary>
    Rifle,

    /// <summary>A long rifle with a laser emitter.</summary>
    LaserRifle,

    /// <summary>A spiked club.</summary>
    Club,

    /// <summary>A curved blade.</summary>
    Blade,

    /// <summary>A rocket tube on the shoulder.</summary>
    Launcher,

    /// <summary>A heavy arm cannon with a laser core.</summary>
    Cannon,

    /// <summary>A long spear that reaches far.</summary>
    Spear,

    /// <summary>A great hammer.</summary>
    Hammer,
}
