namespace Boltfront.Desktop.Window;

/// <summary>
/// Puts back the clicks the window's button state lost. When the state shows the button up all frame long while
/// the raw events say it went down and came up again, the click happened between two looks; it is played to the
/// game as a press this frame and a release the next, the way a slower click reads. The same goes for an edge
/// that fell on a frame whose input was read but not played (the frame a new scene takes over): a hold the game
/// never saw begin starts with a press, and one it saw comes to an end with a release.
/// </summary>
internal sealed class TapRecovery
{
    private bool _releaseDue;
    private bool _heldGiven;

    /// <summary>Whether a recovered click is still to be released.</summary>
    public bool ReleaseDue => _releaseDue;

    /// <summary>
    /// The frame's button reading (went down, is down, came up) from the window's state and the raw counts of the
    /// same frame; <paramref name="counts"/> only counts when the window has the pointer (<paramref name="ours"/>).
    /// </summary>
    public (bool Down, bool Held, bool Up) Read(bool down, bool held, bool up, ButtonCounts counts, bool ours)
    {
        var reading = Recover(down, held, up, counts, ours);
        if (reading.Held && !_heldGiven)
        {
            reading.Down = true;
        }
        else if (!reading.Held && _heldGiven)
        {
            reading.Up = true;
        }
        else if (reading.Up && !_heldGiven && !reading.Down)
        {
            // Pressed on a frame the game did not see and released now: played as a click, as a lost one is.
            _releaseDue = true;
            reading = (true, true, false);
        }

        _heldGiven = reading.Held;
        return reading;
    }

    private (bool Down, bool Held, bool Up) Recover(bool down, bool held, bool up, ButtonCounts counts, bool ours)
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
