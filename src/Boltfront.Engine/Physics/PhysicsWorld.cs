namespace Boltfront.Engine.Physics;

/// <summary>Colliders and bodies of the world, their queries and trigger contacts.</summary>
public sealed class PhysicsWorld : IEngineSystem
{
    private readonly World _world;

    internal PhysicsWorld(World world)
    {
        _world = world;
    }
}
