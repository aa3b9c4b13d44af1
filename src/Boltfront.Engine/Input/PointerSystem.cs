namespace Boltfront.Engine.Input;

/// <summary>The pointer and its events.</summary>
public sealed class PointerSystem : IEngineSystem
{
    private readonly World _world;

    internal PointerSystem(World world)
    {
        _world = world;
    }
}
