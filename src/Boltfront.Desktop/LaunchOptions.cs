namespace Boltfront.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public long? Frames { get; init; }

    public bool Headless { get; init; }

    public string? Screenshot { get; init; }

    public bool Uncapped { get; init; }

    /// <summary>Each frame moves the game by exactly 1/60 s instead of the time it took, so frame N shows the same picture on any machine.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Where to write the raylib draw calls of the last frame (with <see cref="Frames"/>), or null.</summary>
    public string? RecordDraws { get; init; }

    /// <summary>A recording to play by bare raylib calls every frame instead of running the game, or null.</summary>
    public string? ReplayDraws { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the player plays the story (STORY in the main menu, the missions from the hub).</summary>
    public bool Story { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>The folder to write the icon's PNG files into, instead of playing.</summary>
    public string? ExportIcons { get; init; }
}
