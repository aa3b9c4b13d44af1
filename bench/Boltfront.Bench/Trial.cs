using System.Globalization;
using Boltfront.Content;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Bench;

/// <summary>
/// One mission played headless over many seeds, each from a fresh store holding a given workshop kit (nothing,
/// what the cheapest-first or squad-first shop holds when the story reaches that mission, or one level for every
/// row), with a play policy (AUTO alone; AUTO with strikes and repairs as the story's autoplayer plays; by hand,
/// the same strikes, each repair sent to the teammate it is worth most to, and the turns ordered as clear shots,
/// the strongest ready teammate the moment no enemy reels; or a naive hand that clicks every ready card in turn
/// as soon as it is ready): the win rate and the median fight length in game seconds. With AUTO and support, AUTO
/// is on from the start of any mission after the first, as the story leaves it. With --losses N the store holds N
/// losses of the mission in a row, so the enemies meet the squad as softened as on the retry after N losses.
/// --toughness and --fury play the mission with other numbers than its table's, without a rebuild.
/// </summary>
internal static class Trial
{
    private const int StuckFrames = 60 * 900;
    private const int KitSeed = 1;
    private const int MaxStoryFights = 60;

    public static int Run(string[] args)
    {
        if (args.Length < 3 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var mission) || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var seeds) || seeds < 1)
        {
            Console.Error.WriteLine("usage: trial MISSION SEEDS [--kit none|cheapest|squad-first|cheapest-seeded|squad-first-seeded|0-5] [--kit-cache DIR] [--first-seed K] [--policy auto|support|hand|hand-naive] [--losses N] [--toughness T] [--fury F]");
            return 2;
        }

        var kit = "cheapest";
        var policy = "support";
        var losses = 0;
        string? kitCache = null;
        var firstSeed = 1;
        var plan = Missions.Get(Math.Clamp(mission, 1, Missions.All.Count));
        var toughness = plan.Toughness;
        var fury = plan.Fury;
        for (var i = 3; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--kit")
            {
                kit = args[i + 1];
            }
            else if (args[i] == "--policy")
            {
                policy = args[i + 1];
            }
            else if (args[i] == "--losses" && (!int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out losses) || losses < 0))
            {
                Console.Error.WriteLine($"--losses takes a count of 0 or more, not {args[i + 1]}");
                return 2;
            }
            else if (args[i] == "--first-seed" && (!int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out firstSeed) || firstSeed < 1))
            {
                Console.Error.WriteLine($"--first-seed takes a seed of 1 or more, not {args[i + 1]}");
                return 2;
            }
            else if (args[i] == "--kit-cache")
            {
                kitCache = args[i + 1];
            }
            else if ((args[i] == "--toughness" && !float.TryParse(args[i + 1], CultureInfo.InvariantCulture, out toughness)) || (args[i] == "--fury" && !float.TryParse(args[i + 1], CultureInfo.InvariantCulture, out fury)))
            {
                Console.Error.WriteLine($"{args[i]} takes a number, not {args[i + 1]}");
                return 2;
            }
        }

        if (policy is not ("auto" or "support" or "hand" or "hand-naive"))
        {
            Console.Error.WriteLine($"unknown policy {policy}: auto, support, hand or hand-naive");
            return 2;
        }

        Dictionary<string, int>? levels;
        var seededShop = kit switch { "cheapest-seeded" => ShopStrategy.Cheapest, "squad-first-seeded" => ShopStrategy.SquadFirst, _ => (ShopStrategy?)null };
        if (seededShop is { } each)
        {
            levels = null;
        }
        else if (kit == "none")
        {
            levels = [];
        }
        else if (kit is "cheapest" or "squad-first")
        {
            var shop = kit == "cheapest" ? ShopStrategy.Cheapest : ShopStrategy.SquadFirst;
            levels = StoryKits(shop, KitSeed).GetValueOrDefault(mission);
            if (levels is null)
            {
                Console.Error.WriteLine($"the {kit} story (seed {KitSeed}) never reached mission {mission}");
                return 1;
            }
        }
        else if (int.TryParse(kit, CultureInfo.InvariantCulture, out var level) && level >= 0)
        {
            levels = FixedKit(level);
        }
        else
        {
            Console.Error.WriteLine($"unknown kit {kit}: none, cheapest, squad-first, cheapest-seeded, squad-first-seeded or a level");
            return 2;
        }

        var wins = 0;
        var seconds = new List<double>();
        var kitLevels = 0;
        var reached = 0;
        for (var seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            var held = levels;
            if (seededShop is { } shopOfSeed)
            {
                // The kit this seed's own story holds when it first enters the mission: the spread of kits that
                // losses and bounties give across seeds is part of what the story meets.
                held = SeededKit(mission, shopOfSeed, seed, kitCache);
                if (held is null)
                {
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: the story never reached mission {mission}"));
                    continue;
                }
            }

            reached++;
            kitLevels += Levels(held!);
            var (won, length) = Play(mission, seed, held!, policy, losses, toughness / plan.Toughness, fury / plan.Fury);
            wins += won ? 1 : 0;
            seconds.Add(length);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: mission {mission} {(won ? "won" : "lost")} in {length:0.0} s"));
        }

        if (reached == 0)
        {
            Console.Error.WriteLine($"no seed reached mission {mission}");
            return 1;
        }

        seconds.Sort();
        var median = seconds.Count % 2 == 1 ? seconds[seconds.Count / 2] : (seconds[(seconds.Count / 2) - 1] + seconds[seconds.Count / 2]) / 2;
        var levelText = seededShop is null ? Levels(levels!).ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{(double)kitLevels / reached:0.0} on average");

        var after = losses == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $", {losses} lost");
        if (toughness != plan.Toughness || fury != plan.Fury)
        {
            after += string.Create(CultureInfo.InvariantCulture, $", toughness {toughness} fury {fury}");
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {mission} | {kit} ({levelText} levels{after}) | {policy} | {wins}/{reached} | {100.0 * wins / reached:0}% | {median:0.0} |"));
        return 0;
    }

    /// <summary>One fight from the opening to its result: won or not, and its length from the first fighting frame.</summary>
    private static (bool Won, double Seconds) Play(int mission, int seed, Dictionary<string, int> levels, string policy, int losses, float healthScale, float damageScale)
    {
        var support = policy != "auto";
        using var world = new World(new WorldOptions { Seed = seed });
        GameContent.Register(world);
        var progress = new PlayerProgress(world.Store);
        foreach (var (key, level) in levels)
        {
            progress.SetSkillLevel(key, level);
        }

        // The story keeps AUTO on from one mission to the next, so from mission 2 on its fights open with AUTO
        // already on; when the first order comes shifts every later turn against the enemies' attacks.
        if (policy == "support" && mission > 1)
        {
            progress.SquadAuto = true;
        }

        for (var i = 0; i < losses; i++)
        {
            progress.RecordMissionLost(mission);
        }

        if (support)
        {
            // The story's own autoplayer, buying nothing: AUTO (or the cards by hand), strikes on crowds, support
            // when losing, repairs.
            Autoplayer.Attach(world, claimRewards: false, story: true, shop: ShopStrategy.None, handOrders: policy is "hand" or "hand-naive", naiveHand: policy == "hand-naive");
        }

        world.Scenes.Load(SceneTable.MissionName(mission));
        var driver = new HeadlessDriver(world);
        driver.Step();
        var manager = world.FindFirst<MissionManager>()!;
        if (healthScale != 1f || damageScale != 1f)
        {
            // Another toughness or fury than the table's, laid over every wave as the scene built it.
            MissionManager.ScaleEnemies(world, healthScale, damageScale);
        }

        double started = -1;
        for (long frame = 0; frame < StuckFrames; frame++)
        {
            if (!support && manager.State == MissionState.Opening)
            {
                world.SendKey(Engine.Input.Key.Confirm);
            }

            // AUTO alone is the first order; the fight is timed from whatever first order starts it.
            if (!support && manager.AwaitsFirstOrder && world.FindFirst<TurnController>() is { isAuto: false } turns)
            {
                turns.isAuto = true;
            }

            if (manager.HasFightBegun)
            {
                if (started < 0)
                {
                    started = world.Time.PreciseNow;
                }
            }
            else if (manager.State is MissionState.Won or MissionState.Lost)
            {
                return (manager.State == MissionState.Won, world.Time.PreciseNow - started);
            }

            driver.Step();
        }

        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: stuck in state {manager.State}"));
        return (false, world.Time.PreciseNow - Math.Max(0, started));
    }

    private static int Levels(Dictionary<string, int> levels)
    {
        var count = 0;
        foreach (var entry in WorkshopRows.All)
        {
            count += levels.TryGetValue(entry.Key, out var v) ? (entry.IsUnlock ? (v == entry.UnlockValue ? 1 : 0) : v) : 0;
        }

        return count;
    }

    /// <summary>
    /// The kit of <paramref name="seed"/>'s story at <paramref name="mission"/>; with a cache folder the story's
    /// kits for every mission are kept there as one line per mission ("MISSION key=level ..."), so many trials on
    /// one mission table play each seed's story once. The cache belongs to one mission table: clear it after a change.
    /// </summary>
    private static Dictionary<string, int>? SeededKit(int mission, ShopStrategy shop, int seed, string? cache)
    {
        Dictionary<int, Dictionary<string, int>> kits;
        var file = cache is null ? null : Path.Combine(cache, string.Create(CultureInfo.InvariantCulture, $"kits-{shop}-{seed}.txt"));
        if (file is not null && File.Exists(file))
        {
            kits = [];
            foreach (var line in File.ReadAllLines(file))
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                var levels = new Dictionary<string, int>();
                foreach (var pair in parts.Skip(1))
                {
                    var cut = pair.IndexOf('=', StringComparison.Ordinal);
                    levels[pair[..cut]] = int.Parse(pair[(cut + 1)..], CultureInfo.InvariantCulture);
                }

                kits[int.Parse(parts[0], CultureInfo.InvariantCulture)] = levels;
            }
        }
        else
        {
            kits = StoryKits(shop, seed);
            if (file is not null)
            {
                Directory.CreateDirectory(cache!);
                var lines = kits.OrderBy(k => k.Key).Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Key} {string.Join(' ', k.Value.Select(v => $"{v.Key}={v.Value}"))}"));
                var temporary = file + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
                File.WriteAllLines(temporary, lines);
                File.Move(temporary, file, overwrite: true);
            }
        }

        return kits.GetValueOrDefault(mission);
    }

    /// <summary>
    /// The workshop levels the autoplayer buying by <paramref name="shop"/> holds when it first leads the squad
    /// into each mission, from the story played on <paramref name="seed"/>; a mission it never gets to is missing.
    /// </summary>
    private static Dictionary<int, Dictionary<string, int>> StoryKits(ShopStrategy shop, int seed)
    {
        var kits = new Dictionary<int, Dictionary<string, int>>();
        using var world = new World(new WorldOptions { Seed = seed });
        GameContent.Register(world);
        Autoplayer.Attach(world, claimRewards: false, story: true, shop: shop);
        world.Scenes.Load(SceneTable.MainMenu);
        var driver = new HeadlessDriver(world);
        var fights = 0;
        MissionManager? seen = null;
        long lastChange = 0;
        while (fights < MaxStoryFights && world.Time.FrameCount - lastChange < StuckFrames)
        {
            driver.Step();
            var current = world.FindFirst<MissionManager>();
            if (ReferenceEquals(current, seen))
            {
                continue;
            }

            seen = current;
            lastChange = world.Time.FrameCount;
            if (current is null)
            {
                continue;
            }

            fights++;
            if (!kits.ContainsKey(current.missionNumber))
            {
                var levels = new Dictionary<string, int>();
                foreach (var entry in WorkshopRows.All)
                {
                    levels[entry.Key] = PlayerProgress.SkillLevelIn(world.Store, entry.Key);
                }

                kits[current.missionNumber] = levels;
            }

            if (world.Scenes.ActiveName == SceneTable.BattleName && StoryProgress.IsWon(PlayerProgress.Of(world), StoryOutline.Of(world).LastMission))
            {
                break;
            }
        }

        return kits;
    }

    private static Dictionary<string, int> FixedKit(int level)
    {
        var levels = new Dictionary<string, int>();
        foreach (var entry in WorkshopRows.All)
        {
            if (entry.IsUnlock)
            {
                if (level > 0)
                {
                    levels[entry.Key] = entry.UnlockValue;
                }
            }
            else
            {
                levels[entry.Key] = Math.Min(level, entry.MaxLevel);
            }
        }

        return levels;
    }
}
