namespace Farsight.Engine;

public static partial class ClipSynth
{
    /// <summary>Two soft thumps a fifth of a second apart, at rest pace.</summary>
    public static AudioClip Heartbeat() => Make("Heartbeat", 0.9f, 301, (t, r) =>
        Thump(t, 0f) + Thump(t, 0.22f) * 0.7f);

    /// <summary>Coin pick-up: two bright tones a fourth apart.</summary>
    public static AudioClip Coin() => Make("Coin", 0.45f, 302, (t, r) =>
        (t < 0.08f ? Sine(1318f, t) : Sine(1760f, t)) * Decay(7f, t) * Attack(0.003f, t));

    public static AudioClip ButtonClick() => Make("ButtonClick", 0.08f, 303, (t, r) =>
        (Sine(1200f, t) * 0.7f + Noise(r) * 0.3f) * Decay(70f, t));

    /// <summary>Interface whoosh for panels sliding in: a short rising breath.</summary>
    public static AudioClip UiWhoosh() => Make("UiWhoosh", 0.35f, 304, Rumble(0.15f, (t, r, n) =>
        n * MathF.Sin(MathF.PI * t / 0.35f) * (0.3f + t)));

    /// <summary>Alert sting: a dissonant rising pair of tones.</summary>
    public static AudioClip AlertSting() => Make("AlertSting", 0.8f, 305, (t, r) =>
        (Glide(440f, 660f, 0.3f, t) + Glide(466f, 700f, 0.3f, t)) * Attack(0.01f, t) * Decay(3.5f, t));

    /// <summary>
    /// Four seconds of wind and distant traffic that loop without a click: the end is cross-faded
    /// into the start.
    /// </summary>
    public static AudioClip CityAmbience() => Cached(nameof(CityAmbience), SynthesiseAmbience);

    static AudioClip SynthesiseAmbience()
    {
        const float seconds = 4f, fade = 0.5f;
        int n = (int)(seconds * SampleRate), f = (int)(fade * SampleRate);
        var rng = new Random(306);
        var raw = new float[n + f];
        float low = 0f, mid = 0f;
        for (int i = 0; i < raw.Length; i++)
        {
            float t = i / (float)SampleRate;
            low += 0.01f * (Noise(rng) - low);
            mid += 0.08f * (Noise(rng) - mid);
            float gust = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 0.25f * t);
            raw[i] = low * 6f * gust + mid * 0.8f + Sine(55f, t) * 0.03f;
        }
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            if (i < f) { float k = i / (float)f; s[i] = raw[i] * k + raw[n + i] * (1f - k); }
            else s[i] = raw[i];
        }
        Normalise(s, 0.6f);
        return AudioClip.FromFloats("CityAmbience", s, SampleRate);
    }

    static float Thump(float t, float at)
    {
        float u = t - at;
        if (u < 0f) return 0f;
        return Glide(70f, 40f, 0.1f, u) * Attack(0.005f, u) * Decay(18f, u);
    }
}
