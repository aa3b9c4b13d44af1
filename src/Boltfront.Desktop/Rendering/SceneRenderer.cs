using System.Numerics;
using Boltfront.Desktop.Text;
using Boltfront.Engine;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.UI;
using Image = Boltfront.Engine.UI.Image;
using Raylib_cs;

namespace Boltfront.Desktop.Rendering;

/// <summary>
/// Draws a world's engine data in canvas pixels: first every world renderer (looks, lines, particles, world
/// text) through the main camera, by draw layer, draw order and creation; then the screen elements on top in
/// their own order. Nothing game-specific lives here.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Rgba TextShadow = new(8, 10, 20, 150);
    private const int MaxSpareLayouts = 512;
    private readonly FontSet _fonts;
    private readonly List<Renderer> _world = [];
    private readonly List<UiElement> _ui = [];
    private readonly Dictionary<Renderer, TextLayout> _layouts = [];
    private readonly List<Renderer> _stale = [];
    private readonly Stack<TextLayout> _spareLayouts = new();
    private readonly RendererComparer _comparer = new();
    private readonly BackLayer _back = new();
    private Rgba _background;
    private Matrix3x2 _worldToCanvas;
    private Vector2 _shift;
    private World? _prepared;
    private int _backCovered;

    // Sorting by an IComparer makes a new delegate from it on every sort; one made once costs nothing a frame.
    private readonly Comparison<Renderer> _byDrawOrder;
    private long _frames;

    /// <summary>Window pixels per canvas pixel when looks are placed on whole window pixels (no multisampling), else 0.</summary>
    public float PixelSnap { get; set; }

    /// <summary>The canvas's top-left corner in window pixels, and the window's height in pixels.</summary>
    public (Vector2 Origin, int Height) Window { get; set; }

    public SceneRenderer(FontSet fonts)
    {
        _fonts = fonts;
        _byDrawOrder = _comparer.Compare;
    }

    /// <summary>Shapes and texts drawn in the last frame, for the frame overlay.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>How many times the back layer's texture was drawn afresh, for the log.</summary>
    public long BackRedraws => _back.Redraws;

    /// <summary>How many prepared frames drew every world renderer straight, without the back layer, for the log.</summary>
    public long StraightFrames { get; private set; }

    /// <summary>How many prepared frames the camera's shake moved, for the log.</summary>
    public long ShakenFrames { get; private set; }

    /// <summary>
    /// Before the canvas is begun: sorts this frame's world renderers and, when the back of the picture held
    /// still since the last frame, makes sure its texture holds it, at <paramref name="backScale"/> texture
    /// pixels per canvas pixel.
    /// </summary>
    public void Prepare(World world, float backScale, bool smooth)
    {
        var camera = world.MainCamera;
        _background = camera?.Background ?? new Rgba(24, 28, 48);
        // The back layer is drawn as the camera sees it without its shake and shown moved by the shake, rounded to
        // whole texels of it; everything in front is drawn with that same shift, so both move as one.
        var still = LookPainter.StillWorldToCanvas(camera);
        _shift = BackLayer.SnapShift(LookPainter.ShakeShift(camera), backScale);
        _worldToCanvas = still * Matrix3x2.CreateTranslation(_shift);
        ShakenFrames += backScale > 0f && _shift != Vector2.Zero ? 1 : 0;
        _world.Clear();
        foreach (var renderer in world.FindAll<Renderer>())
        {
            if (renderer.Enabled && renderer.IsInPlay && renderer is not UiElement)
            {
                _world.Add(renderer);
            }
        }

        _comparer.Layers = world.DrawLayers;
        _world.Sort(_byDrawOrder);
        _prepared = world;

        // A frame written down for replaying draws every call itself, so the replay shows the whole picture.
        var covered = backScale <= 0f ? 0 : _back.Compare(_world, _background, still, PixelSnap, backScale, _shift);
        if (covered > 0 && DrawRecording.Active is null)
        {
            _back.Render(_world, _background, still, PixelSnap, backScale, smooth);
            _backCovered = covered;
        }
        else
        {
            _backCovered = 0;
            StraightFrames += backScale > 0f ? 1 : 0;
        }
    }

    /// <summary>Draws the frame <see cref="Prepare"/> sorted (or sorts it now when it was not prepared).</summary>
    public void Draw(World world)
    {
        if (!ReferenceEquals(_prepared, world))
        {
            Prepare(world, 0f, false);
            _backCovered = 0;
        }

        _prepared = null;
        var ppu = world.MainCamera?.PixelsPerUnit ?? 32f;
        var worldToCanvas = _worldToCanvas;
        if (_backCovered > 0)
        {
            _back.Draw(Window.Origin, Window.Height, _shift);
        }
        else
        {
            DrawRecording.Active?.Rectangle(0, 0, (int)VirtualCanvas.Width, (int)VirtualCanvas.Height, _background.ToRaylib());
            Raylib.DrawRectangle(0, 0, (int)VirtualCanvas.Width, (int)VirtualCanvas.Height, _background.ToRaylib());
        }

        for (var i = _backCovered; i < _world.Count; i++)
        {
            switch (_world[i])
            {
                case Look look:
                    LookPainter.Draw(look, worldToCanvas, PixelSnap);
                    break;
                case LineRenderer line:
                    DrawLine(line, worldToCanvas, ppu);
                    break;
                case ParticleEffect effect:
                    DrawParticles(effect, worldToCanvas, ppu);
                    break;
                case WorldText text:
                    DrawWorldText(text, worldToCanvas, ppu);
                    break;
            }
        }

        UiDrawOrder.Collect(world, _ui);
        foreach (var element in _ui)
        {
            DrawElement(element);
        }

        LastDrawCount = _world.Count + _ui.Count;
        if (++_frames % 300 == 0)
        {
            ForgetRemoved();
        }
    }

    /// <summary>Gives back the back layer's texture.</summary>
    public void Dispose() => _back.Dispose();

    private static void DrawLine(LineRenderer line, Matrix3x2 worldToCanvas, float ppu)
    {
        var a = Vector2.Transform(new Vector2(line.Start.X, line.Start.Y), worldToCanvas);
        var b = Vector2.Transform(new Vector2(line.End.X, line.End.Y), worldToCanvas);
        var width = MathF.Max(1f, line.Width * ppu);
        if (line.Glow.A > 0)
        {
            Painter.Line(a, b, width * 3f, line.Glow);
        }

        Painter.Line(a, b, width, line.Color);
    }

    private static void DrawParticles(ParticleEffect effect, Matrix3x2 worldToCanvas, float ppu)
    {
        foreach (var particle in effect.Particles)
        {
            var progress = particle.Progress;
            var color = effect.ColorAt(progress);
            if (color.A == 0)
            {
                continue;
            }

            var center = Vector2.Transform(particle.Position, worldToCanvas);
            var radius = MathF.Max(0.75f, effect.SizeAt(progress) * ppu / 2f);
            if (radius < 2.5f)
            {
                // Sparks this small look the same as squares and cost two triangles instead of a fan.
                DrawRecording.Active?.RectangleV(center - new Vector2(radius), new Vector2(radius * 2f), color.ToRaylib());
                Raylib.DrawRectangleV(center - new Vector2(radius), new Vector2(radius * 2f), color.ToRaylib());
            }
            else
            {
                DrawRecording.Active?.Poly(center, 10, radius, 0f, color.ToRaylib());
                Raylib.DrawPoly(center, 10, radius, 0f, color.ToRaylib());
            }
        }
    }

    private void DrawWorldText(WorldText text, Matrix3x2 worldToCanvas, float ppu)
    {
        var size = MathF.Max(6f, text.Size * ppu);
        var layout = LayoutFor(text, text.Text, text.Color, text.Runs, size, text.Bold, 0f);
        var anchor = Vector2.Transform(new Vector2(text.Object.Position.X, text.Object.Position.Y), worldToCanvas);
        var width = layout.LineCount > 0 ? layout.LineWidths[0] : 0f;
        var origin = anchor - new Vector2(width / 2f, layout.Height / 2f);
        // A dark drop under the number reads on any backdrop at a fifth of the cost of a full outline.
        layout.Draw(_fonts, origin, TextAlign.Center, width, text.Opacity, text.Outline.A > 0 ? text.Outline : null);
    }

    private void DrawElement(UiElement element)
    {
        var rect = element.Rect;
        switch (element)
        {
            case Panel panel:
                RoundedBox(rect, panel.CornerRadius, panel.Fill, panel.Outline, panel.OutlineWidth);
                break;
            case Button button:
                RoundedBox(rect, button.CornerRadius, button.CurrentFill, button.Outline, button.OutlineWidth);
                if (button.State == ButtonState.Hover)
                {
                    RoundedBox(rect, button.CornerRadius, new Rgba(255, 255, 255, 28), default, 0f);
                }

                break;
            case Slider slider:
                DrawSlider(slider);
                break;
            case Image image:
                DrawImage(image, rect);
                break;
            case Label label:
                DrawLabel(label, rect);
                break;
        }
    }

    private void DrawLabel(Label label, ScreenRect rect)
    {
        var layout = LayoutFor(label, label.Text, label.Color, label.Runs, label.FontSize, label.Bold, rect.Width);
        var y = label.VerticalAlign switch
        {
            TextVerticalAlign.Top => rect.Y,
            TextVerticalAlign.Bottom => rect.Y + rect.Height - layout.Height,
            _ => rect.Y + ((rect.Height - layout.Height) / 2f),
        };
        layout.Draw(_fonts, new Vector2(rect.X, y), label.HorizontalAlign, rect.Width, 1f, label.Shadow ? TextShadow : null);
    }

    private static void DrawSlider(Slider slider)
    {
        var track = slider.TrackRect;
        var fill = slider.FillRect;
        var active = slider.Interactable || !slider.ShowHandle;
        RoundedBox(track, track.Height / 2f, active ? slider.TrackColor : slider.DisabledColor, UiPalette.Outline, 2f);
        if (fill.Width > 0.5f)
        {
            RoundedBox(fill, fill.Height / 2f, active ? slider.FillColor : slider.DisabledColor, default, 0f);
        }

        if (!slider.ShowHandle)
        {
            return;
        }

        var handle = slider.HandleCenter;
        Painter.Circle(handle, slider.HandleRadius + 2f, UiPalette.Outline);
        Painter.Circle(handle, slider.HandleRadius, active ? slider.HandleColor : slider.DisabledColor);
    }

    private static void DrawImage(Image image, ScreenRect rect)
    {
        if (image.Shapes is null)
        {
            RoundedBox(rect, image.CornerRadius, image.Color, default, 0f);
            return;
        }

        var scale = image.ShapeScale;
        var center = rect.Center;
        var toCanvas = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(center.X, center.Y);
        var shapes = image.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            LookPainter.DrawShape(shapes[i], toCanvas, image.Color, 0f);
        }
    }

    private static void RoundedBox(ScreenRect rect, float radius, Rgba fill, Rgba outline, float outlineWidth)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (outlineWidth > 0f && outline.A > 0)
        {
            if (outline.A == byte.MaxValue && rect.Width > 4f && rect.Height > 4f)
            {
                // An opaque outline hides whatever lies under the box, so its see-through fill only ever showed
                // over the outline's own colour: the band alone and the inside in that mixed colour are the same
                // picture with the box's pixels filled once instead of twice (the bars and cards cover a third
                // of the window).
                OutlineBand(rect, radius, outlineWidth, outline);
                Box(rect, radius, fill.A == byte.MaxValue ? fill : Over(fill, outline));
                return;
            }

            var outer = new ScreenRect(rect.X - outlineWidth, rect.Y - outlineWidth, rect.Width + (outlineWidth * 2f), rect.Height + (outlineWidth * 2f));
            Box(outer, radius + outlineWidth, outline);
        }

        Box(rect, radius, fill);
    }

    /// <summary><paramref name="top"/> blended over an opaque <paramref name="under"/>, as the blend would leave it.</summary>
    internal static Rgba Over(Rgba top, Rgba under)
    {
        var a = top.A / 255f;
        static byte Mix(byte t, byte u, float a) => (byte)MathF.Round((t * a) + (u * (1f - a)));
        return new Rgba(Mix(top.R, under.R, a), Mix(top.G, under.G, a), Mix(top.B, under.B, a));
    }

    /// <summary>
    /// The ring between a rounded box and its outline's outer edge, as quads. Its outer edge takes the corners
    /// the outline's full box had; its inner edge runs a pixel inside the box, which is drawn over it next, so
    /// no pixel between the two is left out.
    /// </summary>
    private static void OutlineBand(ScreenRect rect, float radius, float width, Rgba color)
    {
        var segments = Math.Clamp((int)((radius + width) / 2f) + 3, 4, 16);
        var center = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var size = new Vector2(rect.Width, rect.Height);
        var round = radius + width > 0.5f;
        Span<Vector2> outer = stackalloc Vector2[4 * 17];
        Span<Vector2> inner = stackalloc Vector2[4 * 17];
        var count = Painter.RoundedRect(center, size + new Vector2(width * 2f), round ? radius + width : 0f, segments, outer);
        var innerCount = Painter.RoundedRect(center, size - new Vector2(2f), round ? MathF.Max(0f, radius - 1f) : 0f, segments, inner);
        if (innerCount != count)
        {
            // A sharp inside under a rounded outline: the inside's corner point stands for each of its arc's points.
            for (var i = count - 1; i >= 0; i--)
            {
                inner[i] = inner[i * 4 / count];
            }
        }

        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            quad[0] = inner[i];
            quad[1] = outer[i];
            quad[2] = outer[next];
            quad[3] = inner[next];
            Painter.FillConvex(quad, color);
        }
    }

    private static void Box(ScreenRect rect, float radius, Rgba color)
    {
        if (color.A == 0)
        {
            return;
        }

        var shortest = MathF.Min(rect.Width, rect.Height);
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (radius <= 0.5f || shortest <= 1f)
        {
            DrawRecording.Active?.RectangleRec(r, color.ToRaylib());
            Raylib.DrawRectangleRec(r, color.ToRaylib());
            return;
        }

        var roundness = Math.Clamp(radius * 2f / shortest, 0f, 1f);
        DrawRecording.Active?.RectangleRounded(r, roundness, Math.Clamp((int)(radius / 2f) + 3, 4, 16), color.ToRaylib());
        Raylib.DrawRectangleRounded(r, roundness, Math.Clamp((int)(radius / 2f) + 3, 4, 16), color.ToRaylib());
    }

    private TextLayout LayoutFor(Renderer owner, string text, Rgba color, IReadOnlyList<TextRun> runs, float size, bool bold, float wrapWidth)
    {
        if (!_layouts.TryGetValue(owner, out var layout))
        {
            // Layouts of texts that left are handed to new ones: a fight's damage numbers come and go all the time.
            layout = _spareLayouts.Count > 0 ? _spareLayouts.Pop() : new TextLayout();
            _layouts[owner] = layout;
        }

        // A text that only changes colour (a title fading in) keeps its placing; anything else is laid out anew.
        if (!layout.Matches(text, color, size, bold, wrapWidth)
            && !(layout.MatchesPlacing(text, size, bold, wrapWidth) && layout.Recolor(runs, color)))
        {
            layout.Build(_fonts, text, color, runs, size, bold, wrapWidth);
        }

        return layout;
    }

    private void ForgetRemoved()
    {
        foreach (var owner in _layouts.Keys)
        {
            if (owner.IsRemoved)
            {
                _stale.Add(owner);
            }
        }

        foreach (var owner in _stale)
        {
            if (_layouts.Remove(owner, out var layout) && _spareLayouts.Count < MaxSpareLayouts)
            {
                layout.Forget();
                _spareLayouts.Push(layout);
            }
        }

        _stale.Clear();
    }

    private sealed class RendererComparer : IComparer<Renderer>
    {
        public DrawLayers Layers { get; set; } = new();

        public int Compare(Renderer? x, Renderer? y)
        {
            if (x is null || y is null)
            {
                return x is null ? (y is null ? 0 : -1) : 1;
            }

            var byLayer = Layers.IndexOf(x.DrawLayer).CompareTo(Layers.IndexOf(y.DrawLayer));
            if (byLayer != 0)
            {
                return byLayer;
            }

            var byOrder = x.DrawOrder.CompareTo(y.DrawOrder);
            return byOrder != 0 ? byOrder : x.CreationOrder.CompareTo(y.CreationOrder);
        }
    }
}
