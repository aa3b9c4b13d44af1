using Boltfront.Content.Art;
using Boltfront.Content.Balance;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Units;

/// <summary>
/// Every teammate kind, one definition each, in the order their markers are tested: a name holding several
/// markers starts with the health of the first. A new kind is one more definition here and its numbers in
/// <see cref="TeammateBalance"/>; the templates, cards, workshop and the units' rules all read this list.
/// </summary>
public static class TeammateKinds
{
    /// <summary>The melee teammate: walks up to the closest enemy and strikes it with a blade.</summary>
    public static TeammateDefinition Blade { get; } = new(
        Marker: "NPCFinal0",
        Weapon: TeammateWeapon.Blade,
        Skills:
        [
            new(TeammateSkills.Key(0), "Blade: Slash", TeammateBalance.SlashHealth, TeammateBalance.SlashBonus, TeammateBalance.SkillPrices),
            new(TeammateSkills.Key(1), "Blade: Slam", TeammateBalance.SlamHealth, TeammateBalance.SlamBonus, TeammateBalance.SkillPrices),
        ],
        Label: "BLADE",
        Body: Palette.Steel.Darker(0.1f),
        Trim: Palette.Orange,
        Stats: TeammateBalance.Blade);

    /// <summary>The laser teammate: fires one of three lasers.</summary>
    public static TeammateDefinition Laser { get; } = new(
        Marker: "NPCFinal1",
        Weapon: TeammateWeapon.Laser,
        Skills:
        [
            new(TeammateSkills.Key(2), "Laser 1", TeammateBalance.Laser1Health, TeammateBalance.Laser1Bonus, TeammateBalance.SkillPrices),
            new(TeammateSkills.Key(3), "Laser 2: Sweep", TeammateBalance.SweepHealth, TeammateBalance.SweepBonus, TeammateBalance.SkillPrices),
        ],
        Label: "LASER",
        Body: Palette.Teal.Darker(0.1f),
        Trim: Palette.Steel.Lighter(0.2f),
        Stats: TeammateBalance.Laser);

    /// <summary>The rifle teammate: shoots the closest enemy.</summary>
    public static TeammateDefinition Rifle { get; } = new(
        Marker: "NPC0",
        Weapon: TeammateWeapon.Rifle,
        Skills: [],
        Label: "RIFLE",
        Body: Palette.Steel,
        Trim: Palette.Teal,
        Stats: TeammateBalance.Rifle);

    /// <summary>Every kind, in the order their markers are tested.</summary>
    public static IReadOnlyList<TeammateDefinition> All { get; } = [Blade, Laser, Rifle];

    /// <summary>The kinds as the units' rules read them, in the same order; every teammate template carries this list.</summary>
    public static IReadOnlyList<TeammateKind> Rules { get; } = [.. All.Select(d => d.Kind)];

    /// <summary>The definition a teammate of that name is, by the first marker it holds; null without one.</summary>
    public static TeammateDefinition? Of(string name)
    {
        foreach (var definition in All)
        {
            if (definition.Kind.Marks(name))
            {
                return definition;
            }
        }

        return null;
    }
}
