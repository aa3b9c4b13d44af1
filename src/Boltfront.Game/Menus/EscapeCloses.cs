using Boltfront.Engine;
using Boltfront.Engine.Input;

namespace Boltfront.Game.Menus;

/// <summary>
/// Lets Escape close the panel it sits on: the panel hides (or <see cref="Close"/> runs) while it is shown and in
/// front of every other panel that answers Escape.
/// </summary>
public sealed class EscapeCloses : Behaviour, IEscapeHandler
{
    /// <summary>How far in front the panel is drawn; the highest shown panel closes first.</summary>
    public int Rank { get; set; }

    /// <summary>What closing does; by default the panel hides.</summary>
    public Action? Close { get; set; }

    /// <inheritdoc/>
    public int EscapeRank => Rank;

    /// <inheritdoc/>
    public void OnEscape()
    {
        // A full-screen advertisement holds the game and gives it back when it closes.
        if (World.Ads.IsShowing)
        {
            return;
        }

        if (Close is { } close)
        {
            close();
        }
        else
        {
            Object.SetShown(false);
        }
    }
}
