using System.Diagnostics;
using Boltfront.Content;
using Boltfront.Engine;
using Boltfront.Engine.Diagnostics;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Scenes;
using Boltfront.Engine.Storage;

namespace Boltfront.Desktop;

/// <summary>The program: reads the command line, opens the data folder, runs the game, and closes everything cleanly.</summary>
internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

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
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"boltfront: cannot use the data folder: {failure.Message}");
            return ExitFailure;
        }

        return Run(options, dataFolder);
    }

    private static int Run(LaunchOptions options, string dataFolder)
    {
        using var log = DebugLog.ToFolder(dataFolder);
        using var store = SettingsStore.Open(dataFolder, log);
        using var world = new World(new WorldOptions
        {
            Store = store,
            Log = log,
            Seed = options.Seed,
            Preparation = options.Headless ? PreparationMode.OneStepPerFrame : PreparationMode.Background,
            CatchBehaviourErrors = true,
        });
        GameContent.Register(world);

        var scene = options.Scene ?? GameContent.StartScene;
        if (world.Scenes.List.IndexOf(scene) < 0)
        {
            Console.Error.WriteLine($"boltfront: no scene named '{scene}'. {CommandLine.Usage}");
            return ExitUsage;
        }

        log.Write($"Boltfront starting in scene '{scene}', data folder {dataFolder}" + (options.Seed is { } seed ? $", seed {seed}" : ""));
        world.Scenes.Load(scene);

        // Ctrl+C ends the run like closing the window would: the frame finishes and the store is flushed.
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            world.Scenes.Quit();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            if (options.Headless)
            {
                RunHeadless(world, options.Frames);
            }
            else
            {
                log.Write("no window yet: running the frame loop at real-time pace");
                RunPaced(world, options.Frames);
            }
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }

        log.Write($"Boltfront stopped after {world.Time.FrameCount} frames");
        return ExitOk;
    }

    private static void RunHeadless(World world, long? frames)
    {
        var driver = new HeadlessDriver(world);
        while (!world.Scenes.QuitRequested && (frames is null || world.Time.FrameCount < frames))
        {
            driver.Step();
        }
    }

    private static void RunPaced(World world, long? frames)
    {
        const double TargetFrame = 1.0 / 60.0;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        while (!world.Scenes.QuitRequested && (frames is null || world.Time.FrameCount < frames))
        {
            var now = clock.Elapsed.TotalSeconds;
            world.Step((float)(now - last));
            last = now;
            var spare = TargetFrame - (clock.Elapsed.TotalSeconds - now);
            if (spare > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(spare));
            }
        }
    }
}
