namespace Boltfront.Desktop.Window;

/// <summary>
/// Puts back the clicks the window's button state lost. When the state shows the button up all frame long while
/// the raw events say it went down and came up again, the click happened between two looks; it is played to the
/// game as a press this frame and a release the next, the way a slower click reads.
/// </summary>
internal sealed class TapRecovery
{
    private bool _releaseDue;

    /// <summary>Whether a recovered click is still to be released.</summary>
    public bool ReleaseDue => _releaseDue;

    /// <summary>
    /// The frame's button reading (went down, is down, came up) from the window's state and the raw counts of the
    /// same frame; <paramref name="counts"/> only counts when the window has the pointer (<paramref name="ours"/>).
    /// </summary>
    public (bool Down, bool Held, bool Up) Read(bool down, bool held, bool up, ButtonCounts counts, bool ours)
    {
        if (_releaseDue)
        {
            _releaseDue = false;
            // The window caught up with a press of its own meanwhile: that one goes on as the press already given.
            return down || held ? (false, true, up) : (false, false, true);
        }

        var lost = !down && !held && !up && ours && counts.Presses > 0 && counts.Releases > 0;
        if (!lost)
        {
            return (down, held, up);
        }

        _releaseDue = true;
        return (true, true, false);
    }
}
