using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>Text in its rect, with colour tags; the runs are parsed only when the text or colour changes.</summary>
public sealed class Label : UiElement
{
    /// <summary>The font size a new label gets, in pixels.</summary>
    public const float DefaultFontSize = 24f;

    private readonly RichTextCache _text = new() { BaseColor = Rgba.White };

    /// <summary>Makes a label that lets the pointer through.</summary>
    public Label()
    {
        BlocksPointer = false;
    }

    /// <summary>The text as written, colour tags included.</summary>
    public string Text
    {
        get => _text.Text;
        set => _text.Text = value;
    }

    /// <summary>The colour of text outside any tag.</summary>
    public Rgba Color
    {
        get => _text.BaseColor;
        set => _text.BaseColor = value;
    }

    /// <summary>Glyph height in pixels.</summary>
    public float FontSize { get; set; } = DefaultFontSize;

    /// <summary>Whether the bold font is used (headings).</summary>
    public bool Bold { get; set; }

    /// <summary>Where lines sit across the rect.</summary>
    public TextAlign HorizontalAlign { get; set; } = TextAlign.Center;

    /// <summary>Where the text sits up and down the rect.</summary>
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Whether a soft dark copy is drawn under the text.</summary>
    public bool Shadow { get; set; }

    /// <summary>The coloured runs to draw, in order.</summary>
    public IReadOnlyList<TextRun> Runs => _text.Runs;

    /// <summary>The text as the player reads it, tags taken out.</summary>
    public string PlainText => _text.PlainText;
}
