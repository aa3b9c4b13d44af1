using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Mission;

/// <summary>
/// Hands out the squad's turns: the player clicks a ready card (or presses its number), or switches AUTO on and
/// the controller gives the next ready teammate its turn by itself, one at a time with a short gap. AUTO is kept
/// in the store, so the next mission starts with it as the player left it; AUTO on counts as the fight's first
/// order. Until that order the prompt on the card bar says how to give one; the first time the fight runs with
/// AUTO off, it says for a moment what a clear shot is (see <see cref="TurnCard"/>).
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

    /// <summary>The card bar's prompt, shown while the fight waits for its first order or the repair for its teammate.</summary>
    public Label? prompt;

    /// <summary>Seconds the clear shot's tip stays up, once a fight, the first time it runs with AUTO off.</summary>
    public float clearShotTipSeconds = 7f;

    /// <summary>
    /// What the prompt says while the fight waits for the first order of a squad whose cards take
    /// <paramref name="cardKeys"/>, naming the keys as <paramref name="keyName"/> gives them (the bound keys, or a
    /// pad's buttons; an empty name leaves the key out).
    /// </summary>
    public static string OrderPrompt(IReadOnlyList<Key> cardKeys, Func<Key, string> keyName)
    {
        ArgumentNullException.ThrowIfNull(cardKeys);
        ArgumentNullException.ThrowIfNull(keyName);
        var cards = cardKeys.Count;
        var auto = keyName(Key.LetterA);
        var autoPart = auto.Length > 0 ? $"SWITCH AUTO ON ({auto})" : "SWITCH AUTO ON";
        var names = cardKeys.Select(keyName).ToList();
        var click = cards > 1 ? "CLICK A CARD" : "CLICK THE CARD";
        if (names.Count == 0 || names.Any(n => n.Length == 0))
        {
            return $"ORDERS, COMMANDER: {click} FOR A TURN, OR {autoPart}";
        }

        // The standard digits read as a range; keys bound elsewhere are listed.
        var standard = names.Select((n, i) => n == (i + 1).ToString(CultureInfo.InvariantCulture)).All(b => b);
        var keys = names.Count == 1 ? names[0] : standard ? $"{names[0]}-{names[^1]}" : string.Join("/", names);
        return $"ORDERS, COMMANDER: {click} OR PRESS {keys} FOR A TURN, OR {autoPart}";
    }

    /// <summary>What the prompt says once a fight to explain the clear shot, given the rests after one and after any other turn.</summary>
    public static string ClearShotTip(float quickRest, float fullRest) => string.Create(
        CultureInfo.InvariantCulture,
        $"CLEAR SHOT: ORDER A TURN WHILE NO ENEMY REELS FROM A HIT, AND THE TEAMMATE RELOADS IN {quickRest:0.#} S, NOT {fullRest:0.#} S");

    /// <summary>What the prompt says while the repair is armed, naming the repair's key (empty leaves it out).</summary>
    public static string RepairPrompt(string repairKey) => repairKey.Length > 0
        ? $"REPAIR: CLICK A CARD OR A SOLDIER  ·  {repairKey} REPAIRS THE MOST HURT"
        : "REPAIR: CLICK A CARD OR A SOLDIER";

    private MissionManager? _mission;
    private RepairControl? _repair;
    private string? _shownPrompt;
    private string _orderPrompt = "";
    private string _repairPrompt = "";
    private string? _clearShotTip;
    private float _tipUntil = float.NegativeInfinity;
    private int _promptKeys = -1;
    private bool _promptPad;
    private float _nextAuto;
    private int _nextCard;
    private bool? _shownAuto;

    /// <summary>Button action: AUTO on or off, kept for the next mission.</summary>
    public void ToggleAuto()
    {
        isAuto = !isAuto;
        PlayerProgress.Of(World).SquadAuto = isAuto;
    }

    /// <summary>Orders card <paramref name="index"/>'s teammate to take its turn, when it is ready, as a click on the card does.</summary>
    public bool Select(int index) => index >= 0 && index < cards.Count && cards[index].Order();

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _mission = World.FindFirst<MissionManager>();
        _repair = World.FindFirst<RepairControl>();
        isAuto |= PlayerProgress.Of(World).SquadAuto;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        ShowAuto();
        if (isAuto)
        {
            _mission?.TakeOrder();
        }

        NamePromptKeys();
        ShowPrompt(_repair is { IsArmed: true } ? _repairPrompt : _mission is { AwaitsFirstOrder: true } ? _orderPrompt : ClearShotTipNow());

        if (!isAuto || _mission is { HasFightBegun: false } || Time.Now < _nextAuto || cards.Count == 0)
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

    // The tip comes up the first frame the fight runs with AUTO off, and only that once.
    private string? ClearShotTipNow()
    {
        if (_clearShotTip is null && !isAuto && _mission is { HasFightBegun: true } && cards.Count > 0)
        {
            _clearShotTip = ClearShotTip(cards[0].clearShotRestSeconds, cards[0].cooldownSeconds);
            _tipUntil = Time.Now + clearShotTipSeconds;
        }

        return Time.Now < _tipUntil ? _clearShotTip : null;
    }

    // The prompts name the keys as bound now, or the pad's buttons once the pad is used; made again only when either changes.
    private void NamePromptKeys()
    {
        var version = World.KeyBindings.Version;
        var pad = World.Focus.LastDevice == Engine.Input.InputDevice.Gamepad;
        if (version == _promptKeys && pad == _promptPad)
        {
            return;
        }

        _promptKeys = version;
        _promptPad = pad;
        var cardKeys = cards.Select(c => c.button?.Shortcut).OfType<Key>().ToList();
        _orderPrompt = OrderPrompt(cardKeys, key => ShortcutHint.TextFor(World, key));
        _repairPrompt = RepairPrompt(ShortcutHint.TextFor(World, Key.LetterH));
    }

    private void ShowPrompt(string? text)
    {
        if (prompt is null || ReferenceEquals(text, _shownPrompt))
        {
            return;
        }

        _shownPrompt = text;
        if (text is not null)
        {
            prompt.Text = text;
        }

        // The label hangs in the prompt's panel: both show and hide together.
        prompt.Object.Parent?.SetShown(text is not null);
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
