using Boltfront.Engine.Looks;
using Raylib_cs;

namespace Boltfront.Desktop.Window;

/// <summary>
/// Writes the window's icon as PNG files at the sizes desktop icon themes use, for the release's desktop entry.
/// The icon is drawn by the game itself, so the files always match what the running window shows.
/// </summary>
internal static class IconExport
{
    /// <summary>The sides, in pixels, that icon themes look for.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The file name for one size.</summary>
    public static string FileName(int size) => $"boltfront-{size}.png";

    /// <summary>Opens a hidden window for its GL context and writes one PNG per size into <paramref name="folder"/>; returns the files written, or null with a reason.</summary>
    public static (IReadOnlyList<string>? Files, string? Problem) Write(IReadOnlyList<Shape> shapes, string folder)
    {
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Sizes[^1], Sizes[^1], "Boltfront");
        try
        {
            var files = new List<string>();
            foreach (var size in Sizes)
            {
                var path = Path.GetFullPath(Path.Combine(folder, FileName(size)));
                var image = IconPicture.Draw(shapes, size);
                var ok = Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                if (!ok)
                {
                    return (null, $"could not write {path}");
                }

                files.Add(path);
            }

            return (files, null);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
