using System.Numerics;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Raylib_cs;

namespace Boltfront.Desktop.Rendering;

/// <summary>
/// The back of the picture kept in a texture: the camera's background and the looks at the front of the draw
/// list that sit in the back draw layer (a scene's backdrop, its hills, moon and pads). Those cover most of the
/// window with big shapes, and a software rasteriser pays for every pixel of each; drawn once into a texture
/// they cost one copy of the window a frame. Every frame the looks' placements, poses and tints are written
/// down and compared with the last frame's, so anything that moves, turns, flashes or hides is seen: a back
/// that changes is drawn straight again until it holds still for a frame.
/// </summary>
internal sealed partial class BackLayer : IDisposable
{
    private List<float> _state = [];
    private List<float> _last = [];
    private List<Look> _looks = [];
    private List<Look> _lastLooks = [];
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _targetHoldsLast;
    private float _targetScale;
    private TextureFilter _filter;

    // OpenGL's names for the framebuffer targets and the colour buffer, which raylib passes through.
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>How many of the sorted world renderers the texture stands for this frame (0: draw them all straight).</summary>
    public int Covered { get; private set; }

    /// <summary>How many times the texture was drawn afresh, for tests and the log.</summary>
    public long Redraws { get; private set; }

    /// <summary>
    /// Looks at what the back would draw this frame: the leading looks of <paramref name="sorted"/> in the back
    /// layer. Returns how many renderers the texture can stand for, 0 when the back changed since the last frame
    /// (or there is none). Compares only: nothing is drawn.
    /// </summary>
    public int Compare(IReadOnlyList<Renderer> sorted, DrawLayers layers, Rgba background, Matrix3x2 worldToCanvas, float pixelSnap, float scale)
    {
        (_state, _last) = (_last, _state);
        (_looks, _lastLooks) = (_lastLooks, _looks);
        _state.Clear();
        _looks.Clear();
        _state.Add(background.R);
        _state.Add(background.G);
        _state.Add(background.B);
        _state.Add(background.A);
        Add(worldToCanvas);
        _state.Add(pixelSnap);
        _state.Add(scale);
        var count = 0;
        while (count < sorted.Count && sorted[count] is Look look && layers.IndexOf(look.DrawLayer) == 0)
        {
            _looks.Add(look);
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

            count++;
        }

        var same = count > 0 && _looks.Count == _lastLooks.Count && _state.Count == _last.Count
            && System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_state).SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_last));
        for (var i = 0; same && i < _looks.Count; i++)
        {
            same = ReferenceEquals(_looks[i], _lastLooks[i]);
        }

        if (!same)
        {
            _targetHoldsLast = false;
        }

        Covered = same ? count : 0;
        return Covered;
    }

    /// <summary>
    /// Before the canvas is begun: draws the covered looks into the texture if it does not hold them yet, at
    /// <paramref name="scale"/> texture pixels per canvas pixel.
    /// </summary>
    public void Render(IReadOnlyList<Renderer> sorted, Rgba background, Matrix3x2 worldToCanvas, float pixelSnap, float scale, bool smooth)
    {
        if (Covered == 0 || (_targetHoldsLast && _targetScale == scale))
        {
            return;
        }

        if (!_hasTarget || _targetScale != scale)
        {
            Release();
            _target = Raylib.LoadRenderTexture((int)MathF.Ceiling(VirtualCanvas.Width * scale), (int)MathF.Ceiling(VirtualCanvas.Height * scale));
            // Drawn at twice the window's size, each window pixel averages four of the texture's: smooth edges.
            _filter = smooth ? TextureFilter.Bilinear : TextureFilter.Point;
            Raylib.SetTextureFilter(_target.Texture, _filter);
            _hasTarget = true;
            _targetScale = scale;
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(background.ToRaylib());
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, scale));
        Raylib.DrawRectangle(0, 0, (int)VirtualCanvas.Width, (int)VirtualCanvas.Height, background.ToRaylib());
        for (var i = 0; i < Covered; i++)
        {
            LookPainter.Draw((Look)sorted[i], worldToCanvas, pixelSnap);
        }

        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        _targetHoldsLast = true;
        Redraws++;
    }

    /// <summary>
    /// Inside the canvas: copies the texture over the whole canvas, without blending (it is opaque and the back of
    /// everything). <paramref name="windowOrigin"/> is the canvas's top-left corner in window pixels and
    /// <paramref name="windowHeight"/> the window's height in pixels.
    /// </summary>
    public void Draw(Vector2 windowOrigin, int windowHeight)
    {
        var texture = _target.Texture;
        Rlgl.DrawRenderBatchActive();
        if (_targetScale == MathF.Round(_targetScale) && _filter == TextureFilter.Point && windowOrigin == Vector2.Round(windowOrigin))
        {
            // One window pixel a texel, on whole pixels: the framebuffer copy moves the texels as they are, where
            // a textured quad would run the shader (sample, multiply by white) for every pixel of the window.
            // Both framebuffers count rows from the bottom, as the texture was drawn: no flip.
            var x = (int)windowOrigin.X;
            var bottom = windowHeight - (int)windowOrigin.Y - texture.Height;
            Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            // raylib hands the corners straight to glBlitFramebuffer: the second pair is the far corner.
            BlitFramebuffer(0, 0, texture.Width, texture.Height, x, bottom, x + texture.Width, bottom + texture.Height, ColorBufferBit);
            Rlgl.BindFramebuffer(Framebuffer, 0);
            return;
        }


        Rlgl.DisableColorBlend();
        // A render texture is stored bottom row first: a negative height reads it the right way up.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, VirtualCanvas.Width, VirtualCanvas.Height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    // Raylib-cs binds rlBlitFramebuffer without its arguments; raylib's own takes the two rectangles and the buffers.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private void Release()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
            _targetHoldsLast = false;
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
