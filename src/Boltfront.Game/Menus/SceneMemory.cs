using Boltfront.Engine;
using Boltfront.Engine.Scenes;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Menus;

/// <summary>
/// Put in every scene the main menu's Continue can go back to (the battle, the hub, the missions): on start it
/// stores the active scene's name in "CurrentScene".
/// </summary>
public sealed class SceneMemory : Behaviour
{
    /// <summary>
    /// The scene number the main menu's Continue loads for the stored "CurrentScene": the battle, the hub or a listed
    /// mission the map has open; a mission not open continues to the hub; anything else (an older store, a scene no
    /// longer listed) continues the battle.
    /// </summary>
    public static int ContinueNumber(SceneList list, PlayerProgress progress, StoryOutline story)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(story);
        var stored = progress.CurrentScene;
        var mission = MissionOf(stored, story);
        if (mission != 0 && !StoryProgress.IsOpen(progress, story, mission))
        {
            // A mission reached some other way (a hand-edited store, the command line) is not one the map lets the
            // player into, and winning it would open every mission before it.
            stored = SceneTable.HubName;
            mission = 0;
        }

        var remembered = stored == SceneTable.HubName || mission != 0;
        var number = remembered ? list.IndexOf(stored) : -1;
        return number >= 0 ? number : SceneTable.Battle;
    }

    /// <summary>
    /// The place the main menu's Continue goes to, as its caption names it: "CITY", "MISSION 4", or the battle's
    /// "LEVEL 7"; empty for a battle that has no level yet. It names what <see cref="ContinueNumber"/> loads, so a
    /// mission not open reads "CITY".
    /// </summary>
    public static string ContinuePlace(SceneList list, PlayerProgress progress, StoryOutline story)
    {
        var number = ContinueNumber(list, progress, story);
        if (number == SceneTable.Battle)
        {
            var level = ProgressKeys.PlayableLevel(progress.Level);
            return level.Length != 0 ? "LEVEL " + level : "";
        }

        var mission = MissionOf(list[number].Name, story);
        return mission != 0 ? "MISSION " + mission.ToString(System.Globalization.CultureInfo.InvariantCulture) : "CITY";
    }

    /// <inheritdoc/>
    protected override void OnStart() => PlayerProgress.Of(World).CurrentScene = Scenes.ActiveName;

    // The mission a scene name names exactly, or 0 when it names none.
    private static int MissionOf(string name, StoryOutline story)
    {
        for (var mission = 1; mission <= story.Missions; mission++)
        {
            if (name == SceneTable.MissionName(mission))
            {
                return mission;
            }
        }

        return 0;
    }
}
