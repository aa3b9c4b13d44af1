/*
 * Guards the places where behaviours find children by number instead of by name. ChildLayout.Check
 * compares an object with a list of expected places and returns null when all fit, or a message
 * naming the first problem. The tests run it on every unit template and on the battle's
 * information cards, and also on units broken on purpose, to show that the check itself notices.
 */
using Boltfront.Content.Balance;
using Boltfront.Content.Battle;
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Units;

namespace Boltfront.Content.Tests;

/// <summary>The fixed child numbers that behaviours read hold, in every template and scene, what those behaviours expect.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// Takes the names from the balance tables, so a unit added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> UnitTemplateNames()
    {
        var names = new TheoryData<string>();
        foreach (var stats in BattleBalance.Forms.Concat(BattleBalance.RangeRobots).Concat(BattleBalance.MeleeRobots))
        {
            names.Add(stats.Name);
        }

        foreach (var stats in BattleBalance.Monsters)
        {
            names.Add(stats.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(UnitTemplateNames))]
    public void EveryUnitTemplateHasTheSharedLayoutWithTheBehavioursWiredToIt(string name)
    {
        using var world = new World();
        GameContent.Register(world);
        var unit = world.Templates.Find(name)!.Instantiate();

        Assert.Null(ChildLayout.Check(unit, UnitLayout.Places));
        Assert.NotNull(UnitLayout.HealthBarOf(unit).Get<Engine.Looks.Look>());
        Assert.NotNull(UnitLayout.LaserGunOf(unit).Get<Game.Effects.LaserPulse>());
        // Robots and monsters keep the muzzle in different behaviours; a unit with neither fails
        // here. The muzzle has to come after the shared children, or it would shift their numbers.
        var muzzle = unit.Get<RobotBase>()?.rangeAttackPoint ?? unit.Get<MonsterBase>()!.rangeAttackPoint;
        Assert.True(muzzle!.Parent == unit && muzzle.SiblingIndex >= UnitLayout.Count, $"'{name}': its muzzle should be one of its own children after the shared layout");
    }

    [Theory]
    [InlineData(1, 2, "Approach")]
    [InlineData(3, 4, "Aim")]
    public void SwappedChildrenOfAUnitFailTheCheckNamingTheChild(int first, int second, string named)
    {
        using var world = new World();
        GameContent.Register(world);
        var unit = world.Templates.Find("Transform_0")!.Instantiate();
        var a = unit.GetChild(first);
        var b = unit.GetChild(second);
        // Only the names change places, which to the check is the same as swapped children. The
        // first name is overwritten here, so it comes back through the parameter.
        a.Name = b.Name;
        b.Name = named;

        var problem = ChildLayout.Check(unit, UnitLayout.Places);

        Assert.NotNull(problem);
        Assert.Contains($"'{named}'", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AUnitWithoutAChildFailsTheCheckNamingIt()
    {
        var unit = new SceneObject("Bare");
        unit.AddChild(UnitLayout.Names.Status);

        // The path is made of child numbers: Bare/0 is the Status just added, and Bare/0/0 would
        // be the health bar inside it.
        Assert.Equal("'Bare' has no child Bare/0/0 for 'HealthBar'", ChildLayout.Check(unit, UnitLayout.Places));
    }

    [Fact]
    public void TheBattleScenesCardsAndPauseHintSitWhereTheRoundManagerAndPauseMenuLook()
    {
        using var world = new World();
        GameContent.Register(world);
        world.Scenes.Load(SceneTable.Battle);
        new HeadlessDriver(world).Step();
        var manager = world.FindFirst<GameManagerBehavior>()!;
        var pause = world.FindFirst<PauseMenu>(includeHidden: true)!;

        Assert.Null(ChildLayout.Check(manager.canvasRobotInfo!, RobotInfoLayout.Places));
        Assert.Equal(RobotInfoLayout.Count, manager.canvasRobotInfo!.ChildCount);
        // HiddenSibling counts among the children of the menu's parent, so a new child placed
        // before the hint would make the menu act on the wrong object.
        Assert.Equal(BattleScene.PauseHintName, pause.pauseMenu!.Parent!.GetChild(PauseMenu.HiddenSibling).Name);
        Assert.NotNull(pause.pauseMenu.Parent.GetChild(PauseMenu.HiddenSibling).Get<Label>());
    }
}
