/*
 * Starts the game from the command line and turns the outcome into an exit code. Main first
 * answers the requests that need no running game (help, version, icon export), then checks the
 * scene, the recording and the display, and only then resolves and locks the data folder. Run,
 * called while that lock is kept, opens the log, the settings, the window and the world in that
 * order, since later ones are built from earlier ones, and loads the first scene. It then hands
 * control to the headless loop, the replay or the window's own loop, and logs how the run ended.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Boltfront.Content;
using Boltfront.Desktop.Rendering;
using Boltfront.Desktop.Window;
using Boltfront.Engine;
using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.Storage;

namespace Boltfront.Desktop;

/// <summary>The program: reads the command line, opens the data folder and the window, runs the game, and closes everything cleanly.</summary>
internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    /// <summary>
    /// Covers more than bad options: a missing display, an unreadable recording and a data folder
    /// already in use give it too.
    /// </summary>
    public const int ExitUsage = 2;

    /// <summary>The robot form the window's icon shows.</summary>
    private const string IconRobot = "Transform_6";

    // The renderer the last window ran on, so that the automatic graphics choice opens right the first time.
    private const string RendererKey = "GraphicsRenderer";

    public const string NoDisplay =
        "boltfront: no display found, so the game cannot open its window; start it from your desktop, or on a machine without one run it under a virtual display (for example xvfb-run -a ./Boltfront), or add --headless to run it without a window";

    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"boltfront: {error}. {CommandLine.Usage}");
            return ExitUsage;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Help);
            return ExitOk;
        }

        if (options.Version)
        {
            Console.WriteLine($"Boltfront {GameVersion.Text}");
            return ExitOk;
        }

        // Returns before the data folder is resolved, so an export opens no log and does not care
        // whether another copy holds the folder.
        if (options.ExportIcons is { } iconFolder)
        {
            return ExportIcons(iconFolder);
        }

        // Everything that can refuse the run is checked before the data folder is touched: a refused start
        // must not create the folder nor roll the log of the last real run away.
        var scene = options.Scene ?? GameContent.StartScene;
        if (!IsScene(scene))
        {
            Console.Error.WriteLine($"boltfront: no scene named '{scene}'. {CommandLine.Usage}");
            return ExitUsage;
        }

        DrawRecording? replay = null;
        if (options.ReplayDraws is { } replayPath)
        {
            var (recording, problem) = DrawRecording.Read(replayPath);
            if (recording is null)
            {
                Console.Error.WriteLine($"boltfront: cannot replay {replayPath}: {problem}");
                return ExitUsage;
            }

            replay = recording;
        }

        if (!options.Headless && !DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine(NoDisplay);
            return ExitUsage;
        }

        string dataFolder;
        DataFolderLock? folderLock;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
            // Null means another copy holds the folder, and the start is refused below. A folder
            // that could not be locked for some other reason gives an object with IsHeld false,
            // and Run goes on with a warning.
            folderLock = DataFolderLock.TryAcquire(dataFolder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"boltfront: cannot use the data folder: {failure.Message}");
            return ExitFailure;
        }

        if (folderLock is null)
        {
            Console.Error.WriteLine($"boltfront: the data folder {dataFolder} is in use by another copy of the game; close it first or pass another --data-dir");
            return ExitUsage;
        }

        // The lock outlives Run, so the settings store and the log are closed before it is let go
        // for another copy.
        using (folderLock)
        {
            return Run(options, scene, dataFolder, folderLock, replay);
        }
    }

    /// <summary>
    /// Registers the content in a throwaway world and looks the name up in its scene list, so a
    /// newly registered scene is accepted without a second list to maintain.
    /// </summary>
    private static bool IsScene(string name)
    {
        using var probe = new World();
        GameContent.Register(probe);
        return probe.Scenes.List.IndexOf(name) >= 0;
    }

    /// <summary>
    /// Plays one run in the folder the caller has locked. The using locals are disposed in reverse
    /// order: the signal handlers first, then the world while its audio backend and store still
    /// exist, then the window, the store and last the log. A new resource belongs after those it
    /// depends on.
    /// </summary>
    private static int Run(LaunchOptions options, string scene, string dataFolder, DataFolderLock folderLock, DrawRecording? replay)
    {
        using var log = DebugLog.ToFolder(dataFolder);
        if (!folderLock.IsHeld)
        {
            // Only a copy that holds the lock turns others away; the game still plays, so say why this one does not.
            log.Warn($"the data folder {dataFolder} could not be locked ({folderLock.Problem}), so a second copy started on it would not be turned away");
        }

        using var store = SettingsStore.Open(dataFolder, log);
        var smoothEdges = new Game.Core.PlayerProgress(store).SmoothEdges;
        // A null window stands for a headless run in the code below. The stored renderer name was
        // saved by an earlier run with a window.
        using var window = options.Headless ? null : GameWindow.Open(dataFolder, options.Uncapped, smoothEdges, store.GetText(RendererKey));
        if (window is not null)
        {
            log.Write($"window open: fonts {window.Fonts.Description}; sound {(window.AudioBackend is null ? "off (no audio device)" : "on")}; renderer {(window.Renderer.Length == 0 ? "unknown" : window.Renderer)}, smooth edges {(window.Smoothed ? "on" : "off")} (setting {Game.Menus.SmoothEdges.Read(smoothEdges)}); {window.QuickClicks}");
            // An empty name means the renderer is unknown; skipping it keeps the name an earlier
            // run stored.
            if (window.Renderer.Length > 0)
            {
                store.SetText(RendererKey, window.Renderer);
            }
        }

        // Looked for beside the program, not in the data folder. A problem is only logged, and the
        // game goes on with the settings Load returned.
        var (ads, adsProblem) = Engine.Ads.AdNetworkSettings.Load(Path.Combine(AppContext.BaseDirectory, Engine.Ads.AdNetworkSettings.FileName));
        if (adsProblem is not null)
        {
            log.Warn(adsProblem);
        }

        using var world = new World(new WorldOptions
        {
            Ads = ads,
            Store = store,
            Log = log,
            Seed = options.Seed,
            Audio = window?.AudioBackend,
            // On fixed steps a scene is prepared a step a frame, as headless, so it opens on the same frame on any machine.
            Preparation = options.Headless || options.FixedStep ? PreparationMode.OneStepPerFrame : PreparationMode.Background,
            CatchBehaviourErrors = true,
        });
        // Has to come before IconShapes, which looks the robot up among the world's templates, and
        // before a scene is loaded by name.
        GameContent.Register(world);
        if (window is not null && IconShapes(world) is { } icon)
        {
            window.SetIcon(icon);
        }

        log.Write($"Boltfront starting in scene '{scene}', data folder {dataFolder}" + (options.Seed is { } seed ? $", seed {seed}" : "") + (options.Autoplay ? ", playing by itself" : ""));
        if (options.Autoplay)
        {
            // Every scene the game loads gets the simple player; it plays what it recognises.
            Game.Battle.Autoplayer.Attach(world, story: options.Story);
        }

        world.Scenes.Load(scene);

        // Ctrl+C, a closing desktop session and a closed terminal (or a logout) end the run like the window's
        // close button: the frame finishes, the store is flushed and the log says so.
        PosixSignal? stoppedBy = null;
        // Setting Cancel keeps the runtime from ending the process, which would skip the disposals
        // at the end of Run. The runtime calls this on a thread other than Main's, so it only
        // notes the signal for the last log line and requests a quit, which RunHeadless tests
        // before each step.
        Action<PosixSignalContext> onSignal = context =>
        {
            context.Cancel = true;
            stoppedBy = context.Signal;
            world.Scenes.Quit();
        };
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, onSignal);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, onSignal);
        using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, onSignal);
        var result = ExitOk;
        // Parse refuses a recording together with --headless, so no replay is lost by testing for
        // the missing window first.
        if (window is null)
        {
            RunHeadless(world, options.Frames);
        }
        else if (replay is not null)
        {
            window.Replay(replay, options.Frames);
        }
        else if (!window.Run(world, options.Frames, options.Screenshot, options.RecordDraws, options.FixedStep))
        {
            Console.Error.WriteLine($"boltfront: could not save the screenshot to {options.Screenshot}");
            result = ExitFailure;
        }

        // The times are in seconds, so 0.0167 is logged as 16.70 ms. The Count test keeps the mean
        // and the percentile from being asked for when no frame was measured.
        if (window is { Stats.Count: > 0 } && options.Uncapped)
        {
            var stats = window.Stats;
            log.Write(string.Create(CultureInfo.InvariantCulture, $"frame times over {stats.Count} frames: mean {stats.Mean() * 1000.0:0.00} ms, p99 {stats.Percentile(0.99) * 1000.0:0.00} ms, process CPU {stats.CpuPerFrame() * 1000.0:0.00} ms a frame"));
            log.Write(window.BackLayerSummary);
            if (stats.AllocatedPerFrame >= 0)
            {
                log.Write(string.Create(CultureInfo.InvariantCulture, $"allocated on the main thread after {FrameStats.WarmUpFrames} frames: {stats.AllocatedPerFrame:0.#} B a frame"));
            }

            if (stats.AllocatedPerRecentFrame >= 0)
            {
                log.Write(string.Create(CultureInfo.InvariantCulture, $"allocated on the main thread over the last {FrameStats.RecentFrames} frames: {stats.AllocatedPerRecentFrame:0.#} B a frame"));
            }
        }

        log.Write($"Boltfront stopped after {world.Time.FrameCount} frames" + (stoppedBy is { } signal ? $" ({signal} received)" : ""));
        return result;
    }

    /// <summary>The shapes of the window's icon: the look of the robot it shows, flattened.</summary>
    private static IReadOnlyList<Engine.Looks.Shape>? IconShapes(World world) =>
        world.Templates.Find(IconRobot)?.Instantiate().Get<Engine.Looks.Look>() is { } look ? Content.Art.LookIcons.Flatten(look) : null;

    private static int ExportIcons(string folder)
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine("boltfront: the icons are drawn with the graphics card and need a display; run it under a virtual one, for example: xvfb-run -a boltfront --export-icons DIR");
            return ExitUsage;
        }

        using var world = new World();
        GameContent.Register(world);
        var shapes = IconShapes(world);
        if (shapes is null)
        {
            Console.Error.WriteLine($"boltfront: no robot '{IconRobot}' to draw the icon from");
            return ExitFailure;
        }

        // Write can fail in two ways, by returning no files and a reason or by throwing; both end
        // in ExitFailure. The names are printed after it has returned, so a failed export lists no
        // files on standard output.
        try
        {
            var (files, problem) = IconExport.Write(shapes, folder);
            if (files is null)
            {
                Console.Error.WriteLine($"boltfront: {problem}");
                return ExitFailure;
            }

            foreach (var file in files)
            {
                Console.WriteLine(file);
            }

            return ExitOk;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"boltfront: cannot write the icons into {folder}: {failure.Message}");
            return ExitFailure;
        }
    }

    /// <summary>
    /// Steps the world without waiting between frames until a quit is requested or FrameCount
    /// reaches the limit; null means no limit. Both are tested before a step, so a quit requested
    /// before the loop begins runs no step at all.
    /// </summary>
    private static void RunHeadless(World world, long? frames)
    {
        var driver = new HeadlessDriver(world);
        while (!world.Scenes.QuitRequested && (frames is null || world.Time.FrameCount < frames))
        {
            driver.Step();
        }
    }
}
