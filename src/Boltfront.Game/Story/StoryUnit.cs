namespace Boltfront.Game.Story;

/// <summary>Numbers the enemy and teammate units share.</summary>
public static class StoryUnit
{
    /// <summary>Story units play at half the master volume.</summary>
    public const float VolumeFactor = 0.5f;

    /// <summary>Walking speed of every melee approach and return, in world units per second.</summary>
    public const float WalkSpeed = 15f;
}
