using System.Globalization;
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Balance;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Mission;

/// <summary>What of a mission's screen the scene wires up.</summary>
public sealed record MissionHud(
    SceneObject Root,
    Label Title,
    Label Wave,
    SceneObject SquadBar,
    IReadOnlyList<TurnCard> Cards,
    Button AutoButton,
    Label AutoLabel,
    Button RepairButton,
    Label RepairLabel,
    Slider RepairRest,
    Label Prompt,
    SceneObject Result,
    Label Reward,
    Button ContinueButton)
{
    /// <summary>How many teammate cards the bar has room for: one per card key.</summary>
    public static int MaxCards => CardKeys.Length;

    /// <summary>Steps of the cooldown ring, from empty to full.</summary>
    public const int RingSteps = 24;

    /// <summary>Width of the squad bar.</summary>
    public const float BarWidth = 1260f;

    /// <summary>The room kept clear along the bar's edges and between its groups (cards, support, AUTO and repair).</summary>
    public const float Margin = 12f;

    /// <summary>Width of the AUTO and repair column at the bar's right end.</summary>
    public const float ActionWidth = 180f;

    /// <summary>Where the room of the support buttons ends, from the bar's right edge: left of the AUTO and repair column.</summary>
    public const float SupportRight = -(Margin + ActionWidth + Margin);

    /// <summary>Where the room of the support buttons begins, from the bar's right edge: three full buttons wide.</summary>
    public const float SupportLeft = SupportRight - 182f;

    /// <summary>Name of a teammate's child that shows its card's number on the field.</summary>
    public const string NumberBadgeName = "CardNumber";

    private const float CardGap = 10f;
    private const float CardHeight = 108f;

    /// <summary>Width of a card: four share the room left of the support buttons.</summary>
    public static float CardWidth => (BarWidth + SupportLeft - Margin - Margin - ((MaxCards - 1) * CardGap)) / MaxCards;

    private static readonly Rgba HealthGreen = Rgba.Hex("#57CC99");
    private static readonly Key[] CardKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];
    private static readonly List<IReadOnlyList<Shape>> Ring = MakeRing();

    /// <summary>Builds the screen of <paramref name="plan"/>: top bar, the squad's cards, AUTO and repair, and the victory panel.</summary>
    public static MissionHud Build(World world, MissionPlan plan, IReadOnlyList<NPCBase> squad)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(squad);
        var root = new SceneObject("Hud");

        var top = root.AddChild("TopBar");
        top.Add(new Panel { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, 10f), Size = new Vector2(1260f, 58f), Fill = Palette.PanelFill });
        var title = HudText.Add(top, "Title", $"MISSION {plan.Number}  ·  {plan.Place.ToUpperInvariant()}", 28f, bold: true, TextAlign.Left, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(640f, 50f));
        var wave = HudText.Add(top, "Wave", plan.Waves.Count > 1 ? $"WAVE 1 / {plan.Waves.Count}" : "", 24f, bold: true, TextAlign.Center, new Vector2(0.5f, 0.5f), new Vector2(120f, 0f), new Vector2(220f, 50f), Palette.Spark);

        var bar = root.AddChild("SquadBar");
        bar.Add(new Panel { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0f, -10f), Size = new Vector2(BarWidth, 128f) });
        var cards = new List<TurnCard>();
        for (var i = 0; i < squad.Count && i < MaxCards; i++)
        {
            cards.Add(Card(bar, i, squad[i]));
            AddNumberBadge(squad[i].Object, i);
        }

        var actionX = -(Margin + (ActionWidth / 2f));
        var (autoButton, autoLabel) = ActionButton(bar, StoryControls.AutoButton, "AUTO: OFF", new Vector2(actionX, -29f), Palette.Steel, Key.LetterA);
        var (repairButton, repairLabel) = ActionButton(bar, StoryControls.RepairButton, "REPAIR  x" + plan.Repairs.ToString(CultureInfo.InvariantCulture), new Vector2(actionX, 29f), Palette.Buy, Key.LetterH);
        var rest = RestBar.Add(repairButton.Object, width: ActionWidth - 10f, lift: 3f);
        var prompt = AddPrompt(bar);

        var (result, reward, next) = MissionResultPanel.Build(root);
        return new MissionHud(root, title, wave, bar, cards, autoButton, autoLabel, repairButton, repairLabel, rest, prompt, result, reward, next);
    }

    /// <summary>
    /// The card bar's prompt, over the cards: how to give the fight's first order, and where an armed repair goes.
    /// Hidden until the turn controller shows it.
    /// </summary>
    private static Label AddPrompt(SceneObject bar)
    {
        var holder = bar.AddChild(StoryControls.PromptName);
        holder.Add(new Panel { Anchor = Vector2.Zero, Pivot = new Vector2(0f, 1f), Offset = new Vector2(Margin, -6f), Size = new Vector2(BarWidth + SupportRight - Margin, 34f), Fill = Palette.PanelFill.WithAlpha(235), Outline = Palette.Spark, OutlineWidth = 2f, CornerRadius = 10f });
        var label = HudText.Add(holder, "Text", "", 18f, bold: true, TextAlign.Center, Vector2.Zero, Vector2.Zero, new Vector2(BarWidth + SupportRight - Margin, 34f), Palette.Spark, pivot: Vector2.Zero);
        holder.SetShown(false);
        return label;
    }

    /// <summary>A small disc with the card's number beside the teammate's health bar, so the field says which card is whose.</summary>
    private static void AddNumberBadge(SceneObject teammate, int index)
    {
        var badge = teammate.AddChild(NumberBadgeName);
        badge.LocalPosition = new Vector3(-1.2f, StoryTemplates.TeammateBarHeight + 0.02f, 0f);
        badge.Add(new Look { DrawLayer = "Effects", DrawOrder = 2 }).AddPart("disc")
            .Add(new CircleShape(Vector2.Zero, 0.3f, Palette.Outline.WithAlpha(235), Palette.Teal, 0.06f));
        badge.Add(new WorldText { Text = HudText.KeyCap(CardKeys[index]), Size = 0.4f, Bold = true, Color = Palette.Text, Outline = Rgba.Transparent, DrawLayer = "Effects", DrawOrder = 3 });
    }

    private static TurnCard Card(SceneObject bar, int index, NPCBase teammate)
    {
        var width = CardWidth;
        var holder = bar.AddChild(StoryControls.CardName(index));
        var button = holder.Add(new Button
        {
            Anchor = new Vector2(0f, 0.5f),
            Pivot = new Vector2(0f, 0.5f),
            Offset = new Vector2(Margin + (index * (width + CardGap)), 0f),
            Size = new Vector2(width, CardHeight),
            Fill = Palette.Outline.WithAlpha(200),
            HoverFill = Palette.Steel.Darker(0.2f),
            PressedFill = Palette.Steel.Darker(0.4f),
            DisabledFill = Palette.Outline.WithAlpha(140),
            CornerRadius = 14f,
            OutlineWidth = 2f,
            Outline = Palette.Teal,
            Shortcut = CardKeys[index],
            TakesFirstFocus = index == 0,
        });
        // Texts and pictures under a button are laid out in the button's own rect. The portrait is fitted whole
        // into its box above the health bar, ears and antennas included.
        if (teammate.Object.Get<Look>() is { } look)
        {
            var portrait = LookIcons.Framed(LookIcons.Flatten(look), out var bounds);
            holder.AddChild("Icon").Add(new Image { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new Vector2(8f, 8f), Size = new Vector2(66f, 62f), Shapes = portrait, ShapeBounds = bounds });
        }

        var ring = holder.AddChild("Ring").Add(new Image { Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-8f, 8f), Size = new Vector2(34f, 34f), Shapes = Ring[^1], ShapeBounds = new Vector2(2.2f, 2.2f) });
        HudText.Add(holder, "Key", HudText.KeyCap(CardKeys[index]), 16f, bold: true, TextAlign.Center, new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(34f, 34f), Palette.Text, pivot: new Vector2(1f, 0f));
        // The kind's name keeps clear of the number's ring; the status runs under both.
        const float textLeft = 82f;
        HudText.Add(holder, "Kind", KindName(teammate.Object.Name), 17f, bold: true, TextAlign.Left, new Vector2(0f, 0f), new Vector2(textLeft, 13f), new Vector2(width - textLeft - 50f, 24f), Palette.Text, pivot: Vector2.Zero);
        var status = HudText.Add(holder, "Status", "STAND BY", 14f, bold: true, TextAlign.Left, new Vector2(0f, 0f), new Vector2(textLeft, 46f), new Vector2(width - textLeft - 8f, 22f), Palette.Spark, pivot: Vector2.Zero);
        var health = holder.AddChild("Health").Add(new Slider
        {
            Anchor = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 1f),
            Offset = new Vector2(10f, -12f),
            Size = new Vector2(width - 20f, 12f),
            Interactable = false,
            ShowHandle = false,
            TrackThickness = 12f,
            TrackColor = Palette.Outline,
            FillColor = HealthGreen,
            DrawOrder = 4,
        });
        health.SetValueWithoutNotify(1f);
        var card = holder.Add(new TurnCard { cooldownSeconds = TeammateBalance.CardRestSeconds, clearShotRestSeconds = TeammateBalance.ClearShotRestSeconds, teammate = teammate, button = button, health = health, ring = ring, ringSteps = Ring, status = status });
        button.OnClick.Add(card.Click);
        return card;
    }

    private static string KindName(string name) => TeammateKinds.Of(name)?.Label ?? "";

    private static (Button Button, Label Caption) ActionButton(SceneObject bar, string name, string text, Vector2 offset, Rgba fill, Key shortcut)
    {
        var holder = bar.AddChild(name);
        var button = holder.Add(new Button
        {
            Anchor = new Vector2(1f, 0.5f),
            Pivot = new Vector2(0.5f, 0.5f),
            Offset = offset,
            Size = new Vector2(180f, 50f),
            Fill = fill,
            HoverFill = fill.Lighter(0.15f),
            PressedFill = fill.Darker(0.2f),
            DisabledFill = new Rgba(70, 76, 100, 230),
            CornerRadius = 12f,
            Shortcut = shortcut,
        });
        // Texts under a button are laid out in the button's own rect.
        var caption = HudText.Add(holder, "Text", text, 20f, bold: true, TextAlign.Center, new Vector2(0.5f, 0.5f), new Vector2(-6f, -1f), new Vector2(150f, 40f), Palette.Text);
        var cap = HudText.Add(holder, "Key", HudText.KeyCap(shortcut), 13f, bold: true, TextAlign.Center, new Vector2(1f, 0f), new Vector2(-6f, 4f), new Vector2(20f, 18f), Palette.Text.WithAlpha(170));
        cap.Object.Add(new ShortcutHint { key = shortcut, label = cap });
        return (button, caption);
    }

    private static List<IReadOnlyList<Shape>> MakeRing()
    {
        var steps = new List<IReadOnlyList<Shape>>();
        for (var step = 0; step <= RingSteps; step++)
        {
            var share = step / (float)RingSteps;
            var full = step == RingSteps;
            IReadOnlyList<Shape> shapes =
            [
                new CircleShape(Vector2.Zero, 1.05f, Palette.Outline.WithAlpha(230)),
                new RingShape(Vector2.Zero, 0.78f, 1.0f, Palette.Steel.Darker(0.3f)),
                new RingShape(Vector2.Zero, 0.78f, 1.0f, full ? Palette.Teal : Palette.Spark, 90f - (360f * share), 90f),
            ];
            steps.Add(shapes);
        }

        return steps;
    }
}
