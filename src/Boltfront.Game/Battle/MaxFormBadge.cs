using Boltfront.Engine;

namespace Boltfront.Game.Battle;

/// <summary>
/// Fills the transform button's place once the last form is reached, before the round, so the bar shows that the
/// robot is complete instead of a hole where a button was.
/// </summary>
public sealed class MaxFormBadge : Behaviour
{
    /// <summary>The round manager whose transform button it stands in for.</summary>
    public GameManagerBehavior? Manager { get; set; }

    /// <summary>What the badge sits on; hidden and shown as a whole.</summary>
    public SceneObject? Badge { get; set; }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Manager is null || Badge is null)
        {
            return;
        }

        var wanted = !Manager.isStartMission && Manager.btnTransform is { IsShownSelf: false };
        if (Badge.IsShownSelf != wanted)
        {
            Badge.SetShown(wanted);
        }
    }
}
