using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Boltfront.Bench;

/// <summary>
/// The floor of a frame in our window: the same window set-up as the game (1280 x 720, no frame cap, 4x
/// multisampling when asked for), a loop that only clears and presents. The game's uncapped frame time is read
/// against this.
/// </summary>
internal static class BareWindow
{
    public static int Run(int frames, bool multisampled)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisampled ? ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Boltfront floor");
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        var cpuAtStart = TimeSpan.Zero;
        var last = clock.Elapsed.TotalSeconds;
        for (var i = 0; i <= frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 28, 48, 255));
            Raylib.EndDrawing();
            var now = clock.Elapsed.TotalSeconds;
            if (i > 0)
            {
                times[i - 1] = now - last;
            }
            else
            {
                cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            }

            last = now;
        }

        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / frames;
        Raylib.CloseWindow();
        Array.Sort(times);
        var mean = times.Average() * 1000.0;
        var p99 = times[Math.Clamp((int)Math.Ceiling(0.99 * frames) - 1, 0, frames - 1)] * 1000.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare window ({(multisampled ? "4x multisampling" : "no multisampling")}): frame times over {frames} frames: mean {mean:0.00} ms, p99 {p99:0.00} ms, process CPU {cpu:0.00} ms a frame"));
        return 0;
    }
}
