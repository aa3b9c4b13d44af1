using System.Globalization;
using System.Numerics;
using Boltfront.Content.Art;
using Boltfront.Content.Battle;
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Game.Core;
using Boltfront.Game.Effects;
using Boltfront.Game.Units;

namespace Boltfront.Content.Tests;

/// <summary>Melee robots that close on one monster stop a hair from each other; each is still drawn where it reads on its own.</summary>
public sealed class UnitSpreadTests
{
    // Level 1 on the board: it wears a badge, so the badge's move is seen too.
    private const string Melee = "RobotMelee1_Object";

    // Long enough for the board's melee robots to reach the middle monster and for their drawing to settle.
    private const float CloseInSeconds = 10f;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void MeleeRobotsOnOneMonsterAreDrawnAStepApartWhileTheyStandWhereTheFightPutsThem(int robots)
    {
        using var battle = MeleeBoard(robots);
        var (monster, group, rest) = CloseOnOneMonster(battle, robots, spread: true);
        using var plain = MeleeBoard(robots);
        var (_, unspread, _) = CloseOnOneMonster(plain, robots, spread: false);

        // The drawing is all that moves: every robot stands exactly where it stands without the fan.
        Assert.Equal(unspread.ConvertAll(r => r.Position), group.ConvertAll(r => r.Position));

        // Left as they stand, some of their bars would lie on each other.
        var crowded = false;
        for (var i = 0; i < group.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                crowded |= MathF.Abs(RestBar(group[i], rest[i]).Y - RestBar(group[j], rest[j]).Y) < HealthBars.FrameHeight * 2f
                    && MathF.Abs(group[i].Position.X - group[j].Position.X) < UnitSpread.CrowdWidth;
            }
        }

        Assert.True(crowded, "the robots' bars would not crowd: the fixture shows nothing");

        var bars = new List<float>();
        for (var i = 0; i < group.Count; i++)
        {
            var spread = group[i].Get<UnitSpread>()!;
            var moved = new Vector3(spread.Offset, 0f);
            Assert.Equal(spread.Goal, spread.Offset);
            Assert.Equal(spread.Offset, group[i].Get<Look>()!.DrawOffset);
            Assert.Equal(rest[i].Status + moved, group[i].GetChild(UnitLayout.Status).LocalPosition);
            Assert.Equal(rest[i].Badge + moved, Badge(group[i]).LocalPosition);
            Assert.Equal(spread.Offset, group[i].FindChild("MeleePoint")!.Get<Engine.Effects.ParticleEffect>()!.EmitOffset);
            bars.Add(group[i].GetChild(UnitLayout.Status).Position.Y);
        }

        bars.Sort();
        for (var i = 1; i < bars.Count; i++)
        {
            Assert.True(bars[i] - bars[i - 1] >= HealthBars.FrameHeight, $"bars {bars[i - 1]} and {bars[i]} overlap");
            Assert.Equal(UnitTemplates.SpreadStep, bars[i] - bars[i - 1], 1e-4f);
        }

        // The lowest bar is the front one's: its look draws over the others.
        var front = group.Find(r => r.GetChild(UnitLayout.Status).Position.Y == bars[0])!;
        Assert.All(group, r => Assert.True(r == front || r.Get<Look>()!.DrawOrder < front.Get<Look>()!.DrawOrder));

        // The monster has no company: it is drawn on itself.
        Assert.Equal(Vector2.Zero, monster.Object.Get<Look>()!.DrawOffset);
    }

    [Fact]
    public void ARobotThatLeavesTheCrowdEasesBackOntoItself()
    {
        using var battle = MeleeBoard(3);
        var (_, group, rest) = CloseOnOneMonster(battle, 3, spread: true);
        var leaving = group[0];
        var spread = leaving.Get<UnitSpread>()!;
        var look = leaving.Get<Look>()!;
        var before = spread.Offset;
        Assert.NotEqual(Vector2.Zero, before);

        // It stops fighting and is put back on the board, alone.
        leaving.Get<RobotBase>()!.attackType = 0;
        leaving.Position = BattleScene.BoardPositions[0];
        battle.Driver.Step();
        Assert.Equal(Vector2.Zero, spread.Goal);
        Assert.InRange(spread.Offset.Length(), 0.01f, before.Length() - 0.01f);

        battle.Driver.RunSeconds(UnitSpread.EaseSeconds * 2f);
        Assert.Equal(Vector2.Zero, look.DrawOffset);
        Assert.Equal(rest[0].Status, leaving.GetChild(UnitLayout.Status).LocalPosition);
        Assert.Equal(rest[0].Badge, Badge(leaving).LocalPosition);
        Assert.Equal(rest[0].DrawOrder, look.DrawOrder);

        // The two left behind still read apart.
        var a = group[1].GetChild(UnitLayout.Status).Position.Y;
        var b = group[2].GetChild(UnitLayout.Status).Position.Y;
        Assert.True(MathF.Abs(a - b) >= HealthBars.FrameHeight);
    }

    [Fact]
    public void ARobotDraggedOverAnotherBeforeTheRoundDrawsUnderThePointer()
    {
        using var battle = new BattleFixture();
        var board = battle.World.Find("Board")!;
        var dragged = board.FindChild("1")!.GetChild(0);
        var under = board.FindChild("5")!.GetChild(0);
        var status = dragged.GetChild(UnitLayout.Status).LocalPosition;
        var camera = battle.World.MainCamera!;
        battle.Pointer.MoveTo(camera.WorldToScreen(dragged.Position));
        battle.Driver.Step();
        battle.Pointer.Press();
        battle.Driver.Step();
        battle.Pointer.MoveTo(camera.WorldToScreen(under.Position));
        battle.Driver.StepFrames(20);

        Assert.True(Vector3.Distance(dragged.Position, under.Position) < 0.1f);
        Assert.Equal(Vector2.Zero, dragged.Get<Look>()!.DrawOffset);
        Assert.Equal(Vector2.Zero, under.Get<Look>()!.DrawOffset);
        Assert.Equal(status, dragged.GetChild(UnitLayout.Status).LocalPosition);
        battle.Pointer.Release();
        battle.Driver.Step();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryCrowdOfAScatteredFieldIsFannedAndEveryLoneUnitLeftAlone(int seed)
    {
        // Level 10: a full board against a dozen monsters.
        using var battle = new BattleFixture(world =>
        {
            ProgressKeys.InitialiseFirstRun(world.Store);
            world.Store.SetText(ProgressKeys.CurrentLevel, "10");
        });
        var units = new List<(SceneObject Object, bool Robot, float BarHeight)>();
        foreach (var robot in battle.World.FindAll<RobotBase>())
        {
            robot.attackType = 0;
            units.Add((robot.Object, true, BarHeight(robot.Object)));
        }

        foreach (var monster in battle.World.FindAll<MonsterBase>())
        {
            monster.attackType = 0;
            units.Add((monster.Object, false, BarHeight(monster.Object)));
        }

        // Everyone scattered over a small patch, so crowds of many sizes, chains and loners all come up.
        var random = new Random(seed);
        foreach (var unit in units)
        {
            unit.Object.Position = new Vector3((float)(random.NextDouble() * 7.0), (float)(random.NextDouble() * 5.0), 0f);
        }

        battle.Manager.StartMission();
        battle.Driver.Step();

        // The crowds worked out the slow way: every pair compared.
        var crowd = Enumerable.Range(0, units.Count).ToArray();
        int Find(int i) => crowd[i] == i ? i : crowd[i] = Find(crowd[i]);
        for (var i = 0; i < units.Count; i++)
        {
            for (var j = i + 1; j < units.Count; j++)
            {
                var (a, b) = (units[i], units[j]);
                if (a.Robot == b.Robot
                    && MathF.Abs(a.Object.Position.X - b.Object.Position.X) < UnitSpread.CrowdWidth
                    && MathF.Abs(a.Object.Position.Y + a.BarHeight - (b.Object.Position.Y + b.BarHeight)) < UnitTemplates.SpreadStep)
                {
                    crowd[Find(i)] = Find(j);
                }
            }
        }

        var fanned = 0;
        foreach (var members in Enumerable.Range(0, units.Count).GroupBy(Find))
        {
            var goals = members.Select(i => units[i].Object.Get<UnitSpread>()!.Goal).ToList();
            if (goals.Count == 1)
            {
                Assert.Equal(Vector2.Zero, goals[0]);
                continue;
            }

            fanned++;
            var bars = members.Select(i => units[i].Object.Position.Y + units[i].BarHeight + units[i].Object.Get<UnitSpread>()!.Goal.Y).Order().ToList();
            for (var k = 1; k < bars.Count; k++)
            {
                Assert.Equal(UnitTemplates.SpreadStep, bars[k] - bars[k - 1], 1e-3f);
            }
        }

        Assert.True(fanned >= 3, $"the field shows too few crowds ({fanned})");
    }

    private static float BarHeight(SceneObject unit) => unit.GetChild(UnitLayout.Status).LocalPosition.Y * unit.WorldScale.Y;

    /// <summary>A first-run battle whose board holds <paramref name="robots"/> level-1 melee robots, from the top, and nothing else.</summary>
    private static BattleFixture MeleeBoard(int robots) => new(world =>
    {
        ProgressKeys.InitialiseFirstRun(world.Store);
        for (var i = 0; i < BattleScene.BoardPositions.Length; i++)
        {
            world.Store.SetText(ProgressKeys.PositionPrefix + (i + 1).ToString(CultureInfo.InvariantCulture), i < robots ? Melee : "");
        }
    });

    /// <summary>
    /// Leaves one monster, which takes no harm and never strikes back, starts the round and lets the board's
    /// robots close on it; with <paramref name="spread"/> false no unit fans out.
    /// </summary>
    private static (MonsterBase Monster, List<SceneObject> Group, List<Rest> Rests) CloseOnOneMonster(BattleFixture battle, int robots, bool spread)
    {
        var monsters = battle.Monsters();
        var monster = monsters[0];
        foreach (var other in monsters)
        {
            if (other != monster)
            {
                battle.World.Remove(other.Object);
            }
        }

        monster.attackType = 0;
        monster.maxHealth = monster.currentHealth = 1e12f;
        var group = new List<SceneObject>();
        foreach (var robot in battle.World.FindAll<RobotBase>())
        {
            if (robot.Object.Name.Contains(UnitNames.MeleeRobot, StringComparison.Ordinal))
            {
                group.Add(robot.Object);
            }
        }

        foreach (var unit in battle.World.FindAll<UnitSpread>())
        {
            unit.Enabled = spread;
        }

        Assert.Equal(robots, group.Count);
        var rest = group.ConvertAll(r => new Rest(r.GetChild(UnitLayout.Status).LocalPosition, Badge(r).LocalPosition, r.Get<Look>()!.DrawOrder));
        battle.Manager.StartMission();
        battle.Driver.RunSeconds(CloseInSeconds);
        return (monster, group, rest);
    }

    private static SceneObject Badge(SceneObject robot) => robot.FindChild("LevelBadge")!;

    private static Vector3 RestBar(SceneObject robot, Rest rest) => robot.Position + rest.Status;

    /// <summary>Where a robot's bar and badge sit on it, and its look's draw order, before any fanning.</summary>
    private readonly record struct Rest(Vector3 Status, Vector3 Badge, int DrawOrder);
}
