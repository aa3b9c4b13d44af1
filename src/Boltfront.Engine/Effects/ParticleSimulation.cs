namespace Boltfront.Engine.Effects;

/// <summary>Moves every particle effect's particles on scaled time, once per frame with the animation step.</summary>
public sealed class ParticleSimulation : IEngineSystem
{
    private readonly List<ParticleEffect> _effects = [];

    internal ParticleSimulation()
    {
    }

    internal void Register(ParticleEffect effect) => _effects.Add(effect);

    internal void Unregister(ParticleEffect effect) => _effects.Remove(effect);

    /// <inheritdoc/>
    public void AnimationStep(float frameSeconds)
    {
        var count = _effects.Count;
        for (var i = 0; i < count && i < _effects.Count; i++)
        {
            var effect = _effects[i];
            if (effect.Enabled && effect.Object.IsShown)
            {
                effect.Advance(frameSeconds);
            }
        }
    }
}
