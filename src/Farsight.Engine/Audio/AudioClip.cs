namespace Farsight.Engine;

/// <summary>
/// A sound made in code: interleaved PCM samples (mono or stereo, −1..1) at a sample rate. Clips are
/// shared and never change after they are made; the device uploads each one once.
/// </summary>
public sealed class AudioClip
{
    static int nextId;
    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>Interleaved samples, <see cref="FrameCount"/> × <see cref="Channels"/> long.</summary>
    public float[] Samples { get; }
    public int FrameCount => Samples.Length / Channels;
    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "clips are mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        if (samples.Length % channels != 0) throw new ArgumentException("sample count must be a whole number of frames", nameof(samples));
        Name = name ?? "clip";
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>Takes float samples as they are (kept, not copied); values outside −1..1 are clipped.</summary>
    public static AudioClip FromFloats(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, sampleRate, channels);
    }

    public static AudioClip FromShorts(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var f = new float[samples.Length];
        for (int i = 0; i < f.Length; i++) f[i] = samples[i] / 32768f;
        return new AudioClip(name, f, sampleRate, channels);
    }

    /// <summary>16-bit copy of the samples for devices that want integers.</summary>
    public short[] ToShorts()
    {
        var s = new short[Samples.Length];
        for (int i = 0; i < s.Length; i++) s[i] = (short)MathF.Round(Samples[i] * 32767f);
        return s;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
