using Boltfront.Content.Balance;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Units;
using Boltfront.Engine.Input;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Support;

/// <summary>
/// Every support power of the missions, one record each, in the order of their buttons: the gunship strike (the
/// first reinforcement kind, R), the bomber strike (the second kind, T) and the nuclear strike (N). A new power is
/// one record here, its template and its numbers in <see cref="SupportBalance"/>; the HUD, the keys, the workshop
/// and the autoplayer all read this list. Also the rows of what follows the strikes up: the missiles and their unlock.
/// </summary>
public static class SupportPowers
{
    /// <summary>The gunship strike: quick and precise, hits few enemies.</summary>
    public static SupportPower Gunship { get; } = new(
        ButtonName: "BtnStrike0",
        Template: SupportTemplates.Gunship,
        Arrival: SupportArrival.FromHome,
        Shortcut: Key.LetterR,
        Fill: Rgba.Hex("#3C6FB8"),
        Icon: SupportIcons.Gunship(missiles: false),
        CooldownSeconds: SupportBalance.GunshipCooldown,
        Charges: plan => plan.Gunships,
        ShopRows: [StrikeRow(StrikeSkills.FirstKind, "Air Strike 1")],
        Autoplay: SupportUse.OnCrowd,
        AutoplayOrder: 2,
        FollowUpIcon: SupportIcons.Gunship(missiles: true));

    /// <summary>The bomber strike: heavier, hits more enemies harder; the autoplayer calls it before the gunship.</summary>
    public static SupportPower Bomber { get; } = new(
        ButtonName: "BtnStrike1",
        Template: SupportTemplates.Bomber,
        Arrival: SupportArrival.FromHome,
        Shortcut: Key.LetterT,
        Fill: Rgba.Hex("#8A5A3C"),
        Icon: SupportIcons.Bomber(),
        CooldownSeconds: SupportBalance.BomberCooldown,
        Charges: plan => plan.Bombers,
        ShopRows: [StrikeRow(StrikeSkills.SecondKind, "Air Strike 2")],
        Autoplay: SupportUse.OnCrowd,
        AutoplayOrder: 1);

    /// <summary>The nuclear strike: falls from above the screen centre; the autoplayer keeps it for when the squad is losing.</summary>
    public static SupportPower Nuclear { get; } = new(
        ButtonName: "BtnNuclear",
        Template: SupportTemplates.Nuclear,
        Arrival: SupportArrival.FromAbove,
        Shortcut: Key.LetterN,
        Fill: Rgba.Hex("#9C2E45"),
        Icon: SupportIcons.Nuclear(),
        CooldownSeconds: SupportBalance.NuclearCooldown,
        Charges: plan => plan.Nuclear,
        ShopRows: [Row(StrikeSkills.BlastSkill, "Nuclear Strike", SupportBalance.BlastPrices, [Stat("dmg", StrikeSkills.BlastDamage)])],
        Autoplay: SupportUse.WhenLosing,
        AutoplayOrder: 0);

    /// <summary>Every power, in the order of their buttons.</summary>
    public static IReadOnlyList<SupportPower> All { get; } = [Gunship, Bomber, Nuclear];

    /// <summary>The rows of the strikes' follow-up, which every reinforcement kind fires: the missiles' level and the unlock.</summary>
    public static IReadOnlyList<ShopEntry> FollowUpRows { get; } =
    [
        Row(StrikeSkills.MissileSkill, "Missiles", SupportBalance.MissilePrices, [Stat("dmg each", StrikeSkills.MissileDamage)]),
        new(ProgressKeys.UnlockReinforcement0, "Missile Follow-up", ShopGroup.Support, SupportBalance.FollowUpPrice, [], StrikeSkills.FollowUpUnlocked, "air strikes fire a missile salvo (with Missiles 1+)"),
    ];

    // The numbers are the strikes' own, read from the table the strikes themselves use.
    private static ShopEntry StrikeRow(int kind, string title) =>
        Row(kind, title, SupportBalance.StrikePrices, [Stat("dmg", l => StrikeSkills.StrikeDamage(kind, l)), Stat("targets", l => StrikeSkills.StrikeHits(kind, l))]);

    // One level on sale per level the strikes' table has, so the workshop never sells a level that gives nothing.
    private static ShopEntry Row(int skill, string title, int[] prices, ShopStat[] stats) =>
        prices.Length == StrikeSkills.MaxLevel
            ? new(StrikeSkills.Key(skill), title, ShopGroup.Support, prices, stats)
            : throw new InvalidOperationException($"'{title}' sells {prices.Length} levels, the strikes' table has {StrikeSkills.MaxLevel}.");

    private static ShopStat Stat(string unit, Func<int, int> byLevel) => new(unit, byLevel, Bonus: false);
}
