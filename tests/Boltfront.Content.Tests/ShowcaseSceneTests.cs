/*
 * Runs the showcase scene without a window and checks what its drone, robot and slider do to the
 * labels and the audio log. The constructor registers the content, puts a scripted pointer in
 * place of the world's pointer source and steps the driver until the background load is done, so
 * the tests start on a finished scene. xUnit builds a new instance for each test, so no world or
 * pointer state passes between them. Within a test the pointer is changed first and the driver
 * stepped after it, because the world sees the change only when a frame runs.
 */
using Boltfront.Content.Scenes;
using Boltfront.Engine;
using Boltfront.Engine.Hosting;
using Boltfront.Engine.Input;
using Boltfront.Engine.UI;
using Boltfront.Game.Showcase;

namespace Boltfront.Content.Tests;

/// <summary>Plays the showcase headless through the same pointer path a player uses.</summary>
public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { Seed = 11 });
    private readonly HeadlessDriver _driver;
    private readonly ScriptedPointer _pointer = new();

    public ShowcaseSceneTests()
    {
        GameContent.Register(_world);
        _world.Pointer.Source = _pointer;
        _driver = new HeadlessDriver(_world);
        var load = _world.Scenes.LoadInBackground(ShowcaseScene.Name)!;
        _driver.RunUntil("the showcase is loaded", () => load.IsDone, 2f);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheDronePatrolsThroughTheScannerZoneWhichReportsIt()
    {
        var zone = _world.FindFirst<ShowcaseZone>()!;
        var status = _world.Find("Status")!.Get<Label>()!;

        // The entry has to be awaited first: Inside is also 0 before the drone arrives, so waiting
        // for the exit alone could pass at once.
        _driver.RunUntil("the drone enters the scanner zone", () => zone.Inside > 0, 10f);
        Assert.Contains("contact", status.PlainText, StringComparison.Ordinal);

        _driver.RunUntil("the drone leaves the scanner zone", () => zone.Inside == 0, 10f);
        Assert.Contains("clear", status.PlainText, StringComparison.Ordinal);
    }

    [Fact]
    public void PressingWaveMakesTheRobotWaveThrowSparksAndBeep()
    {
        var robot = _world.FindFirst<ShowcaseRobot>()!;
        var button = _world.Find("Wave")!.Get<Button>()!;
        _driver.StepFrames(2);

        _pointer.MoveTo(button.Rect.Center);
        // Press and release are split by a step so that the button meets the pointer down in one
        // frame and up in a later one.
        _pointer.Press();
        _driver.Step();
        _pointer.Release();
        _driver.Step();

        _driver.RunUntil("the wave throws sparks", () => robot.Waves == 1, 2f);
        Assert.Equal("Waves: 1", _world.Find("Counter")!.Get<Label>()!.PlainText);
        Assert.Contains(_world.Audio.Silent!.Played, s => s.Clip == "showcase-beep");
    }

    [Fact]
    public void DraggingTheSliderSetsTheDroneSpeed()
    {
        var drone = _world.FindFirst<ShowcaseDrone>()!;
        var slider = _world.Find("Speed")!.Get<Slider>()!;
        var track = slider.Rect;

        // The press lands one unit inside the left edge, so it hits the track; the held pointer
        // then moves to the right edge, which stands for the top speed.
        _pointer.MoveTo(new(track.X + 1f, track.Center.Y));
        _pointer.Press();
        _driver.Step();
        _pointer.MoveTo(new(track.X + track.Width, track.Center.Y));
        _driver.Step();
        _pointer.Release();
        _driver.Step();

        Assert.Equal(ShowcaseDrone.MaxSpeed, drone.Speed, 3);
        Assert.Contains("12.0", _world.Find("SpeedText")!.Get<Label>()!.PlainText, StringComparison.Ordinal);
    }
}
