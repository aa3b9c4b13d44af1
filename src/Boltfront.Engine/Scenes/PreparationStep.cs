namespace Boltfront.Engine.Scenes;

/// <summary>
/// One piece of work a scene needs done before it can be built (synthesising its sounds, baking its looks).
/// In a background load it runs off the main thread, so it must only produce data and touch no scene.
/// </summary>
public sealed class PreparationStep(string name, Action work, bool mayFollow = false)
{
    /// <summary>What the step prepares, for the log.</summary>
    public string Name { get; } = name;

    /// <summary>Does the work.</summary>
    public Action Work { get; } = work ?? throw new ArgumentNullException(nameof(work));

    /// <summary>
    /// True for work the scene can open without (its music, which starts once made): a direct load with
    /// <see cref="PreparationMode.Background"/> leaves it to a worker thread instead of making the first frame wait.
    /// </summary>
    public bool MayFollow { get; } = mayFollow;
}
