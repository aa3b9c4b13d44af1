using System.Numerics;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Raylib_cs;

namespace Boltfront.Desktop.Rendering;

/// <summary>
/// The back of the picture kept in a texture: the camera's background and the looks at the front of the draw
/// list that held still (a scene's backdrop, its hills, moon and pads, and whatever stands still in front of
/// them: a post, an idle unit, a board that waits for the round). Those cover most of the window with big
/// shapes and many small ones, and a software rasteriser pays for every pixel and every triangle of each;
/// drawn once into a texture they cost one copy of the window a frame. Every frame the looks' placements,
/// poses and tints are written down and compared with the last frame's, so anything that moves, turns,
/// flashes or hides is seen: the texture then stands only for the looks before it, drawn afresh, and the rest
/// is drawn straight until it holds still again. A look that joins the texture must have held still for
/// <see cref="JoinFrames"/> frames, so one that moves every few frames does not have it drawn afresh each time.
/// The texture reaches <see cref="MarginPixels"/> past every edge of the canvas and is drawn as the camera would
/// see it without its shake: a shaken frame shows it moved by the shake instead of drawing the back afresh.
/// </summary>
internal sealed partial class BackLayer : IDisposable
{
    /// <summary>How many frames in a row more looks must hold still before the texture is drawn afresh to take them in.</summary>
    public const int JoinFrames = 30;

    /// <summary>How far past each edge of the canvas the texture reaches, in canvas pixels: more than the strongest shake.</summary>
    public const float MarginPixels = 32f;

    private const int HeaderFloats = 12;

    // This frame's and the last frame's looks with their written-down state (the header first, then each look's
    // floats, ending where _ends says), and what the texture holds.
    private Frame _now = new();
    private Frame _last = new();
    private readonly Frame _held = new();
    private RenderTexture2D _target;
    private bool _hasTarget;
    private float _targetScale;
    private TextureFilter _filter;
    private int _stillFrames;
    private int _lastStill = -1;

    // OpenGL's names for the framebuffer targets and the colour buffer, which raylib passes through.
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>How many of the sorted world renderers the texture stands for this frame (0: draw them all straight).</summary>
    public int Covered { get; private set; }

    /// <summary>Whether the texture must be drawn afresh this frame before it stands for <see cref="Covered"/> looks.</summary>
    public bool Fresh { get; private set; }

    /// <summary>How many times the texture was drawn afresh, for tests and the log.</summary>
    public long Redraws { get; private set; }

    /// <summary>
    /// Looks at what the back would draw this frame: the leading looks of <paramref name="sorted"/>. Returns how
    /// many renderers the texture can stand for: the looks that held still since the last frame, or fewer while
    /// the texture already holds those; 0 when the first one changed (or there is none). Compares only: nothing
    /// is drawn.
    /// </summary>
    /// <paramref name="worldToCanvas"/> is the camera's still view; <paramref name="shift"/> how far its shake moves the
    /// picture this frame (see <see cref="SnapShift"/>): a shake past the margin leaves the texture out.
    public int Compare(IReadOnlyList<Renderer> sorted, Rgba background, Matrix3x2 worldToCanvas, float pixelSnap, float scale, Vector2 shift = default)
    {
        (_now, _last) = (_last, _now);
        _now.Write(sorted, background, worldToCanvas, pixelSnap, scale);

        // The looks that held still since the last frame, and those the texture still shows as they are now.
        var still = _now.CommonLooks(_last);
        var held = _now.CommonLooks(_held);
        _stillFrames = still == _lastStill ? _stillFrames + 1 : 0;
        _lastStill = still;
        var heldValid = _held.Looks.Count > 0 && held == _held.Looks.Count;
        if (heldValid && (still <= held || _stillFrames < JoinFrames))
        {
            Covered = held;
            Fresh = false;
        }
        else
        {
            // The texture is drawn afresh with these looks when the frame is drawn; until then it holds what it held.
            Covered = still;
            Fresh = still > 0;
        }

        if (!Reaches(shift, scale))
        {
            Covered = 0;
            Fresh = false;
        }

        return Covered;
    }

    /// <summary>
    /// Before the canvas is begun: draws the covered looks into the texture if it does not hold them yet, at
    /// <paramref name="scale"/> texture pixels per canvas pixel.
    /// </summary>
    public void Render(IReadOnlyList<Renderer> sorted, Rgba background, Matrix3x2 worldToCanvas, float pixelSnap, float scale, bool smooth)
    {
        if (Covered == 0 || !Fresh)
        {
            return;
        }

        if (!_hasTarget || _targetScale != scale)
        {
            if (_hasTarget)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            var (width, height) = TextureSize(scale);
            _target = Raylib.LoadRenderTexture(width, height);
            // Drawn at twice the window's size, each window pixel averages four of the texture's: smooth edges.
            _filter = smooth ? TextureFilter.Bilinear : TextureFilter.Point;
            Raylib.SetTextureFilter(_target.Texture, _filter);
            _hasTarget = true;
            _targetScale = scale;
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(background.ToRaylib());
        var margin = MarginTexels(scale);
        Raylib.BeginMode2D(new Camera2D(new Vector2(margin), Vector2.Zero, 0f, scale));
        var reach = (int)MathF.Ceiling(margin / scale);
        Raylib.DrawRectangle(-reach, -reach, (int)VirtualCanvas.Width + (2 * reach), (int)VirtualCanvas.Height + (2 * reach), background.ToRaylib());
        for (var i = 0; i < Covered; i++)
        {
            LookPainter.Draw((Look)sorted[i], worldToCanvas, pixelSnap);
        }

        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        Drawn();
    }

    /// <summary>Notes that the texture now holds the <see cref="Covered"/> looks as they are this frame.</summary>
    public void Drawn()
    {
        _held.CopyFrom(_now, Covered);
        Fresh = false;
        Redraws++;
    }

    /// <summary>
    /// Inside the canvas: copies the texture over the whole canvas, without blending (it is opaque and the back of
    /// everything), moved by the shake's <paramref name="shift"/>. <paramref name="windowOrigin"/> is the canvas's
    /// top-left corner in window pixels and <paramref name="windowHeight"/> the window's height in pixels.
    /// </summary>
    public void Draw(Vector2 windowOrigin, int windowHeight, Vector2 shift = default)
    {
        var texture = _target.Texture;
        var (width, height) = CanvasTexels(_targetScale);
        var (sourceX, sourceY) = SourceCorner(shift, _targetScale);
        Rlgl.DrawRenderBatchActive();
        if (_targetScale == MathF.Round(_targetScale) && _filter == TextureFilter.Point && windowOrigin == Vector2.Round(windowOrigin))
        {
            // One window pixel a texel, on whole pixels: the framebuffer copy moves the texels as they are, where
            // a textured quad would run the shader (sample, multiply by white) for every pixel of the window.
            // Both framebuffers count rows from the bottom, as the texture was drawn: no flip.
            var x = (int)windowOrigin.X;
            var bottom = windowHeight - (int)windowOrigin.Y - height;
            Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            // raylib hands the corners straight to glBlitFramebuffer: the second pair is the far corner. The copy
            // fills exactly the canvas, so the canvas's scissor has nothing to cut there and is off for it.
            Rlgl.DisableScissorTest();
            BlitFramebuffer(sourceX, sourceY, sourceX + width, sourceY + height, x, bottom, x + width, bottom + height, ColorBufferBit);
            Rlgl.EnableScissorTest();
            Rlgl.BindFramebuffer(Framebuffer, 0);
            return;
        }


        Rlgl.DisableColorBlend();
        // A render texture is stored bottom row first: a negative height reads it the right way up.
        Raylib.DrawTexturePro(texture, new Rectangle(sourceX, sourceY, width, -height), new Rectangle(0, 0, VirtualCanvas.Width, VirtualCanvas.Height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    /// <summary>The texture's size in texels at <paramref name="scale"/> texels per canvas pixel: the canvas and the margin on every side.</summary>
    public static (int Width, int Height) TextureSize(float scale)
    {
        var (width, height) = CanvasTexels(scale);
        var margin = MarginTexels(scale);
        return (width + (2 * margin), height + (2 * margin));
    }

    /// <summary>
    /// The shake's shift of the picture in canvas pixels, rounded to whole texels: the texture then moves by whole
    /// texels, and a look placed on whole window pixels in it lands where it would drawn straight with that shift.
    /// </summary>
    public static Vector2 SnapShift(Vector2 shift, float scale) => scale <= 0f ? shift : Vector2.Round(shift * scale) / scale;

    /// <summary>Whether the texture still covers the whole canvas moved by <paramref name="shift"/> canvas pixels.</summary>
    public static bool Reaches(Vector2 shift, float scale)
    {
        var margin = MarginTexels(scale);
        var texels = Vector2.Abs(Vector2.Round(shift * scale));
        return texels.X <= margin && texels.Y <= margin;
    }

    /// <summary>
    /// The texel, counted from the texture's left and bottom edges as OpenGL stores it, that the canvas's
    /// bottom-left corner shows when the picture moves by <paramref name="shift"/> canvas pixels (y down).
    /// </summary>
    public static (int X, int Y) SourceCorner(Vector2 shift, float scale)
    {
        var margin = MarginTexels(scale);
        var texels = Vector2.Round(shift * scale);
        // The picture moving right shows texels further left; moving down, rows further up the texture, which
        // counts its rows from the bottom.
        return (margin - (int)texels.X, margin + (int)texels.Y);
    }

    private static (int Width, int Height) CanvasTexels(float scale) =>
        ((int)MathF.Ceiling(VirtualCanvas.Width * scale), (int)MathF.Ceiling(VirtualCanvas.Height * scale));

    private static int MarginTexels(float scale) => (int)MathF.Ceiling(MarginPixels * scale);

    // Raylib-cs binds rlBlitFramebuffer without its arguments; raylib's own takes the two rectangles and the buffers.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private void Release()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
            _held.Clear();
        }
    }

    /// <summary>The leading looks of one frame and the state they are drawn from, written down as floats.</summary>
    private sealed class Frame
    {
        private readonly List<float> _state = [];
        private readonly List<int> _ends = [];

        public List<Look> Looks { get; } = [];

        public void Clear()
        {
            _state.Clear();
            _ends.Clear();
            Looks.Clear();
        }

        public void Write(IReadOnlyList<Renderer> sorted, Rgba background, Matrix3x2 worldToCanvas, float pixelSnap, float scale)
        {
            Clear();
            Add(background);
            Add(worldToCanvas);
            _state.Add(pixelSnap);
            _state.Add(scale);
            for (var i = 0; i < sorted.Count && sorted[i] is Look look; i++)
            {
                Looks.Add(look);
                Add(LookPainter.ObjectToCanvas(look, worldToCanvas, pixelSnap));
                Add(look.Tint);
                _state.Add(look.Flash);
                var parts = look.Parts;
                _state.Add(parts.Count);
                for (var p = 0; p < parts.Count; p++)
                {
                    var part = parts[p];
                    _state.Add(part.Visible ? 1f : 0f);
                    if (part.Visible)
                    {
                        Add(part.LocalToObject());
                        Add(part.EffectiveTint());
                        _state.Add(part.Shapes.Count);
                    }
                }

                _ends.Add(_state.Count);
            }
        }

        /// <summary>How many leading looks this frame and <paramref name="other"/> share, state and all (0 when the header differs).</summary>
        public int CommonLooks(Frame other)
        {
            var mine = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_state);
            var theirs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other._state);
            if (other.Looks.Count == 0 || !mine[..HeaderFloats].SequenceEqual(theirs[..HeaderFloats]))
            {
                return 0;
            }

            var count = Math.Min(Looks.Count, other.Looks.Count);
            var from = HeaderFloats;
            for (var i = 0; i < count; i++)
            {
                var end = _ends[i];
                if (!ReferenceEquals(Looks[i], other.Looks[i]) || other._ends[i] != end || !mine[from..end].SequenceEqual(theirs[from..end]))
                {
                    return i;
                }

                from = end;
            }

            return count;
        }

        /// <summary>Takes the header and the first <paramref name="count"/> looks of <paramref name="from"/>.</summary>
        public void CopyFrom(Frame from, int count)
        {
            Clear();
            var end = count == 0 ? HeaderFloats : from._ends[count - 1];
            _state.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from._state)[..end]);
            for (var i = 0; i < count; i++)
            {
                Looks.Add(from.Looks[i]);
                _ends.Add(from._ends[i]);
            }
        }

        private void Add(Matrix3x2 m)
        {
            _state.Add(m.M11);
            _state.Add(m.M12);
            _state.Add(m.M21);
            _state.Add(m.M22);
            _state.Add(m.M31);
            _state.Add(m.M32);
        }

        private void Add(Rgba color)
        {
            _state.Add(color.R);
            _state.Add(color.G);
            _state.Add(color.B);
            _state.Add(color.A);
        }
    }
}
