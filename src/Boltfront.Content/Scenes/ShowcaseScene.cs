/*
 * Builds a showcase scene in code, and the sound it needs, from engine parts. The preparation step
 * synthesises a beep and stores it in a static field under a lock; Build later adds the camera,
 * backdrop, drone, trigger zone, turret, robot, fountain and HUD, and the robot picks the beep up
 * from that field. Private helpers each return one assembled object, and Build passes the shared
 * pieces between them: the turret targets the drone, the zone and the HUD share the status label,
 * and the robot and the HUD share the wave counter. The HUD comes last because it wires its button
 * and slider to components already on the robot and the drone.
 */
using System.Globalization;
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Sounds;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Showcase;

namespace Boltfront.Content.Scenes;

/// <summary>
/// One scene that uses every part of the engine: a drone on a 2D body patrolling through a trigger zone, a
/// turret's laser line on it, an animated robot that waves on a button press and throws sparks, a speed slider
/// and labels with colour tags. Tests and the window check the engine against it.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = SceneTable.ShowcaseName;

    /// <summary>The title bar's fill: a flat colour that a screenshot check looks for.</summary>
    public static readonly Rgba TitleFill = Rgba.Hex("#1F8A80");

    /// <summary>Where the title bar sits on the canvas.</summary>
    public static readonly ScreenRect TitleRect = new(320f, 16f, 640f, 64f);

    /// <summary>The start of the drone's patrol, in world units.</summary>
    public static readonly Vector3 DroneStart = new(-6f, 2f, 0f);

    /// <summary>
    /// Guards _beep, which the preparation step writes and Robot reads, possibly on different
    /// threads.
    /// </summary>
    private static readonly object Gate = new();
    /// <summary>
    /// Null until the preparation step has run; a later run replaces the clip.
    /// </summary>
    private static SoundClip? _beep;

    /// <summary>The work the scene declares before it can be built: its sounds.</summary>
    public static IReadOnlyList<PreparationStep> Preparation { get; } =
    [
        new PreparationStep("showcase beep", () =>
        {
            // Synthesised before the lock is taken, so the lock covers only the assignment. At
            // 22050 samples a second, 0.18 s comes to about 3969 samples, rising from 660 to 990
            // Hz.
            var beep = new SoundClip("showcase-beep", Synth.SampleRate, Synth.Sweep(0.18f, 660f, 990f, 0.4f, Wave.Triangle));
            lock (Gate)
            {
                _beep = beep;
            }
        }),
    ];

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Add(new SceneObject("Main Camera")).Add(new Camera { Background = Palette.DuskTop });
        scene.Add(Backdrop());

        // Made here rather than in Hud because the zone holds it as well. The offset of 88 puts it
        // 8 units under the title bar, which ends at 16 + 64 = 80.
        var status = new Label { Text = "", FontSize = 22f, Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, 88f), Size = new Vector2(640f, 32f), Shadow = true };
        var counter = new Label { Text = "Waves: 0", FontSize = 22f, HorizontalAlign = TextAlign.Left, Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(200f, 0f), Size = new Vector2(140f, 40f) };

        // Kept in a local because the turret needs it as a target and the HUD needs its
        // ShowcaseDrone.
        var drone = Drone();
        scene.Add(drone);
        scene.Add(Zone(status));
        scene.Add(Turret(drone));
        // One instance serves two places: Robot attaches it to the spark point and also gives it
        // to ShowcaseRobot. The end colour has zero alpha, so sparks fade out instead of vanishing
        // at full strength.
        var sparks = new ParticleEffect
        {
            Burst = 28,
            Speed = new Vector2(3f, 7f),
            Lifetime = new Vector2(0.4f, 0.9f),
            Gravity = new Vector2(0f, -9f),
            Size = new Vector2(0.28f, 0.04f),
            StartColor = Palette.Spark,
            EndColor = Palette.Orange.WithAlpha(0),
            DrawOrder = 5,
        };
        var robot = Robot(sparks, counter);
        scene.Add(robot);
        scene.Add(Fountain());
        // The null-forgiving marks rest on Robot and Drone adding these components before they
        // return; dropping either Add would pass null into Hud.
        scene.Add(Hud(status, counter, robot.Get<ShowcaseRobot>()!, drone.Get<ShowcaseDrone>()!));
    }

    private static SceneObject Backdrop()
    {
        var backdrop = new SceneObject("Backdrop");
        // Far below the other draw orders used in this scene, which run from 1 to 5.
        var look = backdrop.Add(new Look { DrawOrder = -100 });
        look.AddPart("sky").Add(new GradientShape(Vector2.Zero, new Vector2(40f, 22.5f), Palette.DuskTop, Palette.DuskBottom));
        look.AddPart("hills")
            .Add(new CircleShape(new Vector2(-13f, -9f), 7f, Palette.Silhouette))
            .Add(new CircleShape(new Vector2(9f, -11f), 9f, Palette.Silhouette.Lighter(0.05f)));
        // The ground's top edge is at -8.5 + 5.5 / 2 = -5.75, and the edge strip spans -5.925 to
        // -5.675, so it covers the seam. The turret, robot and fountain are placed to meet this
        // height; move them along with it.
        look.AddPart("ground")
            .Add(new RectShape(new Vector2(0f, -8.5f), new Vector2(40f, 5.5f), 0f, Palette.Ground))
            .Add(new RectShape(new Vector2(0f, -5.8f), new Vector2(40f, 0.25f), 0f, Palette.GroundEdge));
        return backdrop;
    }

    private static SceneObject Drone()
    {
        var drone = new SceneObject("Drone") { LocalPosition = DroneStart, Layer = 1 };
        var look = drone.Add(new Look { DrawOrder = 2 });
        look.AddPart("shadow").Add(new EllipseShape(new Vector2(0f, -1.4f), new Vector2(0.9f, 0.2f), Palette.Shadow));
        var body = look.AddPart("body");
        body.Add(new CircleShape(Vector2.Zero, 0.8f, Palette.MonsterPurple, Palette.Outline, 0.07f))
            .Add(new RingShape(Vector2.Zero, 0.35f, 0.5f, Palette.Core))
            .Add(new CircleShape(new Vector2(-0.2f, 0.25f), 0.15f, Rgba.White.WithAlpha(160)));
        // Parented to the body, so the hover clip's body offset lifts the rotor too.
        look.AddPart("rotor", body)
            .Add(new RectShape(new Vector2(0f, 1f), new Vector2(1.8f, 0.16f), 0.08f, Palette.TextDim, Palette.Outline, 0.05f));
        // The same radius as the body's drawn circle, so contact matches what is seen; change both
        // together.
        drone.Add(new CircleCollider { Radius = 0.8f });
        drone.Add(new Body2D());
        // The range -12 to 12 takes in the start at x = -6 and the zone, which spans x = 4 to 8 at
        // the same height of 2.
        drone.Add(new ShowcaseDrone { Patrol = new Vector2(-12f, 12f), Speed = 4f });
        // Tracks find their parts by name, so "body" and "rotor" must match the AddPart calls
        // above. First and last keys are equal, which keeps the loop from jumping; the rotor
        // narrows to 0.3 of its width twice a cycle, which reads as spinning.
        var clip = new AnimationClip("hover", 1.2f, loops: true)
            .AddOffsetTrack("body", (0f, Vector2.Zero), (0.6f, new Vector2(0f, 0.25f)), (1.2f, Vector2.Zero))
            .AddScaleTrack("rotor", (0f, Vector2.One), (0.3f, new Vector2(0.3f, 1f)), (0.6f, Vector2.One), (0.9f, new Vector2(0.3f, 1f)), (1.2f, Vector2.One));
        drone.Add(new AnimationController()).AddLayer(new AnimationLayer("base", clip));
        return drone;
    }

    private static SceneObject Zone(Label status)
    {
        var zone = new SceneObject("ScannerZone") { LocalPosition = new Vector3(6f, 2f, 0f) };
        var look = zone.Add(new Look { DrawOrder = 1 });
        look.AddPart("field")
            .Add(new RectShape(Vector2.Zero, new Vector2(4f, 4f), 0.3f, Palette.Teal.WithAlpha(110), Palette.Core, 0.08f));
        // Matches the 4 by 4 field drawn above, so the status changes where the picture says it
        // should.
        zone.Add(new BoxCollider { Size = new Vector2(4f, 4f), IsTrigger = true });
        zone.Add(new ShowcaseZone { Status = status, IdleTint = new Rgba(150, 160, 190), ActiveTint = Rgba.White });
        return zone;
    }

    private static SceneObject Turret(SceneObject drone)
    {
        var turret = new SceneObject("Turret") { LocalPosition = new Vector3(13f, -5f, 0f) };
        var look = turret.Add(new Look { DrawOrder = 3 });
        look.AddPart("shadow").Add(new EllipseShape(new Vector2(0f, -0.7f), new Vector2(1.3f, 0.25f), Palette.Shadow));
        look.AddPart("base").Add(new RectShape(new Vector2(0f, -0.2f), new Vector2(1.8f, 1f), 0.25f, Palette.Steel, Palette.Outline, 0.07f));
        var barrel = look.AddPart("barrel");
        barrel.Offset = new Vector2(0f, 0.4f);
        // The rectangle runs from x = -0.1 to 1.3 around the part's origin, so the barrel's rear
        // end, under the round cap, is its pivot.
        barrel.Add(new RectShape(new Vector2(0.6f, 0f), new Vector2(1.4f, 0.3f), 0.1f, Palette.Orange, Palette.Outline, 0.06f))
            .Add(new CircleShape(Vector2.Zero, 0.4f, Palette.Steel.Lighter(0.2f), Palette.Outline, 0.06f));
        turret.Add(new LineRenderer { Width = 0.08f, Color = Palette.Laser, Glow = Palette.Laser.WithAlpha(70), DrawOrder = 4 });
        // Muzzle repeats the barrel part's offset of (0, 0.4); keep the two equal or the laser and
        // the barrel part ways.
        turret.Add(new ShowcaseTurret { Target = drone, Muzzle = new Vector2(0f, 0.4f) });
        return turret;
    }

    private static SceneObject Robot(ParticleEffect sparks, Label counter)
    {
        var robot = new SceneObject("Robot") { LocalPosition = new Vector3(-11f, -4.2f, 0f) };
        var look = robot.Add(new Look { DrawOrder = 3 });
        look.AddPart("shadow").Add(new EllipseShape(new Vector2(0f, -1.55f), new Vector2(1.3f, 0.28f), Palette.Shadow));
        var body = look.AddPart("body");
        body.Add(new RectShape(new Vector2(0f, -1.1f), new Vector2(1.6f, 0.6f), 0.2f, Palette.Steel.Darker(0.2f), Palette.Outline, 0.07f))
            .Add(new RectShape(new Vector2(0f, 0f), new Vector2(1.8f, 1.8f), 0.35f, Palette.Steel, Palette.Outline, 0.07f))
            .Add(new CircleShape(new Vector2(0f, 0f), 0.35f, Palette.Core, Palette.Outline, 0.05f));
        var head = look.AddPart("head", body);
        head.Offset = new Vector2(0f, 1.3f);
        head.Add(new RectShape(Vector2.Zero, new Vector2(1.2f, 0.8f), 0.25f, Palette.Teal, Palette.Outline, 0.07f))
            .Add(new RectShape(new Vector2(0.1f, 0.05f), new Vector2(0.7f, 0.22f), 0.1f, Palette.Core));
        var arm = look.AddPart("arm", body);
        // Places the arm's origin at the body's right edge (half width 0.9), so the rotation
        // tracks swing it from the shoulder.
        arm.Offset = new Vector2(0.95f, 0.3f);
        arm.Add(new RectShape(new Vector2(0.45f, 0f), new Vector2(0.9f, 0.32f), 0.15f, Palette.Orange, Palette.Outline, 0.06f))
            .Add(new CircleShape(new Vector2(0.95f, 0f), 0.2f, Palette.Steel.Lighter(0.2f), Palette.Outline, 0.05f));

        // The arm stays between -20 and -12 degrees here and the wave clip starts at -20, so the
        // two poses differ by at most 8 degrees at a switch.
        var idle = new AnimationClip("idle", 2f, loops: true)
            .AddOffsetTrack("body", (0f, Vector2.Zero), (1f, new Vector2(0f, 0.08f)), (2f, Vector2.Zero))
            .AddRotationTrack("arm", (0f, -20f), (1f, -12f), (2f, -20f));
        // The beep falls at the start and the sparks at 0.3 s, when the arm first reaches 70
        // degrees and the head its warmest tint. Both events call ShowcaseRobot, which is added to
        // this same object below.
        var wave = new AnimationClip("wave", 1.2f, loops: true)
            .AddRotationTrack("arm", (0f, -20f), (0.3f, 70f), (0.6f, 40f), (0.9f, 70f), (1.2f, -20f))
            .AddTintTrack("head", (0f, Rgba.White), (0.3f, new Rgba(255, 230, 180)), (1.2f, Rgba.White))
            .AddEvent<ShowcaseRobot>(0f, r => r.Beep())
            .AddEvent<ShowcaseRobot>(0.3f, r => r.Sparkle());
        robot.Add(new AnimationController()).AddLayer(new AnimationLayer("base", idle).When(ShowcaseRobot.WaveFlag, wave));
        SoundClip? beep;
        lock (Gate)
        {
            // Copied to a local so the lock is not held while components are built. If the
            // preparation step has not run, this is null, and a beep made later does not reach
            // this robot.
            beep = _beep;
        }

        robot.Add(new AudioPlayer { Clip = beep, Volume = 0.6f });
        var sparkPoint = robot.AddChild("SparkPoint");
        // The x of 1.9 is the hand's reach with the arm level: 0.95 + 0.95. The point is a child
        // of the robot object, not of the arm part, so it stays put while the arm swings.
        sparkPoint.LocalPosition = new Vector3(1.9f, 0.6f, 0f);
        sparkPoint.Add(sparks);
        robot.Add(new ShowcaseRobot { Sparks = sparks, Counter = counter });
        return robot;
    }

    private static SceneObject Fountain()
    {
        var fountain = new SceneObject("Fountain") { LocalPosition = new Vector3(-2f, -5.8f, 0f) };
        // Unlike the robot's sparks, this has no burst: it emits at a steady rate, loops and
        // starts by itself, so nothing needs to trigger it.
        fountain.Add(new ParticleEffect
        {
            Burst = 0,
            Rate = 30f,
            Loop = true,
            PlayOnStart = true,
            Direction = 90f,
            Spread = 40f,
            Speed = new Vector2(3f, 5f),
            Lifetime = new Vector2(0.6f, 1.1f),
            Gravity = new Vector2(0f, -6f),
            Size = new Vector2(0.22f, 0.05f),
            StartColor = Palette.Core,
            EndColor = Palette.Teal.WithAlpha(0),
            DrawOrder = 1,
        });
        return fountain;
    }

    private static SceneObject Hud(Label status, Label counter, ShowcaseRobot robot, ShowcaseDrone drone)
    {
        var hud = new SceneObject("Hud");
        var title = hud.AddChild("Title");
        // Only Y and Size come from TitleRect; the x position comes from centring. Its X of 320
        // agrees on a canvas 1280 wide (320 + 640 / 2 = 640), so changing X alone would not move
        // the bar.
        title.Add(new Panel { Fill = TitleFill, Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Offset = new Vector2(0f, TitleRect.Y), Size = TitleRect.Size, CornerRadius = 14f });
        title.AddChild("Text").Add(new Label { Text = "Boltfront engine showcase", Bold = true, FontSize = 30f, Size = TitleRect.Size, Shadow = true });
        hud.AddChild("Status").Add(status);

        var bar = hud.AddChild("BottomBar");
        // The 900 units of width are shared out by hand, left to right: button 20 to 180, counter
        // 200 to 340, slider 350 to 650, speed text 670 to 880. Widening one item means shifting
        // its neighbours.
        bar.Add(new Panel { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Offset = new Vector2(0f, -16f), Size = new Vector2(900f, 84f) });
        var waveButton = bar.AddChild("Wave");
        var button = waveButton.Add(new Button { Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Offset = new Vector2(20f, 0f), Size = new Vector2(160f, 56f), Fill = Palette.Accent, HoverFill = Palette.Accent.Lighter(0.15f), PressedFill = Palette.Accent.Darker(0.2f) });
        button.OnClick.Add(robot.Wave);
        waveButton.AddChild("Text").Add(new Label { Text = "Wave", Bold = true, FontSize = 26f, Size = new Vector2(160f, 56f), Color = Palette.Outline });
        bar.AddChild("Counter").Add(counter);

        var speedText = new Label { Text = SpeedText(drone.Speed), FontSize = 22f, HorizontalAlign = TextAlign.Left, Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-20f, 0f), Size = new Vector2(210f, 40f) };
        var sliderObject = bar.AddChild("Speed");
        var slider = sliderObject.Add(new Slider { Anchor = new Vector2(1f, 0.5f), Pivot = new Vector2(1f, 0.5f), Offset = new Vector2(-250f, 0f), Size = new Vector2(300f, 40f) });
        // Turns the drone's speed into its fraction of the allowed range, the form
        // SetSpeedFraction takes back. It is set silently and before the handler is attached, so
        // showing the starting value does not write to the drone. MinSpeed and MaxSpeed must
        // differ, or this divides by zero.
        slider.SetValueWithoutNotify((drone.Speed - ShowcaseDrone.MinSpeed) / (ShowcaseDrone.MaxSpeed - ShowcaseDrone.MinSpeed));
        slider.OnValueChanged.Add(value =>
        {
            // Runs before the text is refreshed, because the label shows the speed read back from
            // the drone, not the slider's fraction.
            drone.SetSpeedFraction(value);
            speedText.Text = SpeedText(drone.Speed);
        });
        bar.AddChild("SpeedText").Add(speedText);
        return hud;
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on every machine: 4 becomes "4.0", never "4,0".
    /// The label's colour tag tints only the number.
    /// </summary>
    private static string SpeedText(float speed) => $"Drone <color=#FFD166>{speed.ToString("0.0", CultureInfo.InvariantCulture)}</color> u/s";
}
