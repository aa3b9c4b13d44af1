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

    private PlayerProgress? _progress;
    private readonly ProgressListener _listener = new();
    private bool _levelOne;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _progress = _listener.Listen(World, Changed);
        Changed(ProgressValue.Level);
    }

    /// <inheritdoc/>
    protected override void OnRemove()
    {
        _listener.Stop();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Hint is null || Manager is null)
        {
            return;
        }

        var wanted = !Manager.isStartMission && _levelOne;
        if (Hint.IsShownSelf != wanted)
        {
            Hint.SetShown(wanted);
        }
    }

    // The round manager writes level 1 into a fresh store in its own start, which may come after this one's.
    private void Changed(ProgressValue value)
    {
        if (value is ProgressValue.Level or ProgressValue.All)
        {
            _levelOne = _progress!.Level == "1";
        }
    }
}
