namespace Boltfront.Game.Menus;

/// <summary>
/// The graphics quality setting: smooth edges (multisampling) on, off, or automatic, kept in the store under
/// <see cref="Key"/>. Automatic leaves them off on a software renderer, where they cost more than the rest of
/// the frame, and on everywhere else. The window reads it when it opens, so a change applies at the next start.
/// </summary>
public static class SmoothEdges
{
    /// <summary>The store key of the setting (text: <see cref="Auto"/>, <see cref="On"/> or <see cref="Off"/>).</summary>
    public const string Key = "SmoothEdges";

    /// <summary>Decided by the renderer: off on a software one.</summary>
    public const string Auto = "Auto";

    /// <summary>Always smooth.</summary>
    public const string On = "On";

    /// <summary>Never smooth.</summary>
    public const string Off = "Off";

    /// <summary>The stored choice; anything unknown (or nothing yet) reads as automatic.</summary>
    public static string Read(string stored) => stored is On or Off ? stored : Auto;

    /// <summary>The choice after <paramref name="current"/> in the order the settings panel steps through them.</summary>
    public static string Next(string current) => Read(current) switch
    {
        Auto => On,
        On => Off,
        _ => Auto,
    };

    /// <summary>Whether edges are smoothed under <paramref name="choice"/> on a renderer that is (or is not) software.</summary>
    public static bool Wanted(string choice, bool softwareRenderer) => Read(choice) switch
    {
        On => true,
        Off => false,
        _ => !softwareRenderer,
    };

    /// <summary>Whether a GL renderer string names a software rasteriser (Mesa's llvmpipe, softpipe and swrast, SwiftShader).</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer))
        {
            return false;
        }

        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe"];
}
