namespace Farsight.Engine;

public static partial class ClipSynth
{
    /// <summary>The kill-cam bullet's flight: band-limited noise that swells and fades with a whistle on top.</summary>
    public static AudioClip Whoosh() => Make("Whoosh", 1.6f, 201, Rumble(0.06f, (t, r, n) =>
    {
        float swell = MathF.Sin(MathF.PI * Math.Clamp(t / 1.6f, 0f, 1f));
        return (n * 0.8f + Glide(900f, 500f, 1.6f, t) * 0.15f) * swell;
    }));

    /// <summary>A deep bass drop under the final shot: a sine falling from 90 Hz to 28 Hz.</summary>
    public static AudioClip BassDrop() => Make("BassDrop", 2.2f, 202, (t, r) =>
        Glide(90f, 28f, 1.8f, t) * Attack(0.01f, t) * Decay(1.6f, t));

    /// <summary>Bullet into a body: a wet low slap.</summary>
    public static AudioClip FleshImpact() => Make("FleshImpact", 0.35f, 203, Rumble(0.25f, (t, r, n) =>
        n * Decay(18f, t) + Glide(160f, 60f, 0.12f, t) * Decay(20f, t) * 0.8f));

    /// <summary>Bullet into concrete: a hard crack with grit.</summary>
    public static AudioClip ConcreteImpact() => Make("ConcreteImpact", 0.4f, 204, (t, r) =>
        Noise(r) * Decay(45f, t) + Noise(r) * Decay(9f, t) * 0.15f + Sine(1300f, t) * Decay(60f, t) * 0.3f);

    /// <summary>Smooths white noise with a one-pole filter (smaller <paramref name="smoothing"/> = darker) and hands it to the shaper.</summary>
    static Voice Rumble(float smoothing, Func<float, Random, float, float> shape)
    {
        float state = 0f;
        return (t, r) =>
        {
            state += smoothing * (Noise(r) - state);
            return shape(t, r, state / MathF.Sqrt(smoothing));
        };
    }
}
