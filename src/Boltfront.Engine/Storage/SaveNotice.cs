namespace Boltfront.Engine.Storage;

/// <summary>
/// The line the window shows over every scene when progress stops being saved, and once more when saving
/// works again; one message per change, each up for <see cref="ShowSeconds"/> of real time.
/// </summary>
public sealed class SaveNotice
{
    /// <summary>How long each message stays up, in unscaled seconds (it goes on while the game is paused).</summary>
    public const float ShowSeconds = 8f;

    /// <summary>Shown when saving works again after a failure.</summary>
    public const string SavedAgainText = "Progress is being saved again";

    private const string CannotSavePrefix = "Progress can't be saved: ";

    private bool _failing;
    private float _remaining;

    /// <summary>The message to show now, or null.</summary>
    public string? Text { get; private set; }

    /// <summary>True while the shown message says saving fails (the window draws it in a warning colour).</summary>
    public bool IsWarning => Text is not null && _failing;

    /// <summary>At the end of each frame, after the store's flush: follows the store's state and counts the message down.</summary>
    internal void Update(SettingsStore store, float unscaledSeconds)
    {
        var problem = store.SaveProblem;
        if (problem is not null && !_failing)
        {
            _failing = true;
            Show(CannotSavePrefix + problem);
            return;
        }

        if (problem is null && _failing)
        {
            _failing = false;
            Show(SavedAgainText);
            return;
        }

        if (Text is null)
        {
            return;
        }

        _remaining -= unscaledSeconds;
        if (_remaining <= 0f)
        {
            Text = null;
        }
    }

    private void Show(string text)
    {
        Text = text;
        _remaining = ShowSeconds;
    }
}
