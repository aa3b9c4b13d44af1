using System.Globalization;
using System.Numerics;
using System.Text;
using Boltfront.Desktop.Text;
using Raylib_cs;

namespace Boltfront.Desktop.Rendering;

/// <summary>
/// The raylib draw calls of one frame, written down as the renderer makes them and played back later by bare
/// raylib calls: the floor a frame of that picture could cost, against which the renderer's own work shows.
/// Main thread only; the renderer writes into <see cref="Active"/> while it is set.
/// </summary>
internal sealed unsafe class DrawRecording
{
    private readonly List<Command> _commands = [];
    private readonly List<Vector2> _points = [];
    private readonly List<string> _texts = [];
    private byte[][] _utf8 = [];
    private Font[] _fonts = [];

    private enum Kind
    {
        Fan,
        CircleSector,
        Ring,
        GradientV,
        Rectangle,
        RectangleV,
        Poly,
        RectangleRec,
        RectangleRounded,
        Text,
    }

    /// <summary>The recording the renderer writes into now, or null.</summary>
    public static DrawRecording? Active { get; set; }

    /// <summary>How many draw calls were written down.</summary>
    public int Count => _commands.Count;

    public void Fan(ReadOnlySpan<Vector2> points, Color color)
    {
        _commands.Add(new Command(Kind.Fan, 0, 0, 0, 0, 0, 0, color, default, _points.Count, points.Length));
        foreach (var point in points)
        {
            _points.Add(point);
        }
    }

    public void CircleSector(Vector2 center, float radius, float start, float end, int segments, Color color) =>
        _commands.Add(new Command(Kind.CircleSector, center.X, center.Y, radius, start, end, 0, color, default, segments, 0));

    public void Ring(Vector2 center, float inner, float outer, float start, float end, int segments, Color color) =>
        _commands.Add(new Command(Kind.Ring, center.X, center.Y, inner, outer, start, end, color, default, segments, 0));

    public void GradientV(int x, int y, int width, int height, Color top, Color bottom) =>
        _commands.Add(new Command(Kind.GradientV, x, y, width, height, 0, 0, top, bottom, 0, 0));

    public void Rectangle(int x, int y, int width, int height, Color color) =>
        _commands.Add(new Command(Kind.Rectangle, x, y, width, height, 0, 0, color, default, 0, 0));

    public void RectangleV(Vector2 position, Vector2 size, Color color) =>
        _commands.Add(new Command(Kind.RectangleV, position.X, position.Y, size.X, size.Y, 0, 0, color, default, 0, 0));

    public void Poly(Vector2 center, int sides, float radius, float rotation, Color color) =>
        _commands.Add(new Command(Kind.Poly, center.X, center.Y, radius, rotation, 0, 0, color, default, sides, 0));

    public void RectangleRec(Rectangle r, Color color) =>
        _commands.Add(new Command(Kind.RectangleRec, r.X, r.Y, r.Width, r.Height, 0, 0, color, default, 0, 0));

    public void RectangleRounded(Rectangle r, float roundness, int segments, Color color) =>
        _commands.Add(new Command(Kind.RectangleRounded, r.X, r.Y, r.Width, r.Height, roundness, 0, color, default, segments, 0));

    public void Text(string text, Vector2 position, float size, bool bold, float spacing, Color color)
    {
        _commands.Add(new Command(Kind.Text, position.X, position.Y, size, spacing, 0, 0, color, default, _texts.Count, bold ? 1 : 0));
        _texts.Add(text);
    }

    /// <summary>Writes the calls to a text file, one a line.</summary>
    public void Save(string path)
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        foreach (var c in _commands)
        {
            text.Append(inv, $"{(int)c.Kind} {c.A:R} {c.B:R} {c.C:R} {c.D:R} {c.E:R} {c.F:R} {Pack(c.First)} {Pack(c.Second)} {c.I} {c.J}");
            if (c.Kind == Kind.Fan)
            {
                for (var i = 0; i < c.J; i++)
                {
                    var point = _points[c.I + i];
                    text.Append(inv, $" {point.X:R} {point.Y:R}");
                }
            }
            else if (c.Kind == Kind.Text)
            {
                text.Append(' ').Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(_texts[c.I])));
            }

            text.Append('\n');
        }

        File.WriteAllText(path, text.ToString());
    }

    /// <summary>Reads calls written by <see cref="Save"/>.</summary>
    public static DrawRecording Load(string path)
    {
        var inv = CultureInfo.InvariantCulture;
        var recording = new DrawRecording();
        foreach (var line in File.ReadAllLines(path))
        {
            var f = line.Split(' ');
            if (f.Length < 11)
            {
                continue;
            }

            var kind = (Kind)int.Parse(f[0], inv);
            float F(int i) => float.Parse(f[i], inv);
            var i0 = int.Parse(f[9], inv);
            var j0 = int.Parse(f[10], inv);
            if (kind == Kind.Fan)
            {
                i0 = recording._points.Count;
                for (var p = 0; p < j0; p++)
                {
                    recording._points.Add(new Vector2(F(11 + (2 * p)), F(12 + (2 * p))));
                }
            }
            else if (kind == Kind.Text)
            {
                i0 = recording._texts.Count;
                recording._texts.Add(Encoding.UTF8.GetString(Convert.FromBase64String(f[11])));
            }

            recording._commands.Add(new Command(kind, F(1), F(2), F(3), F(4), F(5), F(6), Unpack(f[7]), Unpack(f[8]), i0, j0));
        }

        return recording;
    }

    /// <summary>Readies the texts for playing: their bytes and atlases are looked up once, not on every call.</summary>
    public void Prepare(FontSet fonts)
    {
        _utf8 = new byte[_texts.Count][];
        _fonts = new Font[_texts.Count];
        foreach (var c in _commands)
        {
            if (c.Kind == Kind.Text)
            {
                var bytes = Encoding.UTF8.GetBytes(_texts[c.I]);
                _utf8[c.I] = [.. bytes, 0];
                _fonts[c.I] = fonts.FontFor(c.C, c.J == 1);
            }
        }
    }

    /// <summary>Makes every call again, straight to raylib.</summary>
    public void Play()
    {
        var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points);
        fixed (Vector2* all = points)
        {
            foreach (var c in _commands)
            {
                switch (c.Kind)
                {
                    case Kind.Fan:
                        Raylib.DrawTriangleFan(all + c.I, c.J, c.First);
                        break;
                    case Kind.CircleSector:
                        Raylib.DrawCircleSector(new Vector2(c.A, c.B), c.C, c.D, c.E, c.I, c.First);
                        break;
                    case Kind.Ring:
                        Raylib.DrawRing(new Vector2(c.A, c.B), c.C, c.D, c.E, c.F, c.I, c.First);
                        break;
                    case Kind.GradientV:
                        Raylib.DrawRectangleGradientV((int)c.A, (int)c.B, (int)c.C, (int)c.D, c.First, c.Second);
                        break;
                    case Kind.Rectangle:
                        Raylib.DrawRectangle((int)c.A, (int)c.B, (int)c.C, (int)c.D, c.First);
                        break;
                    case Kind.RectangleV:
                        Raylib.DrawRectangleV(new Vector2(c.A, c.B), new Vector2(c.C, c.D), c.First);
                        break;
                    case Kind.Poly:
                        Raylib.DrawPoly(new Vector2(c.A, c.B), c.I, c.C, c.D, c.First);
                        break;
                    case Kind.RectangleRec:
                        Raylib.DrawRectangleRec(new Rectangle(c.A, c.B, c.C, c.D), c.First);
                        break;
                    case Kind.RectangleRounded:
                        Raylib.DrawRectangleRounded(new Rectangle(c.A, c.B, c.C, c.D), c.E, c.I, c.First);
                        break;
                    case Kind.Text:
                        fixed (byte* bytes = _utf8[c.I])
                        {
                            Raylib.DrawTextEx(_fonts[c.I], (sbyte*)bytes, new Vector2(c.A, c.B), c.C, c.D, c.First);
                        }

                        break;
                }
            }
        }
    }

    private static string Pack(Color color) => ((uint)color.R << 24 | (uint)color.G << 16 | (uint)color.B << 8 | color.A).ToString(CultureInfo.InvariantCulture);

    private static Color Unpack(string text)
    {
        var value = uint.Parse(text, CultureInfo.InvariantCulture);
        return new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    private readonly record struct Command(Kind Kind, float A, float B, float C, float D, float E, float F, Color First, Color Second, int I, int J);
}
