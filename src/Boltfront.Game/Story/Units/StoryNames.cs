using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
namespace Boltfront.Game.Story.Units;

/// <summary>The tags and layers that tell story units apart, and how a name holds a marker; the markers themselves stand with their kinds.</summary>
public static class StoryNames
{
    /// <summary>The physics layer every enemy's collider lies on.</summary>
    public const int EnemyLayer = 3;

    /// <summary>The tag of every enemy object, which missiles test on contact.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>The layer mask of the enemy layer (8).</summary>
    public const int EnemyMask = 1 << EnemyLayer;

    /// <summary>Whether <paramref name="name"/> holds <paramref name="marker"/>, case-sensitively.</summary>
    public static bool Has(string name, string marker)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.Contains(marker, StringComparison.Ordinal);
    }
}
