using System.Collections;
using System.Numerics;
using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Rendering;
using Boltfront.Engine.Routines;
using Boltfront.Engine.Templates;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>
/// The falling nuclear strike: it takes the point under the screen centre as its detonation point and, the
/// first frame its object is below that height, sets off the blast a little lower and goes soon after. It does
/// not move itself; whatever brings it in does.
/// </summary>
public sealed class NuclearBase : Behaviour
{
    /// <summary>How far below the detonation point the blast appears, in world units.</summary>
    public const float BlastDrop = 3f;

    /// <summary>Seconds of game time the strike lingers after setting off the blast.</summary>
    public const float LingerSeconds = 0.75f;

    /// <summary>The blast; its copy carries an audio player.</summary>
    public Template? psNuclear;

    private static readonly WaitSeconds Linger = new(LingerSeconds);

    private Vector3 stopMovePosition;
    private bool isExplode;

    /// <summary>Where the strike detonates.</summary>
    public Vector3 DetonationPoint => stopMovePosition;

    /// <summary>Whether the strike is still armed.</summary>
    public bool IsArmed => isExplode;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var center = World.Pointer.ScreenToWorld(VirtualCanvas.Size / 2f);
        stopMovePosition = new Vector3(center.X, center.Y, 0f);
        isExplode = true;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Object.Position.Y < stopMovePosition.Y && isExplode)
        {
            Explode();
            isExplode = false;
        }
    }

    private void Explode()
    {
        if (psNuclear is not null)
        {
            var blast = World.Spawn(psNuclear, new Vector3(stopMovePosition.X, stopMovePosition.Y - BlastDrop, 0f), Quaternion.Identity);
            if (blast.Get<AudioPlayer>() is { } audio)
            {
                audio.Volume = PlayerProgress.Of(World).Volume * StoryUnit.VolumeFactor;
                audio.Play();
            }
        }

        StartRoutine(DestroyObject());
    }

    private IEnumerator DestroyObject()
    {
        yield return Linger;
        Remove(Object);
    }
}
