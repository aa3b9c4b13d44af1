namespace Boltfront.Engine.Effects;

/// <summary>Moves every particle effect's particles on scaled time, once per frame with the animation step.</summary>
public sealed class ParticleSimulation : IEngineSystem
{
    private readonly JoinOrderList<ParticleEffect> _effects = new();

    internal ParticleSimulation()
    {
    }

    internal void Register(ParticleEffect effect) => _effects.Add(effect);

    // The effect's entry is skipped from now on and dropped with others later: a fight's bursts leave by the dozen.
    internal void Unregister() => _effects.NoteLeft();

    /// <inheritdoc/>
    public void SceneReplaced() => _effects.DropLeavers(now: true);

    /// <inheritdoc/>
    public void AnimationStep(float frameSeconds)
    {
        _effects.DropLeavers();
        var count = _effects.Count;
        for (var i = 0; i < count; i++)
        {
            var effect = _effects[i];
            if (_effects.IsLive(i) && effect.Enabled && effect.Object.IsShown)
            {
                effect.Advance(frameSeconds);
            }
        }
    }
}
