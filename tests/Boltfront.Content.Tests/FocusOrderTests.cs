/*
 * Walks the keyboard focus through real scenes with the commands that Tab and Enter stand for. A
 * mission is first read past its briefing, then the keyboard is noted as the device in use, and
 * only then is the starting focus checked. The loop records each stop until the focus should be
 * back at the first.
 */
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;

namespace Boltfront.Content.Tests;

/// <summary>The focus on each real screen: where it starts, and that Tab reaches everything once and comes round again.</summary>
public sealed class FocusOrderTests
{
    [Theory]
    [InlineData("MainMenu", "BtnPlay", 4)]
    [InlineData("Battle", "BtnStart", 14)]
    [InlineData("Mission1", "Card0", 14)]
    public void EachScreenStartsOnItsMainButtonAndTabGoesThroughEverythingOnceAndRound(string scene, string first, int stops)
    {
        using var world = new World(new WorldOptions { Seed = 5 });
        GameContent.Register(world);
        world.Store.SetInt(ProgressKeys.Mission1, 1);
        var driver = new HeadlessDriver(world);
        world.Scenes.Load(scene);
        driver.Step();
        if (scene.StartsWith("Mission", StringComparison.Ordinal))
        {
            // Through the briefing, by Enter alone.
            driver.RunUntil("the briefing is read", () =>
            {
                world.SendNavigation(NavCommand.Press);
                return world.FindFirst<Game.Story.Mission.MissionManager>()!.State != Game.Story.Mission.MissionState.Opening;
            }, 60f);
            driver.StepFrames(5);
        }

        world.Focus.NoteDevice(InputDevice.Keyboard);
        driver.Step();
        Assert.Equal(first, Name(world));

        // The count must be exact: with one stop fewer on the screen, a repeat lowers the distinct
        // count, and with one more, the focus is not yet back on the first.
        var seen = new List<object?>();
        for (var i = 0; i < stops; i++)
        {
            seen.Add(Focused(world));
            world.SendNavigation(NavCommand.Next);
            driver.Step();
        }

        Assert.Equal(stops, seen.Distinct().Count());
        Assert.Same(seen[0], Focused(world));
        // One step back from the first stop must wrap to the last.
        world.SendNavigation(NavCommand.Previous);
        driver.Step();
        Assert.Same(seen[^1], Focused(world));
    }

    /// <summary>
    /// Focus lies on a UI element or on a point in the world, so both are compared as plain
    /// objects.
    /// </summary>
    private static object? Focused(World world) => (object?)world.Focus.FocusedElement ?? world.Focus.FocusedPoint;

    /// <summary>
    /// A button's focus may sit on its "Text" child, whose name says nothing; the parent's name is
    /// used then.
    /// </summary>
    private static string Name(World world) =>
        world.Focus.FocusedElement?.Object.Name is { } name && name != "Text"
            ? name
            : world.Focus.FocusedElement?.Object.Parent?.Name ?? world.Focus.FocusedPoint?.Object.Name ?? "(none)";
}
