/*
 * Builds the layered shape drawings of robots and monsters, with every position and extent worked
 * out as a multiple of the unit's size. `Robot` and `Monster` each assemble a new `Look` from
 * named parts, and head, face, weapon and crown hang from the body while the flash hangs from the
 * weapon. Those names are a contract with `UnitClips`, whose tracks address "body", "legs",
 * "shadow", "weapon" and "flash" by string, so a rename must be made on both sides. `MonsterTop`
 * repeats as plain numbers the heights that result from the shapes in `Monster`, so the two must
 * change together.
 */
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Content.Battle;

/// <summary>The weapons a robot can carry.</summary>
public enum RobotWeapon
{
    /// <summary>A short gun barrel.</summary>
    Gun,

    /// <summary>A long barrel with a glowing emitter.</summary>
    Laser,

    /// <summary>A fat cannon.</summary>
    Cannon,

    /// <summary>A blade.</summary>
    Blade,

    /// <summary>A heavy hammer.</summary>
    Hammer,
}

/// <summary>The body shapes of monsters.</summary>
public enum MonsterBody
{
    /// <summary>A round slime.</summary>
    Blob,

    /// <summary>A spiky crawler.</summary>
    Spiky,

    /// <summary>A tall brute.</summary>
    Brute,

    /// <summary>A flying bat.</summary>
    Bat,

    /// <summary>A floating eye.</summary>
    Eye,
}

/// <summary>Draws the battle's units from shapes: robots that grow armour, weapons and a brighter core with their form, monsters by body, colour and size.</summary>
public static class UnitLooks
{
    /// <summary>
    /// Serves as a fill as well as an edge colour: the blob's rim, the pupils and the mouth are
    /// solid shapes in it.
    /// </summary>
    private static readonly Rgba Outline = Palette.Outline;
    /// <summary>
    /// Not multiplied by the unit's size, so a large boss and a small robot get edges of the same
    /// thickness.
    /// </summary>
    private const float Line = 0.07f;

    /// <summary>A robot facing right. <paramref name="rank"/> runs 0 (plain) to 10 (the strongest form): more plates, a bigger weapon, a brighter core.</summary>
    public static Look Robot(float size, int rank, RobotWeapon weapon, Rgba body, Rgba trim)
    {
        var look = new Look { DrawOrder = 10 };
        var s = size;
        // The shadow is a part without a parent, so the idle and walk clips can bob the body while
        // the shadow stays at the feet.
        look.AddPart("shadow").Add(new EllipseShape(new Vector2(0f, -1.15f * s), new Vector2(0.95f * s, 0.2f * s), Palette.Shadow));
        var legs = look.AddPart("legs");
        // The legs reach from -1.1 to -0.5 times the size (centre -0.8, height 0.6), so their tops
        // are tucked behind the torso, whose lower edge is at -0.625.
        legs.Add(new RectShape(new Vector2(-0.35f * s, -0.8f * s), new Vector2(0.32f * s, 0.6f * s), 0.1f * s, body.Darker(0.35f), Outline, Line))
            .Add(new RectShape(new Vector2(0.35f * s, -0.8f * s), new Vector2(0.32f * s, 0.6f * s), 0.1f * s, body.Darker(0.35f), Outline, Line));
        var torso = look.AddPart("body");
        torso.Add(new RectShape(new Vector2(0f, -0.05f * s), new Vector2(1.4f * s, 1.15f * s), 0.3f * s, body, Outline, Line))
            .Add(new RectShape(new Vector2(-0.2f * s, 0.2f * s), new Vector2(0.7f * s, 0.25f * s), 0.1f * s, body.Lighter(0.25f)));
        // The rank is only used through this clamped value, so 15 draws like 10 and -3 like 0.
        // Extra pieces appear at 2, 4, 6, 8 and 10; an odd rank changes only the core and the
        // weapon's reach.
        var plates = Math.Clamp(rank, 0, 10);
        if (plates >= 2)
        {
            torso.Add(new RectShape(new Vector2(-0.72f * s, 0f), new Vector2(0.3f * s, 0.9f * s), 0.12f * s, trim, Outline, Line));
        }

        if (plates >= 4)
        {
            torso.Add(new RectShape(new Vector2(0f, -0.52f * s), new Vector2(1.5f * s, 0.22f * s), 0.1f * s, trim.Darker(0.15f), Outline, Line));
        }

        if (plates >= 6)
        {
            // The two shoulder spikes start at 0.55, just above the torso's top edge at 0.525, and
            // end at 0.95.
            torso.Add(new PolygonShape([new Vector2(-0.7f * s, 0.55f * s), new Vector2(-0.2f * s, 0.55f * s), new Vector2(-0.45f * s, 0.95f * s)], trim, Outline, Line))
                .Add(new PolygonShape([new Vector2(0.2f * s, 0.55f * s), new Vector2(0.7f * s, 0.55f * s), new Vector2(0.45f * s, 0.95f * s)], trim, Outline, Line));
        }

        if (plates >= 8)
        {
            // The ring's inner radius of 0.42 leaves room for the core, which grows to at most
            // 0.37, so a bigger core would need a wider ring.
            torso.Add(new RingShape(new Vector2(0f, -0.05f * s), 0.42f * s, 0.5f * s, Palette.Spark));
        }

        // Dividing by 12 rather than 10 keeps some of the core colour at the top rank: 10 / 12
        // blends about 83% towards white. The visor on the head uses the same colour, so both
        // brighten together.
        var coreGlow = Palette.Core.Lerp(Rgba.White, plates / 12f);
        // The radius runs from 0.22 at rank 0 to 0.22 + 0.15 = 0.37 at rank 10, times the size.
        // The core is added after the plates and the ring so that it is painted over them.
        torso.Add(new CircleShape(new Vector2(0f, -0.05f * s), (0.22f + (0.015f * plates)) * s, coreGlow, Outline, 0.05f));
        var head = look.AddPart("head", torso);
        // The offset is measured from the torso: the head is 0.6 high, so its lower edge lies at
        // 0.82 - 0.3 = 0.52, meeting the torso's top at 0.525.
        head.Offset = new Vector2(0f, 0.82f * s);
        head.Add(new RectShape(Vector2.Zero, new Vector2(0.95f * s, 0.6f * s), 0.22f * s, trim, Outline, Line))
            .Add(new RectShape(new Vector2(0.12f * s, 0.03f * s), new Vector2(0.55f * s, 0.18f * s), 0.08f * s, coreGlow));
        if (plates >= 10)
        {
            head.Add(new PolygonShape([new Vector2(-0.15f * s, 0.28f * s), new Vector2(0.15f * s, 0.28f * s), new Vector2(0f, 0.7f * s)], Palette.Spark, Outline, Line));
        }

        var arm = look.AddPart("weapon", torso);
        arm.Offset = new Vector2(0.62f * s, 0.05f * s);
        // Already includes the size, so it must not be multiplied by `s` again. It runs from 1 to
        // 1.6 times the size and stretches lengths along the barrel or blade, while thicknesses
        // use `s` alone; a rank 10 gun is longer but no thicker.
        var reach = (1f + (0.06f * plates)) * s;
        switch (weapon)
        {
            case RobotWeapon.Gun:
                arm.Add(new RectShape(new Vector2(0.35f * reach, 0f), new Vector2(0.8f * reach, 0.24f * s), 0.08f * s, Palette.Orange, Outline, Line));
                break;
            case RobotWeapon.Laser:
                arm.Add(new RectShape(new Vector2(0.45f * reach, 0f), new Vector2(1.05f * reach, 0.2f * s), 0.08f * s, body.Lighter(0.3f), Outline, Line))
                    .Add(new CircleShape(new Vector2(0.95f * reach, 0f), 0.15f * s, Palette.Laser, Outline, 0.05f));
                break;
            case RobotWeapon.Cannon:
                arm.Add(new RectShape(new Vector2(0.4f * reach, 0f), new Vector2(0.95f * reach, 0.42f * s), 0.15f * s, Palette.Orange.Darker(0.1f), Outline, Line))
                    .Add(new RectShape(new Vector2(0.9f * reach, 0f), new Vector2(0.18f * s, 0.5f * s), 0.06f * s, trim, Outline, Line));
                break;
            case RobotWeapon.Blade:
                arm.Add(new RectShape(new Vector2(0.12f * s, 0f), new Vector2(0.3f * s, 0.22f * s), 0.06f * s, trim, Outline, Line))
                    .Add(new PolygonShape([new Vector2(0.25f * s, -0.1f * s), new Vector2(1.15f * reach, -0.04f * s), new Vector2(1.3f * reach, 0.05f * s), new Vector2(0.25f * s, 0.12f * s)], Palette.Core.Lighter(0.3f), Outline, Line));
                break;
            case RobotWeapon.Hammer:
                arm.Add(new RectShape(new Vector2(0.45f * reach, 0f), new Vector2(0.9f * reach, 0.16f * s), 0.05f * s, trim.Darker(0.2f), Outline, Line))
                    .Add(new RectShape(new Vector2(0.95f * reach, 0f), new Vector2(0.42f * s, 0.7f * s), 0.1f * s, Palette.Orange, Outline, Line));
                break;
        }

        var flash = look.AddPart("flash", arm);
        // Placed along the weapon in units of reach, so the flash moves outwards as the weapon
        // grows. At 0.95 it sits right on the laser's emitter; the blade needs 1.2 because its tip
        // extends to 1.3.
        flash.Offset = new Vector2(reach * (weapon == RobotWeapon.Blade ? 1.2f : 0.95f), 0f);
        // Zero scale keeps the flash hidden at rest; the ranged clip's "flash" track raises it to
        // full size at the moment of the shot and shrinks it again.
        flash.Scale = Vector2.Zero;
        flash.Add(new CircleShape(Vector2.Zero, 0.32f * s, Palette.Spark.WithAlpha(220)))
            .Add(new CircleShape(Vector2.Zero, 0.16f * s, Rgba.White));
        return look;
    }

    /// <summary>The height of a monster look's highest point over its centre, in multiples of its size.</summary>
    public static float MonsterTop(MonsterBody body, bool boss) => boss ? 1.35f : body switch
    {
        MonsterBody.Blob => 0.63f,
        MonsterBody.Spiky => 0.78f,
        MonsterBody.Brute => 0.68f,
        MonsterBody.Bat => 0.55f,
        _ => 0.9f,
    };

    /// <summary>A monster facing left; bosses get a glowing crown.</summary>
    public static Look Monster(float size, MonsterBody body, Rgba color, bool boss)
    {
        var look = new Look { DrawOrder = 10 };
        var s = size;
        look.AddPart("shadow").Add(new EllipseShape(new Vector2(0f, -1.05f * s), new Vector2(0.9f * s, 0.2f * s), Palette.Shadow));
        // Created for each body, though only the spiky and the brute put shapes in it; the walk
        // and death clips have "legs" tracks for all units.
        var legs = look.AddPart("legs");
        var torso = look.AddPart("body");
        switch (body)
        {
            case MonsterBody.Blob:
                // The ellipses are given no outline, so a slightly larger one in the outline
                // colour goes underneath, leaving a rim of 0.08 times the size. Its top, -0.2 +
                // 0.83 = 0.63, is the blob's value in `MonsterTop`.
                torso.Add(new EllipseShape(new Vector2(0f, -0.2f * s), new Vector2(0.98f * s, 0.83f * s), Outline))
                    .Add(new EllipseShape(new Vector2(0f, -0.2f * s), new Vector2(0.9f * s, 0.75f * s), color))
                    .Add(new EllipseShape(new Vector2(0.25f * s, 0.15f * s), new Vector2(0.3f * s, 0.18f * s), color.Lighter(0.3f)));
                break;
            case MonsterBody.Spiky:
                legs.Add(new RectShape(new Vector2(-0.4f * s, -0.8f * s), new Vector2(0.18f * s, 0.45f * s), 0.06f * s, color.Darker(0.3f), Outline, Line))
                    .Add(new RectShape(new Vector2(0.4f * s, -0.8f * s), new Vector2(0.18f * s, 0.45f * s), 0.06f * s, color.Darker(0.3f), Outline, Line));
                for (var i = 0; i < 5; i++)
                {
                    // Gives spike centres at -0.6, -0.3, 0, 0.3 and 0.6 times the size. Each spike
                    // is 0.34 wide at its base, so neighbours overlap slightly and leave no gaps.
                    var x = (-0.6f + (0.3f * i)) * s;
                    torso.Add(new PolygonShape([new Vector2(x - (0.17f * s), 0.25f * s), new Vector2(x + (0.17f * s), 0.25f * s), new Vector2(x, 0.78f * s)], color.Darker(0.25f), Outline, Line));
                }

                // Added after the spikes so that it covers their bases: its top edge is at 0.325
                // and the spikes start at 0.25.
                torso.Add(new RectShape(new Vector2(0f, -0.15f * s), new Vector2(1.55f * s, 0.95f * s), 0.4f * s, color, Outline, Line));
                break;
            case MonsterBody.Brute:
                legs.Add(new RectShape(new Vector2(-0.38f * s, -0.85f * s), new Vector2(0.42f * s, 0.5f * s), 0.12f * s, color.Darker(0.35f), Outline, Line))
                    .Add(new RectShape(new Vector2(0.38f * s, -0.85f * s), new Vector2(0.42f * s, 0.5f * s), 0.12f * s, color.Darker(0.35f), Outline, Line));
                // Half the height of 1.35 gives the top at 0.675, which `MonsterTop` rounds up to
                // 0.68.
                torso.Add(new RectShape(new Vector2(0f, 0f), new Vector2(1.5f * s, 1.35f * s), 0.45f * s, color, Outline, Line))
                    .Add(new RectShape(new Vector2(0f, -0.25f * s), new Vector2(0.9f * s, 0.55f * s), 0.25f * s, color.Lighter(0.2f)));
                break;
            case MonsterBody.Bat:
                // The wings come first so that the round body hides their inner corners at 0.2
                // from the centre. Wing tips and body both peak at 0.55.
                torso.Add(new PolygonShape([new Vector2(-0.2f * s, 0.1f * s), new Vector2(-1.25f * s, 0.55f * s), new Vector2(-0.95f * s, -0.15f * s)], color.Darker(0.2f), Outline, Line))
                    .Add(new PolygonShape([new Vector2(0.2f * s, 0.1f * s), new Vector2(0.95f * s, -0.15f * s), new Vector2(1.25f * s, 0.55f * s)], color.Darker(0.2f), Outline, Line))
                    .Add(new CircleShape(new Vector2(0f, 0f), 0.55f * s, color, Outline, Line));
                break;
            case MonsterBody.Eye:
                torso.Add(new CircleShape(new Vector2(0f, 0.05f * s), 0.85f * s, color, Outline, Line))
                    .Add(new RingShape(new Vector2(0f, 0.05f * s), 0.6f * s, 0.72f * s, color.Darker(0.3f)));
                break;
        }

        var face = look.AddPart("face", torso);
        // The shift to the left makes the monster face left. The single eye moves less, so that
        // its white, reaching 0.1 + 0.42 = 0.52 from the centre, stays inside the ring that starts
        // at 0.6.
        face.Offset = body == MonsterBody.Eye ? new Vector2(-0.1f * s, 0.05f * s) : new Vector2(-0.3f * s, 0.05f * s);
        if (body == MonsterBody.Eye)
        {
            face.Add(new CircleShape(Vector2.Zero, 0.42f * s, Rgba.Hex("#F1F3FA"), Outline, 0.05f))
                .Add(new CircleShape(new Vector2(-0.12f * s, 0f), 0.2f * s, Palette.MonsterRed.Darker(0.3f)));
        }
        else
        {
            face.Add(new CircleShape(new Vector2(-0.12f * s, 0.12f * s), 0.14f * s, Rgba.Hex("#FFF3B0"), Outline, 0.04f))
                .Add(new CircleShape(new Vector2(0.2f * s, 0.14f * s), 0.12f * s, Rgba.Hex("#FFF3B0"), Outline, 0.04f))
                .Add(new CircleShape(new Vector2(-0.16f * s, 0.11f * s), 0.06f * s, Outline))
                .Add(new CircleShape(new Vector2(0.16f * s, 0.13f * s), 0.05f * s, Outline))
                .Add(new RectShape(new Vector2(0f, -0.2f * s), new Vector2(0.4f * s, 0.09f * s), 0.04f * s, Outline));
        }

        if (boss)
        {
            var crown = look.AddPart("crown", torso);
            // The same height is used for every body, which is why `MonsterTop` ignores the body
            // for a boss: 0.9 plus the crown points' 0.45 gives 1.35.
            crown.Offset = new Vector2(0f, 0.9f * s);
            crown.Add(new PolygonShape([new Vector2(-0.45f * s, 0f), new Vector2(0.45f * s, 0f), new Vector2(0.55f * s, 0.45f * s), new Vector2(0f, 0.2f * s), new Vector2(-0.55f * s, 0.45f * s)], Palette.Spark, Outline, Line))
                .Add(new CircleShape(new Vector2(0f, 0.15f * s), 0.12f * s, Palette.Laser.Lighter(0.3f)));
            // Has no parent, unlike the crown, so it does not follow the body's movements.
            var aura = look.AddPart("aura");
            aura.Add(new RingShape(new Vector2(0f, 0f), 1.05f * s, 1.2f * s, Palette.Laser.WithAlpha(90)));
        }

        var weapon = look.AddPart("weapon", torso);
        // The claw points left and ends at -0.75 - 0.45 = -1.2 times the size. The flash below
        // sits just past that tip, at -0.5 from the claw's origin.
        weapon.Offset = new Vector2(-0.75f * s, -0.1f * s);
        weapon.Add(new PolygonShape([new Vector2(0f, -0.12f * s), new Vector2(-0.45f * s, -0.02f * s), new Vector2(0f, 0.12f * s)], color.Darker(0.4f), Outline, Line));
        var flash = look.AddPart("flash", weapon);
        flash.Offset = new Vector2(-0.5f * s, 0f);
        flash.Scale = Vector2.Zero;
        flash.Add(new CircleShape(Vector2.Zero, 0.3f * s, Palette.Laser.Lighter(0.3f).WithAlpha(220)))
            .Add(new CircleShape(Vector2.Zero, 0.14f * s, Rgba.White));
        return look;
    }
}
