using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>
/// Keeps the parsed runs of one text so that drawing it every frame never re-parses or allocates. The text
/// before the last one is kept parsed too: a status that flips between two texts ("STAND BY", "CLEAR SHOT")
/// parses each of them once, not at every flip.
/// </summary>
internal sealed class RichTextCache
{
    private List<TextRun> _runs = [];
    private List<TextRun> _otherRuns = [];
    private string _text = "";
    private Rgba _baseColor;
    private string _plain = "";
    private string? _parsedText;
    private Rgba _parsedColor;
    private string? _otherText;
    private Rgba _otherColor;
    private string _otherPlain = "";
    private bool _stale = true;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                _stale = true;
            }
        }
    }

    public Rgba BaseColor
    {
        get => _baseColor;
        set
        {
            if (_baseColor != value)
            {
                _baseColor = value;
                _stale = true;
            }
        }
    }

    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Refresh();
            return _runs;
        }
    }

    public string PlainText
    {
        get
        {
            Refresh();
            return _plain;
        }
    }

    private void Refresh()
    {
        if (!_stale)
        {
            return;
        }

        _stale = false;
        if (string.Equals(_parsedText, _text, StringComparison.Ordinal) && _parsedColor == _baseColor)
        {
            return;
        }

        // The parse being replaced becomes the kept one; when the new text is the kept one, the two change places.
        (_runs, _otherRuns) = (_otherRuns, _runs);
        (_plain, _otherPlain) = (_otherPlain, _plain);
        (_parsedText, _otherText) = (_otherText, _parsedText);
        (_parsedColor, _otherColor) = (_otherColor, _parsedColor);
        if (string.Equals(_parsedText, _text, StringComparison.Ordinal) && _parsedColor == _baseColor)
        {
            return;
        }

        RichText.Parse(_text, _baseColor, _runs);
        _plain = _runs.Count == 0 ? "" : RichText.Join(_runs);
        _parsedText = _text;
        _parsedColor = _baseColor;
    }
}
