/*
 * Builds the scene objects that the support powers bring onto the field, from shapes, particles,
 * sounds and game components. Each template pairs a name with a factory, and the templates form
 * two chains: a craft's ReinforcementBase holds the Salvo, whose MissileSalvo holds the Missile,
 * and the falling strike's NuclearBase holds the Blast. These links are read inside the factories,
 * not while the static properties are initialised, so the order of the properties doesn't matter
 * to them. Ranges, speeds and salvo size come from SupportBalance, while the sizes here only shape
 * the picture. Register puts the templates into a registry under their names.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Balance;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Mathematics;
using Boltfront.Engine.Physics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Game.Effects;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Support;

/// <summary>
/// The support powers' templates: the gunship (first reinforcement kind) and the bomber (second kind), each with
/// its strike effect and missile launcher at child 0 of child 0 of child 0 and child 1 of it; the missile salvo
/// and its missiles; the nuclear strike and its blast. A reinforcement's position is its strike point on the
/// ground; the craft is drawn high above it, so it flies over the field and its strike lands below.
/// </summary>
public static class SupportTemplates
{
    /// <summary>The first reinforcement kind (its name is the kind's marker).</summary>
    public const string GunshipName = StrikeSkills.FirstKindMarker;

    /// <summary>The second reinforcement kind.</summary>
    public const string BomberName = "Reinforcement1_0";

    /// <summary>The salvo a strike can follow up with.</summary>
    public const string SalvoName = "MissileSalvo";

    /// <summary>One homing missile.</summary>
    public const string MissileName = "Missile";

    /// <summary>The falling nuclear strike.</summary>
    public const string NuclearName = "NuclearStrike";

    /// <summary>The nuclear blast.</summary>
    public const string BlastName = "NuclearBlast";

    /// <summary>How high over its strike point a craft flies.</summary>
    public const float FlyHeight = 6.5f;

    /// <summary>
    /// Fire colour of engines, beams and explosions. Sparks below start as Hot and end as this at
    /// zero alpha, so they seem to cool while they fade.
    /// </summary>
    private static readonly Rgba Flame = Rgba.Hex("#FFB347");
    /// <summary>
    /// Already partly see-through at alpha 150 of 255; the smoke effects fade it on to 0.
    /// </summary>
    private static readonly Rgba Smoke = new(190, 196, 214, 150);
    private static readonly Rgba Hot = Rgba.Hex("#FFF4C2");

    /// <summary>The gunship: quick and precise, hits few enemies.</summary>
    public static Template Gunship { get; } = new(GunshipName, () => Craft(GunshipName, Palette.Steel, Palette.Teal, heavy: false));

    /// <summary>The bomber: heavier, hits more enemies harder.</summary>
    public static Template Bomber { get; } = new(BomberName, () => Craft(BomberName, Rgba.Hex("#5A6B8C"), Palette.Orange, heavy: true));

    /// <summary>A missile salvo of <see cref="SupportBalance.SalvoSize"/> missiles fanned out over the launcher.</summary>
    public static Template Salvo { get; } = SalvoOf(SupportBalance.SalvoSize);

    /// <summary>One homing missile with its picture, smoke trail and burst.</summary>
    public static Template Missile { get; } = new(MissileName, MakeMissile);

    /// <summary>The nuclear blast.</summary>
    public static Template Blast { get; } = new(BlastName, MakeBlast);

    /// <summary>The nuclear strike, which falls until it passes the screen centre and then sets off <see cref="Blast"/>.</summary>
    public static Template Nuclear { get; } = new(NuclearName, MakeNuclear);

    /// <summary>Registers every support template under its name.</summary>
    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // The salvo, missile and blast are registered too, although no support power names them:
        // they are reached through the craft, the salvo and the falling strike. The list is kept
        // by hand, so a new template needs its own line.
        registry.Register(Gunship);
        registry.Register(Bomber);
        registry.Register(Salvo);
        registry.Register(Missile);
        registry.Register(Nuclear);
        registry.Register(Blast);
    }

    /// <summary>
    /// A salvo of <paramref name="count"/> missiles, each leaving at its own angle so the salvo opens like a fan. The
    /// missiles are copies of <see cref="Missile"/> that the salvo spawns as it is made, so they are recycled one by
    /// one as they burst.
    /// </summary>
    public static Template SalvoOf(int count) => new(SalvoName, () =>
    {
        var root = new SceneObject(SalvoName);
        // Missile is declared after Salvo, so it is still null while Salvo's initialiser runs.
        // Reading it here, inside the factory, gets the finished template; taking it out of the
        // lambda would capture null.
        var salvo = new MissileSalvo { missile = Missile };
        for (var i = 0; i < count; i++)
        {
            // Spreads the missiles evenly from -0.5 to 0.5: a count of 3 gives -0.5, 0 and 0.5. A
            // single missile gets 0, as 0 / 0 in float would give NaN for its offset and turn. The
            // cast keeps the division from being done in whole numbers.
            var share = count > 1 ? (i / (float)(count - 1)) - 0.5f : 0f;
            // The outermost missiles start 1.2 to either side and 0.1 higher than the middle.
            // Offsets and turns are filled in step, so the same index in both lists belongs to the
            // same missile.
            salvo.launchOffsets.Add(new Vector3(share * 2.4f, 0.2f * MathF.Abs(share), 0f));
            // The minus sign makes the fan open outwards: the leftmost missile, share -0.5, turns
            // +35 degrees, the rightmost -35.
            salvo.launchTurns.Add(-share * 70f);
        }

        root.Add(salvo);
        return root;
    });

    /// <summary>
    /// Builds either craft from one outline: heavy widens it, swaps the belly detail and picks the
    /// bomber's sounds. The tree is root, Craft, Rig, then StrikeEffect and Launcher. Root, Craft,
    /// Rig and StrikeEffect carry no offset from one another, so their origin is the strike point
    /// on the ground, and the hull is raised by FlyHeight in its shapes instead.
    /// </summary>
    private static SceneObject Craft(string name, Rgba body, Rgba trim, bool heavy)
    {
        var root = new SceneObject(name);
        root.Add(new AudioPlayer());
        // Must stay the root's first child, since the rig is reached through child 0 of the root.
        var craft = root.AddChild("Craft");
        var look = craft.Add(new Look { DrawLayer = "Effects", DrawOrder = 3 });

        // The rig comes first: the strike effect and the launcher are looked up by child number under it.
        var rig = craft.AddChild("Rig");
        var h = FlyHeight;
        // Scales the hull about x = 0 and around the flying height: the fuselage is 4.6 by 0.8 for
        // the gunship and 5.75 by 1 for the bomber.
        var w = heavy ? 1.25f : 1f;
        // Drawn at the ground, not at h, so it shows where below the craft the strike will land.
        look.AddPart("shadow").Add(new EllipseShape(new Vector2(0f, -0.15f), new Vector2(2.2f * w, 0.35f), Palette.Shadow));
        var hull = look.AddPart("hull");
        hull.Add(new PolygonShape([new(-2.4f * w, h + 0.1f), new(-1.9f * w, h + 1.15f * w), new(-1.2f * w, h + 0.35f)], body.Darker(0.15f), Palette.Outline, 0.07f));
        hull.Add(new PolygonShape([new(-0.6f * w, h - 0.05f), new(0.6f * w, h - 0.05f), new(-0.4f * w, h - 1.0f * w), new(-1.3f * w, h - 1.0f * w)], body.Darker(0.25f), Palette.Outline, 0.07f));
        hull.Add(new RectShape(new Vector2(0f, h), new Vector2(4.6f * w, 0.8f * w), 0.38f * w, body, Palette.Outline, 0.07f));
        // Starts at 2.2 * w, a little inside the fuselage's end at 2.3 * w, so no gap shows
        // between nose and body at either size.
        hull.Add(new PolygonShape([new(2.2f * w, h + (0.38f * w)), new(3.1f * w, h - 0.05f), new(2.2f * w, h - (0.38f * w))], body.Lighter(0.1f), Palette.Outline, 0.07f));
        hull.Add(new RectShape(new Vector2(1.3f * w, h + (0.22f * w)), new Vector2(0.9f * w, 0.3f * w), 0.14f, Palette.Core.WithAlpha(230), Palette.Outline, 0.05f));
        hull.Add(new RectShape(new Vector2(-0.3f * w, h - (0.05f * w)), new Vector2(2.6f * w, 0.14f), 0.07f, trim));
        // These two details are not scaled by w, because each is drawn for one size only: a bay
        // under the bomber's belly, a gun under the gunship's nose.
        if (heavy)
        {
            hull.Add(new RectShape(new Vector2(0.2f, h - 0.75f), new Vector2(1.1f, 0.32f), 0.14f, body.Darker(0.3f), Palette.Outline, 0.05f));
        }
        else
        {
            hull.Add(new RectShape(new Vector2(1.6f, h - 0.48f), new Vector2(1f, 0.16f), 0.06f, Palette.Outline.Lighter(0.15f)));
        }

        look.AddPart("engine").Add(new CircleShape(new Vector2(-2.35f * w, h - 0.02f), 0.22f * w, Flame));
        var exhaust = craft.AddChild("Exhaust");
        // Just behind the engine glow at -2.35 * w, so the puffs come out of the tail; the two
        // should be moved together.
        exhaust.LocalPosition = new Vector3(-2.5f * w, h, 0f);
        // A steady stream without an opening burst: at 45 puffs a second living 0.15 to 0.35 s,
        // about 11 are alive at a time.
        exhaust.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            DrawOrder = 2,
            Loop = true,
            PlayOnStart = true,
            Burst = 0,
            Rate = 45f,

            // Puffs in every direction, slowly: the craft's own flight draws them into a trail either way it faces.
            Spread = 360f,
            Speed = new Vector2(0.3f, 1.2f),
            Lifetime = new Vector2(0.15f, 0.35f),
            Size = new Vector2(0.34f * w, 0.05f),
            StartColor = Flame,
            EndColor = Smoke.WithAlpha(0),
        });

        // The order of these two children is fixed: the strike effect is the rig's child 0 and the
        // launcher its child 1. Anything new under the rig has to come after them.
        var strike = rig.AddChild("StrikeEffect");
        AddStrikeEffect(strike, trim, heavy);
        // Built hidden, so that neither fire nor flash is seen while the craft is still flying in.
        strike.SetShown(false);
        var launcher = rig.AddChild("Launcher");
        // At 6.5 - 0.6 = 5.9 above the ground, just under the hull, so missiles start from the
        // craft and not from the strike point.
        launcher.LocalPosition = new Vector3(0f, h - 0.6f, 0f);
        // Reads the clips from SupportSounds, which synthesises the whole set here if nothing has
        // prepared it yet. The range is the same SupportBalance.StrikeRange that SupportHud gives
        // the control and draws as the landing zone; a separate number here would make that ring
        // misleading.
        root.Add(new ReinforcementBase
        {
            rangeFindEnemy = SupportBalance.StrikeRange,
            audiClip = heavy ? SupportSounds.BomberIn : SupportSounds.GunshipIn,
            audioClips = [heavy ? SupportSounds.BomberStrike : SupportSounds.GunshipStrike],
            missileObj = Salvo,
            enemyLayer = StoryNames.EnemyMask,
        });
        return root;
    }

    /// <summary>
    /// Fills the strike effect in two parts, with y = 0 as the ground: beams from the craft down,
    /// and a flash with sparks and smoke where they land. The factor s enlarges the bomber's
    /// version by 1.35; it changes only the look, not which enemies are hit.
    /// </summary>
    private static void AddStrikeEffect(SceneObject strike, Rgba trim, bool heavy)
    {
        var s = heavy ? 1.35f : 1f;

        // The fire coming down from the craft to the ground, drawn from the strike point up.
        var beams = strike.AddChild("Fire");
        var fire = beams.Add(new Look { DrawLayer = "Effects", DrawOrder = 1 });
        var line = fire.AddPart("lines");
        for (var i = -2; i <= 2; i++)
        {
            // Five beams that widen on the way down: they leave the craft between x = -0.7 and 0.7
            // at height 5.8 and land between -2.8 and 2.8, or -3.78 and 3.78 for the bomber.
            line.Add(new LineShape(new Vector2(i * 0.35f, FlyHeight - 0.7f), new Vector2(i * 1.4f * s, 0.3f), heavy ? 0.18f : 0.1f, (heavy ? Flame : Palette.Spark).WithAlpha(200)));
        }

        // The scale stays at 1, since scaling about the ground would pull the beams' upper ends
        // away from the craft.
        beams.Add(new BlastFlash { Seconds = 0.45f, FromScale = 1f, ToScale = 1f, HoldShare = 0.4f });

        var flash = strike.AddChild("Flash");
        flash.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var glow = flash.Add(new Look { DrawLayer = "Effects", DrawOrder = 2 });
        glow.AddPart("glow")
            .Add(new EllipseShape(Vector2.Zero, new Vector2(4.5f * s, 2.4f * s), trim.WithAlpha(90)))
            .Add(new EllipseShape(Vector2.Zero, new Vector2(2.6f * s, 1.5f * s), Hot.WithAlpha(170)))
            .Add(new RingShape(Vector2.Zero, 3.6f * s, 4.2f * s, Hot.WithAlpha(140)));
        // Grows from 0.2 to 1.3 times the drawn size, so the ring's outer edge ends at 4.2 * 1.3 =
        // 5.46 for the gunship and about 7.37 for the bomber.
        flash.Add(new BlastFlash { Seconds = 0.7f, FromScale = 0.2f, ToScale = 1.3f, Shake = heavy ? 0.45f : 0.25f });
        flash.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            DrawOrder = 3,
            Burst = heavy ? 70 : 45,
            Speed = new Vector2(3f, 10f * s),
            Direction = 90f,
            Spread = 200f,
            Gravity = new Vector2(0f, -9f),
            EmitRadius = 2.5f * s,
            Lifetime = new Vector2(0.3f, 0.9f),
            Size = new Vector2(0.45f * s, 0.05f),
            StartColor = Hot,
            EndColor = Flame.WithAlpha(0),
        });
        // Unlike the sparks, these puffs have no gravity, grow while they fade and live up to 1.6
        // s instead of 0.9, so smoke lingers after the sparks are gone.
        flash.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            DrawOrder = 2,
            Burst = 24,
            Speed = new Vector2(0.5f, 2f),
            Direction = 90f,
            Spread = 120f,
            EmitRadius = 3f * s,
            Lifetime = new Vector2(0.8f, 1.6f),
            Size = new Vector2(0.9f * s, 1.6f * s),
            StartColor = Smoke,
            EndColor = Smoke.WithAlpha(0),
        });
    }

    /// <summary>
    /// Builds a missile that points up when unturned, the direction the salvo's launch turns start
    /// from. Picture and Explosion are siblings under Parts, so the rocket and its burst can be
    /// shown separately.
    /// </summary>
    private static SceneObject MakeMissile()
    {
        var root = new SceneObject(MissileName);
        root.Add(new Body2D());
        // As a trigger it reports touching a unit without pushing it aside. Its radius of 0.35 is
        // wider than the rocket's half width of 0.12, so a near miss still counts as contact.
        root.Add(new CircleCollider { Radius = 0.35f, IsTrigger = true });
        root.Add(new AudioPlayer { Clip = SupportSounds.MissileLaunch });
        var parts = root.AddChild("Parts");
        var picture = parts.AddChild("Picture");
        var look = picture.Add(new Look { DrawLayer = "Effects", DrawOrder = 4 });
        look.AddPart("rocket")
            .Add(new RectShape(new Vector2(0f, 0f), new Vector2(0.24f, 0.8f), 0.1f, Rgba.Hex("#D9DEEA"), Palette.Outline, 0.05f))
            .Add(new PolygonShape([new(-0.12f, 0.4f), new(0.12f, 0.4f), new(0f, 0.66f)], Palette.Laser, Palette.Outline, 0.05f))
            .Add(new PolygonShape([new(-0.12f, -0.2f), new(-0.3f, -0.42f), new(-0.12f, -0.4f)], Palette.Steel))
            .Add(new PolygonShape([new(0.12f, -0.2f), new(0.12f, -0.4f), new(0.3f, -0.42f)], Palette.Steel))
            .Add(new CircleShape(new Vector2(0f, -0.46f), 0.11f, Flame));
        // A child of the picture, placed at the tail just under the flame, so the smoke's source
        // turns and moves with the rocket.
        var trail = picture.AddChild("Smoke");
        trail.LocalPosition = new Vector3(0f, -0.5f, 0f);
        trail.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            DrawOrder = 3,
            Loop = true,
            PlayOnStart = true,
            Burst = 0,
            Rate = 60f,
            Direction = -90f,
            Spread = 30f,
            Speed = new Vector2(0.2f, 1f),
            Lifetime = new Vector2(0.35f, 0.7f),
            Size = new Vector2(0.16f, 0.5f),
            StartColor = Smoke,
            EndColor = Smoke.WithAlpha(0),
        });

        var burst = parts.AddChild("Explosion");
        var glow = burst.Add(new Look { DrawLayer = "Effects", DrawOrder = 5 });
        glow.AddPart("glow")
            .Add(new CircleShape(Vector2.Zero, 1.4f, Flame.WithAlpha(150)))
            .Add(new CircleShape(Vector2.Zero, 0.8f, Hot.WithAlpha(230)));
        // The outer glow ends at a radius of 1.4 * 1.4 = 1.96. The shake is weaker than a craft's
        // strike, 0.15 against 0.25 or 0.45, as the missiles of a salvo burst one by one.
        burst.Add(new BlastFlash { Seconds = 0.5f, FromScale = 0.3f, ToScale = 1.4f, Shake = 0.15f });
        burst.Add(new AudioPlayer { Clip = SupportSounds.MissileBurst });
        burst.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            DrawOrder = 5,
            Burst = 26,
            Speed = new Vector2(2f, 7f),
            Lifetime = new Vector2(0.2f, 0.6f),
            Gravity = new Vector2(0f, -5f),
            EmitRadius = 0.4f,
            Size = new Vector2(0.32f, 0.04f),
            StartColor = Hot,
            EndColor = Flame.WithAlpha(0),
        });
        // Hidden until the missile bursts; left visible, the glow would sit on the rocket from
        // launch.
        burst.SetShown(false);
        root.Add(new MissileBase { MissileSpeed = SupportBalance.MissileSpeed });
        return root;
    }

    /// <summary>
    /// Builds the falling bomb around its body's centre, nose down, with the tail cone above. It
    /// carries its fall and the link to the blast, but does no damage setup of its own: the range
    /// is set in MakeBlast.
    /// </summary>
    private static SceneObject MakeNuclear()
    {
        var root = new SceneObject(NuclearName);
        root.Add(new AudioPlayer { Clip = SupportSounds.NuclearWarning });
        var look = root.Add(new Look { DrawLayer = "Effects", DrawOrder = 6 });
        var bomb = look.AddPart("bomb");
        bomb.Add(new PolygonShape([new(-0.55f, 1.3f), new(0.55f, 1.3f), new(0.9f, 2.1f), new(-0.9f, 2.1f)], Palette.Steel.Darker(0.2f), Palette.Outline, 0.07f));
        bomb.Add(new EllipseShape(new Vector2(0f, 0f), new Vector2(0.85f, 1.45f), Rgba.Hex("#C9CED9")));
        bomb.Add(new RectShape(new Vector2(0f, 0.35f), new Vector2(1.6f, 0.3f), 0.1f, Palette.Spark, Palette.Outline, 0.05f));
        bomb.Add(new CircleShape(new Vector2(0f, -0.35f), 0.32f, Palette.Laser, Palette.Outline, 0.05f));
        var trail = root.AddChild("Trail");
        // At the top edge of the tail cone, y = 2.1; the smoke streams upwards from there, against
        // the fall.
        trail.LocalPosition = new Vector3(0f, 2.1f, 0f);
        trail.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            DrawOrder = 5,
            Loop = true,
            PlayOnStart = true,
            Burst = 0,
            Rate = 50f,
            Direction = 90f,
            Spread = 40f,
            Speed = new Vector2(0.5f, 1.5f),
            Lifetime = new Vector2(0.4f, 0.9f),
            Size = new Vector2(0.4f, 1.1f),
            StartColor = Smoke,
            EndColor = Smoke.WithAlpha(0),
        });
        root.Add(new NuclearDrop());
        // Blast is a separate template, so the explosion is an object of its own and doesn't hang
        // on the bomb.
        root.Add(new NuclearBase { psNuclear = Blast });
        return root;
    }

    /// <summary>
    /// Builds the blast with its parts visible from the start, unlike the strike effect and the
    /// missile burst, so it has to be spawned at the moment of detonation. Light, ground glow,
    /// fireball and shockwave are separate children because each grows and fades at its own pace,
    /// from 1 s for the ring to 2.4 s for the glow.
    /// </summary>
    private static SceneObject MakeBlast()
    {
        var root = new SceneObject(BlastName);
        root.Add(new AudioPlayer { Clip = SupportSounds.NuclearBlast });
        // The same BlastRange sizes the blast zone in SupportHud, so what the field marks and what
        // the blast searches stay equal.
        root.Add(new PSDestroyEffect { rangeFindCharacters = SupportBalance.BlastRange });

        // The light over the whole field, bright at once and fading, and the camera's hardest shake.
        var light = root.AddChild("Light");
        // The blast goes off BlastDrop below the screen centre; raising the light by the same
        // amount puts it back on the centre, where its 44 by 26 sheet is meant to cover the view.
        light.LocalPosition = new Vector3(0f, NuclearBase.BlastDrop, 0f);
        light.Add(new Look { DrawLayer = "Effects", DrawOrder = 0 }).AddPart("light").Add(new RectShape(Vector2.Zero, new Vector2(44f, 26f), 0f, Rgba.Hex("#FFF1C9").WithAlpha(210)));
        // The scale is held at 1, so the sheet keeps its full size while it fades; shrinking or
        // growing it could show its edges.
        light.Add(new BlastFlash { Seconds = 1.1f, FromScale = 1f, ToScale = 1f, HoldShare = 0.1f, Shake = 0.9f });

        var glow = root.AddChild("Glow");
        // On the ground layer with the same order as the HUD's zones, so units stand in the glow
        // instead of being covered by it.
        glow.Add(new Look { DrawLayer = "Default", DrawOrder = 5 }).AddPart("glow")
            .Add(new EllipseShape(Vector2.Zero, new Vector2(20f, 5f), Flame.WithAlpha(90)))
            .Add(new EllipseShape(Vector2.Zero, new Vector2(11f, 2.8f), Hot.WithAlpha(110)));
        glow.Add(new BlastFlash { Seconds = 2.4f, FromScale = 0.4f, ToScale = 1.1f, HoldShare = 0.3f });

        var fireball = root.AddChild("Fireball");
        fireball.LocalPosition = new Vector3(0f, 1.5f, 0f);
        fireball.Add(new Look { DrawLayer = "Effects", DrawOrder = 3 }).AddPart("ball")
            .Add(new CircleShape(Vector2.Zero, 4.2f, Palette.Laser.WithAlpha(170)))
            .Add(new CircleShape(Vector2.Zero, 3.2f, Flame.WithAlpha(220)))
            .Add(new CircleShape(Vector2.Zero, 1.9f, Hot));
        // Swells from a radius of 4.2 * 0.15 = 0.63 to 4.2 * 1.3 = 5.46.
        fireball.Add(new BlastFlash { Seconds = 1.2f, FromScale = 0.15f, ToScale = 1.3f, HoldShare = 0.15f });
        fireball.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            DrawOrder = 4,
            Burst = 120,
            Speed = new Vector2(4f, 18f),
            Direction = 90f,
            Spread = 360f,
            Gravity = new Vector2(0f, -8f),
            EmitRadius = 1.5f,
            Lifetime = new Vector2(0.5f, 1.4f),
            Size = new Vector2(0.6f, 0.05f),
            StartColor = Hot,
            EndColor = Flame.WithAlpha(0),
        });
        // Smoke behind the fireball, as its draw order of 2 is below the ball's 3 and the sparks'
        // 4. It rises in a cone of 70 degrees without gravity, and with lives of up to 2.3 s it
        // outlasts the ball's 1.2 s.
        fireball.Add(new ParticleEffect
        {
            DrawLayer = "Effects",
            DrawOrder = 2,
            Burst = 60,
            Speed = new Vector2(1f, 5f),
            Direction = 90f,
            Spread = 70f,
            EmitRadius = 2.5f,
            Lifetime = new Vector2(1.2f, 2.3f),
            Size = new Vector2(1.4f, 3f),
            StartColor = Rgba.Hex("#8C6A6A").WithAlpha(180),
            EndColor = Smoke.WithAlpha(0),
        });

        var ring = root.AddChild("Shockwave");
        ring.LocalPosition = new Vector3(0f, 1f, 0f);
        // The two rings meet at radius 5.3, so the bright front and the fainter band behind it
        // read as one wave.
        ring.Add(new Look { DrawLayer = "Effects", DrawOrder = 5 }).AddPart("ring")
            .Add(new RingShape(Vector2.Zero, 5.3f, 6f, Hot.WithAlpha(230)))
            .Add(new RingShape(Vector2.Zero, 4.6f, 5.3f, Flame.WithAlpha(120)));
        // Scaling by 3.6 carries the outer edge from 0.6 to 21.6 within a second, nearly the
        // light's half width of 22. The bands thicken with it, since the whole object is scaled.
        ring.Add(new BlastFlash { Seconds = 1f, FromScale = 0.1f, ToScale = 3.6f, HoldShare = 0.15f });
        return root;
    }
}
