using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
namespace Boltfront.Game.Story.Units;

/// <summary>
/// One kind of teammate as the rules tell it apart: the marker its object's name holds, the health it starts
/// with before its skills, how it fights, and its skills, the weaker special first (a blade's skills are its
/// melee skills 1 and 2, a laser's its lasers 1 and 2). A teammate reads its kind from its name on start.
/// </summary>
public sealed record TeammateKind(string Marker, float Health, TeammateWeapon Weapon, IReadOnlyList<TeammateSkill> Skills)
{
    /// <summary>Whether <paramref name="name"/> holds this kind's marker, case-sensitively.</summary>
    public bool Marks(string name) => StoryNames.Has(name, Marker);

    /// <summary>The first kind of <paramref name="kinds"/> whose marker <paramref name="name"/> holds, or null.</summary>
    public static TeammateKind? Of(string name, IReadOnlyList<TeammateKind> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        foreach (var kind in kinds)
        {
            if (kind.Marks(name))
            {
                return kind;
            }
        }

        return null;
    }
}
