using Boltfront.Engine;

namespace Boltfront.Game.Core;

/// <summary>
/// One behaviour's subscription to the progress model: taken on start, given back on removal, so a scene's
/// listeners leave with it and a behaviour never writes the subscribe and unsubscribe pair by hand.
/// </summary>
public sealed class ProgressListener
{
    private PlayerProgress? _progress;
    private Action<ProgressValue>? _handler;

    /// <summary>Starts telling <paramref name="handler"/> of the world's progress changes (ending an earlier subscription) and returns the model.</summary>
    public PlayerProgress Listen(World world, Action<ProgressValue> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Stop();
        _progress = PlayerProgress.Of(world);
        _handler = handler;
        _progress.Changed += handler;
        return _progress;
    }

    /// <summary>Stops telling the handler; does nothing when not listening.</summary>
    public void Stop()
    {
        if (_progress is not null && _handler is not null)
        {
            _progress.Changed -= _handler;
        }

        _progress = null;
        _handler = null;
    }
}
