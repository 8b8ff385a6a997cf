using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

/// <summary>
/// Sound through the machine's audio device. Each clip is uploaded once; a voice plays an alias of
/// it so the same clip can overlap itself. <see cref="Create"/> falls back to the silent device when
/// no device comes up, and no alias is ever made of a sound that did not load (that crashes the
/// native library).
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    readonly Dictionary<int, Sound> clips = new();
    readonly Sound[] voiceSound;
    readonly bool[] voiceHasAlias, voiceLoops;
    readonly ILog log;

    RaylibAudioDevice(int voices, ILog log)
    {
        voiceSound = new Sound[voices];
        voiceHasAlias = new bool[voices];
        voiceLoops = new bool[voices];
        this.log = log;
    }

    /// <summary>Opens the device; returns the silent device (and logs why) when there is none.</summary>
    public static IAudioDevice Create(ILog log, int voices = 32)
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log?.Warning("audio: no sound device; playing silently");
            return new SilentAudioDevice();
        }
        return new RaylibAudioDevice(voices, log);
    }

    public bool IsAudible => true;

    public void Start(int voice, AudioClip clip, bool loop)
    {
        if ((uint)voice >= (uint)voiceSound.Length) return;
        Stop(voice);
        var baseSound = Load(clip);
        if (!IsSoundValid(baseSound)) return;
        voiceSound[voice] = LoadSoundAlias(baseSound);
        voiceHasAlias[voice] = true;
        voiceLoops[voice] = loop;
        PlaySound(voiceSound[voice]);
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if ((uint)voice >= (uint)voiceSound.Length || !voiceHasAlias[voice]) return;
        var s = voiceSound[voice];
        SetSoundVolume(s, volume);
        SetSoundPitch(s, MathF.Max(pitch, 0.01f));
        // raylib's pan runs 0..1 with 0.5 in the middle
        SetSoundPan(s, Math.Clamp(0.5f + 0.5f * pan, 0f, 1f));
    }

    public void Stop(int voice)
    {
        if ((uint)voice >= (uint)voiceSound.Length || !voiceHasAlias[voice]) return;
        StopSound(voiceSound[voice]);
        UnloadSoundAlias(voiceSound[voice]);
        voiceHasAlias[voice] = false;
    }

    public void SetMasterVolume(float volume) => Raylib_cs.Raylib.SetMasterVolume(volume);

    public void Update()
    {
        for (int i = 0; i < voiceSound.Length; i++)
            if (voiceHasAlias[i] && voiceLoops[i] && !IsSoundPlaying(voiceSound[i])) PlaySound(voiceSound[i]);
    }

    unsafe Sound Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Id, out var s)) return s;
        var pcm = clip.ToShorts();
        fixed (short* p = pcm)
        {
            s = LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = p,
            });
        }
        if (!IsSoundValid(s)) log?.Warning($"audio: clip {clip.Name} did not load");
        clips[clip.Id] = s;
        return s;
    }

    public void Dispose()
    {
        for (int i = 0; i < voiceSound.Length; i++) Stop(i);
        foreach (var s in clips.Values) if (IsSoundValid(s)) UnloadSound(s);
        clips.Clear();
        CloseAudioDevice();
    }
}
