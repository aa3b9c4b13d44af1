using System.Globalization;

namespace Boltfront.Bench.Fuzzing;

/// <summary>What a fuzz run did: frames, restarts and the player's actions.</summary>
public sealed class FuzzCounts
{
    /// <summary>Frames stepped, over every restart.</summary>
    public long Frames { get; set; }

    /// <summary>Times the game was closed and started again on the same data folder.</summary>
    public int Restarts { get; set; }

    /// <summary>Scenes that took over (restarts included).</summary>
    public long SceneLoads { get; set; }

    /// <summary>The names of the scenes the run has been in.</summary>
    public SortedSet<string> ScenesVisited { get; } = new(StringComparer.Ordinal);

    /// <summary>Battle rounds that came to their end panel.</summary>
    public long RoundsEnded { get; set; }

    /// <summary>The highest level the store held at the end of a round.</summary>
    public int HighestLevel { get; set; }

    /// <summary>Clicks on shown buttons and on random points.</summary>
    public long Clicks { get; set; }

    /// <summary>Robot drags begun.</summary>
    public long Drags { get; set; }

    /// <summary>Presses moved about at random.</summary>
    public long Scribbles { get; set; }

    /// <summary>Presses held for half a second to several seconds.</summary>
    public long Holds { get; set; }

    /// <summary>Keys sent (every button key, and Esc).</summary>
    public long Keys { get; set; }

    /// <summary>Saves read back and compared with what the game held.</summary>
    public long SaveChecks { get; set; }

    /// <inheritdoc/>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Frames} frames, {Restarts} restarts, {SceneLoads} scene loads ({string.Join(' ', ScenesVisited)}), {RoundsEnded} rounds ended (up to level {HighestLevel}), {Clicks} clicks, {Drags} drags, {Scribbles} scribbles, {Holds} holds, {Keys} keys, {SaveChecks} saves read back");
}
