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
    private bool _streakLong;
    private bool _transformAffordable;
    private PlayerProgress? _progress;
    private GameManagerBehavior? _watched;
    private readonly ProgressListener _listener = new();
    private Action<bool>? _onRoundEnded;

    /// <summary>The round manager whose rounds are counted.</summary>
    public GameManagerBehavior? Manager { get; set; }

    /// <summary>What the hint sits on; hidden and shown as a whole.</summary>
    public SceneObject? Hint { get; set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        Hint?.SetShown(false);
        _progress = _listener.Listen(World, Changed);
        _watched = Manager;
        if (_watched is not null)
        {
            _onRoundEnded = RoundEnded;
            _watched.RoundEnded += _onRoundEnded;
        }

        Changed(ProgressValue.All);
    }

    /// <inheritdoc/>
    protected override void OnRemove()
    {
        _listener.Stop();

        if (_watched is not null && _onRoundEnded is not null)
        {
            _watched.RoundEnded -= _onRoundEnded;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Manager is null || Hint is null)
        {
            return;
        }

        if (!Manager.isStartMission)
        {
            var wanted = _streakLong && Manager.btnTransform is { IsShown: true } && _transformAffordable;
            if (Hint.IsShownSelf != wanted)
            {
                Hint.SetShown(wanted);
            }

            return;
        }

        Hint.SetShown(false);
    }

    private void Changed(ProgressValue value)
    {
        var progress = _progress!;
        // The level a round starts at, taken before it starts: the round manager's own start writes the first level
        // into a fresh store, and the round's end moves it on.
        if (Manager is { isStartMission: false } && value is ProgressValue.Level or ProgressValue.All)
        {
            _levelAtStart = progress.Level;
        }

        if (value is ProgressValue.DefeatsInARow or ProgressValue.All)
        {
            _streakLong = progress.DefeatsInARow >= DefeatsBeforeHint;
        }

        if (value is ProgressValue.Money or ProgressValue.TransformPrice or ProgressValue.All)
        {
            _transformAffordable = progress.Money >= progress.TransformPrice;
        }
    }

    private void RoundEnded(bool victory)
    {
        if (_counted || Hint is null)
        {
            return;
        }

        // A victory moves the level on (or clears the store at the last one); a defeat leaves it as it was.
        _counted = true;
        var progress = _progress!;
        var lost = progress.Level == _levelAtStart && _levelAtStart.Length != 0;
        var streak = progress.DefeatsInARow;
        // A win with no streak writes nothing, so the store the last level's victory has just cleared stays clear.
        if (lost || streak != 0)
        {
            progress.DefeatsInARow = lost ? GameMath.SaturatingAdd(streak, 1) : 0;
        }
    }
}
