using Boltfront.Engine;
using Boltfront.Engine.Looks;
using Boltfront.Engine.Rendering;

namespace Boltfront.Game.Effects;

/// <summary>Lightens a clickable world object's look while the pointer is over it, as UI buttons do.</summary>
public sealed class HoverTint : Behaviour
{
    private Look? look;

    /// <summary>The tint while hovered.</summary>
    public Rgba Tint { get; set; } = new(255, 240, 215);

    /// <inheritdoc/>
    protected override void OnStart() => look = Object.Get<Look>();

    /// <inheritdoc/>
    protected override void OnFrame() => look?.Tint = World.Pointer.Hovered == Object ? Tint : Rgba.White;
}
