using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// The mission HUD's repair: a few charges per mission, each giving the most damaged teammate its repair,
/// then a rest before the next one.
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

    private IFightStart? _fight;
    private float _readyAt;
    private int _shownCharges = -1;
    private bool _shownReady = true;

    /// <summary>Whether a repair can be given now.</summary>
    public bool IsReady => charges > 0 && Time.Now >= _readyAt && _fight is not { HasFightBegun: false };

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

    /// <summary>Button action: repairs the most damaged teammate, when a charge is ready and someone is hurt.</summary>
    public void Repair()
    {
        if (!IsReady || MostDamaged() is not { } teammate || teammate.currentHealth >= teammate.maxHealth)
        {
            return;
        }

        teammate.AddHealthRepair();
        charges--;
        _readyAt = Time.Now + cooldownSeconds;
    }

    /// <inheritdoc/>
    protected override void OnStart() => _fight = World.FindFirst<IFightStart>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var ready = IsReady;
        rest?.SetValueWithoutNotify(charges > 0 && cooldownSeconds > 0f ? Math.Clamp((_readyAt - Time.Now) / cooldownSeconds, 0f, 1f) : 0f);
        if (_shownCharges == charges && _shownReady == ready)
        {
            return;
        }

        (_shownCharges, _shownReady) = (charges, ready);
        if (button is not null)
        {
            button.Interactable = ready;
        }

        if (caption is not null)
        {
            caption.Text = "REPAIR  x" + charges.ToString(CultureInfo.InvariantCulture);
        }
    }
}
