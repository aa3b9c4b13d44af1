using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Hub;

/// <summary>
/// One group of the workshop's rows: a teammate kind's skills under its portrait (<see cref="Teammate"/> set), or
/// the support powers' rows with what follows the strikes up.
/// </summary>
public sealed record WorkshopGroup(string Title, TeammateDefinition? Teammate, IReadOnlyList<ShopEntry> Entries);

/// <summary>What the hub's workshop sells, in the order it lists them: each teammate kind's skills, each support power's rows, then the strikes' follow-up.</summary>
public static class WorkshopRows
{
    /// <summary>The groups the workshop shows: one per teammate kind with skills, then the support.</summary>
    public static IReadOnlyList<WorkshopGroup> Groups { get; } =
    [
        .. TeammateKinds.All.Where(kind => kind.Skills.Count > 0).Select(kind => new WorkshopGroup(kind.Label, kind, [.. kind.Skills.Select(skill => skill.Entry)])),
        new WorkshopGroup("SUPPORT", null, [.. SupportPowers.All.SelectMany(power => power.ShopRows), .. SupportPowers.FollowUpRows]),
    ];

    /// <summary>Every row, group after group.</summary>
    public static IReadOnlyList<ShopEntry> All { get; } = [.. Groups.SelectMany(group => group.Entries)];
}
