using System.Globalization;
using Boltfront.Engine;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Hub;

/// <summary>Shows each child i of its mission list whose stored "Mission" + i holds 1; it never hides one.</summary>
public sealed class MissionBehaviour : Behaviour
{
    /// <summary>The mission list: child i belongs to the key "Mission" + i.</summary>
    public SceneObject? missions;

    /// <summary>Shows the children whose mission value is 1; runs on start.</summary>
    public void LoadMission()
    {
        if (missions is null)
        {
            return;
        }

        for (var i = 0; i < missions.ChildCount; i++)
        {
            if (PlayerProgress.Of(World).MissionListEntry(ProgressKeys.MissionPrefix + i.ToString(CultureInfo.InvariantCulture)) == 1)
            {
                missions.GetChild(i).SetShown(true);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnStart() => LoadMission();
}
