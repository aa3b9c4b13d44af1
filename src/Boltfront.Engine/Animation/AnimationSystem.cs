namespace Boltfront.Engine.Animation;

/// <summary>Advances every animation controller.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly World _world;

    internal AnimationSystem(World world)
    {
        _world = world;
    }
}
