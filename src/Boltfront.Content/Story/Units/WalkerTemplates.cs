/*
 * Builds the walkers, which come from the right, bite the teammates they reach and are hit by
 * clicks. Each definition in Kinds becomes a template whose lambda joins a drawn look, a trigger
 * box, an animation controller, movement, bite and click components. The parts are tied together
 * by names: the clips move the look's "body", "legs" and "shadow", and the bite clip calls
 * WalkerBite at its strike. Sizes in the look and layout scale with the kind, while the clips'
 * offsets do not.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Balance;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Engine;
using Boltfront.Engine.Animation;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
using Boltfront.Game.Units;

namespace Boltfront.Content.Story.Units;

/// <summary>
/// The walkers of the missions: scrap machines that shamble in from the right towards the squad, bite the
/// teammate they reach, and fall to the player's clicks.
/// </summary>
public static class WalkerTemplates
{
    /// <summary>The ordinary walker.</summary>
    public const string ScrapName = "Walker_Scrap";

    /// <summary>The heavy walker: slower, tougher, a harder bite.</summary>
    public const string HulkName = "Walker_Hulk";

    /// <summary>Where a walker's feeler sits, ahead of its body on its left.</summary>
    public const float FeelerX = -0.7f;

    /// <summary>
    /// The colours must stay above Kinds, and Kinds above All: static initialisers run in textual
    /// order, and each reads the one before it, so moving one down would hand on an unset value.
    /// </summary>
    private static readonly Rgba Rust = Rgba.Hex("#8C5A3C");
    private static readonly Rgba Moss = Rgba.Hex("#5E7A46");

    /// <summary>Every walker kind, one definition each.</summary>
    public static IReadOnlyList<WalkerDefinition> Kinds { get; } =
    [
        new(ScrapName, Size: 1f, Body: Rust, WalkerBalance.Scrap),
        new(HulkName, Size: 1.3f, Body: Moss, WalkerBalance.Hulk),
    ];

    /// <summary>A template of each kind, for registration and tests.</summary>
    public static IReadOnlyList<Template> All { get; } = [.. Kinds.Select(Walker)];

    /// <summary>Registers every walker under its name.</summary>
    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var template in All)
        {
            registry.Register(template);
        }
    }

    private static Template Walker(WalkerDefinition kind) => new(kind.Name, () =>
    {
        var s = kind.Size;
        var stats = kind.Stats;
        var root = new SceneObject(kind.Name) { Layer = StoryLayers.Walker };
        root.Add(Look(s, kind.Body));
        // The offset is half the height, so the box stands on the ground at any size: a hulk at
        // 1.3 gets 1.43 by 2.73, centred at 1.365.
        root.Add(new BoxCollider { Size = new Vector2(1.1f * s, 2.1f * s), Offset = new Vector2(0f, 1.05f * s), IsTrigger = true });
        var feeler = root.AddChild(new SceneObject("AttackPoint") { LocalPosition = new Vector3(FeelerX * s, 1f * s, 0f) });
        // The state names must match those the walker's components set; with neither on, the walk
        // clip plays.
        var controller = new AnimationController();
        controller.AddLayer(new AnimationLayer("base", WalkClip())
            .When("isDead", DeathClip())
            .When("isAttack", BiteClip()));
        root.Add(controller);
        var voice = root.Add(new AudioPlayer());
        var sparks = root.AddChild("Sparks").Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            Burst = 14,
            Speed = new Vector2(2f, 6f),
            Lifetime = new Vector2(0.15f, 0.4f),
            Gravity = new Vector2(0f, -8f),
            Size = new Vector2(0.22f * s, 0.04f),
            StartColor = Palette.Spark,
            EndColor = Palette.Orange.WithAlpha(0),
        });
        sparks.Object.LocalPosition = new Vector3(0f, 1.2f * s, 0f);
        // whatToHit is a bit mask, not a layer number, hence the shift: a layer 3 would give 8.
        // The feeler is the attack point, and stats.Speed also goes to WalkerBite below, so both
        // must change together.
        root.Add(new CharacterBase { currentSpeed = stats.Speed, health = stats.Health, zombiePrice = stats.Price, attackPoint = feeler, whatToHit = 1 << StoryLayers.Teammate });
        var status = root.AddChild("Status");
        status.LocalPosition = new Vector3(0f, 2.45f * s, 0f);
        // The width is not scaled, so both kinds have equally wide bars; only the height over the
        // feet follows the size.
        var bar = HealthBars.Add(status, 0, "HealthBar", width: 1.2f);
        root.Add(new WalkerBite { damage = stats.Bite, walkSpeed = stats.Speed, healthBar = bar });
        var click = root.Add(new WalkerClick());

        // Keys reach a walker through the focus; a press hits it as a click does.
        root.Add(new FocusPoint { Offset = new Vector2(0f, 1.05f * s), RingSize = new Vector2(60f * s, 90f * s) });
        // The handler captures this walker's own sparks and voice. The voice is created without a
        // clip, so one is set before playing.
        click.Hit += () =>
        {
            sparks.Play();
            voice.Clip = StorySounds.Hit;
            voice.Play();
        };
        return root;
    });

    /// <summary>
    /// Draws a walker facing left, with its feet at the origin. Everything is multiplied by s
    /// except the outline width, so a hulk's lines are as thin as a scrap's. Part names must match
    /// the clips' tracks.
    /// </summary>
    private static Look Look(float s, Rgba body)
    {
        var look = new Look { DrawLayer = "Units", DrawOrder = 8 };
        var outline = Palette.Outline;
        const float line = 0.07f;
        look.AddPart("shadow").Add(new EllipseShape(new Vector2(0f, 0f), new Vector2(0.8f * s, 0.18f * s), Palette.Shadow));
        look.AddPart("legs")
            .Add(new RectShape(new Vector2(-0.25f * s, 0.35f * s), new Vector2(0.26f * s, 0.7f * s), 0.08f * s, body.Darker(0.35f), outline, line))
            .Add(new RectShape(new Vector2(0.25f * s, 0.3f * s), new Vector2(0.26f * s, 0.6f * s), 0.08f * s, body.Darker(0.4f), outline, line));
        var torso = look.AddPart("body");
        torso.Offset = new Vector2(0f, 0f);
        // The arm is centred at -0.55 and 0.6 long, so it ends at -0.85, just where the claw
        // polygon begins; move both together.
        torso.Add(new RectShape(new Vector2(0.05f * s, 1.15f * s), new Vector2(0.95f * s, 0.95f * s), 0.22f * s, body, outline, line))
            .Add(new RectShape(new Vector2(0.2f * s, 1.3f * s), new Vector2(0.35f * s, 0.25f * s), 0.06f * s, body.Lighter(0.15f)))
            .Add(new CircleShape(new Vector2(-0.25f * s, 1.75f * s), 0.34f * s, body.Lighter(0.08f), outline, line))
            .Add(new CircleShape(new Vector2(-0.36f * s, 1.8f * s), 0.09f * s, Palette.Spark))
            .Add(new RectShape(new Vector2(-0.55f * s, 1.05f * s), new Vector2(0.6f * s, 0.18f * s), 0.08f * s, body.Darker(0.2f), outline, line))
            .Add(new PolygonShape([new(-0.85f * s, 1.0f * s), new(-1.0f * s, 0.92f * s), new(-0.85f * s, 1.14f * s)], Palette.Text.WithAlpha(220)));
        return look;
    }

    /// <summary>
    /// First and last keys are equal, so the loop closes without a jump. The body bobs twice per
    /// cycle while the legs swing once.
    /// </summary>
    private static AnimationClip WalkClip() => new AnimationClip("shamble", 0.9f, loops: true)
        .AddOffsetTrack("body", (0f, Vector2.Zero), (0.225f, new Vector2(0f, 0.08f)), (0.45f, Vector2.Zero), (0.675f, new Vector2(0f, 0.08f)), (0.9f, Vector2.Zero))
        .AddRotationTrack("body", (0f, 6f), (0.45f, 10f), (0.9f, 6f))
        .AddRotationTrack("legs", (0f, 7f), (0.45f, -7f), (0.9f, 7f));

    /// <summary>
    /// The event fires at 0.55, when the lunge is deepest, so the bite lands with the picture. As
    /// the clip loops, a walker that keeps biting strikes at 0.55, 1.65 and so on; changing the
    /// length changes its damage over time.
    /// </summary>
    private static AnimationClip BiteClip() => new AnimationClip("bite", 1.1f, loops: true)
        .AddRotationTrack("body", (0f, 6f), (0.4f, -8f), (0.55f, 22f), (1.1f, 6f))
        .AddOffsetTrack("body", (0f, Vector2.Zero), (0.55f, new Vector2(-0.2f, -0.05f)), (1.1f, Vector2.Zero))
        .AddEvent<WalkerBite>(0.55f, w => w.Bite());

    /// <summary>
    /// Lasts exactly CharacterBase.DeathSeconds and plays once, toppling the body backwards. Each
    /// part has its own fade, so a part added to the look needs a track here or it stays opaque.
    /// </summary>
    private static AnimationClip DeathClip() => new AnimationClip("fall", CharacterBase.DeathSeconds)
        .AddRotationTrack("body", (0f, 6f), (CharacterBase.DeathSeconds, -80f))
        .AddOffsetTrack("body", (0f, Vector2.Zero), (CharacterBase.DeathSeconds, new Vector2(0.4f, -0.5f)))
        .AddTintTrack("body", (0f, Rgba.White), (CharacterBase.DeathSeconds, Rgba.White.WithAlpha(0)))
        .AddTintTrack("legs", (0f, Rgba.White), (CharacterBase.DeathSeconds, Rgba.White.WithAlpha(0)))
        .AddTintTrack("shadow", (0f, Rgba.White), (CharacterBase.DeathSeconds, Rgba.White.WithAlpha(0)));
}
