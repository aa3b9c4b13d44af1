using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// The mission HUD's repair: a few charges per mission, then a rest before the next one. A click on REPAIR arms it
/// and the next click on a card or a soldier sends it to that teammate (a click on REPAIR again puts it away); the
/// key alone repairs the most damaged teammate at once.
/// </summary>
public sealed class RepairControl : Behaviour
{
    /// <summary>Repairs the mission allows.</summary>
    public int charges;

    /// <summary>Seconds of game time between two repairs.</summary>
    public float cooldownSeconds;

    /// <summary>The repair button.</summary>
    public Button? button;

    /// <summary>The button's caption.</summary>
    public Label? caption;

    /// <summary>The rest left, 0 to 1.</summary>
    public Slider? rest;

    /// <summary>The button's fill while the repair is armed.</summary>
    public Rgba armedFill = new(120, 220, 170);

    private MissionManager? _mission;
    private float _readyAt;
    private int _shownCharges = -1;
    private bool _shownReady = true;
    private bool _shownArmed;
    private bool _armed;
    private (Rgba Fill, Rgba Hover) _restFill;

    /// <summary>Whether a repair can be given now.</summary>
    public bool IsReady => charges > 0 && Time.Now >= _readyAt && _mission is not { TakesOrders: false };

    /// <summary>Whether the repair waits for the teammate it goes to; it stays armed only while a repair is ready.</summary>
    public bool IsArmed => _armed && IsReady;

    /// <summary>
    /// The teammate a repair is worth most to among those below <paramref name="share"/> of their health: the one
    /// it gives back the most health (its repair, or what is missing when less), the smaller share of equals, the
    /// first of those; null when nobody stands that low.
    /// </summary>
    public NPCBase? MostUseful(float share)
    {
        NPCBase? chosen = null;
        var best = 0f;
        var bestShare = float.PositiveInfinity;
        foreach (var teammate in World.FindAll<NPCBase>())
        {
            if (teammate.currentHealth <= 0f || teammate.maxHealth <= 0f || teammate.currentHealth >= teammate.maxHealth * share)
            {
                continue;
            }

            var gain = MathF.Min(teammate.repairAmount, teammate.maxHealth - teammate.currentHealth);
            var own = teammate.currentHealth / teammate.maxHealth;
            if (gain > best || (gain == best && own < bestShare))
            {
                (chosen, best, bestShare) = (teammate, gain, own);
            }
        }

        return chosen;
    }

    /// <summary>Button action: arms the repair when one is ready, or puts an armed one away.</summary>
    public void Arm() => _armed = !_armed && IsReady;

    /// <summary>Puts an armed repair away without using it.</summary>
    public void Disarm() => _armed = false;

    /// <summary>
    /// Sends the armed repair to <paramref name="teammate"/>: true when it was given. A teammate that stands at full
    /// health or has fallen takes none and the repair stays armed for another.
    /// </summary>
    public bool RepairArmed(NPCBase teammate)
    {
        ArgumentNullException.ThrowIfNull(teammate);
        if (!IsArmed || !Give(teammate))
        {
            return false;
        }

        _armed = false;
        return true;
    }

    /// <summary>The live teammate with the smallest share of its health, or null; the first of equals wins.</summary>
    public NPCBase? MostDamaged()
    {
        NPCBase? chosen = null;
        var lowest = float.PositiveInfinity;
        foreach (var teammate in World.FindAll<NPCBase>())
        {
            if (teammate.currentHealth <= 0f || teammate.maxHealth <= 0f)
            {
                continue;
            }

            var share = teammate.currentHealth / teammate.maxHealth;
            if (share < lowest)
            {
                lowest = share;
                chosen = teammate;
            }
        }

        return chosen;
    }

    /// <summary>The key's action: repairs the most damaged teammate, when a charge is ready and someone is hurt.</summary>
    public void Repair()
    {
        if (IsReady && MostDamaged() is { } teammate && Give(teammate))
        {
            _armed = false;
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _mission = World.FindFirst<MissionManager>();
        if (button is not null)
        {
            _restFill = (button.Fill, button.HoverFill);
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var ready = IsReady;
        var armed = IsArmed;
        rest?.SetValueWithoutNotify(charges > 0 && cooldownSeconds > 0f ? Math.Clamp((_readyAt - Time.Now) / cooldownSeconds, 0f, 1f) : 0f);
        if (_shownCharges == charges && _shownReady == ready && _shownArmed == armed)
        {
            return;
        }

        (_shownCharges, _shownReady, _shownArmed) = (charges, ready, armed);
        if (button is not null)
        {
            button.Interactable = ready;
            (button.Fill, button.HoverFill) = armed ? (armedFill, armedFill) : _restFill;
        }

        if (caption is not null)
        {
            caption.Text = armed ? PickText : "REPAIR  x" + charges.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>What the button says while the repair is armed.</summary>
    public const string PickText = "PICK WHO";

    private bool Give(NPCBase teammate)
    {
        if (teammate.Object.IsRemovalPending || teammate.currentHealth <= 0f || teammate.currentHealth >= teammate.maxHealth)
        {
            return false;
        }

        _mission?.TakeOrder();
        teammate.AddHealthRepair();
        charges--;
        _readyAt = Time.Now + cooldownSeconds;
        return true;
    }
}
