using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;
using Boltfront.Game.Story.Hub;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Support;

/// <summary>Shows a control's second picture once the missile follow-up is unlocked; otherwise leaves the picture as it was built.</summary>
public sealed class ReinforcementImageSwapBase : Behaviour
{
    /// <summary>The pictures to swap in; only the first is used.</summary>
    public List<IReadOnlyList<Shape>> spriteArray = [];

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (PlayerProgress.Of(World).FollowUpUnlock == StrikeSkills.FollowUpUnlocked && spriteArray.Count > 0 && Object.Get<Image>() is { } image)
        {
            image.Shapes = spriteArray[0];
        }
    }
}
