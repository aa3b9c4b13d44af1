using Boltfront.Engine.Physics;

namespace Boltfront.Content.Battle;

/// <summary>The physics layers of the battle.</summary>
public static class BattleLayers
{
    /// <summary>Where nothing but triggers that the pointer and rays must ignore live (the default query mask skips it).</summary>
    public const int Ignore = 2;

    /// <summary>Robots' colliders.</summary>
    public const int Robot = 8;

    /// <summary>Monsters' colliders.</summary>
    public const int Monster = 9;

    /// <summary>Projectiles' colliders: on neither side, so the round watch never counts them.</summary>
    public const int Bullet = 10;

    /// <summary>The mask of the robots' layer.</summary>
    public static int RobotMask => Layers.Mask(Robot);

    /// <summary>The mask of the monsters' layer.</summary>
    public static int MonsterMask => Layers.Mask(Monster);
}
