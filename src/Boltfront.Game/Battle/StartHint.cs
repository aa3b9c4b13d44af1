using Boltfront.Engine;
using Boltfront.Game.Core;

namespace Boltfront.Game.Battle;

/// <summary>
/// The first round's hint: its object shows only at level 1 and only until the round starts, so a new player
/// knows what the buttons at the bottom are for. Level 2 has the round manager's own hint about merging.
/// </summary>
public sealed class StartHint : Behaviour
{
    /// <summary>The round manager whose start hides the hint.</summary>
    public GameManagerBehavior? Manager { get; set; }

    /// <summary>What the hint sits on; hidden and shown as a whole.</summary>
    public SceneObject? Hint { get; set; }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Hint is null || Manager is null)
        {
            return;
        }

        // Checked every frame: the round manager writes level 1 into a fresh store in its own start.
        var wanted = !Manager.isStartMission && Store.GetText(ProgressKeys.CurrentLevel) == "1";
        if (Hint.IsShownSelf != wanted)
        {
            Hint.SetShown(wanted);
        }
    }
}
