using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
namespace Boltfront.Content.Story.Units;

/// <summary>How an enemy chooses its attacks.</summary>
public static class EnemyAttacks
{
    /// <summary>Always from where it stands.</summary>
    public const int Ranged = 1;

    /// <summary>Always walks up and strikes.</summary>
    public const int Melee = 2;

    /// <summary>Either, at even odds.</summary>
    public const int Mixed = 3;
}
