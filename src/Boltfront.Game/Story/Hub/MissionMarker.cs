using Boltfront.Engine;
using Boltfront.Engine.Audio;
using Boltfront.Engine.Looks;
using Boltfront.Game.Core;
using Boltfront.Game.Menus;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Hub;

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

    /// <summary>The child under the marker that shows the stars of its best win (hidden while it is not won).</summary>
    public const string StarsChild = "Stars";

    /// <summary>The look part of <see cref="StarsChild"/> that lights star <paramref name="index"/> (0 for the first).</summary>
    public static string StarPart(int index) => "star" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Which mission, 1 for the first.</summary>
    public int mission;

    /// <summary>The loader that loads the mission behind its progress bar.</summary>
    public SceneLoader? loader;

    /// <summary>The mission's name as the map's caption shows it ("First Contact · The Outskirts").</summary>
    public string title = "";

    /// <summary>How far a hovered open marker lightens towards white.</summary>
    public const float HoverFlash = 0.2f;

    private Look? look;
    private Look? openLook;
    private LookPart? pulse;
    private bool isOpen;
    private bool isNext;

    /// <summary>Whether this marker's mission is the open one not won yet.</summary>
    public bool IsNext => isNext;

    /// <summary>What the map's caption says while the pointer is over this marker: the mission's name, or how it opens.</summary>
    public string Caption { get; private set; } = "";

    /// <summary>The marker's click: loads the mission when it is open and built; a closed or unbuilt one does nothing.</summary>
    public void Play()
    {
        if (loader is null || !StoryProgress.IsOpen(PlayerProgress.Of(World), StoryOutline.Of(World), mission))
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
        var story = StoryOutline.Of(World);
        isOpen = StoryProgress.IsOpen(PlayerProgress.Of(World), story, mission);
        isNext = isOpen && StoryProgress.NextMission(PlayerProgress.Of(World), story) == mission;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Caption = isOpen
            ? string.Format(culture, "MISSION {0}: {1}", mission, title)
            : string.Format(culture, "MISSION {0}: locked until mission {1} is won", mission, mission - 1);
        Object.FindChild(WonChild)?.SetShown(StoryProgress.IsWon(PlayerProgress.Of(World), mission));
        ShowStars(StoryProgress.Stars(PlayerProgress.Of(World), mission));
        if (Stars > 0)
        {
            Caption += string.Format(culture, "  ({0}/{1} stars)", Stars, ProgressKeys.MostStars);
        }

        // By keys the City opens with the next mission in focus.
        if (Object.Get<Engine.Input.FocusPoint>() is { } point)
        {
            point.TakesFirstFocus = isNext;
        }

        look = Object.Get<Look>();
        openLook = Object.ChildCount > 0 ? Object.GetChild(0).Get<Look>() : null;
        if (look is not null)
        {
            look.FindPart(LockPart)?.Visible = !isOpen;
            pulse = isNext ? look.FindPart(PulsePart) : null;
            look.FindPart(PulsePart)?.Visible = isNext;
        }
    }

    /// <summary>The stars this marker shows under it: none hides the row.</summary>
    public int Stars { get; private set; }

    private void ShowStars(int stars)
    {
        Stars = stars;
        if (Object.FindChild(StarsChild) is not { } row)
        {
            return;
        }

        row.SetShown(stars > 0);
        if (row.Get<Look>() is { } starLook)
        {
            for (var i = 0; i < ProgressKeys.MostStars; i++)
            {
                starLook.FindPart(StarPart(i))?.Visible = i < stars;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var flash = isOpen && World.Pointer.Hovered == Object ? HoverFlash : 0f;
        look?.Flash = flash;
        openLook?.Flash = flash;
        if (pulse is null)
        {
            return;
        }

        var swell = 1f + (PulseAmount * (0.5f + (0.5f * MathF.Sin((float)Time.UnscaledNow * PulseRate * MathF.Tau))));
        pulse.Scale = new System.Numerics.Vector2(swell, swell);
    }
}
