using Boltfront.Engine;
using Boltfront.Engine.Scenes;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>
/// Put in every scene the main menu's Continue can go back to (the battle, the hub, the missions): on start it
/// stores the active scene's name in "CurrentScene".
/// </summary>
public sealed class SceneMemory : Behaviour
{
    /// <summary>
    /// The scene number the main menu's Continue loads for a stored name: the battle, the hub or a listed mission;
    /// anything else (an older store, a scene no longer listed) continues the battle.
    /// </summary>
    public static int ContinueNumber(SceneList list, string stored)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(stored);
        var remembered = stored == SceneTable.HubName || IsMissionName(stored);
        var number = remembered ? list.IndexOf(stored) : -1;
        return number >= 0 ? number : SceneTable.Battle;
    }

    /// <inheritdoc/>
    protected override void OnStart() => Store.SetText(ProgressKeys.CurrentScene, Scenes.ActiveName);

    private static bool IsMissionName(string name)
    {
        for (var mission = 1; mission <= SceneTable.Missions; mission++)
        {
            if (name == SceneTable.MissionName(mission))
            {
                return true;
            }
        }

        return false;
    }
}
