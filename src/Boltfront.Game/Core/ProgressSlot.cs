namespace Boltfront.Game.Core;

/// <summary>Where a world keeps its one <see cref="PlayerProgress"/> (a world's shared objects are made without arguments).</summary>
internal sealed class ProgressSlot
{
    /// <summary>The world's model, once made.</summary>
    public PlayerProgress? Model { get; set; }
}
