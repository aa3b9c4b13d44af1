using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Units;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Support;

/// <summary>
/// One support power of the missions: the template one use brings onto the field and how it arrives; its button
/// (name, key, colour, picture, and the picture it shows once the missile follow-up is unlocked); how long it rests
/// after a use; how many charges a mission's support plan gives it; the workshop rows that upgrade it; and when the
/// autoplayer calls it (the lowest <see cref="AutoplayOrder"/> first). The mission HUD makes a button of each
/// record of <see cref="SupportPowers.All"/>.
/// </summary>
public sealed record SupportPower(
    string ButtonName,
    Template Template,
    SupportArrival Arrival,
    Key Shortcut,
    Rgba Fill,
    IReadOnlyList<Shape> Icon,
    float CooldownSeconds,
    Func<SupportPlan, int> Charges,
    IReadOnlyList<ShopEntry> ShopRows,
    SupportUse Autoplay,
    int AutoplayOrder,
    IReadOnlyList<Shape>? FollowUpIcon = null);
