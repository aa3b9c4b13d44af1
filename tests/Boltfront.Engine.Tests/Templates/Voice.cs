using Boltfront.Engine.Audio;

namespace Boltfront.Engine.Tests.Templates;

/// <summary>A behaviour with the lists units carry: clips the template gives it, and a scratch list it fills while it lives.</summary>
internal sealed class Voice : Behaviour
{
    public List<SoundClip> clips = [];

    public SoundClip? current;

    public List<SceneObject> Heard { get; } = [];
}
