using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Effects;
using Boltfront.Engine.Looks;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// Brings the nuclear strike down at a steady speed from where it was spawned, sounding its warning as it sets
/// off; once the strike has gone off it stops and hides the bomb, so only the blast is seen.
/// </summary>
public sealed class NuclearDrop : Behaviour
{
    /// <summary>Fall speed in world units per second of game time.</summary>
    public float speed = 9f;

    private NuclearBase? _strike;
    private bool _landed;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _strike = Object.Get<NuclearBase>();
        if (Object.Get<AudioPlayer>() is { } warning)
        {
            warning.Volume = PlayerProgress.Of(World).Volume * StoryUnit.VolumeFactor;
            warning.Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_landed)
        {
            return;
        }

        if (_strike is { IsStarted: true, IsArmed: false })
        {
            _landed = true;
            if (Object.Get<Look>() is { } look)
            {
                look.Enabled = false;
            }

            foreach (var child in Object.Children)
            {
                child.Get<ParticleEffect>()?.Stop();
            }

            return;
        }

        Object.Position -= new Vector3(0f, speed * Time.FrameTime, 0f);
    }
}
