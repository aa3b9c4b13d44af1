namespace Boltfront.Engine.Animation;

/// <summary>Where one controller is in one of its layers; kept per controller so layers and clips can be shared.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimationLayer layer)
    {
        Layer = layer;
    }

    public AnimationLayer Layer { get; }

    /// <summary>The controller's flag slot for each entry of the layer, so a clip choice reads flags by index.</summary>
    public int[] FlagSlots { get; set; } = [];

    public AnimationClip? Clip { get; set; }

    public float Time { get; set; }

    /// <summary>True when the next advance starts a cycle, so events at exactly 0 are crossed by it.</summary>
    public bool AtCycleStart { get; set; }

    /// <summary>The current clip's tracks resolved to parts of the look, or null until poses are next applied.</summary>
    public ClipBinding? Binding { get; set; }
}
