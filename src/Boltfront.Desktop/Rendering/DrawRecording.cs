/*
 * Keeps one frame's draw calls as a flat list of commands, in the order they were made, so that
 * they can be saved, read back and played. Drawing code such as LookPainter calls the recording
 * method that matches its raylib call, with the same arguments. Fan points and text strings have
 * variable length, so they sit in side lists that the commands index into. Save and Read turn the
 * commands into lines of text and back. Prepare must run after the last text has been added and
 * before Play, because Play takes its text bytes and fonts from the arrays Prepare fills.
 */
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

    /// <summary>
    /// Save writes these members as their numbers, 0 for Fan up to 9 for Text, so reordering them
    /// or inserting one changes what existing recordings mean.
    /// </summary>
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
        // The start index is the list's length before the points go in, so this must come before
        // the loop. With 7 points already stored, a fan of 4 gets I = 7 and J = 4 and owns points
        // 7 to 10.
        _commands.Add(new Command(Kind.Fan, 0, 0, 0, 0, 0, 0, color, default, _points.Count, points.Length));
        // The points are copied because the caller's span may be stack memory that is gone by the
        // time of playback, as with LookPainter's buffer.
        foreach (var point in points)
        {
            _points.Add(point);
        }
    }

    public void CircleSector(Vector2 center, float radius, float start, float end, int segments, Color color) =>
        _commands.Add(new Command(Kind.CircleSector, center.X, center.Y, radius, start, end, 0, color, default, segments, 0));

    public void Ring(Vector2 center, float inner, float outer, float start, float end, int segments, Color color) =>
        _commands.Add(new Command(Kind.Ring, center.X, center.Y, inner, outer, start, end, color, default, segments, 0));

    /// <summary>
    /// The whole numbers are held as floats, which is exact up to 16,777,216; Play casts them back
    /// to int.
    /// </summary>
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
        // As with a fan, the index is read before the text is added, so it names the slot the next
        // line fills.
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
            // Eleven space-separated fields, the same for each kind. The R format lets each float
            // read back to the same value, and the invariant culture keeps the decimal mark a
            // point on any machine.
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
                // Base64 contains neither spaces nor line breaks, so any text stays one field on
                // one line. An empty text still leaves its separating space, which Split turns
                // into an empty twelfth field.
                text.Append(' ').Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(_texts[c.I])));
            }

            text.Append('\n');
        }

        File.WriteAllText(path, text.ToString());
    }

    /// <summary>Reads calls written by <see cref="Save"/>; throws <see cref="InvalidDataException"/> when the file is not such a recording.</summary>
    public static DrawRecording Load(string path)
    {
        var (recording, problem) = Read(path);
        return recording ?? throw new InvalidDataException(problem);
    }

    /// <summary>Reads calls written by <see cref="Save"/>, or says in a few words why the file is not such a recording.</summary>
    public static (DrawRecording? Recording, string? Problem) Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Exactly one half of the returned pair is null, on this path and on the others; Load
            // relies on that to choose between returning and throwing.
            return (null, e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : e.Message);
        }

        var recording = new DrawRecording();
        for (var n = 0; n < lines.Length; n++)
        {
            // Empty lines are skipped but still counted, so the reported number matches the line
            // in a text editor.
            if (lines[n].Length > 0 && !recording.TryAdd(lines[n]))
            {
                return (null, $"line {n + 1} is not a draw call written by --record-draws");
            }
        }

        return recording.Count == 0 ? (null, "it holds no draw calls") : (recording, null);
    }

    // One line of Save: the kind, six numbers, two colours, two counts, then a fan's points or a text's base64.
    private bool TryAdd(string line)
    {
        var inv = CultureInfo.InvariantCulture;
        var f = line.Split(' ');
        // The length check comes first because fields 0 to 10 are indexed below. NumberStyles.None
        // refuses signs and spaces, and IsDefined refuses numbers beyond the known kinds, such as
        // 10.
        if (f.Length < 11 || !int.TryParse(f[0], NumberStyles.None, inv, out var kindNumber) || !Enum.IsDefined((Kind)kindNumber))
        {
            return false;
        }

        var kind = (Kind)kindNumber;
        var numbers = new float[6];
        for (var i = 0; i < numbers.Length; i++)
        {
            if (!float.TryParse(f[1 + i], NumberStyles.Float, inv, out numbers[i]))
            {
                return false;
            }
        }

        if (!TryUnpack(f[7], out var first) || !TryUnpack(f[8], out var second)
            || !int.TryParse(f[9], NumberStyles.AllowLeadingSign, inv, out var i0) || !int.TryParse(f[10], NumberStyles.AllowLeadingSign, inv, out var j0))
        {
            return false;
        }

        if (kind == Kind.Fan)
        {
            // Each point takes two fields, so a fan of 3 points must have 11 + 6 = 17.
            if (j0 < 0 || f.Length != 11 + (2 * j0))
            {
                return false;
            }

            var start = _points.Count;
            for (var p = 0; p < j0; p++)
            {
                if (!float.TryParse(f[11 + (2 * p)], NumberStyles.Float, inv, out var x) || !float.TryParse(f[12 + (2 * p)], NumberStyles.Float, inv, out var y))
                {
                    // Takes back the points already added, so a refused line leaves nothing behind
                    // in the list.
                    _points.RemoveRange(start, _points.Count - start);
                    return false;
                }

                _points.Add(new Vector2(x, y));
            }

            // The index in the file is replaced by where the points landed in this list; a text's
            // index is replaced likewise.
            i0 = start;
        }
        else if (kind == Kind.Text)
        {
            // Base64 decodes to fewer bytes than it has characters, so a buffer of the field's
            // length is large enough. The conditional avoids reading a twelfth field that isn't
            // there.
            var bytes = new byte[f.Length == 12 ? f[11].Length : 0];
            if (f.Length != 12 || !Convert.TryFromBase64String(f[11], bytes, out var written))
            {
                return false;
            }

            i0 = _texts.Count;
            _texts.Add(Encoding.UTF8.GetString(bytes, 0, written));
        }
        else if (f.Length != 11)
        {
            return false;
        }

        _commands.Add(new Command(kind, numbers[0], numbers[1], numbers[2], numbers[3], numbers[4], numbers[5], first, second, i0, j0));
        return true;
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
                // The added zero ends the string for raylib, which reads C strings. It also keeps
                // the array from being empty, so fixed in Play yields a real pointer even for an
                // empty text.
                _utf8[c.I] = [.. bytes, 0];
                _fonts[c.I] = fonts.FontFor(c.C, c.J == 1);
            }
        }
    }

    /// <summary>Makes every call again, straight to raylib.</summary>
    public void Play()
    {
        // The span looks straight into the list's storage without copying, so no points may be
        // added while the loop runs.
        var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points);
        foreach (var c in _commands)
        {
            switch (c.Kind)
            {
                case Kind.Fan:
                    Painter.Fan(points.Slice(c.I, c.J), c.First);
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

    /// <summary>
    /// Red goes in the highest byte and alpha in the lowest: 255, 0, 0, 255 becomes 4278190335.
    /// </summary>
    private static string Pack(Color color) => ((uint)color.R << 24 | (uint)color.G << 16 | (uint)color.B << 8 | color.A).ToString(CultureInfo.InvariantCulture);

    private static bool TryUnpack(string text, out Color color)
    {
        var ok = uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value);
        // Each byte cast keeps only the lowest eight bits of the shifted value, which undoes Pack.
        // When parsing fails, value is 0 and the caller must go by the returned flag.
        color = new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return ok;
    }

    private readonly record struct Command(Kind Kind, float A, float B, float C, float D, float E, float F, Color First, Color Second, int I, int J);
}
