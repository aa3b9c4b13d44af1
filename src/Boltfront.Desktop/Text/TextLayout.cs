using System.Numerics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;

namespace Boltfront.Desktop.Text;

/// <summary>
/// A text's runs cut into pieces placed on lines: explicit line breaks and word wrap at a width. Made once
/// when a text changes and drawn from then on without allocating.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<Piece> _pieces = [];
    private readonly List<float> _lineWidths = [];

    private int _runCount;

    /// <summary>A word or line of one run (<paramref name="Run"/> is its index) placed on a line.</summary>
    public readonly record struct Piece(string Text, Rgba Color, float X, int Line, int Run);

    /// <summary>The text the layout was made from; texts are immutable, so the same instance means the same words.</summary>
    public string? SourceText { get; private set; }

    public Rgba SourceColor { get; private set; }

    public float FontSize { get; private set; }

    public bool Bold { get; private set; }

    public float WrapWidth { get; private set; }

    public IReadOnlyList<Piece> Pieces => _pieces;

    public IReadOnlyList<float> LineWidths => _lineWidths;

    public int LineCount => _lineWidths.Count;

    public float LineHeight => FontSize * 1.15f;

    public float Height => LineCount == 0 ? 0f : ((LineCount - 1) * LineHeight) + FontSize;

    public bool Matches(string text, Rgba color, float size, bool bold, float wrapWidth) =>
        SourceColor == color && MatchesPlacing(text, size, bold, wrapWidth);

    /// <summary>Whether the pieces would be placed the same (only the colour may differ).</summary>
    public bool MatchesPlacing(string text, float size, bool bold, float wrapWidth) =>
        ReferenceEquals(SourceText, text) && FontSize == size && Bold == bold && WrapWidth == wrapWidth;

    /// <summary>
    /// Takes the colours of <paramref name="runs"/> for a text laid out already: a text that fades or changes
    /// colour keeps its pieces where they are. False when the runs are not the ones laid out (then build anew).
    /// </summary>
    public bool Recolor(IReadOnlyList<TextRun> runs, Rgba color)
    {
        if (runs.Count != _runCount)
        {
            return false;
        }

        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            _pieces[i] = piece with { Color = runs[piece.Run].Color };
        }

        SourceColor = color;
        return true;
    }

    /// <summary>Lets go of the text last laid out, so a layout kept for reuse holds no old strings and matches nothing.</summary>
    public void Forget()
    {
        SourceText = null;
        _pieces.Clear();
        _lineWidths.Clear();
    }

    public void Build(FontSet fonts, string text, Rgba color, IReadOnlyList<TextRun> runs, float size, bool bold, float wrapWidth)
    {
        SourceText = text;
        SourceColor = color;
        FontSize = size;
        Bold = bold;
        WrapWidth = wrapWidth;
        _pieces.Clear();
        _lineWidths.Clear();
        _runCount = runs.Count;
        var line = 0;
        var x = 0f;
        var spaceWidth = fonts.Measure(" ", size, bold).X;

        // An index loop: foreach over the read-only list would box an enumerator each time a number changes.
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];

            // A run on one line that needs no wrapping (a damage number, a price) is one piece of itself:
            // no splitting, so changing such a text every frame allocates nothing.
            if (!run.Text.Contains('\n', StringComparison.Ordinal) && (wrapWidth <= 0f || !run.Text.Contains(' ', StringComparison.Ordinal)))
            {
                if (run.Text.Length > 0)
                {
                    var width = fonts.Measure(run.Text, size, bold).X;
                    if (wrapWidth > 0f && x > 0f && x + width > wrapWidth)
                    {
                        _lineWidths.Add(MathF.Max(0f, x - spaceWidth));
                        line++;
                        x = 0f;
                    }

                    _pieces.Add(new Piece(run.Text, run.Color, x, line, r));
                    x += width;
                }

                continue;
            }

            // Lines and words are cut as spans and named by the font set's one string for each, so a wrapped
            // text that changes (a status, a price) lays out again without cutting new strings.
            var rest = run.Text.AsSpan();
            for (var l = 0; ; l++)
            {
                var lineEnd = rest.IndexOf('\n');
                var lineText = lineEnd < 0 ? rest : rest[..lineEnd];
                if (l > 0)
                {
                    _lineWidths.Add(x);
                    line++;
                    x = 0f;
                }

                if (wrapWidth <= 0f)
                {
                    if (lineText.Length > 0)
                    {
                        var piece = fonts.Word(lineText);
                        _pieces.Add(new Piece(piece, run.Color, x, line, r));
                        x += fonts.Measure(piece, size, bold).X;
                    }
                }
                else
                {
                    var words = lineText;
                    while (true)
                    {
                        var wordEnd = words.IndexOf(' ');
                        var wordText = wordEnd < 0 ? words : words[..wordEnd];
                        var word = wordText.Length == 0 ? "" : fonts.Word(wordText);
                        var width = word.Length == 0 ? 0f : fonts.Measure(word, size, bold).X;
                        if (x > 0f && x + width > wrapWidth && word.Length > 0)
                        {
                            // The line ends before the space that led to the wrap.
                            _lineWidths.Add(MathF.Max(0f, x - spaceWidth));
                            line++;
                            x = 0f;
                        }

                        if (word.Length > 0)
                        {
                            _pieces.Add(new Piece(word, run.Color, x, line, r));
                            x += width;
                        }

                        if (wordEnd < 0)
                        {
                            break;
                        }

                        x += spaceWidth;
                        words = words[(wordEnd + 1)..];
                    }
                }

                if (lineEnd < 0)
                {
                    break;
                }

                rest = rest[(lineEnd + 1)..];
            }
        }

        _lineWidths.Add(x);
    }

    /// <summary>Where a line starts for an alignment within a width.</summary>
    public float LineStart(int line, TextAlign align, float width) => align switch
    {
        TextAlign.Left => 0f,
        TextAlign.Right => width - _lineWidths[line],
        _ => (width - _lineWidths[line]) / 2f,
    };

    /// <summary>Draws the pieces with the top-left of the block at <paramref name="origin"/>.</summary>
    public void Draw(FontSet fonts, Vector2 origin, TextAlign align, float width, float opacity, Rgba? shadow)
    {
        foreach (var piece in _pieces)
        {
            var position = origin + new Vector2(LineStart(piece.Line, align, width) + piece.X, piece.Line * LineHeight);
            var color = opacity < 1f ? piece.Color.Faded(opacity) : piece.Color;
            if (shadow is { } s)
            {
                var offset = MathF.Max(1f, FontSize / 14f);
                fonts.Draw(piece.Text, position + new Vector2(offset, offset), FontSize, Bold, opacity < 1f ? s.Faded(opacity) : s);
            }

            fonts.Draw(piece.Text, position, FontSize, Bold, color);
        }
    }
}
