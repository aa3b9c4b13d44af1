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
/// while it cools down after a turn. Clicking a ready card (or its teammate) gives the teammate its turn.
/// </summary>
public sealed class TurnCard : Behaviour
{
    /// <summary>Seconds of game time a teammate rests after its turn ends.</summary>
    public float cooldownSeconds;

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

    private IFightStart? _fight;
    private bool _wasInTurn;
    private float _restUntil;
    private TurnCardState _shownState = (TurnCardState)(-1);

    /// <summary>Where the teammate stands.</summary>
    public TurnCardState State { get; private set; }

    /// <summary>Whether a click would give the teammate its turn now.</summary>
    public bool IsReady => State == TurnCardState.Ready;

    /// <summary>How much of the rest after a turn is left, 1 just after the turn to 0 when ready.</summary>
    public float RestLeft => State == TurnCardState.Resting && cooldownSeconds > 0f ? Math.Clamp((_restUntil - Time.Now) / cooldownSeconds, 0f, 1f) : 0f;

    /// <summary>Gives the teammate its turn if it is ready; false when it is not.</summary>
    public bool GiveTurn()
    {
        Refresh();
        if (!IsReady || teammate is null)
        {
            return false;
        }

        teammate.isNPCTurn = true;
        teammate.isStartAttack = true;
        _wasInTurn = true;
        Refresh();
        return true;
    }

    /// <summary>Button action: gives the turn when ready.</summary>
    public void Click() => GiveTurn();

    /// <inheritdoc/>
    protected override void OnStart() => _fight = World.FindFirst<IFightStart>();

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
            _restUntil = Time.Now + cooldownSeconds;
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
            State = _fight is { HasFightBegun: false } ? TurnCardState.Waiting : TurnCardState.Ready;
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

        if (_shownState == State)
        {
            return;
        }

        _shownState = State;
        if (button is not null)
        {
            button.Interactable = State == TurnCardState.Ready;
        }

        if (status is not null)
        {
            status.Text = State switch
            {
                TurnCardState.Ready => "READY",
                TurnCardState.Acting => "ATTACKING",
                TurnCardState.Resting => "RELOADING",
                TurnCardState.Waiting => "STAND BY",
                _ => "<color=red>DOWN</color>",
            };
        }
    }
}
