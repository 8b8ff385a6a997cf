using System.Numerics;

namespace Farsight.Engine.Tests.Audio;

/// <summary>A test scene with an audio system on a recording device and a listener at the origin facing +Z.</summary>
public sealed class AudioWorld
{
    public readonly Scene Scene;
    public readonly RecordingAudioDevice Device = new();
    public AudioSystem Audio => Scene.Services.Audio;

    public AudioWorld(int voices = 8)
    {
        Scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        Scene.Services.Audio = new AudioSystem(Scene, Device, voices);
        Scene.CreateObject("Ears").AddComponent<AudioListener>();
        Scene.Tick(0f);
    }

    public AudioSource Source(Vector3 position, AudioClip clip = null, float blend = 1f)
    {
        var s = Scene.CreateObject("Source", position).AddComponent<AudioSource>();
        s.Clip = clip;
        s.SpatialBlend = blend;
        return s;
    }

    /// <summary>Steps frames of 1/60 s until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) Scene.Tick(1f / 60f);
    }

    public static AudioClip Tone(float seconds, string name = "tone") =>
        AudioClip.FromFloats(name, new float[(int)(seconds * 1000)], 1000);
}
