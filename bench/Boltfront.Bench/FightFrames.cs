using Boltfront.Engine;
using Boltfront.Engine.Ads;
using Boltfront.Engine.Input;

namespace Boltfront.Bench;

/// <summary>
/// Steps a battle headless the way a player would sit through it: a full-screen advertisement is closed as soon
/// as its close button shows (nothing else closes it without a window), and a frame counts as a fight frame only
/// when no advertisement covers the field and game time runs, at its start and at its end.
/// </summary>
internal static class FightFrames
{
    /// <summary>Steps one frame; true when it was a fight frame.</summary>
    public static bool Step(World world)
    {
        if (world.Find(SimulatedAdNetwork.CloseName) is not null)
        {
            world.SendKey(Key.Confirm);
        }

        var fight = world.Time.TimeScale > 0f && world.Find(SimulatedAdNetwork.OverlayName) is null;
        world.Step(Engine.Hosting.HeadlessDriver.DefaultFrameTime);

        // The frame that opened an advertisement ends paused; it is the advertisement's frame, not the fight's.
        return fight && world.Time.TimeScale > 0f && world.Find(SimulatedAdNetwork.OverlayName) is null;
    }
}
