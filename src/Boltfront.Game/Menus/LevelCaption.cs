using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>Names the level the battle will open at ("LEVEL 26") on its label, and hides it on a fresh store.</summary>
public sealed class LevelCaption : Behaviour
{
    /// <inheritdoc/>
    protected override void OnStart()
    {
        var label = Object.Get<Label>();
        if (label is null)
        {
            return;
        }

        // The level the battle will really open at, a hand-edited one brought back into the table as the battle does.
        var level = ProgressKeys.PlayableLevel(PlayerProgress.Of(World).Level);
        if (level.Length != 0)
        {
            label.Text = "LEVEL " + level;
        }
        else
        {
            Object.SetShown(false);
        }
    }
}
