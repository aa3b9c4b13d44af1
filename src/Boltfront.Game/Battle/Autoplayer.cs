using System.Collections;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Routines;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
using Boltfront.Game.Units;

namespace Boltfront.Game.Battle;

/// <summary>
/// A simple player for soak runs and demos: before each round it merges every pair of equal board robots it
/// finds by dragging one onto the other, buys by its <see cref="BattleStrategy"/> (by default a transformation
/// whenever the money covers it, the rest on the cheaper upgrade), then starts the round, and continues once the round has ended. In a mission it opens
/// the fight, switches AUTO on, repairs the squad and calls its support. It drags and clicks through the pointer, the same path a
/// player's hand takes.
/// </summary>
public sealed class Autoplayer : Behaviour
{
    private static readonly WaitSeconds Settle = new(0.6f);
    private static readonly WaitSeconds BetweenClicks = new(0.25f);
    private static readonly WaitSeconds ReadTheResult = new(2.5f);

    // A teammate below this share of its health gets the next repair.
    private const float RepairBelow = 0.5f;

    // A strike is worth calling when this many enemies stand within its reach of the best place.
    private const int StrikeCrowd = 3;

    // The squad counts as losing when its share of health is below this and below the enemies' share.
    private const float LosingBelow = 0.6f;

    // Frames it looks at a mission's result before going on.
    private const int ResultFrames = 150;

    // A hand that waits for clear shots orders a card anyway once it has stood ready this long without one.
    private const float HoldForClearShot = 1.5f;

    // Walkers are clicked once they are this far into the view.
    private const float WalkerInSight = 18f;

    // Where on a walker a click lands: its body, above its feet.
    private static readonly System.Numerics.Vector3 WalkerAim = new(0f, 1f, 0f);
    private readonly ScriptedPointer _pointer = new();
    private readonly Dictionary<TurnCard, float> _readySince = [];
    private PointClick? _click;
    private bool _busy;
    private bool _roundEnded;
    private GameManagerBehavior? _watched;
    private Action<bool>? _onRoundEnded;

    /// <summary>Whether it watches the rewarded advertisement for the bonus after a round (the campaign measure plays without).</summary>
    public bool ClaimRewards { get; set; } = true;

    /// <summary>Whether it plays the story: STORY in the main menu, the next mission from the hub.</summary>
    public bool PlayStory { get; set; }

    /// <summary>What it buys in the hub's workshop before each mission.</summary>
    public ShopStrategy Shop { get; set; } = ShopStrategy.Cheapest;

    /// <summary>How it spends its money before a battle round.</summary>
    public BattleStrategy Battle { get; set; } = BattleStrategy.TransformFirst;

    /// <summary>
    /// Whether it gives a mission's orders by hand instead of by AUTO, and mends by clicking REPAIR and then the
    /// card of the teammate a repair is worth most to. By default it plays the clear shots: it orders the
    /// strongest ready teammate the moment no enemy reels, and any other ready card only after it has waited a
    /// while for one; see <see cref="NaiveHand"/>.
    /// </summary>
    public bool HandOrders { get; set; }

    /// <summary>Whether its hand ignores the clear shots and clicks every ready card in turn as soon as it is ready.</summary>
    public bool NaiveHand { get; set; }

    /// <summary>Whether it merges the board's equal robots before a round (never with <see cref="BattleStrategy.TransformFirstNoMerge"/>).</summary>
    public bool Merge { get; set; } = true;

    /// <summary>Puts a player into every scene the world loads from now on.</summary>
    public static void Attach(World world, bool claimRewards = true, bool story = false, ShopStrategy shop = ShopStrategy.Cheapest, BattleStrategy battle = BattleStrategy.TransformFirst, bool handOrders = false, bool merge = true, bool naiveHand = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        var template = new Engine.Templates.Template("Autoplayer", () =>
        {
            var player = new SceneObject("Autoplayer");
            player.Add(new Autoplayer { ClaimRewards = claimRewards, PlayStory = story, Shop = shop, Battle = battle, HandOrders = handOrders, NaiveHand = naiveHand, Merge = merge });
            return player;
        });
        world.Scenes.SceneActivated += (_, _) => world.Spawn(template);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        World.Pointer.Source = _pointer;
        StartRoutine(Play());
        StartRoutine(CloseAdvertisements());
    }

    /// <inheritdoc/>
    protected override void OnRemove()
    {
        if (_watched is not null && _onRoundEnded is not null)
        {
            _watched.RoundEnded -= _onRoundEnded;
        }
    }

    private void RoundEnded(bool victory) => _roundEnded = true;

    private IEnumerator Play()
    {
        yield return Settle;
        if (World.FindFirst<MissionManager>() is { } mission)
        {
            yield return PlayMission(mission);
            yield break;
        }

        if (World.FindFirst<CityHub>(includeHidden: true) is not null)
        {
            yield return PlayCity();
            yield break;
        }

        var manager = World.FindFirst<GameManagerBehavior>();
        if (manager is not null)
        {
            // The round's end is heard, not looked for: the round manager says when it has paid and shown its panel.
            _watched = manager;
            _onRoundEnded = RoundEnded;
            manager.RoundEnded += _onRoundEnded;
        }

        if (manager is null)
        {
            // The main menu: play, or the story.
            if (World.Find(PlayStory ? StoryControls.StoryButton : BattleNames.PlayButton)?.Get<Button>() is { } play)
            {
                yield return Click(play);
            }

            yield break;
        }

        while (Merge && Battle != BattleStrategy.TransformFirstNoMerge && !manager.isStartMission && FindPair() is { } pair)
        {
            yield return Drag(pair.Dragged, pair.Onto);
            yield return BetweenClicks;
        }

        while (!manager.isStartMission)
        {
            var choice = NextPurchase(manager);
            if (choice is null)
            {
                break;
            }

            yield return Click(choice);
            yield return BetweenClicks;
        }

        if (!manager.isStartMission && World.Find(BattleNames.StartButton)?.Get<Button>() is { } start)
        {
            yield return Click(start);
        }

        while (!_roundEnded)
        {
            yield return null;
        }

        yield return ReadTheResult;
        if (ClaimRewards && World.Find(BattleNames.ClaimButton)?.Get<Button>() is { Interactable: true } claim)
        {
            yield return Click(claim);
            while (World.Find(BattleNames.ClaimButton) is not null && World.Find(Engine.Ads.SimulatedAdNetwork.OverlayName) is not null)
            {
                yield return null;
            }
        }

        // An advertisement can cover the panel just as the click lands; the scene going away ends this routine.
        while (World.Find(BattleNames.ContinueButton)?.Get<Button>() is { } next)
        {
            yield return Click(next);
            yield return BetweenClicks;
        }
    }

    /// <summary>
    /// A mission: it opens the fight, switches AUTO on, repairs whoever falls below half health when a repair is
    /// ready, and goes on after the result (continue after a victory, restart after a defeat).
    /// </summary>
    private IEnumerator PlayMission(MissionManager mission)
    {
        while (mission.State == MissionState.Opening)
        {
            yield return ReadDialog();
        }

        var turns = World.FindFirst<TurnController>();
        if (turns is not null && turns.isAuto == HandOrders && World.Find(StoryControls.AutoButton)?.Get<Button>() is { } auto)
        {
            // AUTO on, or off for a player who gives the orders by hand.
            yield return Click(auto);
        }

        var nextCard = 0;

        var repair = World.FindFirst<RepairControl>();
        var support = World.FindFirst<SupportControl>();
        while (mission.State == MissionState.Fighting)
        {
            if (support is not null && SupportToUse(support, out var strikeX) is { } power)
            {
                yield return UseSupport(power, strikeX);
            }

            if (HandOrders && !NaiveHand)
            {
                yield return HandOrder(turns, repair);
                yield return null;
                continue;
            }

            // Walkers answer only to clicks: the nearest one on the field gets them. With AUTO on they get every
            // click; the naive hand goes on to a card between two walker clicks.
            if (NearestWalker() is { } walker && World.MainCamera is { } camera)
            {
                yield return ClickAt(camera.WorldToScreen(walker.Object.Position + WalkerAim));
                if (!HandOrders)
                {
                    continue;
                }
            }

            if (HandOrders)
            {
                if (repair is { IsReady: true } && repair.MostUseful(RepairBelow) is { } worth && CardOf(turns, worth) is { button: { } target }
                    && World.Find(StoryControls.RepairButton)?.Get<Button>() is { } arm)
                {
                    yield return Click(arm);
                    yield return Click(target);
                }
                else if (turns is not null && NextReadyCard(turns, nextCard) is { } index)
                {
                    nextCard = (index + 1) % turns.cards.Count;
                    yield return Click(turns.cards[index].button!);
                }
            }
            else if (repair is { IsReady: true } && repair.MostDamaged() is { } hurt && hurt.currentHealth < hurt.maxHealth * RepairBelow
                && World.Find(StoryControls.RepairButton)?.Get<Button>() is { } fix)
            {
                yield return PressRepairKey(fix);
            }

            yield return null;
        }

        // A lost mission stops game time, so the pause is counted in frames.
        for (var frame = 0; frame < ResultFrames; frame++)
        {
            yield return null;
        }

        if (mission.State == MissionState.Lost)
        {
            // Gold that buys something is spent in the workshop before the next try, as a player would.
            var shopping = Shop != ShopStrategy.None && UpgradeShop.CanBuyAny(Store, World.Shared<WorkshopOffer>().Entries);
            if (shopping && World.Find(StoryControls.LostToCityButton)?.Get<Button>() is { } city)
            {
                yield return Click(city);
                yield break;
            }

            while (World.Find(StoryControls.RestartButton)?.Get<Button>() is { } restart)
            {
                yield return Click(restart);
                yield return BetweenClicks;
            }

            yield break;
        }

        // The closing dialog, then the result; the scene going away ends this routine.
        while (true)
        {
            if (World.Find(StoryControls.ContinueButton)?.Get<Button>() is { } next)
            {
                yield return Click(next);
            }
            else
            {
                yield return ReadDialog();
            }

            yield return BetweenClicks;
        }
    }

    /// <summary>
    /// One step of a hand that plays the clear shots: a repair when a teammate is low; else the clear shot, to
    /// the ready teammate that hits hardest; else a click on the nearest walker; else the card that has waited
    /// longest for a clear shot, once it has waited <see cref="HoldForClearShot"/>.
    /// </summary>
    private IEnumerator HandOrder(TurnController? turns, RepairControl? repair)
    {
        if (turns is null)
        {
            yield break;
        }

        if (repair is { IsReady: true } && repair.MostUseful(RepairBelow) is { } worth && CardOf(turns, worth) is { button: { } target }
            && World.Find(StoryControls.RepairButton)?.Get<Button>() is { } arm)
        {
            yield return Click(arm);
            yield return Click(target);
            yield break;
        }

        TurnCard? strongest = null;
        TurnCard? longest = null;
        foreach (var card in turns.cards)
        {
            if (!card.IsReady || card.button is null || card.teammate is null)
            {
                _readySince.Remove(card);
                continue;
            }

            _readySince.TryAdd(card, Time.Now);

            if (card.OffersClearShot && (strongest is null || card.teammate.damage > strongest.teammate!.damage))
            {
                strongest = card;
            }

            if (longest is null || _readySince[card] < _readySince[longest])
            {
                longest = card;
            }
        }

        if (strongest is not null)
        {
            yield return Click(strongest.button!);
        }
        else if (NearestWalker() is { } walker && World.MainCamera is { } camera)
        {
            yield return ClickAt(camera.WorldToScreen(walker.Object.Position + WalkerAim));
        }
        else if (longest is not null && Time.Now - _readySince[longest] >= HoldForClearShot)
        {
            yield return Click(longest.button!);
        }
    }

    /// <summary>
    /// Which support to call now, or null: of the ready powers whose moment has come (the squad losing, or
    /// three or more enemies within a strike's reach of the best place, <paramref name="x"/>), the one its
    /// content ranks first for the autoplayer.
    /// </summary>
    private SupportSlot? SupportToUse(SupportControl support, out float x)
    {
        x = 0f;
        SupportSlot? chosen = null;
        foreach (var power in support.powers)
        {
            if ((chosen is not null && power.AutoplayOrder >= chosen.AutoplayOrder) || !support.IsReady(power))
            {
                continue;
            }

            if (power.Autoplay == SupportUse.WhenLosing && IsSquadLosing())
            {
                chosen = power;
            }
            else if (power.Autoplay == SupportUse.OnCrowd && support.BestStrikePlace(out var at) >= StrikeCrowd)
            {
                (chosen, x) = (power, at);
            }
        }

        return chosen;
    }

    private IEnumerator UseSupport(SupportSlot power, float x)
    {
        if (power.Button is not { } button || !button.Object.IsShown)
        {
            yield break;
        }

        if (power.Arrival == SupportArrival.FromHome && World.Find(ReinforcementBase.MarkerName) is { } marker && World.MainCamera is { } camera && MathF.Abs(marker.Position.X - x) > 0.5f)
        {
            _pointer.MoveTo(camera.WorldToScreen(new System.Numerics.Vector3(x, marker.Position.Y, 0f)));
            yield return null;
            _pointer.Press();
            yield return null;
            _pointer.Release();
            yield return null;
        }

        yield return Click(button);
    }

    private bool IsSquadLosing()
    {
        float squad = 0f, squadMax = 0f, enemies = 0f, enemiesMax = 0f;
        foreach (var teammate in World.FindAll<NPCBase>())
        {
            squad += MathF.Max(0f, teammate.currentHealth);
            squadMax += teammate.maxHealth;
        }

        foreach (var enemy in World.FindAll<EnemyBase>())
        {
            enemies += MathF.Max(0f, enemy.currentHealth);
            enemiesMax += enemy.maxHealth;
        }

        if (squadMax <= 0f || enemiesMax <= 0f)
        {
            return false;
        }

        var share = squad / squadMax;
        return share < LosingBelow && share < enemies / enemiesMax;
    }

    /// <summary>
    /// The hub: it reads what the commander has to say, spends the gold in the workshop by its strategy, and
    /// leads the squad into the first open mission not yet won (the last one again when all are won).
    /// </summary>
    private IEnumerator PlayCity()
    {
        for (var frame = 0; frame < ResultFrames; frame++)
        {
            if (World.Find(StoryControls.DialogBox) is not null)
            {
                yield return ReadDialog();
            }
            else
            {
                yield return null;
            }
        }

        while (World.Find(StoryControls.DialogBox) is not null)
        {
            yield return ReadDialog();
        }

        var rows = new List<ShopRow>();
        World.FindAll(rows, includeHidden: true);
        while (NextBuy(rows) is { } row && row.Buy())
        {
            yield return null;
        }

        var story = StoryOutline.Of(World);
        var target = story.LastMission;
        for (var mission = 1; mission <= story.LastMission; mission++)
        {
            if (StoryProgress.IsOpen(PlayerProgress.Of(World), story, mission) && !StoryProgress.IsWon(PlayerProgress.Of(World), mission))
            {
                target = mission;
                break;
            }
        }

        foreach (var marker in World.FindAll<MissionMarker>())
        {
            if (marker.mission == target && World.MainCamera is { } camera)
            {
                yield return ClickAt(camera.WorldToScreen(marker.Object.Position));
                break;
            }
        }
    }

    /// <summary>The shop row the strategy buys next, or null when it buys nothing more.</summary>
    private ShopRow? NextBuy(List<ShopRow> rows)
    {
        if (Shop == ShopStrategy.None)
        {
            return null;
        }

        ShopRow? best = null;
        var bestPrice = int.MaxValue;
        var bestSquad = false;
        foreach (var row in rows)
        {
            if (row.entry is not { } entry || !UpgradeShop.CanBuy(Store, entry))
            {
                continue;
            }

            var price = entry.PriceAfter(entry.LevelIn(Store));
            var squad = Shop == ShopStrategy.SquadFirst && entry.Group == ShopGroup.Squad;
            if ((squad && !bestSquad) || (squad == bestSquad && price < bestPrice))
            {
                (best, bestPrice, bestSquad) = (row, price, squad);
            }
        }

        return best;
    }

    private PointClick ClickAt(System.Numerics.Vector2 point) => (_click ??= new PointClick(this)).At(point);

    /// <summary>The standing walker furthest into the field (smallest x) that is on screen, or null.</summary>
    private CharacterBase? NearestWalker()
    {
        CharacterBase? nearest = null;
        foreach (var walker in World.FindAll<CharacterBase>())
        {
            var x = walker.Object.Position.X;
            if (walker.health > 0 && x < WalkerInSight && (nearest is null || x < nearest.Object.Position.X))
            {
                nearest = walker;
            }
        }

        return nearest;
    }

    /// <summary>One step through a dialog: the next sentence when the present one is complete, else all of it at once.</summary>
    private IEnumerator ReadDialog()
    {
        if (World.Find(StoryControls.DialogNext)?.Get<Button>() is { } next)
        {
            yield return Click(next);
        }
        else if (World.Find(StoryControls.DialogBox)?.Get<Button>() is { } box)
        {
            yield return Click(box);
        }

        yield return BetweenClicks;
    }

    /// <summary>Two board robots of one mergeable kind on different positions, or null.</summary>
    private (SceneObject Dragged, SceneObject Onto)? FindPair()
    {
        foreach (var first in World.FindAll<DragObject>())
        {
            var prefix = DragObject.KindPrefix(first.Object.Name);
            if (!first.Enabled || first.Object.IsRemovalPending || !DragObject.TryMergeResult(prefix, out _, out _))
            {
                continue;
            }

            foreach (var second in World.FindAll<DragObject>())
            {
                if (second != first && second.Enabled && !second.Object.IsRemovalPending
                    && DragObject.KindPrefix(second.Object.Name) == prefix && second.Object.Parent?.Name != first.Object.Parent?.Name)
                {
                    return (first.Object, second.Object);
                }
            }
        }

        return null;
    }

    private IEnumerator Drag(SceneObject dragged, SceneObject onto)
    {
        var camera = World.MainCamera;
        if (camera is null)
        {
            yield break;
        }

        _busy = true;
        var from = camera.WorldToScreen(dragged.Position);
        var to = camera.WorldToScreen(onto.Position);
        _pointer.MoveTo(from);
        yield return null;
        _pointer.Press();
        yield return null;
        const int Steps = 20;
        for (var step = 1; step <= Steps; step++)
        {
            _pointer.MoveTo(System.Numerics.Vector2.Lerp(from, to, (float)step / Steps));
            yield return null;
        }

        yield return null;
        _pointer.Release();
        yield return null;
        yield return null;
        _busy = false;
    }

    private Button? NextPurchase(GameManagerBehavior manager)
    {
        var progress = PlayerProgress.Of(World);
        var money = progress.Money;
        Button? best = null;
        var bestPrice = float.MaxValue;
        var transform = Battle != BattleStrategy.UpgradesOnly;
        var upgrades = Battle != BattleStrategy.TransformOnly;
        if (transform)
        {
            Consider(manager.btnTransform, ProgressValue.TransformPrice);
            if (Battle is BattleStrategy.TransformFirst or BattleStrategy.TransformFirstNoMerge && best is not null)
            {
                return best;
            }
        }

        if (upgrades)
        {
            Consider(manager.btnAddHealth, ProgressValue.HealthPrice);
            Consider(manager.btnAddDamage, ProgressValue.DamagePrice);
        }

        return best;

        void Consider(SceneObject? button, ProgressValue priceOf)
        {
            var price = progress.PriceOf(priceOf);
            if (button is { IsShown: true } && button.Get<Button>() is { } control && price <= money && price < bestPrice)
            {
                best = control;
                bestPrice = price;
            }
        }
    }

    /// <summary>Closes every full-screen advertisement as soon as it can be closed.</summary>
    private IEnumerator CloseAdvertisements()
    {
        while (true)
        {
            if (!_busy && World.Find(Engine.Ads.SimulatedAdNetwork.CloseName)?.Get<Button>() is { } close)
            {
                yield return Click(close);
            }

            yield return null;
        }
    }

    private IEnumerator Click(Button button)
    {
        // Nothing under a full-screen advertisement can be pressed: wait until it has gone.
        while (World.Find(Engine.Ads.SimulatedAdNetwork.OverlayName) is not null && button.Object.Name != Engine.Ads.SimulatedAdNetwork.CloseName)
        {
            yield return null;
        }

        _busy = true;
        yield return ClickSteps(button);
        _busy = false;
    }

    private static TurnCard? CardOf(TurnController? turns, NPCBase teammate)
    {
        if (turns is null)
        {
            return null;
        }

        foreach (var card in turns.cards)
        {
            if (card.teammate == teammate)
            {
                return card;
            }
        }

        return null;
    }

    /// <summary>The first card from <paramref name="from"/> on, round the bar, whose teammate is ready for its turn; null when none is.</summary>
    private static int? NextReadyCard(TurnController turns, int from)
    {
        for (var tried = 0; tried < turns.cards.Count; tried++)
        {
            var index = (from + tried) % turns.cards.Count;
            if (turns.cards[index] is { IsReady: true, button: not null })
            {
                return index;
            }
        }

        return null;
    }

    /// <summary>
    /// The repair's key, which mends the most hurt teammate (a click on the button would only arm the repair),
    /// struck with the hand on the button, in the frames a click on it takes.
    /// </summary>
    private IEnumerator PressRepairKey(Button button)
    {
        _busy = true;
        _pointer.MoveTo(button.Rect.Center);
        yield return null;
        yield return null;
        if (button.Shortcut is { } key)
        {
            World.SendKey(key);
        }

        yield return null;
        _busy = false;
    }

    private IEnumerator ClickSteps(Button button)
    {
        _pointer.MoveTo(button.Rect.Center);
        yield return null;
        _pointer.Press();
        yield return null;
        _pointer.Release();
        yield return null;
    }

    /// <summary>
    /// A press and release at one point of the screen over three frames. The autoplayer's clicks never overlap, so
    /// one is kept and started again for each: a routine made per click would be garbage every few frames.
    /// </summary>
    private sealed class PointClick(Autoplayer owner) : IEnumerator
    {
        private System.Numerics.Vector2 _point;
        private int _step;

        public object? Current => null;

        public PointClick At(System.Numerics.Vector2 point)
        {
            _point = point;
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    owner._busy = true;
                    owner._pointer.MoveTo(_point);
                    return true;
                case 1:
                    owner._pointer.Press();
                    return true;
                case 2:
                    owner._pointer.Release();
                    return true;
                case 3:
                    owner._busy = false;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }
}
