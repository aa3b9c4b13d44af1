using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
namespace Boltfront.Game.Story.Units;

/// <summary>
/// What a teammate's name makes of it among the kinds it may be, resolved once on its start. Each part follows
/// the markers on its own, so a name holding two markers has the parts of both: the health comes from the first
/// kind (in the kinds' order) whose marker it holds; a blade marker makes it walk up on its turn; a rifle marker
/// fires the rifle shot; a laser marker fires the lasers. The melee skill events read the blade kind's skills,
/// the unit's own or else the first blade kind's.
/// </summary>
public readonly record struct TeammateTraits(TeammateKind? Kind, bool WalksUp, TeammateKind? Blade, bool Rifle, TeammateKind? Laser)
{
    /// <summary>The traits <paramref name="name"/> gives among <paramref name="kinds"/>; none of them for a name without a marker.</summary>
    public static TeammateTraits Of(string name, IReadOnlyList<TeammateKind> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        TeammateKind? blade = null, firstBlade = null, laser = null;
        var rifle = false;
        foreach (var kind in kinds)
        {
            firstBlade ??= kind.Weapon == TeammateWeapon.Blade ? kind : null;
            if (!kind.Marks(name))
            {
                continue;
            }

            switch (kind.Weapon)
            {
                case TeammateWeapon.Blade:
                    blade ??= kind;
                    break;
                case TeammateWeapon.Laser:
                    laser ??= kind;
                    break;
                default:
                    rifle = true;
                    break;
            }
        }

        return new TeammateTraits(TeammateKind.Of(name, kinds), blade is not null, blade ?? firstBlade, rifle, laser);
    }
}
