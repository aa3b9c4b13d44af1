/*
 * Checks how World.Pointer turns a scripted source into screen and world positions and into the
 * down, held and up flags. Each case sets the source, steps the world and reads the result.
 * Without a camera the canvas centre is the origin; with one, its position and scale decide.
 */
using System.Numerics;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Templates;
using Boltfront.Engine.UI;

namespace Boltfront.Engine.Tests.Input;

public sealed class PointerPositionTests : IDisposable
{
    private readonly PointerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Screen y grows downwards and world y upwards: (672, 328) gives (672 - 640) / 32 = 1 and (360
    /// - 328) / 32 = 1. Dividing by 32 is exact in floats, so no tolerance is needed.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(672f, 328f, 1f, 1f)]
    [InlineData(0f, 0f, -20f, 11.25f)]
    [InlineData(1280f, 720f, 20f, -11.25f)]
    public void WithoutACameraTheCanvasCentreIsTheWorldOriginAt32PixelsAUnit(float screenX, float screenY, float worldX, float worldY)
    {
        _scene.Pointer.MoveTo(new Vector2(screenX, screenY));
        _scene.Step();

        Assert.Equal(new Vector2(screenX, screenY), _scene.World.Pointer.ScreenPosition);
        Assert.Equal(new Vector3(worldX, worldY, 0f), _scene.World.Pointer.WorldPosition);
    }

    [Fact]
    public void TheWorldPositionGoesThroughTheMovedMainCameraAndBack()
    {
        var camera = new Camera { PixelsPerUnit = 64f };
        var holder = _scene.World.Spawn(new Template("camera", () =>
        {
            var node = new SceneObject { LocalPosition = new Vector3(10f, -4f, 0f) };
            node.Add(camera);
            return node;
        }));

        // At 64 pixels a unit, 64 pixels right of and above the centre is one unit each way from
        // the camera at (10, -4), hence (11, -3).
        _scene.Pointer.MoveTo(new Vector2(704f, 296f));
        _scene.Step();
        Assert.Equal(new Vector3(11f, -3f, 0f), _scene.World.Pointer.WorldPosition);

        holder.LocalPosition = new Vector3(-3f, 2f, 0f);
        foreach (var screen in new[] { new Vector2(0f, 0f), new Vector2(333f, 517f), new Vector2(1280f, 720f) })
        {
            _scene.Pointer.MoveTo(screen);
            _scene.Step();
            var back = camera.WorldToScreen(_scene.World.Pointer.WorldPosition);
            Assert.Equal(screen.X, back.X, 3);
            Assert.Equal(screen.Y, back.Y, 3);
        }
    }

    [Fact]
    public void EdgesLastOneFrameAndAPressWithItsReleaseBeforeAFrameShowBoth()
    {
        var pointer = _scene.World.Pointer;
        _scene.Pointer.Press();
        _scene.Step();
        Assert.True(pointer.PrimaryDown && pointer.PrimaryHeld && !pointer.PrimaryUp);

        _scene.Step();
        Assert.True(!pointer.PrimaryDown && pointer.PrimaryHeld && !pointer.PrimaryUp);

        _scene.Pointer.Release();
        _scene.Step();
        Assert.True(!pointer.PrimaryDown && !pointer.PrimaryHeld && pointer.PrimaryUp);

        // Down and up are both reported though the button is no longer held when the frame runs,
        // so a fast click is not lost.
        _scene.Pointer.Click();
        _scene.Step();
        Assert.True(pointer.PrimaryDown && !pointer.PrimaryHeld && pointer.PrimaryUp);

        _scene.Step();
        Assert.True(!pointer.PrimaryDown && !pointer.PrimaryHeld && !pointer.PrimaryUp);
    }

    [Fact]
    public void WithNoSourceThePointerIsAwayAndHoversNothing()
    {
        using var world = new World();
        // The panel fills the canvas, so a pointer anywhere on it would be over UI. IsOverUi being
        // false means the pointer counts as off the canvas.
        world.Spawn(new Template("backdrop", () =>
        {
            var node = new SceneObject();
            node.Add(new Panel { Size = VirtualCanvas.Size });
            return node;
        }));
        world.Pointer.Source = null!;

        world.Step(PointerScene.Frame);

        Assert.False(world.Pointer.IsOverUi);
        Assert.Null(world.Pointer.HoveredElement);
        Assert.False(world.Pointer.PrimaryHeld);
    }
}
