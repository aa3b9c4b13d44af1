/*
 * Checks the mission plans in two ways: as plain data, for numbering, bosses, dialog lines and
 * enemy positions, and as scenes built headless from them. The theory takes its numbers from the
 * plans themselves, loads each scene and compares the objects found with what the plan lists. A
 * last test runs the closing dialog of mission 12 and follows the scene change it starts.
 */
using Boltfront.Content.Scenes;
using Boltfront.Content.Story.Hub;
using Boltfront.Content.Story.Mission;
using Boltfront.Content.Story.Support;
using Boltfront.Content.Story.Units;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;
using Boltfront.Game.Units;

namespace Boltfront.Content.Tests;

/// <summary>Every mission of the story built headless from its plan, and the last one's ending.</summary>
public sealed class MissionTableTests
{
    /// <summary>
    /// Reads the numbers from Missions.All, so a mission added to the table gets its own run of the
    /// theory without a change here.
    /// </summary>
    public static TheoryData<int> MissionNumbers()
    {
        var numbers = new TheoryData<int>();
        foreach (var plan in Missions.All)
        {
            numbers.Add(plan.Number);
        }

        return numbers;
    }

    /// <summary>
    /// These tests build their worlds without the fixture, so they need their own search; with
    /// includeHidden it also returns components on objects not yet shown.
    /// </summary>
    private static List<T> All<T>(World world, bool includeHidden = false)
        where T : class
    {
        var found = new List<T>();
        world.FindAll(found, includeHidden);
        return found;
    }

    [Fact]
    public void TheStoryHasTwelveMissionsWhoseBossesAreSpreadAndWhoseColossusComesLast()
    {
        // Compares the order as well as the values: the plans must run from 1 to 12 with no gap or
        // repeat.
        Assert.Equal(Enumerable.Range(1, 12), Missions.All.Select(p => p.Number));
        string[] bosses = ["Enemy_Hauler", EnemyMarkers.Boss0, EnemyMarkers.Boss6, EnemyMarkers.Boss7, EnemyMarkers.Boss8, EnemyMarkers.Enemy9, EnemyMarkers.FinalBoss];
        // Each of these templates must stand in at least one wave of some mission; which mission
        // is left open, except for the final boss below.
        foreach (var boss in bosses)
        {
            Assert.Contains(Missions.All, p => p.Waves.Any(w => w.Any(e => e.Template == boss)));
        }

        // The first eleven plans may not use the final boss in any wave, and the twelfth must have
        // it in its last wave.
        Assert.All(Missions.All.Take(11), p => Assert.DoesNotContain(p.Waves.SelectMany(w => w), e => e.Template == EnemyMarkers.FinalBoss));
        Assert.Contains(Missions.Get(12).Waves[^1], e => e.Template == EnemyMarkers.FinalBoss);
        Assert.Contains(Missions.All, p => p.Walkers is { Count: > 0 });
        // No line may occur twice within one mission, counting its opening and closing together;
        // two missions may still share a line.
        Assert.All(Missions.All, p => Assert.Distinct(p.Opening.Concat(p.Closing)));
    }

    [Fact]
    public void EveryWaveStandsEachEnemyOnItsOwnSpotOnTheEnemiesHalf()
    {
        // Two enemies of one wave on one spot would draw as one and be struck as one by every strike.
        foreach (var plan in Missions.All)
        {
            foreach (var wave in plan.Waves)
            {
                Assert.Distinct(wave.Select(e => e.Position));
                Assert.All(wave, e => Assert.True(e.Position.X > 0f, $"mission {plan.Number}: {e.Template} stands at {e.Position}, on the squad's half"));
            }
        }
    }

    [Theory]
    [MemberData(nameof(MissionNumbers))]
    public void EveryMissionBuildsItsSquadEnemiesWalkersDialogsAndHud(int number)
    {
        var plan = Missions.Get(number);
        using var world = new World(new WorldOptions { Seed = number });
        GameContent.Register(world);
        world.Scenes.Load(plan.SceneName);
        // Three frames let the loaded scene come up and its opening dialog show before the checks.
        new HeadlessDriver(world).StepFrames(3);

        Assert.Equal(SceneTable.Mission(number), world.Scenes.ActiveNumber);
        // The squad is compared in plan order, so both the names and their sequence matter.
        Assert.Equal(plan.Squad, All<NPCBase>(world).Select(t => t.Object.Name));
        Assert.All(All<NPCBase>(world), t => Assert.Equal(CharacterBase.SoldierTag, t.Object.Tag));
        // Both sides are sorted, so this checks which enemies there are and how many of each, not
        // their order. Hidden ones are included because the plan's list covers all waves.
        var enemies = All<EnemyBase>(world, includeHidden: true).Select(e => e.Object.Name).Order();
        Assert.Equal(plan.Waves.SelectMany(w => w).Select(e => e.Template).Order(), enemies);
        Assert.Equal(plan.Walkers?.Count ?? 0, All<CharacterBase>(world, includeHidden: true).Count);
        Assert.Equal(plan.Squad.Count, All<TurnCard>(world, includeHidden: true).Count);
        Assert.NotNull(world.FindFirst<RepairControl>());
        Assert.NotNull(world.FindFirst<TurnController>());
        Assert.NotNull(world.FindFirst<PlayerBase>());

        var manager = world.FindFirst<MissionManager>()!;
        Assert.Equal((number, MissionState.Opening), (manager.missionNumber, manager.State));
        // The manager's list is one shorter than the plan's: a plan with three waves leaves two
        // here.
        Assert.Equal(plan.Waves.Count - 1, manager.waves.Count);
        Assert.Equal(plan.Opening, manager.openingDialog!.sentences);
        Assert.Equal(plan.Closing, manager.closingDialog!.sentences);
        Assert.True(manager.openingDialog.canvasDialog!.IsShown);
        // Only in mission 12 may the closing dialog's parent carry "12" in its name; the opening
        // dialog's parent may not in any mission, and having no parent also passes.
        Assert.Equal(number == 12, manager.closingDialog.Object.Parent!.Name.Contains("12", StringComparison.Ordinal));
        Assert.False(manager.openingDialog.Object.Parent?.Name.Contains("12", StringComparison.Ordinal) ?? false);
    }

    [Fact]
    public void TheLastMissionsClosingDialogLeadsOnToTheBattleRound()
    {
        using var world = new World(new WorldOptions { Seed = 12 });
        GameContent.Register(world);
        world.Scenes.Load(SceneTable.MissionName(12));
        var driver = new HeadlessDriver(world);
        driver.StepFrames(2);
        var manager = world.FindFirst<MissionManager>()!;
        var closing = manager.closingDialog!;

        // The fight itself is another test's; here the colossus has just fallen and the debriefing begins.
        closing.StartDialog();
        driver.RunUntil("the closing dialog has been read and the battle is loading", () =>
        {
            // Stops sending keys once the battle is loading or already open, so that no further
            // Confirm reaches the loader or the new scene.
            if (world.Scenes.ActiveName == SceneTable.BattleName || world.Find(DialogManager.LoaderName)?.Get<SceneLoader>()?.loadingScreen?.IsShown == true)
            {
                return true;
            }

            world.SendKey(Key.Confirm);
            return false;
        }, 60f);
        // The loading screen alone ended the wait above, so the scene change itself is awaited
        // separately.
        driver.RunUntil("the battle round is open", () => world.Scenes.ActiveName == SceneTable.BattleName, 30f);
    }
}
