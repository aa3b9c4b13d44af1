using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>Text drawn in the world, centred on its object's position (floating damage numbers); runs parsed only when text or colour change.</summary>
public sealed class WorldText : Renderer
{
    /// <summary>The glyph height a new world text gets, in world units.</summary>
    public const float DefaultSize = 0.5f;

    private readonly RichTextCache _text = new() { BaseColor = Rgba.White };
    private float _opacity = 1f;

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

    /// <summary>Glyph height in world units.</summary>
    public float Size { get; set; } = DefaultSize;

    /// <summary>Whether the bold font is used.</summary>
    public bool Bold { get; set; }

    /// <summary>The outline drawn around the glyphs; transparent draws none.</summary>
    public Rgba Outline { get; set; } = UiPalette.TextOutline;

    /// <summary>0 to 1, multiplied into every run's alpha; fading a number this way keeps its runs, where changing <see cref="Color"/> re-parses them.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _opacity;
    }

    /// <inheritdoc/>
    internal override bool RestoresItself => true;

    /// <inheritdoc/>
    internal override bool RestoreFrom(Component pristine)
    {
        var built = (WorldText)pristine;
        RestoreDrawing(built);
        Text = built.Text;
        Color = built.Color;
        Size = built.Size;
        Bold = built.Bold;
        Outline = built.Outline;
        _opacity = built._opacity;
        return true;
    }

    /// <summary>The coloured runs to draw, in order.</summary>
    public IReadOnlyList<TextRun> Runs => _text.Runs;

    /// <summary>The text as the player reads it, tags taken out.</summary>
    public string PlainText => _text.PlainText;
}
