/*
 * Turns the argument list into a LaunchOptions record and holds the two texts that describe the
 * options. Parse walks the arguments once from left to right: switches without a value are handled
 * first, and the other known names take the next argument as their value. An accepted option
 * replaces the record with a changed copy, so a repeated option keeps its last value. Rules that
 * involve two options are checked after the walk, and the caller gets either the options or an
 * error text, not both.
 */
using System.Globalization;

namespace Boltfront.Desktop;

/// <summary>Reads the program's options; any mistake gives one line that says what was wrong.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Main appends this to its messages about bad options and unknown scenes. A new option has to
    /// be added here, in Help and in Parse, as nothing ties the three together.
    /// </summary>
    public const string Usage = "usage: boltfront [--headless] [--scene NAME] [--frames N] [--seed N] [--data-dir DIR] [--screenshot PATH] [--autoplay [--story]] [--uncapped] [--fixed-step] [--version] [--export-icons DIR] [--record-draws PATH] [--replay-draws PATH] (--help says what each does)";

    /// <summary>What --help prints: the usage line, then every option in a line of its own.</summary>
    public static readonly string Help = string.Join(
        Environment.NewLine,
        "Boltfront: evolve and merge robots, fight fifty levels, and play the story's twelve missions.",
        "usage: boltfront [OPTION]...   (with no option the game opens its window in the main menu)",
        "",
        "  --scene NAME         start in that scene: Battle, MainMenu, City, Mission1 to Mission12, Showcase or Empty",
        "  --data-dir DIR       keep the progress, the log and screenshots in DIR instead of the usual place",
        "  --seed N             make every random draw repeatable, so the same run plays out the same way",
        "  --frames N           quit after N frames",
        "  --screenshot PATH    with --frames, save the last frame as a PNG picture at PATH",
        "  --headless           run without a window or sound, as fast as the machine allows (for tests and benchmarks)",
        "  --autoplay           let the game play by itself: battle rounds, or with --story the story",
        "  --story              with --autoplay: play the story (the city and its missions) instead of battle rounds",
        "  --uncapped           draw as fast as possible instead of 60 frames a second, and log the frame times",
        "  --fixed-step         step the game by exactly 1/60 s a frame, however long frames take (benchmarks: the same picture on any machine)",
        "  --record-draws PATH  with --frames, write the last frame's drawing calls into PATH",
        "  --replay-draws PATH  show such a recording every frame instead of the game (to time the drawing alone)",
        "  --export-icons DIR   write the game's icon as PNG pictures from 16 to 256 pixels into DIR, then quit",
        "  --version            print the version and quit",
        "  --help, -h           print this help and quit",
        "",
        "Keys: Esc pauses, F11 or Alt+Enter switches full screen, M mutes, F12 saves a screenshot, F3 shows the frame rate.");

    /// <summary>The options, or the error line for the first thing that does not parse.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    continue;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    continue;
                case "--story":
                    options = options with { Story = true };
                    continue;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    continue;
                case "--fixed-step":
                    options = options with { FixedStep = true };
                    continue;
                // Only sets a flag, so the remaining arguments are still parsed: '--help --bogus'
                // gives the unknown-option error and not the help.
                case "--help" or "-h":
                    options = options with { Help = true };
                    continue;
                case "--version":
                    options = options with { Version = true };
                    continue;
            }

            // The names here must match the cases of the second switch. A name missing here is
            // reported as unknown before its case is reached, and one listed here without a case
            // ends in 'bad value'.
            if (arg is not ("--scene" or "--data-dir" or "--seed" or "--frames" or "--screenshot" or "--export-icons" or "--record-draws" or "--replay-draws"))
            {
                return (null, $"unknown option '{arg}'");
            }

            // A value may start with one dash but not two: '--seed -5' gives -5, while '--scene
            // --headless' reports that --scene needs a value instead of taking --headless as the
            // scene's name.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                return (null, $"{arg} needs a value");
            }

            // Moves the loop past the value too, so it is not read as an option on the next round.
            var value = args[++i];
            // A case whose guard fails ends in default, so a blank path and an unreadable number
            // share one error message.
            switch (arg)
            {
                case "--scene" when !string.IsNullOrWhiteSpace(value):
                    options = options with { Scene = value };
                    break;
                case "--data-dir" when !string.IsNullOrWhiteSpace(value):
                    options = options with { DataDir = value };
                    break;
                case "--screenshot" when !string.IsNullOrWhiteSpace(value):
                    options = options with { Screenshot = value };
                    break;
                case "--record-draws" when !string.IsNullOrWhiteSpace(value):
                    options = options with { RecordDraws = value };
                    break;
                case "--replay-draws" when !string.IsNullOrWhiteSpace(value):
                    options = options with { ReplayDraws = value };
                    break;
                case "--export-icons" when value.Length > 0:
                    options = options with { ExportIcons = value };
                    break;
                // Takes digits with an optional sign, whatever the system's language: '-7' passes,
                // while '1,000' and 2147483648, one past the int range, are refused.
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                // Digits only, so '+5' and '-5' do not parse, and the comparison then refuses 0.
                case "--frames" when long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                    options = options with { Frames = frames };
                    break;
                default:
                    return (null, $"bad value '{value}' for {arg}");
            }
        }

        // Checked after the loop, so the conflict is found whichever of the two options comes
        // first.
        if (options is { Headless: true, Screenshot: not null })
        {
            return (null, "--screenshot needs the window; leave out --headless");
        }

        if (options is { Headless: true } && (options.RecordDraws is not null || options.ReplayDraws is not null))
        {
            return (null, "--record-draws and --replay-draws need the window; leave out --headless");
        }

        return (options, null);
    }
}
