using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The kill camera's own sounds, made once in code: the bullet's airy whistle, looped while it flies.</summary>
public static class KillCamSounds
{
    const int Rate = ClipSynth.SampleRate;
    static AudioClip whistle, typing;
    static readonly object gate = new();

    /// <summary>Two seconds of rushing air with a wavering high tone; both ends meet so it loops without a click.</summary>
    public static AudioClip BulletWhistle()
    {
        lock (gate) return whistle ??= MakeWhistle();
    }

    /// <summary>A second of soft, uneven key ticks for the briefing's typewriter, looped while it types.</summary>
    public static AudioClip TypingTicks()
    {
        lock (gate) return typing ??= MakeTicks();
    }

    static AudioClip MakeTicks()
    {
        int n = Rate;
        var s = new float[n];
        var rng = new Random(612);
        int next = 0;
        while (next < n - 2000)
        {
            float pitch = 2600f + (float)rng.NextDouble() * 1400f;
            float level = 0.5f + (float)rng.NextDouble() * 0.5f;
            for (int i = 0; i < 1400 && next + i < n; i++)
            {
                float t = i / (float)Rate;
                float noise = (float)(rng.NextDouble() * 2.0 - 1.0);
                s[next + i] += (MathF.Sin(2f * MathF.PI * pitch * t) * 0.6f + noise * 0.4f) * MathF.Exp(-t * 260f) * level;
            }
            next += 1800 + rng.Next(2600);   // 10 to 25 ticks a second
        }
        return AudioClip.FromFloats("TypingTicks", s, Rate);
    }

    static AudioClip MakeWhistle()
    {
        const float seconds = 2f;
        int n = (int)(seconds * Rate);
        var s = new float[n];
        var rng = new Random(611);
        float low = 0f, band = 0f, phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(rng.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.08f;            // rumble of the air
            band += (noise - low - band) * 0.35f;    // hiss above it
            // whole cycles over the clip so the loop point is seamless
            float hz = 1250f + 90f * MathF.Sin(2f * MathF.PI * 3f * t / seconds * 2f);
            phase += hz / Rate;
            float tone = MathF.Sin(2f * MathF.PI * phase) * (0.55f + 0.45f * MathF.Sin(2f * MathF.PI * 4f * t / seconds));
            s[i] = low * 0.9f + band * 0.35f + tone * 0.22f;
        }
        const int blend = 2205;   // 50 ms cross-fade of the tail into the head
        for (int i = 0; i < blend; i++)
        {
            float k = i / (float)blend;
            s[i] = s[i] * k + s[n - blend + i] * (1f - k);
        }
        Array.Resize(ref s, n - blend);
        float max = 0f;
        foreach (var x in s) max = MathF.Max(max, MathF.Abs(x));
        if (max > 1e-6f) for (int i = 0; i < s.Length; i++) s[i] *= 0.9f / max;
        return AudioClip.FromFloats("BulletWhistle", s, Rate);
    }
}
