namespace Boltfront.Engine.Scenes;

/// <summary>How a background load does a scene's preparation work.</summary>
public enum PreparationMode
{
    /// <summary>On a worker thread while frames go on (the window).</summary>
    Background,

    /// <summary>One step per frame on the main thread, so headless runs and tests replay exactly.</summary>
    OneStepPerFrame,
}
