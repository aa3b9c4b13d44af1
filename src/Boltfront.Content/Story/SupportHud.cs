/*
 * Builds the support powers' scene objects and widgets in code and wires them to one
 * SupportControl. Add is the entry point: it puts the home, the marker and the control into the
 * scene, then makes one button per power under the bar. Each button calls back into the control,
 * and the control receives each widget through its own arrays. The power's index ties everything
 * together, so the tables here, the control's lists and the actions must keep the same order:
 * gunship, bomber, nuclear. The private methods draw the marker and the icons from plain shapes.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.UI;
using Boltfront.Game.Story;

namespace Boltfront.Content.Story;

/// <summary>
/// The mission's support powers on screen: three buttons at the right end of the squad bar, left of AUTO and
/// repair (gunship R, bomber T, nuclear strike N; charges, cooldown bar, greyed while not ready), the strike
/// marker on the field with its crosshair, and the reinforcements' home off-screen left.
/// </summary>
public static class SupportHud
{
    /// <summary>The object that holds the support control.</summary>
    public const string ControlName = "Support";

    /// <summary>Where reinforcements appear and return to: off-screen left, at the height strikes land.</summary>
    public static readonly Vector2 HomeSpot = new(-26f, 0f);

    /// <summary>Where the strike marker stands until the player moves it: in the middle of the enemy line.</summary>
    public static readonly Vector2 MarkerSpot = new(11.5f, 0f);

    /// <summary>The buttons' names, by power.</summary>
    public static readonly string[] ButtonNames = [StoryControls.SupportButton(0), StoryControls.SupportButton(1), StoryControls.SupportButton(2)];

    /// <summary>
    /// Indexed by power, like the tables below. The loop in Add runs to SupportControl.Count, so a
    /// table shorter than that throws an index error.
    /// </summary>
    private static readonly Key[] Keys = [Key.LetterR, Key.LetterT, Key.LetterN];
    /// <summary>
    /// Label text only; the working shortcut comes from Keys, so change both together.
    /// </summary>
    private static readonly string[] KeyTexts = ["R", "T", "N"];
    private static readonly Rgba[] Fills = [Rgba.Hex("#3C6FB8"), Rgba.Hex("#8A5A3C"), Rgba.Hex("#9C2E45")];
    /// <summary>
    /// ButtonX holds centres 62 apart, so a width of 58 leaves a gap of 4 between neighbours. A
    /// wider button needs new centres too.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(58f, 108f);

    // Right of the last card a full squad can have, left of the AUTO and repair column.
    private static readonly float[] ButtonX = [-465f, -403f, -341f];

    /// <summary>Adds the support powers of <paramref name="plan"/> to a mission scene, their buttons to <paramref name="bar"/>.</summary>
    public static SupportControl Add(SceneBuilder scene, SceneObject bar, SupportPlan plan)
    {
        // A null scene or bar throws here, before anything has been added.
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(bar);
        var home = scene.Add(new SceneObject("ReinforcementHome") { LocalPosition = new Vector3(HomeSpot, 0f) });
        // Unlike the home, the marker is not handed to the control; it is identified by the name
        // it takes from ReinforcementBase.MarkerName.
        scene.Add(Marker());
        // The control comes before the buttons because their click actions are its methods. Its
        // icons, captions, rests and buttons arrays are not set here, yet the loop writes into
        // them by index, so they must already have room for each power.
        var control = scene.Add(ControlName).Add(new SupportControl
        {
            home = home,
            templates = [SupportTemplates.Gunship, SupportTemplates.Bomber, SupportTemplates.Nuclear],
            charges = [plan.Gunships, plan.Bombers, plan.Nuclear],
            strikeRange = SupportTemplates.StrikeRange,
        });
        Action[] actions = [control.CallStrike0, control.CallStrike1, control.CallNuclear];
        IReadOnlyList<Shape>[] icons = [GunshipIcon(missiles: false), BomberIcon(), NuclearIcon()];
        for (var power = 0; power < SupportControl.Count; power++)
        {
            var holder = bar.AddChild(ButtonNames[power]);
            var fill = Fills[power];
            // Anchored to the bar's right edge with a centred pivot, so the negative offsets count
            // leftwards to the button's centre: power 0 sits at -465 and spans -494 to -436.
            var button = holder.Add(new Button
            {
                Anchor = new Vector2(1f, 0.5f),
                Pivot = new Vector2(0.5f, 0.5f),
                Offset = new Vector2(ButtonX[power], 0f),
                Size = ButtonSize,
                Fill = fill,
                HoverFill = fill.Lighter(0.15f),
                PressedFill = fill.Darker(0.2f),
                DisabledFill = new Rgba(70, 76, 100, 230),
                CornerRadius = 12f,
                Shortcut = Keys[power],
            });
            // The action is looked up now, not when clicked, so each button keeps its own although
            // the loop variable moves on.
            button.OnClick.Add(actions[power]);
            var icon = holder.AddChild("Icon");
            // Along the button's height of 108, the key text takes 3 to 21, the icon 22 to 66, the
            // charges 70 to 94 and the cooldown bar 98 to 104. Resizing one means shifting the
            // others. The shape bounds have nearly the icon's proportions (2.4 / 2.1 against 50 /
            // 44).
            control.icons[power] = icon.Add(new Image { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, 22f), Size = new Vector2(50f, 44f), Shapes = icons[power], ShapeBounds = new Vector2(2.4f, 2.1f) });
            // The first strike alone has a second picture, the gunship with missiles; the plain
            // one is already in the Image.
            if (power == SupportControl.Strike0)
            {
                icon.Add(new ReinforcementImageSwapBase { spriteArray = [GunshipIcon(missiles: true)] });
            }

            HudText.Add(holder, "Key", KeyTexts[power], 14f, bold: true, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(40f, 18f), Palette.Text.WithAlpha(190), pivot: new Vector2(0.5f, 0f));
            // "x0" is just the starting text; the real counts are in the control's charges.
            control.captions[power] = HudText.Add(holder, "Charges", "x0", 18f, bold: true, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(56f, 24f), Palette.Text, pivot: new Vector2(0.5f, 1f));
            // A slider used as a display: no input, no handle and a transparent track, so just the
            // fill shows.
            control.rests[power] = holder.AddChild("Rest").Add(new Slider
            {
                Anchor = new Vector2(0.5f, 1f),
                Pivot = new Vector2(0.5f, 1f),
                Offset = new Vector2(0f, -4f),
                Size = new Vector2(46f, 6f),
                Interactable = false,
                ShowHandle = false,
                TrackThickness = 6f,
                TrackColor = Rgba.Transparent,
                FillColor = Palette.Spark,
                DrawOrder = 4,
            });
            control.buttons[power] = button;
        }

        return control;
    }

    /// <summary>
    /// Returns the marker unattached; Add places it in the scene. The pulse is a child with its own
    /// look, one draw order above the crosshair, so StrikeMarker can work on it separately.
    /// </summary>
    private static SceneObject Marker()
    {
        var marker = new SceneObject(ReinforcementBase.MarkerName) { LocalPosition = new Vector3(MarkerSpot, 0f) };
        var look = marker.Add(new Look { DrawLayer = "Effects", DrawOrder = 0 });
        var aim = Palette.Laser.WithAlpha(150);
        // The four lines run from 0.35 to 1.1 on each axis, leaving the centre open for the
        // pulse's dot of radius 0.14.
        look.AddPart("crosshair")
            .Add(new EllipseShape(Vector2.Zero, new Vector2(1.1f, 0.4f), Palette.Laser.WithAlpha(40)))
            .Add(new RingShape(Vector2.Zero, 0.55f, 0.68f, aim))
            .Add(new LineShape(new Vector2(-1.1f, 0f), new Vector2(-0.35f, 0f), 0.08f, aim))
            .Add(new LineShape(new Vector2(0.35f, 0f), new Vector2(1.1f, 0f), 0.08f, aim))
            .Add(new LineShape(new Vector2(0f, -1.1f), new Vector2(0f, -0.35f), 0.08f, aim))
            .Add(new LineShape(new Vector2(0f, 0.35f), new Vector2(0f, 1.1f), 0.08f, aim));
        var pulse = marker.AddChild("Pulse");
        pulse.Add(new Look { DrawLayer = "Effects", DrawOrder = 1 }).AddPart("ring")
            .Add(new RingShape(Vector2.Zero, 0.9f, 1.05f, Palette.Spark))
            .Add(new CircleShape(Vector2.Zero, 0.14f, Palette.Spark));
        marker.Add(new StrikeMarker { pulse = pulse });
        return marker;
    }

    /// <summary>
    /// Makes a new list on each call, so adding missiles to one picture leaves the other unchanged.
    /// </summary>
    private static List<Shape> GunshipIcon(bool missiles)
    {
        List<Shape> shapes =
        [
            new PolygonShape([new(-1.05f, 0.05f), new(-0.85f, 0.55f), new(-0.55f, 0.12f)], Palette.Steel.Darker(0.15f), Palette.Outline, 0.08f),
            new RectShape(new Vector2(0f, 0f), new Vector2(2f, 0.38f), 0.18f, Palette.Steel.Lighter(0.15f), Palette.Outline, 0.08f),
            new PolygonShape([new(0.95f, 0.19f), new(1.3f, 0f), new(0.95f, -0.19f)], Palette.Steel.Lighter(0.25f), Palette.Outline, 0.08f),
            new RectShape(new Vector2(0.55f, 0.1f), new Vector2(0.42f, 0.14f), 0.06f, Palette.Core),
            new PolygonShape([new(-0.3f, -0.02f), new(0.3f, -0.02f), new(-0.2f, -0.5f), new(-0.6f, -0.5f)], Palette.Steel.Darker(0.25f), Palette.Outline, 0.08f),
        ];
        if (missiles)
        {
            for (var i = 0; i < 3; i++)
            {
                // Gives -0.6, 0 and 0.6. Each missile's body spans -0.59 down to -1.01, where its
                // tip begins at the same width of 0.14.
                var x = -0.6f + (i * 0.6f);
                shapes.Add(new RectShape(new Vector2(x, -0.8f), new Vector2(0.14f, 0.42f), 0.06f, Rgba.Hex("#D9DEEA"), Palette.Outline, 0.06f));
                shapes.Add(new PolygonShape([new(x - 0.07f, -1.01f), new(x + 0.07f, -1.01f), new(x, -1.15f)], Palette.Laser));
            }
        }

        return shapes;
    }

    private static IReadOnlyList<Shape> BomberIcon() =>
    [
        new PolygonShape([new(-1.1f, 0.05f), new(-0.9f, 0.6f), new(-0.5f, 0.15f)], Rgba.Hex("#5A6B8C").Darker(0.1f), Palette.Outline, 0.08f),
        new RectShape(new Vector2(0f, 0.05f), new Vector2(2.1f, 0.5f), 0.24f, Rgba.Hex("#7D8DAE"), Palette.Outline, 0.08f),
        new RectShape(new Vector2(0.6f, 0.15f), new Vector2(0.42f, 0.16f), 0.06f, Palette.Core),
        new RectShape(new Vector2(-0.1f, 0.02f), new Vector2(1.2f, 0.09f), 0.04f, Palette.Orange),
        new CircleShape(new Vector2(0.1f, -0.6f), 0.22f, Palette.Outline.Lighter(0.2f), Palette.Outline, 0.06f),
        new CircleShape(new Vector2(-0.45f, -0.85f), 0.16f, Palette.Outline.Lighter(0.2f), Palette.Outline, 0.06f),
    ];

    /// <summary>
    /// Three blades of 60 degrees with equal gaps between them. Their radii, 0.28 to 0.85, leave
    /// 0.1 clear of both the hub (0.18) and the disc's edge (0.95).
    /// </summary>
    private static IReadOnlyList<Shape> NuclearIcon() =>
    [
        new CircleShape(Vector2.Zero, 0.95f, Palette.Spark, Palette.Outline, 0.08f),
        new CircleShape(Vector2.Zero, 0.18f, Palette.Outline),
        new RingShape(Vector2.Zero, 0.28f, 0.85f, Palette.Outline, 60f, 120f),
        new RingShape(Vector2.Zero, 0.28f, 0.85f, Palette.Outline, 180f, 240f),
        new RingShape(Vector2.Zero, 0.28f, 0.85f, Palette.Outline, 300f, 360f),
    ];
}
