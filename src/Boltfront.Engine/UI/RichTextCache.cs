using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>Keeps the parsed runs of one text so that drawing it every frame never re-parses or allocates.</summary>
internal sealed class RichTextCache
{
    private readonly List<TextRun> _runs = [];
    private string _text = "";
    private Rgba _baseColor;
    private string _plain = "";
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

        RichText.Parse(_text, _baseColor, _runs);
        _plain = _runs.Count == 0 ? "" : RichText.Join(_runs);
        _stale = false;
    }
}
