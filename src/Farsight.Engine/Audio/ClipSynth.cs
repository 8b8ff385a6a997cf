namespace Farsight.Engine;

/// <summary>
/// Sounds made from noise, sines and envelopes, so the game ships no audio files. Every clip is
/// deterministic (fixed seeds) and mono at <see cref="SampleRate"/>. A clip is made on first use and
/// the same instance is handed out after that (clips never change), so asking again costs nothing.
/// </summary>
public static partial class ClipSynth
{
    public const int SampleRate = 44100;

    delegate float Voice(float t, Random rng);

    static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);
    static readonly object gate = new();

    static AudioClip Cached(string name, Func<AudioClip> build)
    {
        lock (gate)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
        }
        var fresh = build();
        lock (gate)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
            made[name] = fresh;
            return fresh;
        }
    }

    static AudioClip Make(string name, float seconds, int seed, Voice voice) => Cached(name, () => Synthesise(name, seconds, seed, voice));

    static AudioClip Synthesise(string name, float seconds, int seed, Voice voice)
    {
        var rng = new Random(seed);
        var s = new float[Math.Max(1, (int)(seconds * SampleRate))];
        for (int i = 0; i < s.Length; i++) s[i] = voice(i / (float)SampleRate, rng);
        Normalise(s, 0.95f);
        return AudioClip.FromFloats(name, s, SampleRate);
    }

    static void Normalise(float[] s, float peak)
    {
        float max = 0f;
        foreach (var x in s) max = MathF.Max(max, MathF.Abs(x));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    static float Noise(Random rng) => (float)(rng.NextDouble() * 2.0 - 1.0);
    static float Sine(float hz, float t) => MathF.Sin(2f * MathF.PI * hz * t);
    static float Decay(float rate, float t) => MathF.Exp(-rate * t);
    /// <summary>A sine whose frequency glides exponentially from <paramref name="from"/> to <paramref name="to"/> over <paramref name="span"/> seconds.</summary>
    static float Glide(float from, float to, float span, float t)
    {
        float k = MathF.Log(to / from) / span;
        float phase = MathF.Abs(k) < 1e-6f ? from * t : from * (MathF.Exp(k * MathF.Min(t, span)) - 1f) / k + to * MathF.Max(0f, t - span);
        return MathF.Sin(2f * MathF.PI * phase);
    }
    static float Attack(float seconds, float t) => t >= seconds ? 1f : t / seconds;
}
