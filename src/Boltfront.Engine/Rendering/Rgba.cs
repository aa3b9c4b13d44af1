using System.Globalization;

namespace Boltfront.Engine.Rendering;

/// <summary>A colour with 8-bit red, green, blue and alpha channels.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white.</summary>
    public static readonly Rgba White = new(255, 255, 255);

    /// <summary>Fully transparent.</summary>
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa"; anything else gives null.</summary>
    public static Rgba? TryParseHex(string text)
    {
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return null;
        }

        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return null;
        }

        return text.Length == 7
            ? new Rgba((byte)(value >> 16), (byte)(value >> 8), (byte)value)
            : new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>Reads "#rrggbb" or "#rrggbbaa"; throws for anything else (content constants).</summary>
    public static Rgba Hex(string text) => TryParseHex(text) ?? throw new FormatException($"'{text}' is not a #rrggbb colour.");

    /// <summary>The same colour with another alpha.</summary>
    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>The same colour with its alpha scaled by <paramref name="factor"/> (0 to 1).</summary>
    public Rgba Faded(float factor) => this with { A = ToByte(A * Math.Clamp(factor, 0f, 1f)) };

    /// <summary>Channel-wise product, as a tint.</summary>
    public Rgba Multiply(Rgba tint) => new(
        (byte)(R * tint.R / 255), (byte)(G * tint.G / 255), (byte)(B * tint.B / 255), (byte)(A * tint.A / 255));

    /// <summary>The blend from this colour towards <paramref name="other"/> by <paramref name="t"/> (0 to 1), alpha included.</summary>
    public Rgba Lerp(Rgba other, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(Mix(R, other.R, t), Mix(G, other.G, t), Mix(B, other.B, t), Mix(A, other.A, t));
    }

    /// <summary>The colour moved towards white by <paramref name="t"/>, keeping its alpha.</summary>
    public Rgba Lighter(float t) => Lerp(White with { A = A }, t);

    /// <summary>The colour moved towards its dark shade by <paramref name="t"/>, keeping its alpha.</summary>
    public Rgba Darker(float t) => Lerp(new Rgba(12, 14, 24, A), t);

    private static byte Mix(byte a, byte b, float t) => ToByte(a + ((b - a) * t));

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
