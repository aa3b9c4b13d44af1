using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;

namespace Boltfront.Game.Story;

/// <summary>
/// One marker of the mission map: its click loads its mission through the scene loader, but only while the
/// mission is open and its scene is built; the marker lit when open, and pulsing when it is the next to play.
/// </summary>
public sealed class MissionMarker : Behaviour
{
    /// <summary>How far the next mission's ring swells, as a share of its size.</summary>
    public const float PulseAmount = 0.18f;

    /// <summary>Pulses a second.</summary>
    public const float PulseRate = 1.6f;

    /// <summary>The look part that swells on the next mission's marker.</summary>
    public const string PulsePart = "ring";

    /// <summary>The look part drawn only while the mission is closed.</summary>
    public const string LockPart = "lock";

    /// <summary>The child shown once the mission has been won (drawn over the open-state decoration).</summary>
    public const string WonChild = "Won";

    /// <summary>Which mission, 1 to 12.</summary>
    public int mission;

    /// <summary>The loader that loads the mission behind its progress bar.</summary>
    public SceneLoader? loader;

    private static readonly Rgba HoverTint = new(255, 240, 215);

    private Look? look;
    private LookPart? pulse;
    private bool isOpen;
    private bool isNext;

    /// <summary>Whether this marker's mission is the open one not won yet.</summary>
    public bool IsNext => isNext;

    /// <summary>The marker's click: loads the mission when it is open and built; a closed or unbuilt one does nothing.</summary>
    public void Play()
    {
        if (loader is null || !StoryProgress.IsOpen(Store, mission))
        {
            return;
        }

        var number = SceneTable.Mission(mission);
        if (number >= Scenes.List.Count || Scenes.List[number].Name != SceneTable.MissionName(mission))
        {
            Log.Write($"mission {mission} has no scene yet");
            return;
        }

        Object.Get<AudioPlayer>()?.Play();
        loader.LoadScene(number);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        isOpen = StoryProgress.IsOpen(Store, mission);
        isNext = isOpen && StoryProgress.NextMission(Store) == mission;
        Object.FindChild(WonChild)?.SetShown(StoryProgress.IsWon(Store, mission));
        look = Object.Get<Look>();
        if (look is not null)
        {
            look.FindPart(LockPart)?.Visible = !isOpen;
            pulse = isNext ? look.FindPart(PulsePart) : null;
            look.FindPart(PulsePart)?.Visible = isNext;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        look?.Tint = isOpen && World.Pointer.Hovered == Object ? HoverTint : Rgba.White;
        if (pulse is null)
        {
            return;
        }

        var swell = 1f + (PulseAmount * (0.5f + (0.5f * MathF.Sin((float)Time.UnscaledNow * PulseRate * MathF.Tau))));
        pulse.Scale = new System.Numerics.Vector2(swell, swell);
    }
}
