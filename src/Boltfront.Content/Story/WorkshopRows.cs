using Boltfront.Game.Story;

namespace Boltfront.Content.Story;

/// <summary>What the hub's workshop sells, in the order it lists them: each teammate kind's skills, each support power's rows, then the strikes' follow-up.</summary>
public static class WorkshopRows
{
    /// <summary>Every row.</summary>
    public static IReadOnlyList<ShopEntry> All { get; } =
    [
        .. TeammateKinds.All.SelectMany(kind => kind.Skills.Select(skill => skill.Entry)),
        .. SupportPowers.All.SelectMany(power => power.ShopRows),
        .. SupportPowers.FollowUpRows,
    ];
}
