using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// Sprays small glowing discs: a burst when a cycle starts and a steady stream while playing.
/// Particles leave along the object's forward axis within <see cref="SpreadAngle"/>, fall with
/// <see cref="Gravity"/> and fade from <see cref="StartColor"/> to <see cref="EndColor"/> and
/// from <see cref="StartSize"/> to <see cref="StartSize"/> × <see cref="EndSizeFactor"/> over
/// their life. The pool of <see cref="MaxParticles"/> is made once; when it is full new
/// particles are skipped. Simulated on scaled time at the end of each frame, headless too.
/// </summary>
public sealed class ParticleEmitter : Component
{
    [NotCopied] private Particle[] pool = [];
    [NotCopied] private int count;
    [NotCopied] private bool playing;
    [NotCopied] private float cycleTime;
    [NotCopied] private float emitDebt;
    [NotCopied] private bool hasPlayed;

    /// <summary>Seconds of one cycle; a looping emitter starts the next one (with its burst) when it ends.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts playing each time the object becomes active.</summary>
    public bool PlayOnActivate { get; set; } = true;

    public int MaxParticles { get; set; } = 200;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles sent at once when a cycle starts.</summary>
    public int BurstCount { get; set; } = 20;

    public float Lifetime { get; set; } = 1f;

    /// <summary>Share of <see cref="Lifetime"/> each particle may lose at random, 0 to 1.</summary>
    public float LifetimeRandomness { get; set; }

    /// <summary>Starting speed in world units per second.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Share of <see cref="Speed"/> each particle may lose at random, 0 to 1.</summary>
    public float SpeedRandomness { get; set; } = 0.5f;

    /// <summary>Diameter at birth in world units.</summary>
    public float StartSize { get; set; } = 0.25f;

    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Half-angle in degrees of the cone around the forward axis; 180 sprays every way.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float StartRadius { get; set; }

    /// <summary>True: particles stay where they were emitted; false: they move with the object.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Blend by adding light (sparks, glows) rather than by alpha.</summary>
    public bool Additive { get; set; }

    /// <summary>Destroy the object once played out and every particle has died.</summary>
    public bool DestroyWhenFinished { get; set; }

    public bool IsPlaying => playing;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    protected override void OnCreated() => pool = new Particle[Math.Max(0, MaxParticles)];

    protected override void OnActivated()
    {
        Scene.GetOrAddSystem<RenderWorld>().Add(this);
        if (PlayOnActivate) Play();
    }

    protected override void OnDeactivated()
    {
        Scene.GetOrAddSystem<RenderWorld>().Remove(this);
        Stop(clear: true);
    }

    /// <summary>Starts a new cycle from its beginning (sending its burst); live particles stay.</summary>
    public void Play()
    {
        playing = true;
        hasPlayed = true;
        cycleTime = 0;
        emitDebt = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles fly on and die unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Sends particles now, whether playing or not; as many as the pool has room for.</summary>
    public void Emit(int particles)
    {
        if (Stage is null) return;
        if (pool.Length < MaxParticles) Array.Resize(ref pool, MaxParticles);
        var random = Scene.Random;
        var rotation = Transform.Rotation;
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        float cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0, 180) * MathF.PI / 180f);
        for (int i = 0; i < particles && count < MaxParticles; i++)
        {
            // Uniform over the spherical cap around +z, then turned with the object.
            float cosTheta = random.Range(cosSpread, 1f);
            float sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
            float phi = random.Range(0f, MathF.Tau);
            var direction = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
            var offset = StartRadius > 0 ? random.InsideUnitSphere() * StartRadius : Vector3.Zero;
            if (WorldSpace)
            {
                direction = Vector3.Transform(direction, rotation);
                offset = Vector3.Transform(offset, rotation);
            }
            float speed = Speed * (1 - SpeedRandomness * random.Value);
            pool[count++] = new Particle
            {
                Position = origin + offset,
                Velocity = direction * speed,
                Age = 0,
                Lifetime = Lifetime * (1 - LifetimeRandomness * random.Value),
            };
        }
    }

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Progress);

    public float SizeOf(in Particle particle) => StartSize * (1 + (EndSizeFactor - 1) * particle.Progress);

    /// <summary>A particle's world position.</summary>
    public Vector3 WorldPositionOf(in Particle particle) => WorldSpace ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>Advances by scaled seconds: emission, cycles, motion and deaths.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (playing)
        {
            emitDebt += EmissionRate * dt;
            int due = (int)emitDebt;
            if (due > 0)
            {
                emitDebt -= due;
                Emit(due);
            }
            cycleTime += dt;
            if (cycleTime >= Duration)
            {
                if (Looping)
                {
                    cycleTime -= Duration;
                    Emit(BurstCount);
                }
                else playing = false;
            }
        }

        var down = new Vector3(0, -Gravity * dt, 0);
        if (!WorldSpace && Gravity != 0) down = Vector3.Transform(down, Quaternion.Inverse(Transform.Rotation));
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity += down;
            p.Position += p.Velocity * dt;
        }

        if (DestroyWhenFinished && hasPlayed && !playing && count == 0) Owner.Destroy();
    }
}
