using System.Numerics;
using Boltfront.Engine;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// Shows on the field where a strike will land before it does: while the pointer rests on a ready strike's button
/// (the player aiming) and while a called strike is on its way. A strike from home lands within its reach of the
/// marker's x (of the point it was called to, once it flies); a power from above goes off under the screen centre.
/// </summary>
public sealed class StrikePreview : Behaviour
{
    /// <summary>Name of the landing area of a strike from home.</summary>
    public const string ZoneName = "StrikeZone";

    /// <summary>Name of the landing area of a power from above.</summary>
    public const string BlastZoneName = "BlastZone";

    /// <summary>The mission's support powers.</summary>
    public SupportControl? support;

    /// <summary>The strike marker, where a strike called now would fly.</summary>
    public SceneObject? marker;

    /// <summary>The landing area of a strike from home, moved to where it would land.</summary>
    public SceneObject? zone;

    /// <summary>The landing area of a power from above, where it goes off.</summary>
    public SceneObject? blastZone;

    /// <summary>Whether the landing area of a strike from home shows now.</summary>
    public bool ShowsStrike => zone is { IsShownSelf: true };

    /// <summary>Whether the landing area of a power from above shows now.</summary>
    public bool ShowsBlast => blastZone is { IsShownSelf: true };

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (support is null)
        {
            return;
        }

        var strike = false;
        var blast = false;
        Vector3? flying = null;
        var hovered = World.Pointer.HoveredElement;
        foreach (var power in support.powers)
        {
            var aiming = power.Button is { } button && ReferenceEquals(hovered, button) && support.IsReady(power);
            var onItsWay = power.Out is { IsRemoved: false } called && IsOnItsWay(called);
            if (!aiming && !onItsWay)
            {
                continue;
            }

            if (power.Arrival == SupportArrival.FromAbove)
            {
                blast = true;
                continue;
            }

            strike = true;
            if (onItsWay && power.Out?.Get<ReinforcementBase>() is { } unit)
            {
                flying = unit.StrikePoint;
            }
        }

        if (strike && zone is not null)
        {
            var at = flying ?? marker?.Position ?? zone.Position;
            zone.Position = new Vector3(at.X, flying?.Y ?? zone.Position.Y, 0f);
        }

        Show(zone, strike);
        Show(blastZone, blast);
    }

    // A strike from home is on its way until it turns for home; a power from above until it detonates.
    private static bool IsOnItsWay(SceneObject called) =>
        called.Get<ReinforcementBase>() is { } unit ? !unit.HasTurned : called.Get<NuclearBase>() is { IsArmed: true };

    private static void Show(SceneObject? target, bool shown)
    {
        if (target is not null && target.IsShownSelf != shown)
        {
            target.SetShown(shown);
        }
    }
}
