using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Boltfront.Desktop.Audio;
using Boltfront.Desktop.Rendering;
using Boltfront.Desktop.Text;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Input;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Menus;
using Raylib_cs;

namespace Boltfront.Desktop.Window;

/// <summary>
/// The native window: the 1280 x 720 canvas letterboxed into a resizable window, drawn straight to the window
/// with a 2D camera and a scissor so 4x multisampling, where the graphics setting turns it on, smooths every
/// edge; without it looks are placed on whole pixels so their outlines hold still. The mouse, the keys, sound
/// and screenshots.
/// </summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private static readonly Rgba Bars = new(10, 11, 18);
    private static readonly Rgba NoticeFill = new(22, 26, 44, 250);
    private static readonly Rgba NoticeWarningEdge = new(232, 120, 60);
    private static readonly Rgba NoticeFineEdge = new(40, 170, 160);

    /// <summary>The save notice: its text size and padding in canvas pixels, and how far below the top edge it sits (under the scenes' top bars).</summary>
    private const float NoticeTextSize = 24f;
    private const float NoticePadding = 14f;

    // The F3 figures' top edge on the canvas: just under the 50-pixel banner in the top-left corner.
    private const float OverlayTop = 58f;
    private const float NoticeTop = 92f;

    // Under the save notice, so both can show at once.
    private const float MuteNoticeTop = 160f;

    // The runtime sizes its nursery from the cache and the core count, tens of MB on a big machine; menus,
    // merges and scene loads allocate a little each frame, so the nursery kept reaching into fresh pages for
    // minutes before its first collection, and resident memory grew by tens of KB a second. A small collection
    // this often costs well under a millisecond and keeps reusing the same pages.
    private const double NurseryCollectSeconds = 4.0;

    // The C heap's free pages go back at every change of scene and this often while a scene runs, so a peak in
    // the middle of a long mission (on a busy machine resident memory was seen to jump by 7 MB at once and stay
    // so until the mission ended) does not stay resident until the next change. A trim takes under a millisecond.
    private const double NativeTrimSeconds = 20.0;

    /// <summary>The side of the window's icon in pixels; desktops scale it for their task bars.</summary>
    private const int WindowIconSize = 64;

    // Key names: "Digit1" is the 1 key ("One", or "Kp1" on the keypad), "LetterR" the R key; declared before the
    // table below, which is made from them.

    private static readonly Color FocusRingColor = new(255, 214, 92, 255);
    private static readonly Color FocusRingShadow = new(20, 16, 30, 220);

    /// <summary>
    /// The keys that buttons take as shortcuts, each bound by its name to the keyboard's key of that name (the
    /// keypad's enter and digits count too), so a key the game's content gives a button needs nothing here.
    /// </summary>
    internal static (KeyboardKey RaylibKey, Key Key)[] ShortcutTable(KeyBindings bindings) =>
        [.. Enum.GetValues<Key>().SelectMany(key => KeysFor(key, bindings))];

    private (KeyboardKey RaylibKey, Key Key)[] _shortcuts = [];
    private int _shortcutsVersion = -1;

    private static readonly (KeyboardKey RaylibKey, NavCommand Command)[] NavigationKeys =
    [
        (KeyboardKey.Up, NavCommand.Up),
        (KeyboardKey.Down, NavCommand.Down),
        (KeyboardKey.Left, NavCommand.Left),
        (KeyboardKey.Right, NavCommand.Right),
        (KeyboardKey.Tab, NavCommand.Next),
    ];

    // One flag per raylib key code (the largest is under 400), reused every frame.
    private readonly bool[] _pressed = new bool[400];
    private readonly SceneRenderer _renderer;
    private readonly RaylibPointerSource _pointer;
    private readonly RaylibGamepadSource _gamepad = new();
    private readonly IButtonTaps? _taps;
    private readonly RaylibAudioBackend? _audio;
    private readonly string _dataFolder;
    private bool _overlay;

    // How long the mute key's word stays on screen, in seconds.
    private const double MuteNoticeSeconds = 1.6;
    private const string MutedText = "SOUND OFF  (M to turn it on)";
    private const string UnmutedText = "SOUND ON";

    private double _muteNoticeUntil = double.NegativeInfinity;
    private bool _mutedNow;
    private bool _muteNoticeShown;

    // The window's place and size the last time it was neither full screen nor minimised: what the next start restores.
    private WindowPlacement _windowed = new(0, 0, (int)VirtualCanvas.Width, (int)VirtualCanvas.Height, false);
    private bool _hadFocus;

    // F12 is read with the other keys and taken on the next drawn frame: a frame that is not drawn must not lose it.
    private bool _screenshotAsked;
    private bool _disposed;

    private GameWindow(string dataFolder, bool uncapped, string smoothEdges, string rememberedRenderer)
    {
        _dataFolder = dataFolder;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Multisampling is chosen before the window opens. Automatic goes by the renderer this machine had last
        // time; if it turns out another, the window opens once more with the right choice.
        Smoothed = SmoothEdges.Wanted(smoothEdges, SmoothEdges.IsSoftwareRenderer(rememberedRenderer) || rememberedRenderer.Length == 0);
        OpenNative(Smoothed);
        Renderer = GlRenderer.Name() ?? "";
        var wanted = SmoothEdges.Wanted(smoothEdges, SmoothEdges.IsSoftwareRenderer(Renderer));
        if (wanted != Smoothed && Renderer.Length > 0)
        {
            Raylib.CloseWindow();
            Smoothed = wanted;
            OpenNative(Smoothed);
        }

        if (!uncapped)
        {
            Raylib.SetTargetFPS(60);
        }

        // Without a sound card the game runs silent; the device's complaints stay out of the player's way.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietNativeOutput.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            _audio = new RaylibAudioBackend();
        }

        _taps = OperatingSystem.IsWindows() ? WindowsButtonTaps.TryOpen(out var noTaps) : X11ButtonTaps.TryOpen(out noTaps);
        QuickClicks = _taps is null ? $"quick clicks as the window sees them ({noTaps})" : $"quick clicks from {(_taps is X11ButtonTaps ? "raw X button events" : "Windows' button record")}";
        _pointer = new RaylibPointerSource(_taps);

        Fonts = FontSet.Load();
        _renderer = new SceneRenderer(Fonts);
        Stats = new FrameStats();
    }

    /// <summary>How the back layer fared over the run, for the log: its texture's redraws and the frames drawn without it.</summary>
    public string BackLayerSummary => $"the back layer was drawn afresh {_renderer.BackRedraws} times; {_renderer.StraightFrames} frames drew the whole world straight; {_renderer.ShakenFrames} frames were shaken";

    /// <summary>Whether edges are smoothed by multisampling in this window.</summary>
    public bool Smoothed { get; private set; }

    /// <summary>The GL renderer's name, or empty when it could not be read.</summary>
    public string Renderer { get; }

    /// <summary>How clicks quicker than a frame are caught, for the log.</summary>
    public string QuickClicks { get; }

    private static void OpenNative(bool multisampled)
    {
        Raylib.SetConfigFlags(multisampled ? ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow((int)VirtualCanvas.Width, (int)VirtualCanvas.Height, "Boltfront");
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Gives the window an icon drawn from <paramref name="shapes"/> (a look flattened for an icon), centred and fitted.</summary>
    public void SetIcon(IReadOnlyList<Shape> shapes)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var image = IconPicture.Draw(shapes, WindowIconSize);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The sound back end for the world: raylib's when a device is ready, else null (silent).</summary>
    public IAudioBackend? AudioBackend => _audio;

    /// <summary>The fonts in use.</summary>
    public FontSet Fonts { get; }

    /// <summary>Frame times measured so far (from the second frame on; the first includes start-up).</summary>
    public FrameStats Stats { get; }

    /// <summary>
    /// Opens the window; call only once <see cref="DisplayProbe.CanOpenWindow"/> said yes. <paramref name="smoothEdges"/>
    /// is the stored graphics choice, <paramref name="rememberedRenderer"/> the renderer name the last run saw (or empty).
    /// </summary>
    public static GameWindow Open(string dataFolder, bool uncapped, string smoothEdges = SmoothEdges.Auto, string rememberedRenderer = "") =>
        new(dataFolder, uncapped, smoothEdges, rememberedRenderer);

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="frames"/> have run; saves <paramref name="screenshot"/>
    /// after the last one. With <paramref name="fixedStep"/> every frame moves the game by 1/60 s, however long it took.
    /// </summary>
    public bool Run(World world, long? frames, string? screenshot, string? recordDraws = null, bool fixedStep = false)
    {
        world.Pointer.Source = _pointer;
        world.Gamepad.Source = _gamepad;
        Restore(world);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var collected = last;
        var nativeTrimmed = last;
        var saved = true;
        while (!Raylib.WindowShouldClose() && !world.Scenes.QuitRequested)
        {
            var letterbox = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _pointer.Letterbox = letterbox;
            HandleKeys(world, clock.Elapsed.TotalSeconds);
            WatchFocus(world);

            var now = clock.Elapsed.TotalSeconds;
            var frameSeconds = world.Time.FrameCount == 0 ? 1.0 / 60.0 : now - last;
            if (world.Time.FrameCount > 0)
            {
                Stats.Add(frameSeconds);
            }

            last = now;
            if (now - collected >= NurseryCollectSeconds)
            {
                collected = now;
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            }

            if (now - nativeTrimmed >= NativeTrimSeconds)
            {
                nativeTrimmed = now;
                _ = NativeHeap.GiveBackFreePages();
            }

            world.Step(fixedStep ? 1f / 60f : (float)frameSeconds);
            SoundLevels.ApplyTo(world.Store, world.Audio.Bus);
            _audio?.Update(world.Audio.Bus);

            var lastFrame = frames is { } limit && world.Time.FrameCount >= limit;
            if (world.Scenes.ActivatedAtFrame == world.Time.FrameCount)
            {
                // The scene that left is all garbage now. Collected in full and compacted at the change, where a
                // frame's pause goes unseen, its memory goes back to the system instead of the heap growing a
                // little with every mission played.
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                collected = now;
                var heap = GC.GetGCMemoryInfo();
                // The native heap's free pages go back too (see NativeHeap): the last scene's peaks do not stay resident.
                var before = Environment.WorkingSet;
                var trimStarted = Stopwatch.GetTimestamp();
                var trimmed = NativeHeap.GiveBackFreePages();
                var trimTook = Stopwatch.GetElapsedTime(trimStarted);
                nativeTrimmed = now;
                var resident = Environment.WorkingSet;
                var given = trimmed ? string.Create(CultureInfo.InvariantCulture, $", {(before - resident) / 1048576.0:0.0} MB of free native pages given back in {trimTook.TotalMilliseconds:0.0} ms") : "";
                world.Log.Write(string.Create(CultureInfo.InvariantCulture, $"memory at the change of scene: managed heap {heap.HeapSizeBytes / 1048576.0:0.0} MB, committed {heap.TotalCommittedBytes / 1048576.0:0.0} MB, resident {resident / 1048576.0:0.0} MB{given}"));
            }

            if (!lastFrame && world.Scenes.ActivatedAtFrame == world.Time.FrameCount)
            {
                // The scene that took over at the end of this frame has not started yet, so nothing of it would
                // be drawn: the last picture stays up one frame more instead of a bare one.
                Raylib.PollInputEvents();
                continue;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Bars.ToRaylib());
            if (lastFrame && recordDraws is not null)
            {
                DrawRecording.Active = new DrawRecording();
            }

            DrawCanvas(world, letterbox);
            if (DrawRecording.Active is { } recording)
            {
                DrawRecording.Active = null;
                recording.Save(recordDraws!);
                world.Log.Write($"recorded {recording.Count} draw calls to {recordDraws}");
            }

            if (_screenshotAsked)
            {
                _screenshotAsked = false;
                SaveScreenshot(Path.Combine(_dataFolder, "screenshots", $"boltfront-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png"), world);
            }

            if (lastFrame && screenshot is not null)
            {
                saved = SaveScreenshot(screenshot, world);
            }

            Raylib.EndDrawing();
            if (lastFrame)
            {
                break;
            }
        }

        Remember(world);
        return saved;
    }

    /// <summary>Puts the window where the last run left it, fitted to the screens there are now, and full screen again if it was.</summary>
    private void Restore(World world)
    {
        if (WindowPlacement.Load(world.Store) is not { } stored)
        {
            return;
        }

        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        var placement = stored.ClampTo(screens);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        _windowed = placement with { FullScreen = false };
        if (placement.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        world.Log.Write($"window restored at {placement.Width} x {placement.Height}, {placement.X}, {placement.Y}{(placement.FullScreen ? ", full screen" : "")}");
    }

    /// <summary>Stores where the window is, for the next start: its windowed place and size even while full screen.</summary>
    private void Remember(World world) => (_windowed with { FullScreen = FullScreen }).Save(world.Store);

    private static bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Follows the window's windowed place and size, and pauses a fight when the window loses focus or is minimised.</summary>
    private void WatchFocus(World world)
    {
        var minimised = Raylib.IsWindowMinimized();
        if (!minimised && !FullScreen)
        {
            var corner = Raylib.GetWindowPosition();
            _windowed = new WindowPlacement((int)corner.X, (int)corner.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        }

        // Only a window that had the focus can lose it: without a window manager (a bare virtual display) it may never get it.
        var focused = Raylib.IsWindowFocused() && !minimised;
        if (_hadFocus && !focused && FocusPause.Pause(world))
        {
            world.Log.Write("the window lost the focus: the game is paused");
        }

        _hadFocus = focused;
    }

    /// <summary>Plays a recording of one frame's draw calls every frame, by bare raylib calls, inside the same letterbox as the game's frames.</summary>
    public void Replay(DrawRecording recording, long? frames)
    {
        recording.Prepare(Fonts);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        long frame = 0;
        while (!Raylib.WindowShouldClose() && (frames is not { } limit || frame < limit))
        {
            var letterbox = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var now = clock.Elapsed.TotalSeconds;
            if (frame > 0)
            {
                Stats.Add(now - last);
            }

            last = now;
            frame++;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Bars.ToRaylib());
            var size = VirtualCanvas.Size * letterbox.Scale;
            Raylib.BeginScissorMode((int)letterbox.Origin.X, (int)letterbox.Origin.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
            Raylib.BeginMode2D(new Camera2D(letterbox.Origin, Vector2.Zero, 0f, letterbox.Scale));
            recording.Play();
            Raylib.EndMode2D();
            Raylib.EndScissorMode();
            Raylib.EndDrawing();
        }
    }

    /// <summary>Closes the window and the audio device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _audio?.Dispose();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }

        _renderer.Dispose();
        Fonts.Dispose();
        (_taps as IDisposable)?.Dispose();
        Raylib.CloseWindow();
    }

    private void DrawCanvas(World world, Letterbox letterbox)
    {
        var size = VirtualCanvas.Size * letterbox.Scale;
        _renderer.PixelSnap = Smoothed ? 0f : letterbox.Scale;
        _renderer.Window = (letterbox.Origin, Raylib.GetRenderHeight());
        // The back layer's texture is drawn before the canvas's scissor and camera begin; with smooth edges at
        // twice the window's size, so its edges come out as smooth as multisampled ones.
        _renderer.Prepare(world, letterbox.Scale * (Smoothed ? 2f : 1f), Smoothed);
        Raylib.BeginScissorMode((int)letterbox.Origin.X, (int)letterbox.Origin.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        Raylib.BeginMode2D(new Camera2D(letterbox.Origin, Vector2.Zero, 0f, letterbox.Scale));
        _renderer.Draw(world);
        if (world.Focus.RingRect is { } ring)
        {
            DrawFocusRing(ring);
        }

        if (world.SaveNotice.Text is { } notice)
        {
            DrawNotice(notice, world.SaveNotice.IsWarning, NoticeTop);
        }

        if (_muteNoticeShown)
        {
            DrawNotice(_mutedNow ? MutedText : UnmutedText, false, MuteNoticeTop);
        }

        if (_overlay)
        {
            DrawOverlay(world);
        }

        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    private void HandleKeys(World world, double now)
    {
        // raylib's queue of pressed keys keeps a press that was released again before this frame looked (a quick
        // tap), which the key's state alone would have lost.
        Array.Clear(_pressed);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < _pressed.Length)
            {
                _pressed[code] = true;
            }
        }

        if (world.KeyBindings.Capturing is not null)
        {
            CaptureKey(world);
            return;
        }

        if (Pressed(KeyboardKey.Escape))
        {
            world.SendEscape();
        }

        // Alt+Enter is the full-screen key many games share; that Enter is not the screen's main action.
        var altEnter = AltDown() && (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter));
        if (world.KeyBindings.Version != _shortcutsVersion)
        {
            _shortcutsVersion = world.KeyBindings.Version;
            _shortcuts = ShortcutTable(world.KeyBindings);
        }

        foreach (var (raylibKey, key) in _shortcuts)
        {
            if (!Pressed(raylibKey) || (altEnter && key == Key.Confirm && raylibKey != KeyboardKey.Space))
            {
                continue;
            }

            // Enter and Space press what has the focus (with no ring shown, the screen's main button as before).
            if (key == Key.Confirm)
            {
                world.SendNavigation(NavCommand.Press);
            }
            else
            {
                world.SendKey(key);
            }
        }

        foreach (var (raylibKey, command) in NavigationKeys)
        {
            if (Pressed(raylibKey) || Repeated(raylibKey))
            {
                var back = command == NavCommand.Next && ShiftDown();
                world.SendNavigation(back ? NavCommand.Previous : command);
            }
        }

        if (Pressed(KeyboardKey.M))
        {
            _mutedNow = SoundLevels.ToggleMute(world.Store);
            _muteNoticeUntil = now + MuteNoticeSeconds;
        }

        _muteNoticeShown = now < _muteNoticeUntil;

        if (Pressed(KeyboardKey.F12))
        {
            _screenshotAsked = true;
        }

        if (Pressed(KeyboardKey.F11) || altEnter)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (Pressed(KeyboardKey.F3))
        {
            _overlay = !_overlay;
        }
    }

    private bool Pressed(KeyboardKey key) => _pressed[(int)key] || Raylib.IsKeyPressed(key);

    // A held arrow repeats as the system's key repeat does.
    private static bool Repeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);

    // Held now, or pressed in this frame's queue: a quick Shift+Tab may be let go before the frame looks.
    private bool ShiftDown() =>
        Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) || Pressed(KeyboardKey.LeftShift) || Pressed(KeyboardKey.RightShift);

    // Held now, or pressed in this frame's queue: a quick Alt+Enter may be let go before the frame looks.
    private bool AltDown() =>
        Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt) || Pressed(KeyboardKey.LeftAlt) || Pressed(KeyboardKey.RightAlt);

    // The settings wait for a key to bind: the first key pressed goes to the bindings (Escape gives up), and
    // nothing else hears of it.
    private void CaptureKey(World world)
    {
        for (var code = 1; code < _pressed.Length; code++)
        {
            if (_pressed[code])
            {
                world.KeyBindings.CompleteCapture(code);
                return;
            }
        }
    }

    private static IEnumerable<(KeyboardKey, Key)> KeysFor(Key key, KeyBindings bindings)
    {
        if (key == Key.Confirm)
        {
            return [(KeyboardKey.Space, key), (KeyboardKey.Enter, key), (KeyboardKey.KpEnter, key)];
        }

        // A digit's key on the keypad counts too.
        var code = bindings.Code(key);
        return code switch
        {
            0 => [],
            >= '0' and <= '9' => [((KeyboardKey)code, key), ((KeyboardKey)((int)KeyboardKey.Kp0 + code - '0'), key)],
            _ => [((KeyboardKey)code, key)],
        };
    }

    // A dark band under a bright one, so the ring reads on light buttons and dark fields alike.
    private static void DrawFocusRing(ScreenRect ring)
    {
        var box = new Rectangle(ring.X, ring.Y, ring.Width, ring.Height);
        var roundness = Math.Clamp(28f / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, 7f, FocusRingShadow);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, 4f, FocusRingColor);
    }

    // Drawn by the window over whatever scene is open, so the player hears about lost progress anywhere.
    private void DrawNotice(string text, bool warning, float top)
    {
        var size = Fonts.Measure(text, NoticeTextSize, true);
        var box = new Rectangle(
            (VirtualCanvas.Width - size.X) / 2f - NoticePadding,
            top,
            size.X + (2f * NoticePadding),
            size.Y + (2f * NoticePadding));
        var edge = warning ? NoticeWarningEdge : NoticeFineEdge;
        Raylib.DrawRectangleRounded(box, 0.35f, 8, NoticeFill.ToRaylib());
        Raylib.DrawRectangleRoundedLinesEx(box, 0.35f, 8, 3f, edge.ToRaylib());
        Fonts.Draw(text, new Vector2(box.X + NoticePadding, box.Y + NoticePadding), NoticeTextSize, true, Rgba.White);
    }

    private void DrawOverlay(World world)
    {
        var smoothed = Stats.Smoothed;
        var fps = smoothed > 0 ? (int)Math.Round(1.0 / smoothed) : 0;
        // Below the advertising banner in the top-left corner, which would otherwise hide the figures.
        const float top = OverlayTop;
        Raylib.DrawRectangleRounded(new Rectangle(8f, top, 250f, 76f), 0.2f, 6, new Color(10, 12, 22, 200));
        Fonts.Draw(OverlayText.Fps(fps), new Vector2(18f, top + 6f), 20f, true, Rgba.White);
        Fonts.Draw(OverlayText.FrameTime(smoothed), new Vector2(18f, top + 28f), 18f, false, new Rgba(200, 210, 235));
        Fonts.Draw(OverlayText.Objects(world.ObjectCount, _renderer.LastDrawCount), new Vector2(18f, top + 50f), 18f, false, new Rgba(200, 210, 235));
    }

    private static bool SaveScreenshot(string path, World world)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            world.Log.Write(ok ? $"screenshot saved to {path}" : $"warning: could not save the screenshot to {path}");
            return ok;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.Log.Warn($"could not save the screenshot to {path}: {error.Message}");
            return false;
        }
    }
}
