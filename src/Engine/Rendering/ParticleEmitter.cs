using System.Numerics;
using Engine.Core;
using Engine.Util;

namespace Engine.Rendering;

/// <summary>
/// Emits particles in bursts or at a rate; the world moves them each frame and the backend draws
/// them as the sprite, tinted from <see cref="StartColor"/> to <see cref="EndColor"/> over their life.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private const int FirstCapacity = 64;

    // Made at the first emission: many emitters of a scene never emit (a win's sparkles).
    private Particle[] particles = [];
    private float rateCarry;
    private float playedFor;

    public string SpriteName { get; set; } = "spark";
    public int MaxParticles { get; set; } = 256;
    public int BurstCount { get; set; } = 30;
    public float Rate { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public float LifeMin { get; set; } = 0.6f;
    public float LifeMax { get; set; } = 1.2f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 4f;

    /// <summary>Emission directions, degrees counter-clockwise from +x.</summary>
    public float AngleMin { get; set; }
    public float AngleMax { get; set; } = 360f;
    public float SizeMin { get; set; } = 0.1f;
    public float SizeMax { get; set; } = 0.25f;
    public float SpinMax { get; set; } = 180f;
    public Vector2 Gravity { get; set; }
    public Vector2 SpawnArea { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Starts the emitter: one burst, then the rate for the duration (or for ever when looping).</summary>
    public void Play()
    {
        IsPlaying = true;
        playedFor = 0f;
        rateCarry = 0f;
        Emit(BurstCount);
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => ParticleCount = 0;

    public void Emit(int count)
    {
        var origin = Transform.Position;
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Min(Math.Max(particles.Length * 2, FirstCapacity), MaxParticles));
            var angle = GameRandom.Range(AngleMin, AngleMax) * MathF.PI / 180f;
            var speed = GameRandom.Range(SpeedMin, SpeedMax);
            var spread = new Vector2(GameRandom.Range(-0.5f, 0.5f) * SpawnArea.X, GameRandom.Range(-0.5f, 0.5f) * SpawnArea.Y);
            particles[ParticleCount++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y) + spread,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = GameRandom.Range(LifeMin, LifeMax),
                Size = GameRandom.Range(SizeMin, SizeMax),
                Rotation = GameRandom.Range(0f, 360f),
                Spin = GameRandom.Range(-SpinMax, SpinMax),
            };
        }
    }

    /// <summary>The tint of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life <= 0 ? 1f : p.Age / p.Life);

    internal void Simulate(float dt)
    {
        if (IsPlaying)
        {
            playedFor += dt;
            if (Rate > 0)
            {
                rateCarry += Rate * dt;
                var n = (int)rateCarry;
                rateCarry -= n;
                Emit(n);
            }
            if (!Looping && playedFor >= Duration) IsPlaying = false;
        }
        var write = 0;
        for (var i = 0; i < ParticleCount; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            particles[write++] = p;
        }
        ParticleCount = write;
    }

    internal override void Added(World world)
    {
        base.Added(world);
        world.Emitters.Add(this);
    }

    internal override void Removed(World world)
    {
        base.Removed(world);
        world.Emitters.Remove(this);
    }
}
