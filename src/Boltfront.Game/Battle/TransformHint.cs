using Boltfront.Engine;
using Boltfront.Game.Core;

namespace Boltfront.Game.Battle;

/// <summary>
/// Counts the rounds lost in a row and, after <see cref="DefeatsBeforeHint"/> of them, points at the transform
/// button before the next round while the money covers it: upgrades alone cannot keep up with the monsters,
/// and a player who only buys them should hear why the wall stands.
/// </summary>
public sealed class TransformHint : Behaviour
{
    /// <summary>Defeats in a row before the hint shows.</summary>
    public const int DefeatsBeforeHint = 3;

    private string _levelAtStart = "";
    private bool _counted;

    /// <summary>The round manager whose rounds are counted.</summary>
    public GameManagerBehavior? Manager { get; set; }

    /// <summary>What the hint sits on; hidden and shown as a whole.</summary>
    public SceneObject? Hint { get; set; }

    /// <inheritdoc/>
    protected override void OnStart() => Hint?.SetShown(false);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Manager is null || Hint is null)
        {
            return;
        }

        if (!Manager.isStartMission)
        {
            // Read here, not on start: the round manager's own start writes the first level into a fresh store.
            _levelAtStart = Store.GetText(ProgressKeys.CurrentLevel);
            var wanted = Store.GetInt(ProgressKeys.DefeatsInARow) >= DefeatsBeforeHint
                && Manager.btnTransform is { IsShown: true }
                && Store.GetFloat(ProgressKeys.Money) >= Store.GetFloat(ProgressKeys.TransformPrice);
            if (Hint.IsShownSelf != wanted)
            {
                Hint.SetShown(wanted);
            }

            return;
        }

        Hint.SetShown(false);
        if (_counted || Manager.endLevel is not { ChildCount: > 0 } end || !end.GetChild(GameManagerBehavior.EndPanelChild).IsShown)
        {
            return;
        }

        // A victory moves the level on (or clears the store at the last one); a defeat leaves it as it was.
        _counted = true;
        var lost = Store.GetText(ProgressKeys.CurrentLevel) == _levelAtStart && _levelAtStart.Length != 0;
        var streak = Store.GetInt(ProgressKeys.DefeatsInARow);
        // A win with no streak writes nothing, so the store the last level's victory has just cleared stays clear.
        if (lost || streak != 0)
        {
            Store.SetInt(ProgressKeys.DefeatsInARow, lost ? GameMath.SaturatingAdd(streak, 1) : 0);
        }
    }
}
