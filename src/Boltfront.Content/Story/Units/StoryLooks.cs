/*
 * Builds a layered vector drawing for a teammate, an enemy or the player-side post, as a fresh
 * Look on each call. Each builder starts by adding a root part that lifts the drawing above its
 * feet, hangs the legs, shadow and body from it, then hangs head, weapon and beacon from the body
 * so they move with it. The muzzle functions feed both the flash placement and the enemy weapon
 * shapes, which ties the drawn barrel to the point callers can ask for. Shapes and parts are added
 * back to front, so the order of calls is part of the picture. Nothing is kept between calls
 * except fixed colours and sizes.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Content.Story.Units;

/// <summary>
/// Draws the story units from shapes: the squad in steel blue and teal with orange accents, facing right;
/// enemies in greens, purples and reds, facing left, bosses larger with a glowing core and an aura; the
/// player-side post as a small field bunker with a beacon. Part names are the ones the clips move.
/// </summary>
public static class StoryLooks
{
    /// <summary>How far right of a teammate's middle its gun's muzzle sits, beyond its own collider.</summary>
    public const float TeammateMuzzleX = 1.45f;

    /// <summary>Height of a teammate's muzzle over its middle.</summary>
    public const float TeammateMuzzleY = 0.1f;

    /// <summary>How far a teammate's middle sits over its feet.</summary>
    public const float TeammateFeet = 1.18f;

    /// <summary>How far an enemy's middle sits over its feet, in multiples of its size.</summary>
    public const float EnemyFeet = 1.18f;

    /// <summary>How far the post's middle sits over the ground.</summary>
    public const float PostFeet = 1.05f;

    private static readonly Rgba Outline = Palette.Outline;
    private static readonly Rgba Visor = Rgba.Hex("#FFE08A");
    private static readonly Rgba EnemyEye = Rgba.Hex("#FF6B6B");
    /// <summary>
    /// Stroke width for the main shapes; small details pass thinner values from 0.03 to 0.05. It is
    /// not multiplied by an enemy's size, so a large boss and a small trooper are drawn with
    /// equally thick outlines.
    /// </summary>
    private const float Line = 0.07f;

    /// <summary>A teammate facing right, armed for its kind.</summary>
    public static Look Teammate(TeammateWeapon kind, Rgba body, Rgba trim)
    {
        // Teammates and enemies share draw order 10 while the post uses 4, so a unit and the post
        // never tie when they overlap.
        var look = new Look { DrawOrder = 10 };
        var rig = Rig(look, TeammateFeet);
        // The -1.18 cancels the rig's lift of TeammateFeet, which puts the shadow at ground height
        // 0. It is written out here, so a change to the constant must be repeated in this line and
        // in the boots, whose lower edge is -1.1 - 0.08 = -1.18.
        look.AddPart("shadow", rig).Add(new EllipseShape(new Vector2(0f, -1.18f), new Vector2(0.8f, 0.18f), Palette.Shadow));
        look.AddPart("legs", rig)
            .Add(new RectShape(new Vector2(-0.24f, -0.82f), new Vector2(0.3f, 0.66f), 0.1f, body.Darker(0.4f), Outline, Line))
            .Add(new RectShape(new Vector2(0.24f, -0.82f), new Vector2(0.3f, 0.66f), 0.1f, body.Darker(0.3f), Outline, Line))
            .Add(new RectShape(new Vector2(-0.2f, -1.1f), new Vector2(0.42f, 0.16f), 0.06f, Outline.Lighter(0.15f)))
            .Add(new RectShape(new Vector2(0.28f, -1.1f), new Vector2(0.42f, 0.16f), 0.06f, Outline.Lighter(0.15f)));
        // Head and weapon hang from this part, so moving the body carries them along; the legs and
        // shadow hang from the rig and stay put.
        var torso = look.AddPart("body", rig);
        // The pack goes in before the chest so that the chest covers its front edge. It spans x
        // -0.68 to -0.32 and the chest begins at -0.475, which leaves about 0.2 showing behind the
        // back.
        torso.Add(new RectShape(new Vector2(-0.5f, 0.05f), new Vector2(0.36f, 0.8f), 0.12f, trim.Darker(0.2f), Outline, Line))
            .Add(new RectShape(new Vector2(0f, -0.08f), new Vector2(0.95f, 1.0f), 0.26f, body, Outline, Line))
            .Add(new RectShape(new Vector2(0.05f, 0.05f), new Vector2(0.7f, 0.5f), 0.14f, trim, Outline, 0.05f))
            .Add(new RectShape(new Vector2(-0.05f, 0.18f), new Vector2(0.4f, 0.12f), 0.05f, trim.Lighter(0.3f)))
            .Add(new RectShape(new Vector2(0f, -0.48f), new Vector2(0.98f, 0.16f), 0.06f, Palette.Orange, Outline, 0.05f));
        var head = look.AddPart("head", torso);
        head.Offset = new Vector2(0.05f, 0.78f);
        head.Add(new CircleShape(new Vector2(0f, -0.02f), 0.34f, body.Lighter(0.15f), Outline, Line))
            .Add(new RectShape(new Vector2(-0.02f, 0.14f), new Vector2(0.78f, 0.3f), 0.14f, trim.Darker(0.1f), Outline, Line))
            .Add(new RectShape(new Vector2(0.16f, -0.04f), new Vector2(0.36f, 0.14f), 0.06f, Visor, Outline, 0.04f));
        // The head tells the kinds apart as well as the weapon does: an antenna for the laser, a
        // crest for the blade, and a plain helmet for the rifle. Both extras sit at negative x,
        // the back of a figure that faces right.
        if (kind == TeammateWeapon.Laser)
        {
            head.Add(new LineShape(new Vector2(-0.25f, 0.28f), new Vector2(-0.38f, 0.62f), 0.05f, Outline))
                .Add(new CircleShape(new Vector2(-0.38f, 0.64f), 0.07f, Palette.Core, Outline, 0.03f));
        }

        if (kind == TeammateWeapon.Blade)
        {
            head.Add(new PolygonShape([new Vector2(-0.35f, 0.22f), new Vector2(-0.05f, 0.26f), new Vector2(-0.3f, 0.55f)], Palette.Orange, Outline, 0.05f));
        }

        var weapon = look.AddPart("weapon", torso);
        // The grip, measured from the body's middle. The flash offset below subtracts these same
        // two numbers, so they have to change together.
        weapon.Offset = new Vector2(0.42f, 0.08f);
        switch (kind)
        {
            case TeammateWeapon.Rifle:
                // The barrel tip ends at 0.88 + 0.15 = 1.03 from the grip, so at 0.42 + 1.03 =
                // 1.45 from the body's middle, which is TeammateMuzzleX. The hand is added last so
                // that it closes over the gun.
                weapon.Add(new RectShape(new Vector2(0.2f, -0.12f), new Vector2(0.22f, 0.3f), 0.05f, Outline.Lighter(0.2f)))
                    .Add(new RectShape(new Vector2(0.42f, 0f), new Vector2(0.95f, 0.24f), 0.07f, Rgba.Hex("#4A5470"), Outline, Line))
                    .Add(new RectShape(new Vector2(0.88f, 0.02f), new Vector2(0.3f, 0.1f), 0.03f, Rgba.Hex("#6B7796"), Outline, 0.04f))
                    .Add(new RectShape(new Vector2(0.3f, 0.17f), new Vector2(0.3f, 0.1f), 0.03f, Palette.Orange, Outline, 0.04f))
                    .Add(new CircleShape(new Vector2(-0.02f, -0.04f), 0.14f, body.Lighter(0.1f), Outline, 0.05f));
                break;
            case TeammateWeapon.Blade:
                // Here the hand comes first and the guard is painted over it. The point reaches
                // 0.42 + 1.38 = 1.8 from the body's middle, beyond TeammateMuzzleX, so the flash
                // appears along the blade and not at its tip.
                weapon.Add(new CircleShape(new Vector2(0f, 0f), 0.14f, body.Lighter(0.1f), Outline, 0.05f))
                    .Add(new RectShape(new Vector2(0.12f, 0f), new Vector2(0.18f, 0.34f), 0.05f, Palette.Orange, Outline, 0.05f))
                    .Add(new PolygonShape([new Vector2(0.2f, -0.1f), new Vector2(1.15f, -0.05f), new Vector2(1.38f, 0.06f), new Vector2(0.2f, 0.12f)], Palette.Core.Lighter(0.35f), Outline, Line))
                    .Add(new LineShape(new Vector2(0.3f, 0.02f), new Vector2(1.15f, 0.03f), 0.04f, Palette.Core));
                break;
            // Draws the laser, and also catches any kind without a case of its own. Such a kind
            // would get this gun but no antenna, since the head tests for Laser exactly.
            default:
                weapon.Add(new RectShape(new Vector2(0.45f, 0f), new Vector2(1.0f, 0.36f), 0.12f, body.Lighter(0.25f), Outline, Line))
                    .Add(new RingShape(new Vector2(0.25f, 0f), 0.1f, 0.16f, Palette.Core))
                    .Add(new RingShape(new Vector2(0.55f, 0f), 0.1f, 0.16f, Palette.Core))
                    .Add(new CircleShape(new Vector2(0.98f, 0f), 0.17f, Palette.Core, Outline, 0.05f))
                    .Add(new CircleShape(new Vector2(0.98f, 0f), 0.08f, Rgba.White))
                    .Add(new CircleShape(new Vector2(-0.02f, -0.04f), 0.14f, body.Lighter(0.1f), Outline, 0.05f));
                break;
        }

        var flash = look.AddPart("flash", weapon);
        // Offsets add up from parent to child, so taking the grip away leaves the flash at the
        // muzzle constants: 0.42 + 1.03 = 1.45 across and 0.08 + 0.02 = 0.1 up.
        flash.Offset = new Vector2(TeammateMuzzleX - 0.42f, TeammateMuzzleY - 0.08f);
        // Scale zero hides the flash until something raises it. Blades get the part too, so an
        // animation that names it finds it on every teammate.
        flash.Scale = Vector2.Zero;
        var flashColor = kind == TeammateWeapon.Rifle ? Palette.Spark : Palette.Core;
        flash.Add(new CircleShape(Vector2.Zero, 0.3f, flashColor.WithAlpha(210)))
            .Add(new CircleShape(Vector2.Zero, 0.14f, Rgba.White));
        return look;
    }

    /// <summary>The height of an enemy look's highest point over its centre, in multiples of its size.</summary>
    public static float EnemyTop(EnemyFrame frame, bool boss) => frame switch
    {
        EnemyFrame.Trooper => 1.2f,
        EnemyFrame.Heavy => 1.15f,
        EnemyFrame.Walker => 1.05f,
        _ => 1.35f,
    } + (boss ? 0.3f : 0f);

    /// <summary>How far left of an enemy's centre its weapon's muzzle sits, in multiples of its size.</summary>
    public static float EnemyMuzzleX(EnemyWeapon weapon) => weapon switch
    {
        EnemyWeapon.LaserRifle => 1.55f,
        EnemyWeapon.Cannon => 1.45f,
        EnemyWeapon.Launcher => 1.2f,
        _ => 1.3f,
    };

    /// <summary>Height of an enemy's muzzle over its centre, in multiples of its size.</summary>
    public static float EnemyMuzzleY(EnemyWeapon weapon) => weapon == EnemyWeapon.Launcher ? 0.62f : 0.05f;

    /// <summary>An enemy facing left.</summary>
    public static Look Enemy(EnemyDefinition stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        var look = new Look { DrawOrder = 10 };
        // Positions, sizes and corner radii below are multiplied by this, which is why the feet,
        // top and muzzle figures are given in multiples of size. At size 2 the rig lifts by 2.36
        // and the shadow sits at -2.36, back on the ground.
        var s = stats.Size;
        var c = stats.Body;
        var rig = Rig(look, EnemyFeet * s);
        // Walkers get a wider shadow because their splayed feet reach 0.9 times the size to either
        // side, well beyond the other frames' legs.
        look.AddPart("shadow", rig).Add(new EllipseShape(new Vector2(0f, -1.18f * s), new Vector2((stats.Frame == EnemyFrame.Walker ? 1.25f : 0.9f) * s, 0.2f * s), Palette.Shadow));
        if (stats.Boss)
        {
            // The aura hangs from the rig, not the body, so it holds still while the body moves,
            // and it is added before the legs so that the figure is painted over it.
            look.AddPart("aura", rig).Add(new RingShape(new Vector2(0f, 0f), 1.25f * s, 1.42f * s, stats.Glow.WithAlpha(70)));
        }

        // Both parts are created before the switch, so every frame has them in the same order and
        // each case only fills them in. Glow, head and weapon need the body to exist by then.
        var legs = look.AddPart("legs", rig);
        var torso = look.AddPart("body", rig);
        switch (stats.Frame)
        {
            case EnemyFrame.Trooper:
                legs.Add(new RectShape(new Vector2(0.22f * s, -0.8f * s), new Vector2(0.28f * s, 0.7f * s), 0.08f * s, c.Darker(0.45f), Outline, Line))
                    .Add(new RectShape(new Vector2(-0.2f * s, -0.8f * s), new Vector2(0.28f * s, 0.7f * s), 0.08f * s, c.Darker(0.35f), Outline, Line));
                // Enemies face left, so positive x is the back: the pack sits there and is added
                // first, partly hidden by the tapering chest.
                torso.Add(new RectShape(new Vector2(0.45f * s, 0.05f * s), new Vector2(0.3f * s, 0.75f * s), 0.1f * s, c.Darker(0.25f), Outline, Line))
                    .Add(new PolygonShape([new Vector2(-0.45f * s, 0.45f * s), new Vector2(0.45f * s, 0.45f * s), new Vector2(0.35f * s, -0.55f * s), new Vector2(-0.35f * s, -0.55f * s)], c, Outline, Line))
                    .Add(new RectShape(new Vector2(-0.05f * s, 0.05f * s), new Vector2(0.5f * s, 0.35f * s), 0.08f * s, c.Lighter(0.2f), Outline, 0.05f));
                break;
            case EnemyFrame.Heavy:
                legs.Add(new RectShape(new Vector2(0.3f * s, -0.85f * s), new Vector2(0.42f * s, 0.6f * s), 0.12f * s, c.Darker(0.45f), Outline, Line))
                    .Add(new RectShape(new Vector2(-0.3f * s, -0.85f * s), new Vector2(0.42f * s, 0.6f * s), 0.12f * s, c.Darker(0.35f), Outline, Line));
                // The far shoulder goes in before the trunk and the near one after it, in a
                // lighter shade, which gives the flat shapes some depth.
                torso.Add(new CircleShape(new Vector2(0.55f * s, 0.35f * s), 0.32f * s, c.Darker(0.2f), Outline, Line))
                    .Add(new RectShape(new Vector2(0f, -0.05f * s), new Vector2(1.35f * s, 1.15f * s), 0.4f * s, c, Outline, Line))
                    .Add(new RectShape(new Vector2(-0.05f * s, -0.2f * s), new Vector2(0.8f * s, 0.45f * s), 0.18f * s, c.Lighter(0.18f)))
                    .Add(new CircleShape(new Vector2(-0.55f * s, 0.35f * s), 0.3f * s, c.Darker(0.1f), Outline, Line));
                break;
            case EnemyFrame.Walker:
                legs.Add(new PolygonShape([new Vector2(-0.9f * s, -1.15f * s), new Vector2(-0.55f * s, -1.15f * s), new Vector2(-0.3f * s, -0.4f * s), new Vector2(-0.55f * s, -0.35f * s)], c.Darker(0.4f), Outline, Line))
                    .Add(new PolygonShape([new Vector2(0.55f * s, -1.15f * s), new Vector2(0.9f * s, -1.15f * s), new Vector2(0.55f * s, -0.35f * s), new Vector2(0.3f * s, -0.4f * s)], c.Darker(0.45f), Outline, Line))
                    .Add(new RectShape(new Vector2(0f, -0.62f * s), new Vector2(0.5f * s, 0.4f * s), 0.1f * s, c.Darker(0.3f), Outline, Line));
                torso.Add(new RectShape(new Vector2(0f, 0f), new Vector2(1.75f * s, 0.95f * s), 0.3f * s, c, Outline, Line))
                    .Add(new RectShape(new Vector2(0.1f * s, 0.28f * s), new Vector2(1.2f * s, 0.22f * s), 0.1f * s, c.Lighter(0.2f)))
                    .Add(new RectShape(new Vector2(0f, -0.32f * s), new Vector2(1.6f * s, 0.16f * s), 0.06f * s, c.Darker(0.25f)));
                break;
            // Serves Titan and any frame without a case. A new frame would take this body and the
            // 1.35 in EnemyTop, but the ordinary head height of 0.82, because the head offset
            // below names Titan explicitly.
            default:
                legs.Add(new RectShape(new Vector2(0.35f * s, -0.85f * s), new Vector2(0.45f * s, 0.65f * s), 0.14f * s, c.Darker(0.5f), Outline, Line))
                    .Add(new RectShape(new Vector2(-0.35f * s, -0.85f * s), new Vector2(0.45f * s, 0.65f * s), 0.14f * s, c.Darker(0.4f), Outline, Line));
                torso.Add(new PolygonShape([new Vector2(-0.95f * s, 0.65f * s), new Vector2(0.95f * s, 0.65f * s), new Vector2(0.6f * s, -0.55f * s), new Vector2(-0.6f * s, -0.55f * s)], c, Outline, Line))
                    .Add(new CircleShape(new Vector2(0.85f * s, 0.6f * s), 0.35f * s, c.Darker(0.2f), Outline, Line))
                    .Add(new CircleShape(new Vector2(-0.85f * s, 0.6f * s), 0.35f * s, c.Lighter(0.1f), Outline, Line))
                    .Add(new RectShape(new Vector2(0f, 0.3f * s), new Vector2(1.1f * s, 0.2f * s), 0.08f * s, c.Lighter(0.2f)));
                break;
        }

        if (stats.Boss)
        {
            // The glowing core that marks every boss.
            var glow = look.AddPart("glow", torso);
            // The core hangs from the body and follows its movements. It is built from the outside
            // in: a translucent halo, the outlined core, then a pale centre.
            glow.Offset = new Vector2(0f, stats.Frame == EnemyFrame.Walker ? 0f : -0.05f * s);
            glow.Add(new CircleShape(Vector2.Zero, 0.3f * s, stats.Glow.WithAlpha(90)))
                .Add(new CircleShape(Vector2.Zero, 0.2f * s, stats.Glow, Outline, 0.05f))
                .Add(new CircleShape(Vector2.Zero, 0.09f * s, Rgba.Hex("#FFF1F4")));
        }

        var head = look.AddPart("head", torso);
        // Head height has to agree with EnemyTop. A trooper's head ends at 0.82 + 0.28 = 1.1 times
        // the size, under its 1.2; a Titan's at 0.95 + 0.28 = 1.23, under 1.35. Raise one and
        // check the other.
        head.Offset = new Vector2(-0.05f * s, (stats.Frame == EnemyFrame.Walker ? 0.72f : stats.Frame == EnemyFrame.Titan ? 0.95f : 0.82f) * s);
        head.Add(new RectShape(Vector2.Zero, new Vector2(0.7f * s, 0.56f * s), 0.2f * s, c.Darker(0.15f), Outline, Line))
            .Add(new RectShape(new Vector2(-0.12f * s, 0.02f * s), new Vector2(0.36f * s, 0.13f * s), 0.05f * s, EnemyEye, Outline, 0.04f))
            .Add(new CircleShape(new Vector2(-0.22f * s, 0.02f * s), 0.05f * s, Rgba.Hex("#FFF1F4")));
        if (stats.Boss)
        {
            // The horns are what the extra 0.3 for bosses in EnemyTop makes room for: on a trooper
            // frame the taller one ends at 0.82 + 0.6 = 1.42 times the size, under 1.5.
            head.Add(new PolygonShape([new Vector2(0.05f * s, 0.25f * s), new Vector2(0.3f * s, 0.22f * s), new Vector2(0.35f * s, 0.6f * s)], stats.Glow.Darker(0.1f), Outline, 0.05f))
                .Add(new PolygonShape([new Vector2(-0.3f * s, 0.22f * s), new Vector2(-0.05f * s, 0.25f * s), new Vector2(-0.38f * s, 0.58f * s)], stats.Glow.Darker(0.1f), Outline, 0.05f));
        }

        if (stats.Crown)
        {
            // Crown is tested apart from Boss, so a definition may have either without the other.
            // Hanging from the head, it tilts and moves with it.
            var crown = look.AddPart("crown", head);
            crown.Offset = new Vector2(0f, 0.4f * s);
            crown.Add(new PolygonShape([new Vector2(-0.35f * s, 0f), new Vector2(0.35f * s, 0f), new Vector2(0.45f * s, 0.38f * s), new Vector2(0.15f * s, 0.15f * s), new Vector2(0f, 0.45f * s), new Vector2(-0.15f * s, 0.15f * s), new Vector2(-0.45f * s, 0.38f * s)], Palette.Spark, Outline, 0.05f))
                .Add(new CircleShape(new Vector2(0f, 0.12f * s), 0.07f * s, stats.Glow));
        }

        var weapon = look.AddPart("weapon", torso);
        // The grip, on the left because enemies face that way. The flash offset and the reach in
        // AddEnemyWeapon both undo these numbers, so all three places must change together.
        weapon.Offset = new Vector2(-0.45f * s, 0.05f * s);
        AddEnemyWeapon(weapon, stats, s);
        var flash = look.AddPart("flash", weapon);
        // Removes the grip from the muzzle position, as for teammates but mirrored. With a rifle
        // this gives -1.3 + 0.45 = -0.85 times the size, which added to the grip's -0.45 lands on
        // -1.3.
        flash.Offset = new Vector2((-EnemyMuzzleX(stats.Weapon) + 0.45f) * s, (EnemyMuzzleY(stats.Weapon) - 0.05f) * s);
        flash.Scale = Vector2.Zero;
        flash.Add(new CircleShape(Vector2.Zero, 0.3f * s, stats.Glow.WithAlpha(210)))
            .Add(new CircleShape(Vector2.Zero, 0.13f * s, Rgba.White));
        return look;
    }

    /// <summary>The player-side post: a sandbagged bunker with a beacon whose light the post's clip pulses.</summary>
    public static Look Post()
    {
        var look = new Look { DrawOrder = 4 };
        var rig = Rig(look, PostFeet);
        look.AddPart("shadow", rig).Add(new EllipseShape(new Vector2(0f, -1.05f), new Vector2(1.9f, 0.25f), Palette.Shadow));
        var bunker = look.AddPart("body", rig);
        // The mast is a wide dark line with a thin light one on top, which makes its outline. It
        // is added before the wall so that its foot, from 0.2 up to the roof at 0.35, is hidden
        // behind it.
        bunker.Add(new LineShape(new Vector2(0.7f, 0.2f), new Vector2(0.7f, 1.9f), 0.1f, Outline))
            .Add(new LineShape(new Vector2(0.7f, 0.2f), new Vector2(0.7f, 1.9f), 0.05f, Rgba.Hex("#8D99B8")))
            .Add(new RectShape(new Vector2(0f, -0.3f), new Vector2(2.6f, 1.3f), 0.35f, Palette.Steel.Darker(0.35f), Outline, Line))
            .Add(new RectShape(new Vector2(0f, -0.05f), new Vector2(1.6f, 0.22f), 0.08f, Outline.Lighter(0.1f)))
            .Add(new RectShape(new Vector2(0f, -0.05f), new Vector2(1.4f, 0.1f), 0.04f, Palette.Core.WithAlpha(150)));
        for (var i = 0; i < 5; i++)
        {
            // Five sandbags centred at -1.4, -0.7, 0, 0.7 and 1.4. Each is a dark ellipse with a
            // slightly smaller sand-coloured one over it, the rim serving as the outline.
            var x = -1.4f + (0.7f * i);
            bunker.Add(new EllipseShape(new Vector2(x, -0.85f), new Vector2(0.42f, 0.22f), Outline))
                .Add(new EllipseShape(new Vector2(x, -0.85f), new Vector2(0.37f, 0.17f), Rgba.Hex("#B59B6D")));
        }

        bunker.Add(new RectShape(new Vector2(-0.6f, 0.42f), new Vector2(0.5f, 0.16f), 0.05f, Palette.Orange, Outline, 0.04f));
        var beacon = look.AddPart("beacon", bunker);
        // Just above the mast's end at 1.9 and on the same x, so moving the mast means moving this
        // too. As a part of its own, the light can be scaled without disturbing the bunker.
        beacon.Offset = new Vector2(0.7f, 1.95f);
        beacon.Add(new CircleShape(Vector2.Zero, 0.32f, Palette.Orange.WithAlpha(80)))
            .Add(new CircleShape(Vector2.Zero, 0.15f, Palette.Orange, Outline, 0.04f));
        return look;
    }

    // Every look is drawn around its middle and lifted by its rig, so the unit's own position is its feet:
    // aims, approach points and walks then all run along the ground.
    private static LookPart Rig(Look look, float lift)
    {
        // The root part, added without a parent. Each builder calls this first, because the other
        // parts hang from it directly or through the body.
        var rig = look.AddPart("rig");
        rig.Offset = new Vector2(0f, lift);
        return rig;
    }

    /// <summary>
    /// Draws into a part whose offset is already the grip, so coordinates here run from the hand,
    /// with negative x pointing forward. It relies on Enemy having checked the definition for null
    /// and passing its size as s.
    /// </summary>
    private static void AddEnemyWeapon(LookPart weapon, EnemyDefinition stats, float s)
    {
        var metal = Rgba.Hex("#3E3A4F");
        // Distance from the grip to the muzzle: 1.55 - 0.45 = 1.1 for the laser rifle, 1.0 for the
        // cannon, 0.85 for the blade. Those three place their tips by it; the other weapons use
        // fixed lengths, so a change in EnemyMuzzleX moves their flash but not their shapes.
        var reach = EnemyMuzzleX(stats.Weapon) - 0.45f;
        switch (stats.Weapon)
        {
            case EnemyWeapon.Rifle:
                weapon.Add(new RectShape(new Vector2(-0.45f * s, 0f), new Vector2(0.85f * s, 0.22f * s), 0.06f * s, metal, Outline, Line))
                    .Add(new RectShape(new Vector2(-0.2f * s, -0.14f * s), new Vector2(0.16f * s, 0.26f * s), 0.04f * s, metal.Darker(0.2f)));
                break;
            case EnemyWeapon.LaserRifle:
                // The lens sits on the muzzle point at 1.1 and covers the end of the barrel, which
                // stops at 0.5 + 0.55 = 1.05. The barrel's length is fixed and must be adjusted by
                // hand if the reach changes.
                weapon.Add(new RectShape(new Vector2(-0.5f * s, 0f), new Vector2(1.1f * s, 0.2f * s), 0.06f * s, metal, Outline, Line))
                    .Add(new RectShape(new Vector2(-0.35f * s, 0.17f * s), new Vector2(0.4f * s, 0.12f * s), 0.04f * s, metal.Lighter(0.2f), Outline, 0.04f))
                    .Add(new CircleShape(new Vector2(-reach * s, 0f), 0.12f * s, stats.Glow, Outline, 0.04f));
                break;
            case EnemyWeapon.Club:
                weapon.Add(new RectShape(new Vector2(-0.35f * s, 0.15f * s), new Vector2(0.16f * s, 0.8f * s), 0.05f * s, Rgba.Hex("#7A5C3E"), Outline, Line))
                    .Add(new CircleShape(new Vector2(-0.35f * s, 0.6f * s), 0.25f * s, stats.Body.Darker(0.3f), Outline, Line))
                    .Add(new PolygonShape([new Vector2(-0.6f * s, 0.62f * s), new Vector2(-0.72f * s, 0.7f * s), new Vector2(-0.58f * s, 0.76f * s)], Palette.Spark, Outline, 0.03f));
                break;
            case EnemyWeapon.Blade:
                weapon.Add(new RectShape(new Vector2(-0.1f * s, 0f), new Vector2(0.2f * s, 0.3f * s), 0.05f * s, metal, Outline, 0.05f))
                    .Add(new PolygonShape([new Vector2(-0.2f * s, -0.1f * s), new Vector2(-0.2f * s, 0.12f * s), new Vector2(-reach * s, 0.25f * s), new Vector2(-(reach + 0.15f) * s, 0.05f * s)], Rgba.Hex("#D8DCEB"), Outline, Line));
                break;
            case EnemyWeapon.Launcher:
                // The tube is carried at shoulder height, 0.55 above the grip, which is why
                // EnemyMuzzleY singles out the launcher: its flash comes out at 0.62 - 0.05 =
                // 0.57, level with the tube's mouth.
                weapon.Add(new RectShape(new Vector2(-0.25f * s, 0.55f * s), new Vector2(1.1f * s, 0.34f * s), 0.1f * s, metal.Lighter(0.1f), Outline, Line))
                    .Add(new RectShape(new Vector2(-0.78f * s, 0.55f * s), new Vector2(0.12f * s, 0.4f * s), 0.04f * s, Palette.Orange.Darker(0.1f), Outline, 0.04f))
                    .Add(new RectShape(new Vector2(-0.1f * s, 0f), new Vector2(0.5f * s, 0.2f * s), 0.05f * s, metal, Outline, 0.05f));
                break;
            case EnemyWeapon.Cannon:
                weapon.Add(new RectShape(new Vector2(-0.5f * s, 0f), new Vector2(1.1f * s, 0.42f * s), 0.15f * s, metal, Outline, Line))
                    .Add(new RingShape(new Vector2(-0.3f * s, 0f), 0.1f * s, 0.16f * s, stats.Glow))
                    .Add(new RingShape(new Vector2(-0.65f * s, 0f), 0.1f * s, 0.16f * s, stats.Glow))
                    .Add(new CircleShape(new Vector2(-reach * s, 0f), 0.16f * s, stats.Glow, Outline, 0.05f));
                break;
            case EnemyWeapon.Spear:
                // The shaft runs from 0.3 behind the grip to 1.5 in front, and the head overlaps
                // its end from 1.45 to 1.9, so no gap shows at the joint.
                weapon.Add(new RectShape(new Vector2(-0.6f * s, 0f), new Vector2(1.8f * s, 0.1f * s), 0.04f * s, Rgba.Hex("#7A5C3E"), Outline, 0.05f))
                    .Add(new PolygonShape([new Vector2(-1.45f * s, -0.14f * s), new Vector2(-1.9f * s, 0f), new Vector2(-1.45f * s, 0.14f * s)], Rgba.Hex("#D8DCEB"), Outline, Line));
                break;
            // Any weapon without its own case is drawn as a hammer: an upright handle, a broad
            // head across its top and a glowing band over the head's middle.
            default:
                weapon.Add(new RectShape(new Vector2(-0.4f * s, 0.2f * s), new Vector2(0.14f * s, 1.0f * s), 0.05f * s, Rgba.Hex("#7A5C3E"), Outline, Line))
                    .Add(new RectShape(new Vector2(-0.4f * s, 0.75f * s), new Vector2(0.75f * s, 0.45f * s), 0.1f * s, metal.Lighter(0.15f), Outline, Line))
                    .Add(new RectShape(new Vector2(-0.4f * s, 0.75f * s), new Vector2(0.2f * s, 0.45f * s), 0.04f * s, stats.Glow.WithAlpha(200)));
                break;
        }
    }
}
