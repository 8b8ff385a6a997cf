using System.Numerics;

namespace Farsight.Engine;

public sealed partial class ParticleEmitter
{
    static uint NextSeed() => (uint)Interlocked.Increment(ref seedCounter) * 2654435761u | 1u;

    float Next01()
    {
        // xorshift32: cheap, allocation-free, and every emitter has its own stream
        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
        return (rng & 0xFFFFFF) / 16777216f;
    }

    float Range(float a, float b) => a + (b - a) * Next01();

    /// <summary>A unit direction within <see cref="SpreadAngle"/> of +Z, spread evenly over the cap.</summary>
    Vector3 ConeDirection()
    {
        float half = float.DegreesToRadians(Math.Clamp(SpreadAngle, 0f, 180f));
        float cosMin = MathF.Cos(half);
        float z = 1f - Next01() * (1f - cosMin);
        float phi = Next01() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    Vector3 InsideBall()
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(Next01() * 2f - 1f, Next01() * 2f - 1f, Next01() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }
}
