using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Balance;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.UI;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Support;

/// <summary>
/// The mission's support powers on screen: a button for each power of <see cref="SupportPowers.All"/> at the right
/// end of the squad bar, left of AUTO and repair (its key, picture, charges and cooldown bar, greyed while not
/// ready), the strike marker on the field with its crosshair, and the reinforcements' home off-screen left.
/// </summary>
public static class SupportHud
{
    /// <summary>The object that holds the support control.</summary>
    public const string ControlName = "Support";

    /// <summary>Where reinforcements appear and return to: off-screen left, at the height strikes land.</summary>
    public static readonly Vector2 HomeSpot = new(-26f, 0f);

    /// <summary>Where the strike marker stands until the player moves it: in the middle of the enemy line.</summary>
    public static readonly Vector2 MarkerSpot = new(11.5f, 0f);

    /// <summary>Where a power that falls from above is spawned: over the screen centre, out of sight.</summary>
    public static readonly Vector3 DropPoint = new(0f, 14f, 0f);

    // The buttons share the room right of the last card a full squad can have and left of the AUTO and repair
    // column (offsets from the bar's right edge); three fit at their full width, more are made narrower.
    private const float RoomLeft = MissionHud.SupportLeft;
    private const float RoomRight = MissionHud.SupportRight;
    private const float Gap = 4f;
    private const float FullWidth = 58f;
    private const float Height = 108f;

    /// <summary>Adds the support powers of <paramref name="plan"/> to a mission scene, their buttons to <paramref name="bar"/>.</summary>
    public static SupportControl Add(SceneBuilder scene, SceneObject bar, SupportPlan plan) => Add(scene, bar, plan, SupportPowers.All);

    /// <summary>Adds <paramref name="powers"/> to a mission scene with the charges <paramref name="plan"/> gives them, their buttons to <paramref name="bar"/>.</summary>
    public static SupportControl Add(SceneBuilder scene, SceneObject bar, SupportPlan plan, IReadOnlyList<SupportPower> powers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(bar);
        ArgumentNullException.ThrowIfNull(powers);
        var home = scene.Add(new SceneObject("ReinforcementHome") { LocalPosition = new Vector3(HomeSpot, 0f) });
        var marker = scene.Add(Marker());
        var controlObject = scene.Add(ControlName);
        var control = controlObject.Add(new SupportControl
        {
            home = home,
            dropPoint = DropPoint,
            strikeRange = SupportBalance.StrikeRange,
        });
        controlObject.Add(new StrikePreview
        {
            support = control,
            marker = marker,
            zone = scene.Add(Zone(StrikePreview.ZoneName, SupportBalance.StrikeRange, new Vector3(MarkerSpot, 0f), Palette.Laser)),
            blastZone = scene.Add(Zone(StrikePreview.BlastZoneName, SupportBalance.BlastRange, BlastSpot, Palette.Spark)),
        });
        var width = MathF.Min(FullWidth, (RoomRight - RoomLeft - (Gap * (powers.Count - 1))) / Math.Max(1, powers.Count));
        var scale = width / FullWidth;
        for (var i = 0; i < powers.Count; i++)
        {
            var power = powers[i];
            var holder = bar.AddChild(power.ButtonName);
            var fill = power.Fill;
            var button = holder.Add(new Button
            {
                Anchor = new Vector2(1f, 0.5f),
                Pivot = new Vector2(0.5f, 0.5f),
                Offset = new Vector2(RoomLeft + (width / 2f) + (i * (width + Gap)), 0f),
                Size = new Vector2(width, Height),
                Fill = fill,
                HoverFill = fill.Lighter(0.15f),
                PressedFill = fill.Darker(0.2f),
                DisabledFill = new Rgba(70, 76, 100, 230),
                CornerRadius = 12f,
                Shortcut = power.Shortcut,
            });
            var icon = holder.AddChild("Icon");
            var picture = icon.Add(new Image { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, 22f), Size = new Vector2(50f, 44f) * scale, Shapes = power.Icon, ShapeBounds = new Vector2(2.4f, 2.1f) });
            if (power.FollowUpIcon is { } followUp)
            {
                icon.Add(new ReinforcementImageSwapBase { spriteArray = [followUp] });
            }

            var cap = HudText.Add(holder, "Key", HudText.KeyCap(power.Shortcut), 14f, bold: true, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(40f * scale, 18f), Palette.Text.WithAlpha(190), pivot: new Vector2(0.5f, 0f));
            cap.Object.Add(new ShortcutHint { key = power.Shortcut, label = cap });
            var caption = HudText.Add(holder, "Charges", "x0", 18f, bold: true, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(56f * scale, 24f), Palette.Text, pivot: new Vector2(0.5f, 1f));
            var slot = new SupportSlot
            {
                Name = power.ButtonName,
                Template = power.Template,
                Arrival = power.Arrival,
                Charges = power.Charges(plan),
                CooldownSeconds = power.CooldownSeconds,
                Autoplay = power.Autoplay,
                AutoplayOrder = power.AutoplayOrder,
                Button = button,
                Caption = caption,
                Icon = picture,
                Rest = RestBar.Add(holder, width: 46f * scale, lift: 4f),
            };
            control.powers.Add(slot);
            button.OnClick.Add(() => control.Use(slot));
        }

        return control;
    }

    /// <summary>Where the nuclear blast goes off: under the screen centre, where the strike detonates.</summary>
    public static readonly Vector3 BlastSpot = new(0f, -NuclearBase.BlastDrop, 0f);

    /// <summary>A strike's landing area as the field shows it before the strike flies: its reach, hatched and ringed.</summary>
    private static SceneObject Zone(string name, float reach, Vector3 at, Rgba tint)
    {
        var zone = new SceneObject(name) { LocalPosition = at };
        // On the ground, under the units that stand in it.
        var part = zone.Add(new Look { DrawLayer = "Default", DrawOrder = 5 }).AddPart("zone")
            .Add(new CircleShape(Vector2.Zero, reach, tint.WithAlpha(48)))
            .Add(new RingShape(Vector2.Zero, reach - 0.12f, reach, tint.WithAlpha(200)));
        for (var i = 0; i < 12; i++)
        {
            // Ticks round the ring, so the edge reads even where the fill is faint.
            var angle = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            part.Add(new LineShape(dir * (reach - 0.6f), dir * (reach - 0.12f), 0.1f, tint.WithAlpha(220)));
        }

        zone.SetShown(false);
        return zone;
    }

    private static SceneObject Marker()
    {
        var marker = new SceneObject(ReinforcementBase.MarkerName) { LocalPosition = new Vector3(MarkerSpot, 0f) };
        var look = marker.Add(new Look { DrawLayer = "Effects", DrawOrder = 0 });
        var aim = Palette.Laser.WithAlpha(150);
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
        var strikeMarker = marker.Add(new StrikeMarker { pulse = pulse });

        // By keys the crosshair takes the focus like a button: Left and Right move it along the field.
        marker.Add(new FocusPoint { Adjust = strikeMarker.Step, RingSize = new Vector2(84f, 84f) });
        return marker;
    }
}
