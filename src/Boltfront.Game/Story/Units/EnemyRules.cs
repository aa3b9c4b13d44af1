using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
namespace Boltfront.Game.Story.Units;

/// <summary>
/// The rules an enemy's name gives it, resolved from its markers once on its start: its melee stop offset (that
/// of the first marker in <see cref="EnemyMarkers.All"/> that sets one), and its laser gun's handling, each part
/// held when any of its markers holds it. The default is a name without markers.
/// </summary>
public readonly record struct EnemyRules(float StopOffset, bool AimsLaserOnHits, bool QuietPlainHit, bool QuietStrongHit)
{
    /// <summary>The rules of <paramref name="name"/>.</summary>
    public static EnemyRules Of(string name)
    {
        var rules = default(EnemyRules);
        var offsetSet = false;
        foreach (var marker in EnemyMarkers.All)
        {
            if (!StoryNames.Has(name, marker.Marker))
            {
                continue;
            }

            if (!offsetSet && marker.StopOffset != 0f)
            {
                rules = rules with { StopOffset = marker.StopOffset };
                offsetSet = true;
            }

            rules = rules with
            {
                AimsLaserOnHits = rules.AimsLaserOnHits || marker.AimsLaserOnHits,
                QuietPlainHit = rules.QuietPlainHit || marker.QuietPlainHit,
                QuietStrongHit = rules.QuietStrongHit || marker.QuietStrongHit,
            };
        }

        return rules;
    }
}
