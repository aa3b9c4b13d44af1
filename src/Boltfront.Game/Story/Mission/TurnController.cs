using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Mission;

/// <summary>
/// Hands out the squad's turns: the player clicks a ready card (or presses its number), or switches AUTO on and
/// the controller gives the next ready teammate its turn by itself, one at a time with a short gap.
/// </summary>
public sealed class TurnController : Behaviour
{
    /// <summary>Seconds between two turns that AUTO hands out.</summary>
    public float autoGapSeconds;

    /// <summary>The teammates' cards, in order.</summary>
    public List<TurnCard> cards = [];

    /// <summary>Whether turns are handed out by themselves.</summary>
    public bool isAuto;

    /// <summary>The AUTO button's caption.</summary>
    public Label? autoLabel;

    /// <summary>The AUTO button.</summary>
    public Button? autoButton;

    private IFightStart? _fight;
    private float _nextAuto;
    private int _nextCard;
    private bool _shownAuto = true;

    /// <summary>Button action: AUTO on or off.</summary>
    public void ToggleAuto() => isAuto = !isAuto;

    /// <summary>Gives card <paramref name="index"/>'s teammate its turn, when it is ready.</summary>
    public bool Select(int index) => index >= 0 && index < cards.Count && cards[index].GiveTurn();

    /// <inheritdoc/>
    protected override void OnStart() => _fight = World.FindFirst<IFightStart>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        ShowAuto();
        if (!isAuto || _fight is { HasFightBegun: false } || Time.Now < _nextAuto || cards.Count == 0)
        {
            return;
        }

        for (var tried = 0; tried < cards.Count; tried++)
        {
            var index = (_nextCard + tried) % cards.Count;
            if (cards[index].GiveTurn())
            {
                _nextCard = (index + 1) % cards.Count;
                _nextAuto = Time.Now + autoGapSeconds;
                return;
            }
        }
    }

    private void ShowAuto()
    {
        if (_shownAuto == isAuto)
        {
            return;
        }

        _shownAuto = isAuto;
        if (autoLabel is not null)
        {
            autoLabel.Text = isAuto ? "AUTO: ON" : "AUTO: OFF";
        }

        if (autoButton is not null)
        {
            (autoButton.Fill, autoButton.HoverFill) = isAuto ? (AutoOnFill, AutoOnFill) : (AutoOffFill, AutoOffFill);
        }
    }

    /// <summary>The AUTO button's fill while on.</summary>
    public Engine.Rendering.Rgba AutoOnFill { get; set; } = new(40, 170, 150);

    /// <summary>The AUTO button's fill while off.</summary>
    public Engine.Rendering.Rgba AutoOffFill { get; set; } = new(60, 70, 100);
}
