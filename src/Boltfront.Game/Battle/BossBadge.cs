using Boltfront.Engine;
using Boltfront.Game.Units;

namespace Boltfront.Game.Battle;

/// <summary>
/// Shows its badge for a level whose line-up holds a boss, so the player knows why this round is harder. It
/// looks once, on the first frame, when the round manager has placed the level's monsters.
/// </summary>
public sealed class BossBadge : Behaviour
{
    private bool _looked;

    /// <summary>The badge to show; hidden by the scene.</summary>
    public SceneObject? Badge { get; set; }

    /// <summary>The names of the boss templates (a spawned monster keeps its template's name).</summary>
    public IReadOnlyList<string> BossNames { get; set; } = [];

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_looked || Badge is null)
        {
            return;
        }

        _looked = true;
        foreach (var monster in World.FindAll<MonsterBase>())
        {
            for (var i = 0; i < BossNames.Count; i++)
            {
                if (monster.Object.Name.Contains(BossNames[i], StringComparison.Ordinal))
                {
                    Badge.SetShown(true);
                    return;
                }
            }
        }
    }
}
