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
    SceneObject Result,
    Label Reward,
    Button ContinueButton)
{
    /// <summary>How many teammate cards the bar has room for: one per card key.</summary>
    public static int MaxCards => CardKeys.Length;

    /// <summary>Steps of the cooldown ring, from empty to full.</summary>
    public const int RingSteps = 24;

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
        bar.Add(new Panel { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0f, -10f), Size = new Vector2(1260f, 128f) });
        var cards = new List<TurnCard>();
        for (var i = 0; i < squad.Count && i < MaxCards; i++)
        {
            cards.Add(Card(bar, i, squad[i]));
        }

        var (autoButton, autoLabel) = ActionButton(bar, StoryControls.AutoButton, "AUTO: OFF", new Vector2(-214f, -30f), Palette.Steel, Key.LetterA);
        var (repairButton, repairLabel) = ActionButton(bar, StoryControls.RepairButton, "REPAIR  x" + plan.Repairs.ToString(CultureInfo.InvariantCulture), new Vector2(-214f, 30f), Palette.Buy, Key.LetterH);
        var rest = RestBar.Add(repairButton.Object, width: 170f, lift: 3f);

        var (result, reward, next) = MissionResultPanel.Build(root);
        return new MissionHud(root, title, wave, bar, cards, autoButton, autoLabel, repairButton, repairLabel, rest, result, reward, next);
    }

    private static TurnCard Card(SceneObject bar, int index, NPCBase teammate)
    {
        const float width = 178f;
        var holder = bar.AddChild(StoryControls.CardName(index));
        var button = holder.Add(new Button
        {
            Anchor = new Vector2(0f, 0.5f),
            Pivot = new Vector2(0f, 0.5f),
            Offset = new Vector2(14f + (index * (width + 10f)), 0f),
            Size = new Vector2(width, 108f),
            Fill = Palette.Outline.WithAlpha(200),
            HoverFill = Palette.Steel.Darker(0.2f),
            PressedFill = Palette.Steel.Darker(0.4f),
            DisabledFill = Palette.Outline.WithAlpha(140),
            CornerRadius = 14f,
            OutlineWidth = 2f,
            Outline = Palette.Teal,
            Shortcut = CardKeys[index],
        });
        if (teammate.Object.Get<Look>() is { } look)
        {
            holder.AddChild("Icon").Add(new Image { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(6f, -6f), Size = new Vector2(70f, 70f), Shapes = LookIcons.Flatten(look), ShapeBounds = new Vector2(3.2f, 3.2f) });
        }

        var ring = holder.AddChild("Ring").Add(new Image { Anchor = new Vector2(1f, 0f), Pivot = new Vector2(1f, 0f), Offset = new Vector2(-8f, 8f), Size = new Vector2(34f, 34f), Shapes = Ring[^1], ShapeBounds = new Vector2(2.2f, 2.2f) });
        HudText.Add(holder, "Key", HudText.KeyCap(CardKeys[index]), 16f, bold: true, TextAlign.Center, new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(34f, 34f), Palette.Text, pivot: new Vector2(1f, 0f));
        HudText.Add(holder, "Kind", KindName(teammate.Object.Name), 17f, bold: true, TextAlign.Left, new Vector2(0f, 0f), new Vector2(80f, 12f), new Vector2(92f, 24f), Palette.Text, pivot: Vector2.Zero);
        var status = HudText.Add(holder, "Status", "STAND BY", 14f, bold: true, TextAlign.Left, new Vector2(0f, 0f), new Vector2(80f, 40f), new Vector2(96f, 22f), Palette.Spark, pivot: Vector2.Zero);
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
        var card = holder.Add(new TurnCard { cooldownSeconds = TeammateBalance.CardRestSeconds, teammate = teammate, button = button, health = health, ring = ring, ringSteps = Ring, status = status });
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
        HudText.Add(holder, "Key", HudText.KeyCap(shortcut), 13f, bold: true, TextAlign.Center, new Vector2(1f, 0f), new Vector2(-6f, 4f), new Vector2(20f, 18f), Palette.Text.WithAlpha(170));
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
