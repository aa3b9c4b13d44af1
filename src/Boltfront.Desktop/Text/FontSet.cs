using System.Numerics;
using System.Text;
using Boltfront.Engine.Rendering;
using Boltfront.Desktop.Rendering;
using Raylib_cs;

namespace Boltfront.Desktop.Text;

/// <summary>
/// The game's fonts: a sans and a bold, each as three atlases (small, medium and large text), loaded with every
/// character the game shows. Texts are kept as UTF-8 once, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>Beyond ASCII: every character the game's texts use.</summary>
    public const string ExtraCharacters = "·×—–…←→↑↓★☆♪°•✓✗€£¥éèêëàâäöüßçñ¡¿«»“”‘’±≥≤∞";

    // Each text is drawn from the atlas nearest above its size, at most about twice its size, where plain
    // bilinear filtering stays smooth: three atlases cost a few milliseconds at start where mipmaps on one large
    // atlas cost a tenth of a second on a software renderer.
    private const int LargeAtlas = 96;
    private const int MediumAtlas = 56;
    private const int SmallAtlas = 28;
    private const float SmallTextLimit = 26f;
    private const float MediumTextLimit = 52f;
    private const float Spacing = 0.5f;

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly Font _regularMedium;
    private readonly Font _boldMedium;
    private readonly Font _regularSmall;
    private readonly Font _boldSmall;
    private readonly bool _ownsFonts;
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly HashSet<string> _words = new(StringComparer.Ordinal);

    private FontSet(Font regular, Font bold, Font regularMedium, Font boldMedium, Font regularSmall, Font boldSmall, bool ownsFonts, string description)
    {
        _regular = regular;
        _bold = bold;
        _regularMedium = regularMedium;
        _boldMedium = boldMedium;
        _regularSmall = regularSmall;
        _boldSmall = boldSmall;
        _ownsFonts = ownsFonts;
        Description = description;
    }

    /// <summary>Which fonts were loaded, for the log.</summary>
    public string Description { get; }

    /// <summary>Loads the fonts shipped beside the program (or, without them, the system's sans and bold), else falls back to raylib's built-in font.</summary>
    public static FontSet Load()
    {
        var choice = FontLocator.Find(AppContext.BaseDirectory);
        if (choice is null)
        {
            var builtIn = Raylib.GetFontDefault();
            return new FontSet(builtIn, builtIn, builtIn, builtIn, builtIn, builtIn, ownsFonts: false, "raylib's built-in font (no TrueType font found)");
        }

        var codepoints = Codepoints();
        var regular = LoadAtlas(choice.Sans, LargeAtlas, codepoints);
        var boldLarge = LoadAtlas(choice.Bold, LargeAtlas, codepoints);
        var regularMedium = LoadAtlas(choice.Sans, MediumAtlas, codepoints);
        var boldMedium = LoadAtlas(choice.Bold, MediumAtlas, codepoints);
        var regularSmall = LoadAtlas(choice.Sans, SmallAtlas, codepoints);
        var boldSmall = LoadAtlas(choice.Bold, SmallAtlas, codepoints);
        var description = choice.Shipped
            ? $"the shipped DejaVu Sans ({choice.Sans} and {choice.Bold})"
            : $"the system's {choice.Sans} and {choice.Bold} (no shipped fonts in {Path.Combine(AppContext.BaseDirectory, FontLocator.Folder)})";
        return new FontSet(regular, boldLarge, regularMedium, boldMedium, regularSmall, boldSmall, ownsFonts: true, description);
    }

    /// <summary>The size of a text in canvas pixels.</summary>
    public Vector2 Measure(string text, float size, bool bold)
    {
        var font = Pick(size, bold);
        fixed (byte* bytes = Utf8(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, Spacing);
        }
    }

    /// <summary>Draws a text with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, float size, bool bold, Rgba color)
    {
        if (text.Length == 0 || color.A == 0)
        {
            return;
        }

        var font = Pick(size, bold);
        fixed (byte* bytes = Utf8(text))
        {
            Rendering.DrawRecording.Active?.Text(text, position, size, bold, Spacing, color.ToRaylib());
            Raylib.DrawTextEx(font, (sbyte*)bytes, position, size, Spacing, color.ToRaylib());
        }
    }

    /// <summary>Frees the atlases.</summary>
    public void Dispose()
    {
        if (!_ownsFonts)
        {
            return;
        }

        Raylib.UnloadFont(_regular);
        Raylib.UnloadFont(_bold);
        Raylib.UnloadFont(_regularMedium);
        Raylib.UnloadFont(_boldMedium);
        Raylib.UnloadFont(_regularSmall);
        Raylib.UnloadFont(_boldSmall);
    }

    /// <summary>The atlas a text of that size and weight is drawn from.</summary>
    public Font FontFor(float size, bool bold) => Pick(size, bold);

    private Font Pick(float size, bool bold) => size switch
    {
        <= SmallTextLimit => bold ? _boldSmall : _regularSmall,
        <= MediumTextLimit => bold ? _boldMedium : _regularMedium,
        _ => bold ? _bold : _regular,
    };

    /// <summary>
    /// The one string for a word or line of a text: a label whose text changes lays out the same words again
    /// and again, and finds them here instead of cutting new strings each time.
    /// </summary>
    public string Word(ReadOnlySpan<char> text)
    {
        var lookup = _words.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text, out var known))
        {
            return known;
        }

        // Bounded like the encoded texts: a stream of new words cannot grow it without end.
        if (_words.Count > 4096)
        {
            _words.Clear();
        }

        var word = text.ToString();
        _words.Add(word);
        return word;
    }

    private byte[] Utf8(string text)
    {
        if (!_utf8.TryGetValue(text, out var bytes))
        {
            // Texts come and go (damage numbers, money); keep the cache from growing without bound.
            if (_utf8.Count > 4096)
            {
                _utf8.Clear();
            }

            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            _utf8[text] = bytes;
        }

        return bytes;
    }

    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        foreach (var rune in ExtraCharacters.EnumerateRunes())
        {
            points.Add(rune.Value);
        }

        return [.. points];
    }

    private static Font LoadAtlas(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
