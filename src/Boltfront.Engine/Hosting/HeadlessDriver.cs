namespace Boltfront.Engine.Hosting;

/// <summary>Steps a world with a fixed frame time, as fast as the machine allows: tests, simulations, soak and benchmark runs.</summary>
public sealed class HeadlessDriver
{
    /// <summary>The fixed unscaled frame time of a headless run.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Drives <paramref name="world"/> with <paramref name="frameTime"/> seconds per frame.</summary>
    public HeadlessDriver(World world, float frameTime = DefaultFrameTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        World = world;
        FrameTime = frameTime;
    }

    /// <summary>The world being driven.</summary>
    public World World { get; }

    /// <summary>Unscaled seconds per frame.</summary>
    public float FrameTime { get; }

    /// <summary>Steps one frame.</summary>
    public void Step() => World.Step(FrameTime);

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
        }
    }

    /// <summary>Runs until <paramref name="seconds"/> of scaled game time have passed; fails if game time stands still (paused) for as long in frames.</summary>
    public void RunSeconds(float seconds)
    {
        var target = World.Time.PreciseNow + seconds - 1e-6;
        RunUntil($"{seconds} s of game time", () => World.Time.PreciseNow >= target, seconds);
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, checking before each frame; fails with
    /// <paramref name="description"/> once <paramref name="seconds"/> of unscaled frame time have passed.
    /// Returns the number of frames stepped.
    /// </summary>
    public int RunUntil(string description, Func<bool> condition, float seconds = 10f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = (int)Math.Ceiling(seconds / FrameTime) + 1;
        for (var frames = 0; frames <= limit; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (World.Scenes.QuitRequested)
            {
                throw new HeadlessTimeoutException($"the game quit while waiting for: {description}");
            }

            World.Step(FrameTime);
        }

        throw new HeadlessTimeoutException($"timed out after {seconds} s waiting for: {description}");
    }
}
