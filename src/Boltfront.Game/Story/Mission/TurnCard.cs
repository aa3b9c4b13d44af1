using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Mission;

/// <summary>
/// One teammate's card in the mission HUD: its health, whether it can take a turn, and a ring that fills
/// while it cools down after a turn. Clicking a ready card (or its teammate) gives the teammate its turn; with
/// the repair armed, the click sends the repair to this teammate instead. A turn ordered by hand in a lull (no
/// enemy in reach reeling or lying dead, so the teammate sets off at once) is a clear shot: the teammate
/// reloads in <see cref="clearShotRestSeconds"/> instead of the full rest. While AUTO is off a ready card says
/// when its teammate has one. AUTO's own turns always take the full rest.
/// </summary>
public sealed class TurnCard : Behaviour
{
    /// <summary>Seconds of game time a teammate rests after its turn ends.</summary>
    public float cooldownSeconds;

    /// <summary>Seconds of game time a teammate rests after a clear shot ordered by hand.</summary>
    public float clearShotRestSeconds;

    /// <summary>The teammate this card stands for.</summary>
    public NPCBase? teammate;

    /// <summary>The card's button.</summary>
    public Button? button;

    /// <summary>The teammate's health, 0 to 1.</summary>
    public Slider? health;

    /// <summary>The ring that fills while the teammate rests.</summary>
    public Image? ring;

    /// <summary>The ring's pictures from empty to full; the card picks one each frame.</summary>
    public List<IReadOnlyList<Shape>> ringSteps = [];

    /// <summary>What the card says the teammate is doing.</summary>
    public Label? status;

    private MissionManager? _mission;
    private RepairControl? _repair;
    private TurnController? _turns;
    private bool _wasInTurn;
    private bool _clearShot;
    private float _restUntil;
    private float _restLength;
    private bool _shownClearShot;
    private TurnCardState _shownState = (TurnCardState)(-1);
    private bool _shownClickable;
    private bool _shownArmed;
    private bool _shownRepairing;

    /// <summary>Where the teammate stands.</summary>
    public TurnCardState State { get; private set; }

    /// <summary>What a card says while a click on it would send the armed repair there.</summary>
    public const string RepairHere = "<color=#57CC99>REPAIR HERE</color>";

    /// <summary>What a ready card says while AUTO is off and a turn now would be a clear shot.</summary>
    public const string ClearShotText = "<color=#9BF6FF>CLEAR SHOT</color>";

    /// <summary>What a card says while its teammate reloads after a clear shot.</summary>
    public const string QuickReloadText = "<color=#9BF6FF>QUICK RELOAD</color>";

    /// <summary>What a card says while the repair is armed and its teammate needs none.</summary>
    public const string FullHealth = "FULL HEALTH";

    /// <summary>Whether the teammate stands in a fight that takes orders.</summary>
    public bool IsStanding => State is TurnCardState.Ready or TurnCardState.Acting or TurnCardState.Resting;

    /// <summary>Whether an armed repair may go to this teammate: it stands and is hurt.</summary>
    public bool IsRepairTarget => IsStanding && teammate is not null && teammate.currentHealth < teammate.maxHealth;

    /// <summary>Whether a click would give the teammate its turn now.</summary>
    public bool IsReady => State == TurnCardState.Ready;

    /// <summary>How much of the rest after a turn is left, 1 just after the turn to 0 when ready.</summary>
    public float RestLeft => State == TurnCardState.Resting && _restLength > 0f ? Math.Clamp((_restUntil - Time.Now) / _restLength, 0f, 1f) : 0f;

    /// <summary>Whether the turn now running, or the rest after it, is a clear shot's.</summary>
    public bool IsClearShot => _clearShot && State is TurnCardState.Acting or TurnCardState.Resting;

    /// <summary>Whether a turn ordered by hand now would be a clear shot: the teammate is ready and sets off at once.</summary>
    public bool OffersClearShot
    {
        get
        {
            Refresh();
            return IsReady && teammate is { HasClearShot: true };
        }
    }

    /// <summary>Gives the teammate its turn if it is ready, as AUTO does: the full rest follows. False when it is not ready.</summary>
    public bool GiveTurn() => Give(clearShot: false);

    /// <summary>A turn ordered by hand (a click, its key): a clear shot when the teammate sets off at once. False when it is not ready.</summary>
    public bool Order() => Give(OffersClearShot);

    private bool Give(bool clearShot)
    {
        Refresh();
        if (!IsReady || teammate is null)
        {
            return false;
        }

        _clearShot = clearShot;
        _mission?.TakeOrder();
        teammate.isNPCTurn = true;
        teammate.isStartAttack = true;
        _wasInTurn = true;
        Refresh();
        return true;
    }

    /// <summary>Button action (or a click on the teammate): the armed repair goes to this teammate, else the turn when ready.</summary>
    public void Click()
    {
        if (_repair is { IsArmed: true } repair && teammate is not null)
        {
            repair.RepairArmed(teammate);
            return;
        }

        Order();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _mission = World.FindFirst<MissionManager>();
        _repair = World.FindFirst<RepairControl>();
        _turns = World.FindFirst<TurnController>();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Refresh();
        Show();
    }

    private void Refresh()
    {
        if (teammate is null || teammate.Object.IsRemovalPending || teammate.currentHealth <= 0f)
        {
            State = TurnCardState.Down;
            return;
        }

        var inTurn = teammate.IsInTurn;
        if (_wasInTurn && !inTurn)
        {
            _restLength = _clearShot ? clearShotRestSeconds : cooldownSeconds;
            _restUntil = Time.Now + _restLength;
        }

        _wasInTurn = inTurn;
        if (inTurn)
        {
            State = TurnCardState.Acting;
        }
        else if (Time.Now < _restUntil)
        {
            State = TurnCardState.Resting;
        }
        else
        {
            State = _mission is { TakesOrders: false } ? TurnCardState.Waiting : TurnCardState.Ready;
        }
    }

    private void Show()
    {
        if (health is not null && teammate is not null && teammate.maxHealth > 0f)
        {
            health.SetValueWithoutNotify(Math.Clamp(teammate.currentHealth / teammate.maxHealth, 0f, 1f));
        }
        else
        {
            health?.SetValueWithoutNotify(0f);
        }

        if (ring is not null && ringSteps.Count > 0)
        {
            var step = State == TurnCardState.Resting
                ? (int)MathF.Round((1f - RestLeft) * (ringSteps.Count - 1))
                : State == TurnCardState.Ready ? ringSteps.Count - 1 : 0;
            ring.Shapes = ringSteps[step];
        }

        // While the repair is armed a click sends it here, so only a hurt teammate's card takes clicks.
        var repairing = _repair is { IsArmed: true } && IsStanding;
        var armed = repairing && IsRepairTarget;
        var clickable = repairing ? armed : State == TurnCardState.Ready;

        // The clear shot is the hand's: the cards point it out only while AUTO is off (and it costs a search only then).
        var byHand = _turns is { isAuto: false };
        var clearShot = byHand && (State == TurnCardState.Ready ? teammate is { HasClearShot: true } : State == TurnCardState.Resting && IsClearShot);
        if (_shownState == State && _shownClickable == clickable && _shownArmed == armed && _shownRepairing == repairing && _shownClearShot == clearShot)
        {
            return;
        }

        (_shownState, _shownClickable, _shownArmed, _shownRepairing, _shownClearShot) = (State, clickable, armed, repairing, clearShot);
        if (button is not null)
        {
            button.Interactable = clickable;
        }

        if (status is not null)
        {
            status.Text = armed ? RepairHere : repairing ? FullHealth : State switch
            {
                TurnCardState.Ready => clearShot ? ClearShotText : "READY",
                TurnCardState.Acting => "ATTACKING",
                TurnCardState.Resting => clearShot ? QuickReloadText : "RELOADING",
                TurnCardState.Waiting => "STAND BY",
                _ => "<color=red>DOWN</color>",
            };
        }
    }
}
