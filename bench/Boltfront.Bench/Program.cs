/*
 * Chooses a tool by the first argument and returns that tool's result as the exit code. The
 * branches are tried from top to bottom, each returning as soon as it matches, and whatever
 * matches none goes to BenchmarkDotNet. Some branches also demand an exact argument count or
 * readable numbers, so the right word with the wrong arguments falls through too.
 */
using BenchmarkDotNet.Running;

namespace Boltfront.Bench;

/// <summary>Benchmarks (BenchmarkDotNet, the default), the missile salvo (salvo), the store's crash soak (store-write, store-check), one mission over many seeds (trial), the random-input run (fuzz), round and stress frames and the window's floor (bare-window).</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "store-write")
        {
            return StoreSoak.Write(args[1]);
        }

        if (args.Length == 2 && args[0] == "store-check")
        {
            return StoreSoak.Check(args[1]);
        }

        if (args.Length >= 1 && args[0] == "campaign")
        {
            // A missing or unreadable seed becomes 7. The second argument is taken as the seed's
            // place either way, so options are read from the third on.
            var seed = args.Length >= 2 && int.TryParse(args[1], out var s) ? s : 7;
            var way = Game.Battle.BattleStrategy.TransformFirst;
            string? report = null;
            var merge = true;
            var monsterScale = 1f;
            string? stats = null;
            for (var i = 2; i < args.Length; i++)
            {
                // Dashes are dropped and case ignored, so "transform-first" matches
                // TransformFirst. The extra step of i passes over the value, which would otherwise
                // be read as the report path.
                if (args[i] == "--strategy" && i + 1 < args.Length && Enum.TryParse<Game.Battle.BattleStrategy>(args[i + 1].Replace("-", "", StringComparison.Ordinal), ignoreCase: true, out var chosen))
                {
                    way = chosen;
                    i++;
                }
                else if (args[i] == "--no-merge")
                {
                    // Parsed with the invariant culture, so "1.5" means the same under any
                    // regional setting; zero and negative scales do not match.
                    merge = false;
                }
                else if (args[i] == "--monster-scale" && i + 1 < args.Length && float.TryParse(args[i + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var scale) && scale > 0f)
                {
                    monsterScale = scale;
                    i++;
                }
                else if (args[i] == "--stats" && i + 1 < args.Length)
                {
                    stats = args[i + 1];
                    i++;
                }
                else
                {
                    // Anything the options above did not claim is the report path, and the last
                    // such argument wins.
                    report = args[i];
                }
            }

            return Campaign.Run(seed, report, way, merge, monsterScale, stats);
        }

        if (args.Length >= 1 && args[0] == "mission")
        {
            var mission = args.Length >= 2 && int.TryParse(args[1], out var m) ? m : 1;
            // Without readable numbers this plays mission 1 three times.
            return MissionBench.Run(mission, args.Length >= 3 && int.TryParse(args[2], out var n) ? n : 3);
        }

        if (args.Length >= 1 && args[0] == "story")
        {
            var seed = args.Length >= 2 && int.TryParse(args[1], out var s) ? s : 7;
            var strategy = Game.Story.Hub.ShopStrategy.Cheapest;
            string? file = null;
            for (var i = 2; i < args.Length; i++)
            {
                // The strategy and the file may come in either order: "story 7 --strategy cheapest
                // out.md" sets both.
                if (args[i] == "--strategy" && i + 1 < args.Length && Enum.TryParse<Game.Story.Hub.ShopStrategy>(args[i + 1].Replace("-", "", StringComparison.Ordinal), ignoreCase: true, out var chosen))
                {
                    strategy = chosen;
                    i++;
                }
                else
                {
                    file = args[i];
                }
            }

            return StoryCampaign.Run(seed, file, strategy);
        }

        if (args.Length >= 1 && args[0] == "trial")
        {
            // Receives the whole array, so "trial" itself is still at index 0.
            return Trial.Run(args);
        }

        if (args.Length >= 1 && args[0] == "round")
        {
            return RoundBench.Run(args.Length >= 2 && int.TryParse(args[1], out var r) ? r : 5);
        }

        if (args.Length >= 1 && args[0] == "salvo")
        {
            return SalvoBench.Run(args.Length >= 2 && int.TryParse(args[1], out var n) ? n : 20);
        }

        // Seed and frame count have no defaults here, so both must parse for the branch to match.
        // A fourth argument can only be the keep-going option, which is why the length alone
        // decides keepGoing below.
        if (args.Length is 3 or 4 && args[0] == "fuzz"
            && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var fuzzSeed)
            && long.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var fuzzFrames)
            && (args.Length == 3 || args[3] == Fuzzing.FuzzCommand.KeepGoingOption))
        {
            return Fuzzing.FuzzCommand.Run(fuzzSeed, fuzzFrames, keepGoing: args.Length == 4);
        }

        if (args.Length >= 1 && args[0] == "stress")
        {
            var sizes = new List<int>();
            for (var i = 1; i < args.Length; i++)
            {
                // Words and sizes below 1 are passed over: "stress 100 x 0 300" runs 100 and 300.
                // If nothing remains, the three default sizes are used.
                if (int.TryParse(args[i], out var size) && size > 0)
                {
                    sizes.Add(size);
                }
            }

            return StressBench.Run(sizes.Count > 0 ? sizes : [160, 480, 1600]);
        }

        if (args.Length is 2 or 3 && args[0] == "bare-window" && int.TryParse(args[1], out var frames))
        {
            // "msaa" opens the floor with multisampling, as the game does when smooth edges are on.
            return BareWindow.Run(frames, multisampled: args.Length == 3 && args[2] == "msaa");
        }

        // The switcher gets the arguments untouched, and the exit code is 0 once it returns.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
