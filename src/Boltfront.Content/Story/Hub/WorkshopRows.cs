using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Hub;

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
