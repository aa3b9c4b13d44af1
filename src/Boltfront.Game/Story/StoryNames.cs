namespace Boltfront.Game.Story;

/// <summary>The name markers, tags and layers that tell story units apart; the templates carry them.</summary>
public static class StoryNames
{
    /// <summary>The physics layer every enemy's collider lies on.</summary>
    public const int EnemyLayer = 3;

    /// <summary>The tag of every enemy object, which missiles test on contact.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>Marks the rifle teammate.</summary>
    public const string Rifle = "NPC0";

    /// <summary>Marks the melee teammate.</summary>
    public const string Melee = "NPCFinal0";

    /// <summary>Marks the laser teammate.</summary>
    public const string Laser = "NPCFinal1";

    /// <summary>Enemies that stop 2.5 right of their target ("FinalBoss").</summary>
    public const string FinalBoss = "FinalBoss";

    /// <summary>Enemies that stop 2.5 right of their target ("Enemy_9").</summary>
    public const string Enemy9 = "Enemy_9";

    /// <summary>Enemies that stop 1 right of their target ("Enemy_Boss_7").</summary>
    public const string Boss7 = "Enemy_Boss_7";

    /// <summary>Enemies that stop 1 right of their target ("Enemy_Boss_8").</summary>
    public const string Boss8 = "Enemy_Boss_8";

    /// <summary>Enemies whose ranged hits turn and show their laser gun, which their end of attack hides.</summary>
    public const string Boss0 = "Boss0";

    /// <summary>Enemies whose ranged hits never touch their laser gun.</summary>
    public const string Enemy5 = "Enemy_5";

    /// <summary>Enemies whose plain ranged hit never touches their laser gun.</summary>
    public const string Boss6 = "Enemy_Boss_6";

    /// <summary>The layer mask of the enemy layer (8).</summary>
    public const int EnemyMask = 1 << EnemyLayer;

    /// <summary>Whether <paramref name="name"/> holds <paramref name="marker"/>, case-sensitively.</summary>
    public static bool Has(string name, string marker)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.Contains(marker, StringComparison.Ordinal);
    }
}
