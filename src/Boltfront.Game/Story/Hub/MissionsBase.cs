using Boltfront.Engine;
using Boltfront.Engine.Physics;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Hub;

/// <summary>
/// Sits on the mission map: on start it opens the first "Mission1" markers (children 1 to the last mission; a larger
/// count opens them all, none below 1), enabling each one's circle collider and showing its open-state decoration (the marker's
/// child 0). Child 0 of the map is not a marker.
/// </summary>
public sealed class MissionsBase : Behaviour
{
    /// <inheritdoc/>
    protected override void OnStart()
    {
        // A count above the last mission (an older or hand-edited store) opens every marker, as it opens every mission.
        var open = StoryProgress.OpenMissions(PlayerProgress.Of(World), StoryOutline.Of(World));
        for (var i = 1; i <= open; i++)
        {
            // A map short of markers stops at the first missing one; those before it stay open.
            if (i >= Object.ChildCount || Object.GetChild(i).Get<CircleCollider>() is not { } collider)
            {
                return;
            }

            var marker = Object.GetChild(i);
            collider.Enabled = true;
            if (marker.ChildCount == 0)
            {
                return;
            }

            marker.GetChild(0).SetShown(true);
        }
    }
}
