/*
 * Measures how the battle balance plays out by running one seeded world frame by frame and noting
 * each finished round. Run first changes the stat tables if asked, then builds the world, attaches
 * the autoplayer and steps the driver; the autoplayer plays, while Run just watches the battle
 * manager, the store and the end panel. A Kit is taken when a round starts and joins the Round
 * recorded when its end panel shows. Report turns that list into Markdown once the loop has ended,
 * for whatever reason it ended.
 */
using System.Globalization;
using System.Text;
using Boltfront.Content;
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Bench;

/// <summary>
/// Plays the whole campaign headless from a fresh store with the autoplayer (merging, buying, no advertised
/// bonus), seeded, and writes a table per level: attempts, round lengths in game seconds and money after the
/// level was won. It stops with a description of the screen if ten minutes pass without a round ending.
/// </summary>
internal static class Campaign
{
    /// <summary>
    /// Bounds a campaign that keeps losing: once this many rounds are recorded the loop ends, the
    /// report says NOT finished and Run returns 1.
    /// </summary>
    private const int MaxRounds = 400;

    // Margin: after a victory the share of the robot's health left, after a defeat the share of the monsters' health left.
    // Kit: what the robot fought with, read as the round started.
    // Fell: when the player's robot fell, in seconds from the start, or -1 when it stood to the end.
    private sealed record Round(int Level, bool Won, double Seconds, float MoneyAfter, float Margin, Kit Kit, double Fell);

    // The player's robot as the round starts: its form, the stored bonuses, the health the next health upgrade adds
    // (the new price's half) and the robot's health and damage then.
    private sealed record Kit(int Form, float HealthBonus, float DamageBonus, float NextHealthBonus, float Health, float Damage);

    /// <summary>
    /// Returns 0 when level 49 was won and 1 otherwise, so a script can tell the two apart. The
    /// changes to stats and scale go into the arrays held by BattleBalance and are not undone here,
    /// so a second call in the same process starts from the changed tables.
    /// </summary>
    public static int Run(int seed, string? markdownPath, BattleStrategy strategy = BattleStrategy.TransformFirst, bool merge = true, float monsterScale = 1f, string? statsPath = null)
    {
        // Trial stats go in before the scale, so a monster health of 500 from the file with a
        // scale of 1.5 fights with 750. Both must be in place before the world is built.
        if (statsPath is not null)
        {
            ApplyStats(statsPath);
        }

        // A scale of exactly 1 skips the pass, so its rounding cannot touch the table's values.
        if (monsterScale != 1f)
        {
            ScaleMonsters(monsterScale);
        }

        using var world = new World(new WorldOptions { Seed = seed });
        GameContent.Register(world);
        // The economy is measured without the advertised bonus: every player gets the payouts, not all watch.
        Autoplayer.Attach(world, claimRewards: false, battle: strategy, merge: merge);
        world.Scenes.Load(SceneTable.Battle);
        var driver = new HeadlessDriver(world);

        var rounds = new List<Round>();
        GameManagerBehavior? manager = null;
        // Below zero means that no start has been seen yet for the current manager.
        double started = -1;
        var recorded = false;
        var finished = false;
        var level = 1;
        long lastRoundFrame = 0;
        Kit kit = new(0, 0f, 0f, 0f, 0f, 0f);
        double fell = -1;
        while (rounds.Count < MaxRounds && !finished)
        {
            driver.Step();
            // At 60 frames a second this is 36,000 frames, counted from the last recorded round or
            // from the beginning. The test stands before the lookup of the manager, so frames
            // spent outside a battle count too. Leaving by break keeps finished false, and the
            // rounds so far are still reported.
            if (world.Time.FrameCount - lastRoundFrame > 60 * 600)
            {
                // Ten minutes of frames without a round's end: something is stuck; say what the screen shows.
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stuck: scene {world.Scenes.ActiveName}, time scale {world.Time.TimeScale}, round started {manager?.isStartMission}, advertisement on screen {world.Find(Boltfront.Engine.Ads.SimulatedAdNetwork.OverlayName) is not null}, close shown {world.Find(Boltfront.Engine.Ads.SimulatedAdNetwork.CloseName) is not null}"));
                var lines = world.Log.Lines;
                for (var line = Math.Max(0, lines.Count - 8); line < lines.Count; line++)
                {
                    Console.Error.WriteLine("  log: " + lines[line]);
                }

                break;
            }
            var current = world.FindFirst<GameManagerBehavior>();
            // A different manager object means that another battle has been set up or the old one
            // has gone, so the marks for the round are reset. The level is read now and kept until
            // the round is recorded, so a change to the stored level during the round cannot
            // mislabel it. If no level can be read, the previous value stays.
            if (!ReferenceEquals(current, manager))
            {
                manager = current;
                started = -1;
                recorded = false;
                if (ProgressKeys.TryReadLevel(PlayerProgress.Of(world), out var stored))
                {
                    level = stored;
                }
            }

            if (manager is null)
            {
                continue;
            }

            // The test on started lets this run once per manager, on the first step that finds the
            // mission started; later steps must not overwrite the kit or the start time.
            if (manager.isStartMission && started < 0)
            {
                started = world.Time.PreciseNow;
                kit = KitOf(world, manager);
                fell = -1;
            }

            // Keeps the first step at which health is zero or less. It comes before the end
            // panel's check, so a fall in the same step as the panel still belongs to this round.
            // With no character or no robot on it the pattern fails and fell stays -1.
            if (started >= 0 && fell < 0 && !recorded && manager.Character?.Get<Boltfront.Game.Units.RobotBase>() is { currentHealth: <= 0f })
            {
                fell = world.Time.PreciseNow - started;
            }

            // The panel can stay up for many steps; recorded makes it count once per manager.
            if (!recorded && manager.endLevel!.GetChild(0).IsShown)
            {
                recorded = true;
                lastRoundFrame = world.Time.FrameCount;
                // The result is read from the panel's text, so this word must match what the game
                // shows for a victory; any other text is counted as a defeat.
                var won = manager.txtWinLose!.Text == "VICTORY";
                rounds.Add(new Round(level, won, world.Time.PreciseNow - started, world.Store.GetFloat(ProgressKeys.Money), Margin(world, manager, won), kit, fell));
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {rounds.Count}: level {level} {(won ? "won" : "lost")} in {world.Time.PreciseNow - started:0.0} s, form {world.Store.GetText(ProgressKeys.Position0)}"));
                // A defeat at 49 does not end the run; the loop goes on until that level is won or
                // a limit is reached.
                if (won && level == 49)
                {
                    finished = true;
                }
            }
        }

        var report = Report(rounds, seed, finished, merge ? strategy.ToString() : strategy + ", no merge", monsterScale);
        Console.WriteLine(report);
        if (markdownPath is not null)
        {
            File.WriteAllText(markdownPath, report);
        }

        return finished ? 0 : 1;
    }

    /// <summary>Every monster template's health and damage times <paramref name="scale"/>, kept whole: how much the results lean on the exact monster stats.</summary>
    private static void ScaleMonsters(float scale)
    {
        var monsters = Boltfront.Content.Balance.BattleBalance.Monsters;
        for (var i = 0; i < monsters.Length; i++)
        {
            var m = monsters[i];
            // MathF.Round takes halves to the even number: 125 at a scale of 0.5 is 62.5 and
            // becomes 62. Putting the copy back into the array is what makes the change visible to
            // the battle.
            monsters[i] = m with { Health = MathF.Round(m.Health * scale), RangeDamage = MathF.Round(m.RangeDamage * scale), MeleeDamage = MathF.Round(m.MeleeDamage * scale) };
        }
    }

    /// <summary>
    /// Trial values over the stat table before anything is built, one "Name.Field=value" a line (for example
    /// "Transform_3.Health=5200" or "Monster11_Warlord.MeleeDamage=900"; '#' starts a comment): a way to try a
    /// table without rebuilding, and to try several side by side.
    /// </summary>
    private static void ApplyStats(string path)
    {
        var tables = new[] { Boltfront.Content.Balance.BattleBalance.Forms, Boltfront.Content.Balance.BattleBalance.RangeRobots, Boltfront.Content.Balance.BattleBalance.MeleeRobots };
        var monsters = Boltfront.Content.Balance.BattleBalance.Monsters;
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var equals = line.IndexOf('=', StringComparison.Ordinal);
            // Searches backwards from the equals sign, so a decimal point in the value is not
            // mistaken for the separator: "Transform_3.Health=52.5" splits into Transform_3,
            // Health and 52.5.
            var dot = line.LastIndexOf('.', equals);
            if (equals < 0 || dot < 0)
            {
                throw new FormatException("not Name.Field=value: " + raw);
            }

            var name = line[..dot];
            var field = line[(dot + 1)..equals];
            var value = line[(equals + 1)..].Trim();
            var found = false;
            // The search does not stop at a match: each entry with this name, in these tables and
            // among the monsters, gets the value.
            foreach (var table in tables)
            {
                for (var i = 0; i < table.Length; i++)
                {
                    if (table[i].Name == name)
                    {
                        table[i] = WithField(table[i], field, value);
                        found = true;
                    }
                }
            }

            for (var i = 0; i < monsters.Length; i++)
            {
                if (monsters[i].Name == name)
                {
                    monsters[i] = WithField(monsters[i], field, value);
                    found = true;
                }
            }

            // A misspelt name stops the run instead of quietly measuring the unchanged table.
            if (!found)
            {
                throw new FormatException("no unit named " + name);
            }
        }
    }

    /// <summary>
    /// Sets one property by name on a copy and leaves the given object as it was. T must be a
    /// record, since "&lt;Clone&gt;$" is the copy method records carry. The name must match a
    /// public property, case included, and the text is converted to that property's type with
    /// invariant number formats.
    /// </summary>
    private static T WithField<T>(T stats, string field, string value)
        where T : class
    {
        var property = typeof(T).GetProperty(field) ?? throw new FormatException(typeof(T).Name + " has no " + field);
        var copy = (T)typeof(T).GetMethod("<Clone>$")!.Invoke(stats, null)!;
        property.SetValue(copy, Convert.ChangeType(value, property.PropertyType, CultureInfo.InvariantCulture));
        return copy;
    }

    /// <summary>
    /// Health is the robot's maximum, not what it has left. Without a robot, health and damage are
    /// 0, which Report allows for when it divides by health.
    /// </summary>
    private static Kit KitOf(World world, GameManagerBehavior manager)
    {
        var progress = PlayerProgress.Of(world);
        var robot = manager.Character?.Get<Boltfront.Game.Units.RobotBase>();
        return new Kit(
            NumberText.FirstNumber(progress.RobotForm),
            progress.HealthBonus,
            progress.DamageBonus,
            (progress.HealthPrice + Economy.UpgradePriceStep) * Economy.HealthBonusShare,
            robot?.maxHealth ?? 0f,
            robot?.damage ?? 0f);
    }

    /// <summary>
    /// After a defeat the monsters' health is pooled, not averaged: one at 100 of 100 and one at 0
    /// of 300 give 100 / 400 = 25%. Health below zero counts as zero, and monsters that are no
    /// longer in the world are in neither sum.
    /// </summary>
    private static float Margin(World world, GameManagerBehavior manager, bool won)
    {
        if (won)
        {
            return manager.Character?.Get<Boltfront.Game.Units.RobotBase>() is { maxHealth: > 0 } robot ? Math.Max(0f, robot.currentHealth) / robot.maxHealth : 0f;
        }

        float left = 0f, full = 0f;
        foreach (var monster in world.FindAll<Boltfront.Game.Units.MonsterBase>())
        {
            left += Math.Max(0f, monster.currentHealth);
            full += monster.maxHealth;
        }

        return full > 0f ? left / full : 0f;
    }

    private static string Report(List<Round> rounds, int seed, bool finished, string strategy, float monsterScale)
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        var scaled = monsterScale == 1f ? "" : string.Create(inv, $", monsters x{monsterScale:0.###}");
        text.AppendLine(inv, $"# Campaign, seed {seed}, {strategy}{scaled}: {rounds.Count} rounds, {(finished ? "the victory at 49 reached" : "NOT finished")}");
        text.AppendLine();
        text.AppendLine("Kit columns, as the level's last attempt started: the form, the robot's health and damage, the stored damage bonus as a share of the form's own damage, the health the next health upgrade adds as a share of the robot's health.");
        text.AppendLine();
        text.AppendLine("| level | attempts | round seconds (each attempt; when the player's robot fell) | margin (robot health left after a victory, monster health left after a defeat) | money after | form | health | damage | damage bonus | next health + |");
        text.AppendLine("|---:|---:|---|---|---:|---:|---:|---:|---:|---:|");
        var worst = 0;
        var shortest = double.MaxValue;
        var longest = 0.0;
        for (var level = 1; level <= 49; level++)
        {
            // Levels without a recorded round get no row. FindAll keeps the order of play, so the
            // last entry is the latest attempt.
            var mine = rounds.FindAll(r => r.Level == level);
            if (mine.Count == 0)
            {
                continue;
            }

            worst = Math.Max(worst, mine.Count);
            foreach (var r in mine)
            {
                // The first two levels are left out of the shortest and longest times, as the
                // summary line says.
                if (level >= 3)
                {
                    shortest = Math.Min(shortest, r.Seconds);
                    longest = Math.Max(longest, r.Seconds);
                }
            }

            // A defeat after 42.3 seconds with the robot down at 37.6 reads "42.3 ✗ (fell at 38)".
            var seconds = string.Join(", ", mine.ConvertAll(r => r.Seconds.ToString("0.0", inv) + (r.Won ? "" : " ✗") + (r.Fell >= 0 ? string.Create(inv, $" (fell at {r.Fell:0})") : "")));
            var margins = string.Join(", ", mine.ConvertAll(r => r.Margin.ToString("0%", inv)));
            var kit = mine[^1].Kit;
            // The clamp keeps the index within forms 0 to 10, while the form column shows the
            // number as it was read. A stored bonus of 30 on a form damage of 120 prints as 25.0%.
            var formDamage = Boltfront.Content.Balance.BattleBalance.Forms[Math.Clamp(kit.Form, 0, 10)].Damage;
            text.AppendLine(inv, $"| {level} | {mine.Count} | {seconds} | {margins} | {mine[^1].MoneyAfter.ToString("0", inv)} | {kit.Form} | {kit.Health:0} | {kit.Damage:0} | {kit.DamageBonus / formDamage:0.0%} | {(kit.Health > 0f ? kit.NextHealthBonus / kit.Health : 0f):0.0%} |");
        }

        var defeats = rounds.FindAll(r => !r.Won);
        var firstDefeat = defeats.Count > 0 ? defeats[0].Level.ToString(inv) : "none";
        // Defeats at levels 7, 7 and 9 read "7 x2, 9 x1".
        var walls = string.Join(", ", defeats.ConvertAll(r => r.Level).Distinct().Select(l => string.Create(inv, $"{l} x{defeats.Count(d => d.Level == l)}")));
        var last = rounds.Count > 0 ? rounds[^1].Kit : null;
        var lastForm = last is null ? 0f : Boltfront.Content.Balance.BattleBalance.Forms[Math.Clamp(last.Form, 0, 10)].Damage;
        text.AppendLine();
        text.AppendLine(inv, $"Summary: {rounds.Count} rounds; most attempts on one level: {worst}; rounds from level 3 on last {shortest:0.0} to {longest:0.0} game seconds.");
        text.AppendLine(inv, $"Defeats: {defeats.Count}, the first at level {firstDefeat}; by level: {(walls.Length == 0 ? "none" : walls)}.");
        // If the run got stuck before its first round ended there is no last round, and this line
        // is left out.
        if (last is not null)
        {
            text.AppendLine(inv, $"Last round: level {rounds[^1].Level}, form {last.Form}, damage bonus {last.DamageBonus:0} ({last.DamageBonus / lastForm:0.0%} of the form's {lastForm:0}), health bonus {last.HealthBonus:0}.");
        }
        return text.ToString();
    }
}
