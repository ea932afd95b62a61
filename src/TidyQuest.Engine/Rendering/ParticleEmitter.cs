using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// A particle effect simulated on the CPU, so it runs the same with or without a window: particles
/// start at the emitter, fly out within a cone about its +Y, fall with gravity and fade from the
/// start to the end colour and size. They live in a fixed array of <see cref="Capacity"/>; when it
/// is full, new particles are dropped, and nothing is allocated while it runs.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = new Particle[64];
    private float cycleTime;
    private float emitDebt;

    /// <summary>The most particles alive at once. Setting it clears the live ones.</summary>
    public int Capacity
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            particles = new Particle[value];
            AliveCount = 0;
        }
    }

    /// <summary>Particles emitted at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether cycles repeat until <see cref="Stop"/>; otherwise emission ends after one.</summary>
    public bool Looping { get; set; }

    /// <summary>Starts playing each time it becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public float Lifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 2f;

    /// <summary>How much a start speed may differ from <see cref="StartSpeed"/>, as a fraction of it (0..1).</summary>
    public float SpeedVariation { get; set; }

    /// <summary>Half-angle in degrees of the cone about the emitter's +Y that particles leave in; 180 sends them every way.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Radius of the sphere about the emitter in which particles start.</summary>
    public float StartRadius { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    public ColorRgba StartColor { get; set; } = ColorRgba.White;

    public ColorRgba EndColor { get; set; } = ColorRgba.White.WithAlpha(0);

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>True from <see cref="Play"/> until emission ends (a single cycle is over, or <see cref="Stop"/>).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while it emits or any particle is still alive.</summary>
    public bool IsPlaying => IsEmitting || AliveCount > 0;

    public int AliveCount { get; private set; }

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, AliveCount);

    /// <summary>Starts a new emission cycle, with its burst; does nothing while already emitting.</summary>
    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        IsEmitting = true;
        cycleTime = 0;
        emitDebt = 0;
        Emit(BurstCount);
    }

    /// <summary>Ends emission; live particles fly on until they die.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Ends emission and removes every live particle.</summary>
    public void Clear()
    {
        IsEmitting = false;
        AliveCount = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, as far as there is room.</summary>
    public void Emit(int count)
    {
        var random = World.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        for (var i = 0; i < count && AliveCount < particles.Length; i++)
        {
            // Uniform over the cap of the unit sphere within the spread.
            var cosTheta = random.Range(cosSpread, 1f);
            var sinTheta = MathF.Sqrt(Math.Max(0, 1 - (cosTheta * cosTheta)));
            var (sinPhi, cosPhi) = MathF.SinCos(random.Range(0f, 2 * MathF.PI));
            var direction = Vector3.Transform(new Vector3(sinTheta * cosPhi, cosTheta, sinTheta * sinPhi), rotation);
            var speed = StartSpeed * (1 + (SpeedVariation * random.Range(-1f, 1f)));
            var offset = StartRadius > 0 ? RandomInBall(random) * StartRadius : Vector3.Zero;
            particles[AliveCount++] = new Particle
            {
                Position = origin + offset,
                Velocity = direction * speed,
                Color = StartColor,
                Size = StartSize,
                Age = 0,
                Lifetime = Math.Max(Lifetime, 1e-4f),
            };
        }
    }

    /// <summary>Moves the simulation on by <paramref name="deltaSeconds"/>: ages, moves and fades particles, and emits new ones.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (deltaSeconds <= 0)
        {
            return;
        }

        var gravityStep = Gravity * deltaSeconds;
        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref particles[i];
            p.Age += deltaSeconds;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the drawing, so the last particle fills the gap.
                p = particles[--AliveCount];
                continue;
            }

            p.Velocity += gravityStep;
            p.Position += p.Velocity * deltaSeconds;
            var t = p.Age / p.Lifetime;
            p.Color = ColorRgba.Lerp(StartColor, EndColor, t);
            p.Size = StartSize + ((EndSize - StartSize) * t);
            i++;
        }

        if (IsEmitting)
        {
            AdvanceEmission(deltaSeconds);
        }
    }

    protected internal override void OnEnable()
    {
        RenderScene.Of(World).Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        RenderScene.Of(World).Remove(this);
        Clear();
    }

    // After the updates, so that particles start where this frame's moves left the emitter.
    protected internal override void LateUpdate() => Simulate(Time.DeltaTime);

    private void AdvanceEmission(float deltaSeconds)
    {
        var duration = Math.Max(Duration, 1e-3f);
        var remaining = deltaSeconds;
        while (remaining > 0 && IsEmitting)
        {
            var step = Math.Min(remaining, duration - cycleTime);
            emitDebt += Rate * step;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
            cycleTime += step;
            remaining -= step;
            if (cycleTime >= duration)
            {
                if (!Looping)
                {
                    IsEmitting = false;
                    break;
                }

                cycleTime = 0;
                Emit(BurstCount);
            }
        }
    }

    private static Vector3 RandomInBall(Randomness.RandomSource random)
    {
        // Rejection keeps the points even; it takes under two tries on average.
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1)
            {
                return p;
            }
        }
    }
}
