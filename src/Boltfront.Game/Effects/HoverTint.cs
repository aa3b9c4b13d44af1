using Boltfront.Engine;
using Boltfront.Engine.Looks;

namespace Boltfront.Game.Effects;

/// <summary>Lightens a clickable world object's look while the pointer is over it, as UI buttons do.</summary>
public sealed class HoverTint : Behaviour
{
    private Look? look;

    /// <summary>How far the look lightens towards white while hovered.</summary>
    public float Flash { get; set; } = 0.2f;

    /// <inheritdoc/>
    protected override void OnStart() => look = Object.Get<Look>();

    /// <inheritdoc/>
    protected override void OnFrame() => look?.Flash = World.Pointer.Hovered == Object ? Flash : 0f;
}
