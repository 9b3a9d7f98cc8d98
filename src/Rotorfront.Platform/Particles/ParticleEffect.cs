using System.Numerics;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Platform.Particles;

/// <summary>
/// A particle effect: a burst (and optionally a stream) of sprites that fly, fade and shrink, then
/// report <see cref="IsStopped"/>. Plays on activation. Particles live in a fixed array.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] particles = [];
    private int alive;
    private float emitTime;
    private float emitCarry;
    private bool emitting;

    /// <summary>Particle sprite (its size is the particle size at multiplier 1).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Particles emitted at once when the effect plays.</summary>
    public int Burst { get; set; } = 12;

    /// <summary>Particles per second while <see cref="EmitDuration"/> lasts.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds of streaming after the burst.</summary>
    public float EmitDuration { get; set; }

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Lifetime range, seconds.</summary>
    public Vector2 Lifetime { get; set; } = new(0.4f, 0.8f);

    /// <summary>Launch speed range, world units per second.</summary>
    public Vector2 Speed { get; set; } = new(1f, 3f);

    /// <summary>Start size multiplier range.</summary>
    public Vector2 StartSize { get; set; } = new(0.8f, 1.2f);

    /// <summary>Size multiplier reached at death (times the start size).</summary>
    public float EndSize { get; set; } = 0.3f;

    /// <summary>Launch direction, degrees (0 = right).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Spread around <see cref="Direction"/>, degrees either side (180 = all round).</summary>
    public float Spread { get; set; } = 180f;

    /// <summary>Gravity on the particles, world units per second squared (negative pulls down).</summary>
    public float Gravity { get; set; }

    /// <summary>Velocity lost per second, as a fraction.</summary>
    public float Drag { get; set; } = 1f;

    /// <summary>Spin range, degrees per second.</summary>
    public float MaxSpin { get; set; } = 180f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death.</summary>
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Draw layer index.</summary>
    public int Layer { get; set; } = DrawLayers.IndexOf("Effects");

    /// <summary>Order within the layer.</summary>
    public int Order { get; set; }

    /// <summary>True when nothing is emitting and no particle is alive.</summary>
    public bool IsStopped => !emitting && alive == 0;

    /// <summary>Live particles.</summary>
    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, alive);

    /// <summary>Clears and plays again (the burst is emitted in the next step).</summary>
    public void Play()
    {
        EnsureCapacity();
        alive = 0;
        emitTime = 0f;
        emitCarry = Burst;
        emitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void StopEmitting() => emitting = false;

    internal void Step(float dt, RandomSource random)
    {
        if (emitting)
        {
            Vector2 origin = new(Transform.Position.X, Transform.Position.Y);
            while (emitCarry >= 1f)
            {
                Emit(origin, random);
                emitCarry -= 1f;
            }

            emitTime += dt;
            if (emitTime < EmitDuration)
            {
                emitCarry += Rate * dt;
            }
            else
            {
                emitting = false;
            }
        }

        float damping = MathF.Max(0f, 1f - (Drag * dt));
        for (int i = alive - 1; i >= 0; i--)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }

            p.Velocity = (p.Velocity * damping) + new Vector2(0f, Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    /// <summary>Colour of a particle at its point in life.</summary>
    public Color ColorAt(float life) => Color.Lerp(StartColor, EndColor, life);

    /// <summary>Size multiplier of a particle at its point in life.</summary>
    public static float SizeAt(in Particle p, float endSize) => p.StartSize * (1f + ((endSize - 1f) * p.Life));

    /// <inheritdoc />
    protected internal override void OnCloned(Component original)
    {
        particles = [];
        alive = 0;
        emitting = false;
    }

    internal override void OnEngineActivate() => Play();

    internal override void OnEngineDeactivate()
    {
        alive = 0;
        emitting = false;
    }

    private void EnsureCapacity()
    {
        if (particles.Length != MaxParticles)
        {
            particles = new Particle[Math.Max(1, MaxParticles)];
        }
    }

    private void Emit(Vector2 origin, RandomSource random)
    {
        if (alive >= particles.Length)
        {
            return;
        }

        float angle = (Direction + random.Range(-Spread, Spread)) / VectorMath.Rad2Deg;
        float speed = random.Range(Speed.X, Speed.Y);
        particles[alive++] = new Particle
        {
            Position = origin,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0f,
            Lifetime = random.Range(Lifetime.X, Lifetime.Y),
            StartSize = random.Range(StartSize.X, StartSize.Y),
            Rotation = random.Range(0f, 360f),
            Spin = random.Range(-MaxSpin, MaxSpin),
        };
    }
}
