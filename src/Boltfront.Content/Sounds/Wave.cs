namespace Boltfront.Content.Sounds;

/// <summary>The basic wave shapes of the synthesiser.</summary>
public enum Wave
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A hollow, buzzy tone.</summary>
    Square,

    /// <summary>A soft, flute-like tone.</summary>
    Triangle,

    /// <summary>A bright, brassy tone.</summary>
    Saw,
}
