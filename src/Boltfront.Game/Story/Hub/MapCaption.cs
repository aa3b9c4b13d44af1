using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Story.Mission;
using Boltfront.Game.Story.Support;
using Boltfront.Game.Story.Units;

namespace Boltfront.Game.Story.Hub;

/// <summary>Names the mission under the pointer on the map's caption, and says how to play while the pointer is elsewhere.</summary>
public sealed class MapCaption : Behaviour
{
    /// <summary>The caption.</summary>
    public Label? txtCaption;

    /// <summary>What the caption says while no marker is under the pointer.</summary>
    public string restText = "";

    private string? shown;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (txtCaption is null)
        {
            return;
        }

        var text = World.Pointer.Hovered?.Get<MissionMarker>() is { } marker ? marker.Caption : restText;
        if (!ReferenceEquals(text, shown))
        {
            shown = text;
            txtCaption.Text = text;
        }
    }
}
