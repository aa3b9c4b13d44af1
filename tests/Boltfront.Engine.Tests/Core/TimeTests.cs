/*
 * Steps a world by given amounts of real time and checks the clock it keeps: frame time, total
 * time and the time scale.
 */
namespace Boltfront.Engine.Tests.Core;

public sealed class TimeTests
{
    /// <summary>
    /// Real time is limited to the range 0 to 0.1 before the scale applies, so 0.5 at scale 2 gives
    /// 0.1 * 2 = 0.2, and a scaled frame may be longer than the cap.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.1f)]
    [InlineData(0.05f, 1f, 0.05f)]
    [InlineData(0.05f, 0f, 0f)]
    [InlineData(0.5f, 2f, 0.2f)]
    [InlineData(-1f, 1f, 0f)]
    public void FrameTimeIsTheCappedRealTimeTimesTheScale(float real, float scale, float expected)
    {
        using var world = new World();
        world.Time.TimeScale = scale;
        world.Step(real);
        Assert.Equal(expected, world.Time.FrameTime, 6);
        Assert.Equal(expected, world.Time.Now, 6);
        Assert.Equal(MathF.Min(MathF.Max(real, 0f), 0.1f), world.Time.UnscaledFrameTime, 6);
    }

    [Fact]
    public void TheTimeScaleOutlivesASceneLoad()
    {
        using var world = new World();
        world.Scenes.List.Add("A", _ => { });
        world.Scenes.List.Add("B", _ => { });
        world.Scenes.Load("A");
        world.Time.TimeScale = 0f;
        world.Scenes.Load("B");
        world.Step(0.1f);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(0f, world.Time.Now);
    }

    [Fact]
    public void NegativeOrNonFiniteScalesAreRefused()
    {
        using var world = new World();
        world.Time.TimeScale = 0.5f;
        // A refused value throws nothing and leaves the last accepted scale, 0.5, in place.
        world.Time.TimeScale = -1f;
        world.Time.TimeScale = float.NaN;
        Assert.Equal(0.5f, world.Time.TimeScale);
    }
}
