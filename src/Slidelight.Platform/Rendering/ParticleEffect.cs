using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// A burst (or a steady stream) of small glowing squares, discs or stars from its object's position. Simulated on the
/// game clock so it behaves the same with or without a window; the count follows the quality preset.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    public struct Particle
    {
        public Vector3 Position { get; set; }
        public Vector3 Velocity { get; set; }
        public float Age { get; set; }
        public float Lifetime { get; set; }
        public float Size { get; set; }
        public Color Color { get; set; }
    }

    readonly List<Particle> _particles = new(64);
    float _emitCarry;
    float _playTime;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colours each new particle picks one of at random; empty, every particle takes <see cref="StartColor"/>.</summary>
    public Color[] Colors { get; set; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Square;
    public int BurstCount { get; set; } = 16;
    public float EmissionRate { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public float Lifetime { get; set; } = 0.6f;
    public float Speed { get; set; } = 3f;
    public float Size { get; set; } = 0.15f;
    public float Gravity { get; set; } = -4f;
    public float Spread { get; set; } = 1f;
    public bool PlayOnEnable { get; set; }

    /// <summary>Played with every <see cref="Play"/>, so an effect can carry its own sound.</summary>
    public AudioSource? Sound { get; set; }
    public bool IsPlaying { get; private set; }
    public int PlayCount { get; private set; }

    public IReadOnlyList<Particle> Particles => _particles;

    public void Play()
    {
        PlayCount++;
        Sound?.Play();
        IsPlaying = true;
        _playTime = 0;
        _emitCarry = 0;
        Emit((int)MathF.Round(BurstCount * Quality.Current.ParticleScale));
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _particles.Clear();

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnTick()
    {
        var dt = Time.DeltaTime;
        if (IsPlaying)
        {
            _playTime += dt;
            if (EmissionRate > 0)
            {
                _emitCarry += EmissionRate * Quality.Current.ParticleScale * dt;
                var n = (int)_emitCarry;
                _emitCarry -= n;
                Emit(n);
            }
            if (_playTime >= Duration)
            {
                if (Looping) _playTime = 0;
                else IsPlaying = false;
            }
        }
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += new Vector3(0, Gravity * dt, 0);
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }

    void Emit(int count)
    {
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var dir = new Vector3(Jitter(-1f, 1f) * Spread, Jitter(0.2f, 1f), Jitter(-1f, 1f) * Spread);
            if (dir.LengthSquared() > 0) dir = Vector3.Normalize(dir);
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = dir * Speed * Jitter(0.5f, 1f),
                Lifetime = Lifetime * Jitter(0.7f, 1f),
                Size = Size * Jitter(0.6f, 1.2f),
                Color = Colors.Length > 0 ? Colors[(int)Jitter(0f, Colors.Length - 0.001f)] : StartColor,
            });
        }
    }

    // Looks only: kept off the game's random numbers so effects never change what a seeded game draws.
    static float Jitter(float min, float max) => min + (max - min) * (float)Engine.Current.ParticleNoise.NextDouble();

    protected override void OnCloned(Component source) => _particles.Clear();
}
