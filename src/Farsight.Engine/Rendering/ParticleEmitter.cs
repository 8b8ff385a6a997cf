using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// CPU particles shot out of the object's forward (+Z) in a cone: a burst on <see cref="Play"/>, a
/// steady rate while it plays, or any number at once with <see cref="Emit"/>. Size and colour move
/// from their start to their end value over each particle's life; gravity pulls them down. The
/// buffers are made once for <see cref="MaxParticles"/>, so playing never allocates. Advanced after
/// the late updates, in game time unless <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed partial class ParticleEmitter : RenderComponent
{
    /// <summary>Seconds of emission per <see cref="Play"/>; a looping emitter starts over.</summary>
    public float Duration = 1f;
    public bool Looping;
    /// <summary>Starts playing whenever its object becomes active (pooled effects, ambient smoke).</summary>
    public bool PlayOnActivate;
    /// <summary>How many particles can live at once; further ones are not emitted.</summary>
    public int MaxParticles = 128;
    /// <summary>Particles emitted at once when it starts playing.</summary>
    public int BurstCount;
    /// <summary>Particles per second while it plays.</summary>
    public float RateOverTime;
    public float LifetimeMin = 1f, LifetimeMax = 1f;
    public float SpeedMin = 1f, SpeedMax = 1f;
    /// <summary>Half-angle of the emission cone around the forward, degrees (180 = every way).</summary>
    public float SpreadAngle = 20f;
    /// <summary>Particles start anywhere inside a ball of this radius around the object.</summary>
    public float ShapeRadius;
    public float StartSize = 0.2f, EndSize = 0.2f;
    public Color StartColor = Color.White, EndColor = Color.White.WithAlpha(0f);
    /// <summary>Multiplies the pull of 9.81 m/s² downwards (negative rises like smoke).</summary>
    public float Gravity;
    /// <summary>Fraction of speed lost per second (air resistance).</summary>
    public float Drag;
    public ParticleSpace Space = ParticleSpace.World;
    public bool UseUnscaledTime;
    /// <summary>Adds light instead of covering (flashes, sparks, glows).</summary>
    public bool Additive;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    bool emitting, playing;
    float elapsed, rateCarry;
    uint rng = NextSeed();
    static int seedCounter;

    public int ParticleCount => count;
    /// <summary>Playing: emitting, or a finished play whose particles are still alive.</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public bool IsAlive => emitting || count > 0;

    public ref readonly Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return ref particles[index];
    }

    /// <summary>A particle's world position, its size and its colour at this moment of its life.</summary>
    public void GetParticleLook(int index, out Vector3 worldPosition, out float size, out Color color)
    {
        ref readonly var p = ref GetParticle(index);
        worldPosition = Space == ParticleSpace.Local ? Transform.TransformPoint(p.Position) : p.Position;
        float t = p.Life01;
        size = MathUtil.LerpUnclamped(StartSize, EndSize, t) * p.SizeFactor;
        color = Color.Lerp(StartColor, EndColor, t);
    }

    /// <summary>Starts (or restarts) emission: the burst now, then the rate for <see cref="Duration"/>.</summary>
    public void Play()
    {
        EnsureBuffers();
        emitting = playing = true;
        elapsed = 0f;
        rateCarry = 0f;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles fade out as usual unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = playing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        EnsureBuffers();
        if (n <= 0) return;
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            ref var p = ref particles[count++];
            var dir = ConeDirection();
            var offset = ShapeRadius > 0f ? InsideBall() * ShapeRadius : Vector3.Zero;
            float speed = Range(SpeedMin, SpeedMax);
            if (Space == ParticleSpace.Local) { p.Position = offset; p.Velocity = dir * speed; }
            else { p.Position = origin + Vector3.Transform(offset, rotation); p.Velocity = Vector3.Transform(dir, rotation) * speed; }
            p.Age = 0f;
            p.Lifetime = MathF.Max(Range(LifetimeMin, LifetimeMax), 1e-3f);
            p.SizeFactor = Range(0.75f, 1.25f);
        }
    }

    /// <summary>Moves the particles on by <paramref name="dt"/> seconds and emits what the rate asks for.</summary>
    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        if (emitting)
        {
            elapsed += dt;
            if (RateOverTime > 0f)
            {
                rateCarry += RateOverTime * dt;
                int n = (int)rateCarry;
                if (n > 0) { rateCarry -= n; Emit(n); }
            }
            if (!Looping && elapsed >= Duration) emitting = false;
            else if (Looping && elapsed >= Duration && Duration > 0f)
            {
                elapsed -= Duration;
                if (BurstCount > 0) Emit(BurstCount);
            }
        }
        var gravity = new Vector3(0f, -9.81f * Gravity, 0f);
        if (Space == ParticleSpace.Local) gravity = Vector3.Transform(gravity, Quaternion.Conjugate(Transform.Rotation));
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
        }
        if (!emitting && count == 0) playing = false;
    }

    void EnsureBuffers()
    {
        int cap = Math.Max(MaxParticles, 1);
        if (particles.Length == cap) return;
        var fresh = new Particle[cap];
        count = Math.Min(count, cap);
        Array.Copy(particles, fresh, count);
        particles = fresh;
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        EnsureBuffers();
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        Stop(clear: true);
    }

    protected internal override void OnCopied()
    {
        base.OnCopied();
        particles = Array.Empty<Particle>();
        count = 0;
        emitting = playing = false;
        rng = NextSeed();
    }

    internal override void Join(RenderWorld world) => world.emitters.Add(this);
    internal override void Leave(RenderWorld world) => world.emitters.Remove(this);
}
