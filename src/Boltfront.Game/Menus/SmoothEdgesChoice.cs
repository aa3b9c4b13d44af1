using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>The settings panel's smooth-edges button: shows the stored choice and steps to the next one on each press.</summary>
public sealed class SmoothEdgesChoice : Behaviour
{
    /// <summary>The button's label; it reads "SMOOTH EDGES: AUTO" and so on.</summary>
    public Label? label;

    /// <summary>Click action: stores the next choice (automatic, on, off).</summary>
    public void Next()
    {
        PlayerProgress.Of(World).SmoothEdges = SmoothEdges.Next(PlayerProgress.Of(World).SmoothEdges);
        Show();
    }

    /// <inheritdoc/>
    protected override void OnStart() => Show();

    private void Show()
    {
        if (label is not null)
        {
            label.Text = "SMOOTH EDGES: " + SmoothEdges.Read(PlayerProgress.Of(World).SmoothEdges).ToUpperInvariant();
        }
    }
}
