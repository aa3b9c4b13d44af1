using Boltfront.Content.Balance;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Units;

/// <summary>
/// One teammate kind: the marker its name holds (its template's name), how it fights, its skills (the workshop's
/// rows for it), the label of its card, its colours and its numbers. Its look and clips follow from its weapon,
/// colours and numbers; the rules read <see cref="Kind"/>.
/// </summary>
public sealed record TeammateDefinition(
    string Marker,
    TeammateWeapon Weapon,
    IReadOnlyList<TeammateSkill> Skills,
    string Label,
    Rgba Body,
    Rgba Trim,
    TeammateStats Stats)
{
    /// <summary>The kind as the teammate's rules read it.</summary>
    public TeammateKind Kind { get; } = new(Marker, Stats.Health, Weapon, Skills);

    /// <summary>The template's name.</summary>
    public string Name => Marker;

    /// <summary>The first mission whose squad has this kind, as the mission table lists them; 0 when none does.</summary>
    public int FirstMission
    {
        get
        {
            foreach (var plan in Missions.All)
            {
                if (plan.Squad.Contains(Name))
                {
                    return plan.Number;
                }
            }

            return 0;
        }
    }
}
