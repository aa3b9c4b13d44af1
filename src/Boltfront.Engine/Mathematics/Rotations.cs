using System.Numerics;

namespace Boltfront.Engine.Mathematics;

/// <summary>Rotation helpers in the engine's conventions: angles in degrees, y up, the 2D turn about z.</summary>
public static class Rotations
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>A rotation from angles in degrees, applied about z, then x, then y.</summary>
    public static Quaternion FromEuler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegreesToRadians);

    /// <summary>A turn of <paramref name="degrees"/> about z (counter-clockwise on screen).</summary>
    public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegreesToRadians);

    /// <summary>The 2D angle in degrees (-180 to 180) of the rotated x axis.</summary>
    public static float ZDegrees(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X) / DegreesToRadians;
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>; identity for a zero vector.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var a = SafeNormalize(from);
        var b = SafeNormalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.999999f)
        {
            // Opposite directions: any perpendicular axis gives a half turn; prefer z so 2D stays 2D.
            var axis = MathF.Abs(a.Z) < 0.9f ? Vector3.Cross(a, Vector3.UnitZ) : Vector3.Cross(a, Vector3.UnitX);
            axis = Vector3.Normalize(Vector3.Cross(axis, a));
            return Quaternion.CreateFromAxisAngle(axis, MathF.PI);
        }

        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>A rotation whose z axis looks along <paramref name="forward"/> with y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = SafeNormalize(forward);
        if (f == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var r = Vector3.Cross(SafeNormalize(up), f);
        if (r.LengthSquared() < 1e-12f)
        {
            return FromTo(Vector3.UnitZ, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The spherical blend from <paramref name="a"/> to <paramref name="b"/>, with t clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Math.Clamp(t, 0f, 1f));

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length < 1e-12f ? Vector3.Zero : v / length;
    }
}
