using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
namespace Boltfront.Game.Story.Units;

/// <summary>How a kind of teammate fights its turn.</summary>
public enum TeammateWeapon
{
    /// <summary>Shoots the closest enemy with a rifle where it stands.</summary>
    Rifle,

    /// <summary>Walks up to the closest enemy, strikes it with a blade and walks back.</summary>
    Blade,

    /// <summary>Fires one of three lasers where it stands.</summary>
    Laser,
}
