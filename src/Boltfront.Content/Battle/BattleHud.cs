/*
 * Builds the battle's whole screen as one tree of scene objects and hands back the parts that
 * other code must fill, show or listen to. Build makes the bars, hints and end-of-game screen
 * itself and calls RobotCards and EndPanel for the larger panels; labels go through Text, and the
 * three upgrade buttons through BuyButton. Pieces that wait for their moment are built complete
 * and then hidden, so showing one later needs no further building. The robot cards take their
 * figures from BattleBalance and their pictures from the world's templates, so those templates
 * must be registered before Build runs. Child positions in the cards and the end panel come from
 * shared constants and must be kept.
 */
using System.Globalization;
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Balance;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Effects;
using Boltfront.Game.Menus;

namespace Boltfront.Content.Battle;

/// <summary>Everything of the battle's screen that the scene wires up.</summary>
public sealed record BattleHud(
    SceneObject Root,
    SceneObject RoundPanel,
    SceneObject Intro,
    SceneObject StartHint,
    SceneObject BossBadge,
    Label Level,
    Label Money,
    Label Health,
    Label Damage,
    Label TransformPrice,
    Label HealthPrice,
    Label DamagePrice,
    SceneObject MergeInfo,
    SceneObject RobotInfo,
    SceneObject EndGame,
    Button TransformButton,
    Button HealthButton,
    Button DamageButton,
    Button StartButton,
    SceneObject EndLevel,
    Label Result,
    Label Payout,
    Label Claim,
    Button ContinueButton,
    Button ClaimButton)
{
    /// <summary>
    /// Laid over the field behind the robot cards and the end panel; alpha 150 of 255 lets about
    /// 41% show through. The end-of-game screen uses its own, nearly solid colour instead.
    /// </summary>
    private static readonly Rgba Dim = new(8, 10, 22, 150);

    // From a gap of 10 right of the banner to 10 short of the canvas's right edge.
    private static readonly float TopBarWidth = VirtualCanvas.Size.X - Engine.Ads.AdSize.Banner.Width - 20f;

    /// <summary>Builds the screen: top bar, pre-round bar, hint, information cards, end-of-round panel, end-of-game screen.</summary>
    public static BattleHud Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The tree is not attached to the world here: the caller gets it as the record's Root. The
        // world is used only to find the robots' templates.
        var root = new SceneObject("Hud");

        var top = root.AddChild("TopBar");
        // The advertising banner has the top-left corner (320 x 50) to itself: the bar starts right of it.
        top.Add(new Panel { Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-10f, 10f), Size = new Vector2(TopBarWidth, 58f), Fill = Palette.PanelFill });
        var level = Text(top, "Level", "LEVEL 1", 30f, bold: true, TextAlign.Left, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(300f, 50f));
        var boss = top.AddChild("BossBadge");
        boss.Add(new Panel { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(180f, 0f), Size = new Vector2(84f, 34f), Fill = Palette.MonsterRed, CornerRadius = 8f, OutlineWidth = 0f, BlocksPointer = false });
        Text(boss, "Text", "BOSS", 20f, bold: true, TextAlign.Center, Vector2.Zero, Vector2.Zero, new Vector2(84f, 34f), Palette.Text, pivot: Vector2.Zero);
        // The badge's own object is hidden, which takes panel and text together and leaves the
        // rest of the bar alone.
        boss.SetShown(false);
        var coin = top.AddChild("Coin");
        // The coin's right edge lies 206 from the bar's right end and the amount starts at 198,
        // which leaves a gap of 8. The amount is left-aligned, so it grows away from the coin,
        // with 130 of room.
        coin.Add(new Image { Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-206f, 0f), Size = new Vector2(34f, 34f), Shapes = CoinShapes(), ShapeBounds = new Vector2(2f, 2f) });
        var money = Text(top, "Money", "0", 30f, bold: true, TextAlign.Left, new Vector2(1f, 0.5f), new Vector2(-198f, 0f), new Vector2(130f, 50f), pivot: new Vector2(0f, 0.5f));
        money.Color = Palette.Spark;

        var bar = root.AddChild("RoundPanel");
        bar.Add(new Panel { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0f, -10f), Size = new Vector2(1260f, 112f) });
        // The buttons sit 210 apart and are 190 wide, so neighbours have 20 between them. Offset 0
        // is left free for START, which splits the row into two buttons before it and one after.
        var (transform, transformPrice) = BuyButton(bar, "BtnTransform", "TRANSFORM", new Vector2(-420f, 0f), ProgressKeys.TransformPrice, Palette.Buy, Key.Digit1);
        var (health, healthPrice) = BuyButton(bar, "BtnAddHealth", "HEALTH +", new Vector2(-210f, 0f), ProgressKeys.HealthPrice, Palette.Buy, Key.Digit2);
        var (damage, damagePrice) = BuyButton(bar, "BtnAddDamage", "DAMAGE +", new Vector2(210f, 0f), ProgressKeys.DamagePrice, Palette.Buy, Key.Digit3);
        var startObject = bar.AddChild(BattleNames.StartButton);
        // CONTINUE on the end panel has the same shortcut, so a change that shows both at once
        // would put one key on two buttons.
        var start = startObject.Add(new Button { Offset = Vector2.Zero, Size = new Vector2(210f, 84f), Fill = Palette.Accent, HoverFill = Palette.Accent.Lighter(0.15f), PressedFill = Palette.Accent.Darker(0.2f), CornerRadius = 16f, Shortcut = Key.Confirm });
        Text(startObject, "Text", "START", 38f, bold: true, TextAlign.Center, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(210f, 60f)).Color = Palette.Outline;
        // Fixed text, not worked out from the shortcut as on the upgrade buttons: if START gets
        // another key, this must be changed by hand.
        Text(startObject, "Key", "SPACE", 13f, bold: true, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(120f, 18f), Palette.Outline.WithAlpha(150), pivot: new Vector2(0.5f, 1f));
        var stats = bar.AddChild("Stats");
        // Holds two rows, one hung from the top edge and one from the bottom. Each is 36 high and
        // 4 from its edge, so in a height of 84 they cover 4 to 40 and 44 to 80.
        stats.Add(new Panel { Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-16f, 0f), Size = new Vector2(190f, 84f), Fill = Palette.Outline.WithAlpha(150), OutlineWidth = 0f, CornerRadius = 12f });
        Text(stats, "HealthTitle", "HEALTH", 16f, bold: true, TextAlign.Left, new Vector2(0f, 0f), new Vector2(12f, 4f), new Vector2(80f, 36f), Palette.TextDim, pivot: Vector2.Zero);
        Text(stats, "DamageTitle", "DAMAGE", 16f, bold: true, TextAlign.Left, new Vector2(0f, 1f), new Vector2(12f, -4f), new Vector2(80f, 36f), Palette.TextDim, pivot: new Vector2(0f, 1f));
        var healthValue = Text(stats, "Health", "0", 24f, bold: true, TextAlign.Right, new Vector2(1f, 0f), new Vector2(-12f, 4f), new Vector2(100f, 36f), Rgba.Hex("#57CC99"), pivot: new Vector2(1f, 0f));
        var damageValue = Text(stats, "Damage", "0", 24f, bold: true, TextAlign.Right, new Vector2(1f, 1f), new Vector2(-12f, -4f), new Vector2(100f, 36f), Palette.Orange, pivot: new Vector2(1f, 1f));

        var intro = root.AddChild("Intro");
        // Over the monsters' empty upper half at level 2, clear of the board robots it talks about.
        intro.Add(new Panel { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(290f, 104f), Size = new Vector2(560f, 86f), Fill = Palette.Teal.WithAlpha(230), CornerRadius = 14f, BlocksPointer = false });
        Text(intro, "Text", "Drag a robot onto an equal one to merge them\ninto one robot of the next level!", 22f, bold: false, TextAlign.Center, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 80f));
        intro.SetShown(false);

        // The hints only tell; a robot dragged across one still moves.
        var startHint = root.AddChild("StartHint");
        // Covers 84 to 140 from the top of the canvas, 16 below the top bar, which ends at 10 + 58
        // = 68.
        startHint.Add(new Panel { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, 84f), Size = new Vector2(640f, 56f), Fill = Palette.Teal.WithAlpha(230), CornerRadius = 14f, BlocksPointer = false });
        Text(startHint, "Text", "Spend your coins on upgrades, then press START to fight!", 22f, bold: false, TextAlign.Center, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 50f));
        startHint.SetShown(false);

        var mergeInfo = root.AddChild("MergeInfo");
        mergeInfo.SetShown(false);
        // Needs the world, unlike the other panels, because each card draws its robot from a
        // template.
        var robotInfo = RobotCards(root, world);
        var (endLevel, result, payout, claim, next, claimButton) = EndPanel(root);
        var endGame = root.AddChild("EndGame");
        // Covers the full canvas, and with alpha 235 hides the field almost completely.
        endGame.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = new Rgba(10, 12, 28, 235), CornerRadius = 0f, OutlineWidth = 0f });
        // The campaign ends with the victory at the last level that has monsters; the progress is then cleared.
        var won = (ProgressKeys.FinalLevel - 1).ToString(CultureInfo.InvariantCulture);
        Text(endGame, "Title", "CAMPAIGN COMPLETE", 64f, bold: true, TextAlign.Center, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(1100f, 90f), Palette.Spark);
        Text(endGame, "Text", $"All {won} levels won. The game begins again from level 1.", 28f, bold: false, TextAlign.Center, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1100f, 50f));
        endGame.SetShown(false);

        // The arguments are positional with long runs of one type, so a swapped pair compiles and
        // only shows on screen. Mind the names: health and damage are the buttons, while
        // healthValue and damageValue are the labels that become Health and Damage.
        return new BattleHud(root, bar, intro, startHint, boss, level, money, healthValue, damageValue, transformPrice, healthPrice, damagePrice, mergeInfo, robotInfo, endGame, transform, health, damage, start, endLevel, result, payout, claim, next, claimButton);
    }

    /// <summary>
    /// Builds one upgrade button with its key chip, title, coin and price. The digit on the chip is
    /// the shortcut's distance from Key.Digit1 plus one, so Digit3 gives 2 + 1 = 3; a key outside
    /// the run of digits would print a meaningless number. The price label is returned and is also
    /// the one the PriceTag holds.
    /// </summary>
    private static (Button Button, Label Price) BuyButton(SceneObject bar, string name, string title, Vector2 offset, string priceKey, Rgba fill, Key shortcut)
    {
        var holder = bar.AddChild(name);
        var button = holder.Add(new Button { Offset = offset, Size = new Vector2(190f, 84f), Fill = fill, HoverFill = fill.Lighter(0.15f), PressedFill = fill.Darker(0.2f), CornerRadius = 14f, Shortcut = shortcut });
        // The key that buys it, small in the corner.
        var digit = ((int)shortcut - (int)Key.Digit1 + 1).ToString(CultureInfo.InvariantCulture);
        // An object of its own, so that ShortcutHint can be given the whole chip as well as the
        // label on it.
        var chip = holder.AddChild("Key");
        chip.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new Vector2(7f, 7f), Size = new Vector2(20f, 20f), Fill = Palette.Outline.WithAlpha(120), CornerRadius = 5f, OutlineWidth = 0f, BlocksPointer = false });
        var cap = Text(chip, "Text", digit, 14f, bold: true, TextAlign.Center, Vector2.Zero, Vector2.Zero, new Vector2(20f, 20f), Palette.Text, pivot: Vector2.Zero);
        chip.Add(new ShortcutHint { key = shortcut, label = cap, chip = chip });
        // Added before its label exists; the label is linked near the end of the method, and
        // leaving that step out would give the tag nothing to write to.
        var tag = holder.Add(new PriceTag { PriceKey = priceKey });
        Text(holder, "Title", title, 20f, bold: true, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(180f, 30f), pivot: new Vector2(0.5f, 0f));
        var coin = holder.AddChild("Coin");
        // Coin and price meet just left of the button's middle: the coin ends 34 before it and the
        // price starts 28 before it, a gap of 6. The price's box then ends 82 past the middle,
        // inside the half width of 95.
        coin.Add(new Image { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(1f, 1f), Offset = new Vector2(-34f, -12f), Size = new Vector2(26f, 26f), Shapes = CoinShapes(), ShapeBounds = new Vector2(2f, 2f) });
        var price = Text(holder, "Price", "0", 28f, bold: true, TextAlign.Left, new Vector2(0.5f, 1f), new Vector2(-28f, -8f), new Vector2(110f, 36f), Palette.Spark, pivot: new Vector2(0f, 1f));
        tag.Price = price;
        return (button, price);
    }

    /// <summary>
    /// Builds the cards that present new robots. Dim, frame, spares and cards are siblings under
    /// one object, each at the index RobotInfoLayout gives it, so this method and that layout must
    /// change together.
    /// </summary>
    private static SceneObject RobotCards(SceneObject root, World world)
    {
        var info = root.AddChild("RobotInfo");
        var dim = ChildLayout.AddAt(info, RobotInfoLayout.Dim, RobotInfoLayout.Names.Dim);
        // Lets the pointer through, unlike the end panel's dim, so the field beside the frame can
        // still be reached while a card is up.
        dim.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = Dim, CornerRadius = 0f, OutlineWidth = 0f, BlocksPointer = false });
        var frame = ChildLayout.AddAt(info, RobotInfoLayout.Frame, RobotInfoLayout.Names.Frame);
        // The frame is opaque, so nothing of the field reads through a card, and a click on it puts the card away.
        var opaque = Palette.PanelFill.WithAlpha(255);
        frame.Add(new Button { Size = new Vector2(620f, 380f), Fill = opaque, HoverFill = opaque, PressedFill = opaque, CornerRadius = 20f, OutlineWidth = 3f, Outline = Palette.Accent });
        Text(frame, "Hint", "click to close", 16f, bold: false, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -3f), new Vector2(600f, 20f), Palette.TextDim, pivot: new Vector2(0.5f, 1f));
        Text(frame, "Title", "NEW ROBOT UNLOCKED", 34f, bold: true, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(600f, 50f), Palette.Accent, pivot: new Vector2(0.5f, 0f));
        // An empty child that only fills the place the layout keeps ahead of the range cards; the
        // one before the melee cards does the same.
        ChildLayout.AddAt(info, RobotInfoLayout.SpareBeforeRange, RobotInfoLayout.Names.SpareBeforeRange);
        // Starts at 1, so the level 0 robots get no card. The level also indexes the board tables,
        // which end at 6: a larger Kinds would run past their end and throw.
        for (var level = 1; level <= RobotInfoLayout.Kinds; level++)
        {
            Card(info, RobotInfoLayout.RangeCard(level), world, BattleBalance.RangeRobots[level], $"RANGE ROBOT · LEVEL {level}", "Fires rockets at the nearest monster from behind the line.");
        }

        ChildLayout.AddAt(info, RobotInfoLayout.SpareBeforeMelee, RobotInfoLayout.Names.SpareBeforeMelee);
        for (var level = 1; level <= RobotInfoLayout.Kinds; level++)
        {
            // The change of text at level 5 mirrors MakeBoard, where the blow becomes an area hit
            // at that level; move both together.
            Card(info, RobotInfoLayout.MeleeCard(level), world, BattleBalance.MeleeRobots[level], $"MELEE ROBOT · LEVEL {level}", level >= 5 ? "Walks up and slams the ground, hurting every monster around." : "Walks up to the nearest monster and strikes it.");
        }

        // Runs after the last child is added, as it reaches only those present by then. The parent
        // itself stays shown, so to present a robot the dim, the frame and its card must each be
        // switched on.
        foreach (var child in info.Children)
        {
            child.SetShown(false);
        }

        return info;
    }

    /// <summary>
    /// Fills one card: the picture on the left, and title, values and description on the right. The
    /// name in the stats serves both as the card's name and as the key to the template.
    /// </summary>
    private static void Card(SceneObject info, int child, World world, RobotStats stats, string title, string text)
    {
        var card = ChildLayout.AddAt(info, child, stats.Name);
        card.Add(new Panel { Size = new Vector2(580f, 250f), Offset = new Vector2(0f, 40f), Fill = Palette.Outline.WithAlpha(180), CornerRadius = 16f, OutlineWidth = 0f, BlocksPointer = false });
        // With no template of that name, or a template without a look, the look is null and the
        // card simply goes without a picture; its text is still built.
        var template = world.Templates.Find(stats.Name);
        var look = template?.Instantiate().Get<Look>();
        if (look is not null)
        {
            var icon = card.AddChild("Icon");
            // The fixed box of 3.6 units in 200 gives each robot the same scale, about 56 per
            // unit, so a bigger robot looks bigger. Fitting the box to each look with
            // LookIcons.Framed would lose that.
            icon.Add(new Image { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(20f, 0f), Size = new Vector2(200f, 200f), Shapes = LookIcons.Flatten(look), ShapeBounds = new Vector2(3.6f, 3.6f) });
        }

        // The text column starts at 240: the picture's offset of 20, its width of 200 and another
        // 20 of space.
        Text(card, "Title", title, 26f, bold: true, TextAlign.Left, new Vector2(0f, 0f), new Vector2(240f, 30f), new Vector2(320f, 40f), Palette.Text, pivot: Vector2.Zero);
        // Shows the table's base values, such as health 1150 and damage 57.5 for the level 1 range
        // robot, before FormatNumber shapes them.
        var line = $"HEALTH {GameManagerBehavior.FormatNumber(stats.Health)}   DAMAGE {GameManagerBehavior.FormatNumber(stats.Damage)}";
        Text(card, "Stats", line, 20f, bold: true, TextAlign.Left, new Vector2(0f, 0f), new Vector2(240f, 80f), new Vector2(330f, 30f), Palette.Spark, pivot: Vector2.Zero);
        // Aligned to the top so that a short description starts right under the values instead of
        // floating in the middle of its box, which is 100 high.
        Text(card, "Text", text, 20f, bold: false, TextAlign.Left, new Vector2(0f, 0f), new Vector2(240f, 122f), new Vector2(320f, 100f), Palette.TextDim, pivot: Vector2.Zero).VerticalAlign = TextVerticalAlign.Top;
    }

    /// <summary>
    /// Builds the end-of-round panel: the result, a payout row, a bonus row and two buttons.
    /// </summary>
    private static (SceneObject EndLevel, Label Result, Label Payout, Label Claim, Button Continue, Button ClaimButton) EndPanel(SceneObject root)
    {
        var endLevel = root.AddChild("EndLevel");
        // GameManagerBehavior owns this child index, so the panel must stay at that place under
        // EndLevel. Only the panel is hidden below; EndLevel itself stays shown, so showing the
        // panel is enough to bring it up.
        var panel = ChildLayout.AddAt(endLevel, GameManagerBehavior.EndPanelChild, "EndPanel");
        var dim = panel.AddChild("Dim");
        dim.Add(new Panel { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = VirtualCanvas.Size, Fill = Dim, CornerRadius = 0f, OutlineWidth = 0f });
        var card = panel.AddChild("Card");
        card.Add(new Panel { Size = new Vector2(520f, 470f), Fill = Palette.PanelFill.WithAlpha(245), CornerRadius = 22f, OutlineWidth = 3f, Outline = Palette.Outline });
        var result = Text(card, "Result", "", 64f, bold: true, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(500f, 80f), Palette.Spark, pivot: new Vector2(0.5f, 0f));
        Text(card, "PayoutTitle", "PAYOUT", 22f, bold: true, TextAlign.Left, new Vector2(0f, 0f), new Vector2(60f, 130f), new Vector2(200f, 40f), Palette.TextDim, pivot: Vector2.Zero);
        var payout = Text(card, "Payout", "0", 34f, bold: true, TextAlign.Right, new Vector2(1f, 0f), new Vector2(-60f, 126f), new Vector2(220f, 44f), Palette.Spark, pivot: new Vector2(1f, 0f));
        var claimTitle = Text(card, "ClaimTitle", "AD BONUS", 22f, bold: true, TextAlign.Left, new Vector2(0f, 0f), new Vector2(60f, 186f), new Vector2(220f, 40f), Palette.TextDim, pivot: Vector2.Zero);
        var claim = Text(card, "Claim", "0", 34f, bold: true, TextAlign.Right, new Vector2(1f, 0f), new Vector2(-60f, 182f), new Vector2(220f, 44f), Palette.Core, pivot: new Vector2(1f, 0f));
        var nextObject = card.AddChild(BattleNames.ContinueButton);
        // Takes 30 to 106 from the card's bottom edge; the bonus button above takes 118 to 182,
        // which leaves 12 between them.
        var next = nextObject.Add(new Button { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0f, -30f), Size = new Vector2(260f, 76f), Fill = Palette.Accent, HoverFill = Palette.Accent.Lighter(0.15f), PressedFill = Palette.Accent.Darker(0.2f), CornerRadius = 16f, Shortcut = Key.Confirm });
        Text(nextObject, "Text", "CONTINUE", 32f, bold: true, TextAlign.Center, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 76f), Palette.Outline);
        var claimObject = card.AddChild(BattleNames.ClaimButton);
        // Has no shortcut, so on this panel the confirm key belongs to CONTINUE and an advert is
        // started only from the button itself.
        var claimButton = claimObject.Add(new Button { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0f, -118f), Size = new Vector2(360f, 64f), Fill = Palette.Buy, HoverFill = Palette.Buy.Lighter(0.15f), PressedFill = Palette.Buy.Darker(0.2f), CornerRadius = 14f });
        var caption = Text(claimObject, "Text", "WATCH AD", 26f, bold: true, TextAlign.Center, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 64f), Palette.Text);
        // Same anchor, offset and size as the bonus button, so it can take that button's place
        // without moving the layout. It starts hidden, as the two would otherwise cover each
        // other.
        var claimed = Text(card, "Claimed", "BONUS CLAIMED", 26f, bold: true, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(360f, 64f), Palette.Core, pivot: new Vector2(0.5f, 1f));
        claimed.Object.SetShown(false);
        // This is the behaviour that runs the bonus, not the Button beside it on the same object;
        // the record's ClaimButton is the Button.
        var claimBehaviour = claimObject.Add(new Game.Ads.ClaimButton { Caption = caption, Claimed = claimed.Object });
        // Title and amount are separate objects, so both are listed to let the behaviour handle
        // the bonus row as one. The payout row is not listed and stays outside its reach.
        claimBehaviour.Rows.Add(claimTitle.Object);
        claimBehaviour.Rows.Add(claim.Object);
        panel.SetShown(false);
        return (endLevel, result, payout, claim, next, claimButton);
    }

    /// <summary>
    /// Leaves a null colour or pivot to HudText's own defaults. A pivot equal to the anchor makes
    /// the offset a plain distance from that edge or corner: anchor and pivot (1, 0) with offset
    /// (-12, 4) put the box 12 in from the right and 4 down from the top.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string text, float size, bool bold, TextAlign align, Vector2 anchor, Vector2 offset, Vector2 box, Rgba? color = null, Vector2? pivot = null) =>
        HudText.Add(parent, name, text, size, bold, align, anchor, offset, box, color, pivot);

    /// <summary>
    /// Listed from back to front: the outline disc is the largest and would cover the others if it
    /// came last. Its radius of 0.95 keeps the coin inside the 2 x 2 bounds its images use, so a
    /// larger disc needs larger bounds there.
    /// </summary>
    internal static IReadOnlyList<Shape> CoinShapes() =>
    [
        new CircleShape(Vector2.Zero, 0.95f, Palette.Outline),
        new CircleShape(Vector2.Zero, 0.85f, Palette.Spark),
        new CircleShape(new Vector2(0.05f, -0.05f), 0.55f, Palette.Orange),
        new CircleShape(new Vector2(-0.25f, 0.3f), 0.2f, Rgba.White.WithAlpha(170)),
    ];
}
