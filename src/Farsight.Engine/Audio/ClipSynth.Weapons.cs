namespace Farsight.Engine;

public static partial class ClipSynth
{
    /// <summary>Rifle report: a sharp crack of bright noise over a heavy, falling low thump and a short tail.</summary>
    public static AudioClip RifleShot() => Make("RifleShot", 1.1f, 101, (t, r) =>
    {
        float crack = Noise(r) * Decay(60f, t) * 0.9f;
        float thump = Glide(110f, 38f, 0.25f, t) * Decay(7f, t) * Attack(0.002f, t) * 1.1f;
        float tail = Noise(r) * Decay(5f, t) * 0.12f;
        return crack + thump + tail;
    });

    /// <summary>Suppressed shot: a muffled puff with a soft low knock.</summary>
    public static AudioClip SuppressedShot() => Make("SuppressedShot", 0.4f, 102, (t, r) =>
        Noise(r) * Decay(35f, t) * 0.35f + Glide(180f, 70f, 0.08f, t) * Decay(22f, t) * 0.6f);

    /// <summary>Bolt worked back and forth: two metallic clicks.</summary>
    public static AudioClip BoltClick() => Make("BoltClick", 0.45f, 103, (t, r) =>
        Click(t, 0f, 2400f, r) + Click(t, 0.22f, 1800f, r));

    /// <summary>Magazine seated: a dull knock then a bright click.</summary>
    public static AudioClip ReloadClick() => Make("ReloadClick", 0.5f, 104, (t, r) =>
        Click(t, 0f, 700f, r) * 0.8f + Click(t, 0.28f, 3000f, r));

    /// <summary>Empty chamber: one dry click.</summary>
    public static AudioClip EmptyClick() => Make("EmptyClick", 0.12f, 105, (t, r) => Click(t, 0f, 2800f, r));

    /// <summary>A brass shell bouncing on concrete: three rings, each quieter and sooner.</summary>
    public static AudioClip ShellTinkle() => Make("ShellTinkle", 0.7f, 106, (t, r) =>
        Ring(t, 0f, 5200f) + Ring(t, 0.24f, 5600f) * 0.55f + Ring(t, 0.4f, 5400f) * 0.3f);

    static float Click(float t, float at, float hz, Random r)
    {
        float u = t - at;
        if (u < 0f) return 0f;
        return (Sine(hz, u) * 0.6f + Noise(r) * 0.4f) * Decay(90f, u);
    }

    static float Ring(float t, float at, float hz)
    {
        float u = t - at;
        if (u < 0f) return 0f;
        return (Sine(hz, u) + Sine(hz * 1.51f, u) * 0.5f) * Decay(28f, u);
    }
}
