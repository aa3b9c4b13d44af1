using Boltfront.Engine;

namespace Boltfront.Game.Menus;

/// <summary>
/// Holds the pointer back for a moment after a panel closes: a player paging through a dialog with quick clicks
/// sends one click too many, and it should not land on the button that lay under the dialog (the blast, AUTO, the
/// workshop). While <see cref="shield"/> is shown it takes every press and draws nothing; it shows for
/// <see cref="holdSeconds"/> of real time once <see cref="watched"/> hides under a click.
/// </summary>
public sealed class ClickShield : Behaviour
{
    /// <summary>The panel whose closing raises the shield.</summary>
    public SceneObject? watched;

    /// <summary>The pointer-blocking object shown while the shield is up.</summary>
    public SceneObject? shield;

    /// <summary>How long the shield stays up after the panel has closed, in seconds of real time.</summary>
    public float holdSeconds = 0.2f;

    private bool _wasShown;
    private double _until = double.NegativeInfinity;

    /// <summary>Whether the shield is up now.</summary>
    public bool IsUp => shield is { IsShownSelf: true };

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _wasShown = watched is { IsShown: true };
        shield?.SetShown(false);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var shown = watched is { IsShown: true };
        // Only a panel closed by a click raises it: a key that pages on leaves the pointer where it was.
        if (_wasShown && !shown && (World.Pointer.PrimaryUp || World.Pointer.PrimaryDown))
        {
            _until = Time.UnscaledNow + holdSeconds;
        }

        _wasShown = shown;
        shield?.SetShown(!shown && Time.UnscaledNow < _until);
    }
}
