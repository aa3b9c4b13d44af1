using System.Numerics;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.Effects;

/// <summary>
/// Particles flung from its object: a burst when it plays, and a steady stream while a looping effect plays.
/// Particles live in the world (they do not follow the object once emitted) and run on scaled time.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private const int MostParticles = 4096;
    private Particle[] _particles = new Particle[64];
    private int _burst = 12;
    private float _emitDebt;
    private float _playedFor;

    /// <summary>Particles emitted at once by <see cref="Play"/>; room for a whole burst is made here, when a copy is built, not at its first play.</summary>
    public int Burst
    {
        get => _burst;
        set
        {
            _burst = value;
            var room = _particles.Length;
            while (room < value && room < MostParticles)
            {
                room *= 2;
            }

            if (room > _particles.Length)
            {
                Array.Resize(ref _particles, room);
            }
        }
    }

    /// <summary>Particles per second while a looping effect plays.</summary>
    public float Rate { get; set; }

    /// <summary>Whether the stream goes on until <see cref="Stop"/>; otherwise it stops after <see cref="Duration"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>How long a non-looping stream emits, in seconds (the burst is at its start).</summary>
    public float Duration { get; set; }

    /// <summary>Whether the effect plays by itself when its object starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Shortest and longest life of a particle, in seconds.</summary>
    public Vector2 Lifetime { get; set; } = new(0.3f, 0.6f);

    /// <summary>Slowest and fastest start speed, in units per second.</summary>
    public Vector2 Speed { get; set; } = new(2f, 5f);

    /// <summary>Central direction of emission in degrees (counter-clockwise from +x, in the object's rotation).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Total spread around the direction in degrees; 360 flings every way.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Acceleration in units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Radius emitted particles start within, around the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Size (diameter in world units) at birth and at death.</summary>
    public Vector2 Size { get; set; } = new(0.3f, 0.05f);

    /// <summary>Colour at birth.</summary>
    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>Colour at death (fade by giving it alpha 0).</summary>
    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0);

    /// <summary>True while emitting.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>How far from its object, in world units, new particles are flung from (a look drawn off its object has its sparks follow it).</summary>
    public Vector2 EmitOffset { get; set; }

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsAlive => IsPlaying || Count > 0;

    /// <summary>How many particles live now.</summary>
    public int Count { get; private set; }

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    /// <summary>The size of a particle at a point of its life.</summary>
    public float SizeAt(float progress) => Size.X + ((Size.Y - Size.X) * progress);

    /// <summary>The colour of a particle at a point of its life.</summary>
    public Rgba ColorAt(float progress) => StartColor.Lerp(EndColor, progress);

    /// <summary>Emits the burst and starts the stream.</summary>
    public void Play()
    {
        IsPlaying = Loop || Duration > 0f;
        _playedFor = 0f;
        _emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Stops emitting and removes every live particle.</summary>
    public void Clear()
    {
        IsPlaying = false;
        Count = 0;
    }

    /// <inheritdoc/>
    internal override bool RestoresItself => true;

    /// <summary>Puts a recycled copy back to its template's settings, with no particles and its start still to come.</summary>
    internal override bool RestoreFrom(Component pristine)
    {
        var built = (ParticleEffect)pristine;
        RestoreDrawing(built);
        Burst = built.Burst;
        Rate = built.Rate;
        Loop = built.Loop;
        Duration = built.Duration;
        PlayOnStart = built.PlayOnStart;
        Lifetime = built.Lifetime;
        Speed = built.Speed;
        Direction = built.Direction;
        Spread = built.Spread;
        Gravity = built.Gravity;
        EmitRadius = built.EmitRadius;
        Size = built.Size;
        StartColor = built.StartColor;
        EndColor = built.EndColor;
        EmitOffset = built.EmitOffset;
        IsPlaying = false;
        Count = 0;
        _emitDebt = 0f;
        _playedFor = 0f;
        StartPending = true;
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnAttached() => Object.World!.Particles.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDetached() => Object.World?.Particles.Unregister();

    internal bool StartPending { get; set; } = true;

    internal void Advance(float seconds)
    {
        if (StartPending)
        {
            StartPending = false;
            if (PlayOnStart)
            {
                Play();
            }
        }

        if (seconds <= 0f)
        {
            return;
        }

        for (var i = 0; i < Count;)
        {
            ref var particle = ref _particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i] = _particles[--Count];
                continue;
            }

            particle.Velocity += Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            i++;
        }

        if (!IsPlaying)
        {
            return;
        }

        _playedFor += seconds;
        if (!Loop && _playedFor >= Duration)
        {
            IsPlaying = false;
            return;
        }

        _emitDebt += Rate * seconds;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
    }

    private void Emit(int count)
    {
        if (count <= 0 || Object.World is not { } world)
        {
            return;
        }

        var random = world.Random.ForClass(nameof(ParticleEffect));
        var origin = Object.Position + new Vector3(EmitOffset, 0f);
        var turn = Mathematics.Rotations.ZDegrees(Object.Rotation);
        for (var n = 0; n < count; n++)
        {
            if (Count == _particles.Length)
            {
                if (_particles.Length >= MostParticles)
                {
                    return;
                }

                Array.Resize(ref _particles, _particles.Length * 2);
            }

            var angle = (Direction + turn + random.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
            var speed = random.Range(Speed.X, Speed.Y);
            var offsetAngle = random.Range(0f, MathF.Tau);
            var offset = EmitRadius * MathF.Sqrt(random.NextFloat());
            _particles[Count++] = new Particle
            {
                Position = new Vector2(origin.X + (MathF.Cos(offsetAngle) * offset), origin.Y + (MathF.Sin(offsetAngle) * offset)),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = random.Range(Lifetime.X, Lifetime.Y),
            };
        }
    }
}
