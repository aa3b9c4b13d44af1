namespace Boltfront.Engine.Audio;

/// <summary>Audio players and their back end.</summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly World _world;

    internal AudioSystem(World world, IAudioBackend? backend)
    {
        _world = world;
        _ = backend;
    }
}
