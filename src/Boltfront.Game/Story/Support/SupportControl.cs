using System.Globalization;
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// The mission HUD's support powers, whatever the mission's content gives it: a power either appears under the
/// reinforcements' home and flies to the strike marker, or falls from above the screen centre. Each has its
/// charges for the mission and a cooldown; its button is greyed while it is not ready.
/// </summary>
public sealed class SupportControl : Behaviour
{
    /// <summary>Where reinforcements appear and return to, off-screen left at the strikes' height.</summary>
    public SceneObject? home;

    /// <summary>The mission's support powers, in the order of their buttons.</summary>
    public List<SupportSlot> powers = [];

    /// <summary>Where a power that comes from above is spawned, over the screen centre.</summary>
    public Vector3 dropPoint;

    /// <summary>Radius around the strike point in which a strike finds enemies, for choosing where to strike.</summary>
    public float strikeRange;

    /// <summary>The pictures' colour while not ready.</summary>
    public Rgba dimmedIcon = new(150, 150, 160, 140);

    /// <summary>The charge caption of a power this mission does not hand out at all; a spent one says "x0".</summary>
    public const string NoneText = "NONE";

    private static readonly string[] ChargeTexts = ["x0", "x1", "x2", "x3", "x4", "x5", "x6", "x7", "x8", "x9"];

    private MissionManager? _mission;

    /// <summary>The power whose button is named <paramref name="name"/>, or null.</summary>
    public SupportSlot? Find(string name)
    {
        foreach (var power in powers)
        {
            if (power.Name == name)
            {
                return power;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="power"/> can be used now: a charge left, its cooldown over, the fight open and its last use gone.</summary>
    public bool IsReady(SupportSlot power)
    {
        ArgumentNullException.ThrowIfNull(power);
        return power.Charges > 0 && Time.Now >= power.ReadyAt && _mission is not { TakesOrders: false }
            && power.Out is not { IsRemoved: false } && power.Template is not null && (power.Arrival == SupportArrival.FromAbove || home is not null);
    }

    /// <summary>
    /// The best x to strike at: the live enemy's x around which the most live enemies stand within the strike's
    /// reach at the strike height; how many that is (0 without enemies, <paramref name="x"/> then 0).
    /// </summary>
    public int BestStrikePlace(out float x)
    {
        x = 0f;
        var best = 0;
        var height = home?.Position.Y ?? 0f;
        var reach = strikeRange * strikeRange;
        foreach (var candidate in World.FindAll<EnemyBase>())
        {
            if (candidate.currentHealth <= 0f)
            {
                continue;
            }

            var cx = candidate.Object.Position.X;
            var count = 0;
            foreach (var enemy in World.FindAll<EnemyBase>())
            {
                var at = enemy.Object.Position;
                if (enemy.currentHealth > 0f && (((at.X - cx) * (at.X - cx)) + ((at.Y - height) * (at.Y - height))) <= reach)
                {
                    count++;
                }
            }

            if (count > best)
            {
                (best, x) = (count, cx);
            }
        }

        return best;
    }

    /// <summary>Uses <paramref name="power"/> when it is ready (a button's click); false when it was not.</summary>
    public bool Use(SupportSlot power)
    {
        if (!IsReady(power))
        {
            return false;
        }

        _mission?.TakeOrder();
        power.Out = power.Arrival == SupportArrival.FromAbove
            ? World.Spawn(power.Template!, dropPoint, Quaternion.Identity)
            : World.Spawn(power.Template!, home);
        power.Charges--;
        power.ReadyAt = Time.Now + power.CooldownSeconds;
        return true;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _mission = World.FindFirst<MissionManager>();
        foreach (var power in powers)
        {
            power.NoneIssued = power.Charges <= 0;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        foreach (var power in powers)
        {
            var ready = IsReady(power);
            var cooldown = power.CooldownSeconds;
            power.Rest?.SetValueWithoutNotify(power.Charges > 0 && cooldown > 0f ? Math.Clamp((power.ReadyAt - Time.Now) / cooldown, 0f, 1f) : 0f);
            if (power.ShownCharges == power.Charges && power.ShownReady == ready)
            {
                continue;
            }

            power.ShownCharges = power.Charges;
            power.ShownReady = ready;
            power.Button?.Interactable = ready;
            power.Icon?.Color = ready ? Rgba.White : dimmedIcon;
            if (power.Caption is { } caption)
            {
                var left = power.Charges;
                caption.Text = left <= 0 && power.NoneIssued ? NoneText
                    : left >= 0 && left < ChargeTexts.Length ? ChargeTexts[left] : "x" + left.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
