using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// The scene's sound: a fixed pool of voices, the listener, the master volume and the audio clock.
/// <see cref="DspTime"/> counts seconds of audio played; it moves with real time, so slow motion and
/// pause do not slow it, and it is what <see cref="AudioSource.PlayScheduled"/> is timed against.
/// The frame loop calls <see cref="Update"/> once a frame after the late updates; voices then start,
/// follow their sources, fade with distance and end. When every voice is busy, a new sound takes the
/// voice of the oldest sound that does not loop (the oldest loop when all of them loop).
/// </summary>
public sealed partial class AudioSystem : IDisposable
{
    readonly Scene scene;
    readonly AudioVoice[] voices;
    long nextSerial;
    float masterVolume = 1f;

    public IAudioDevice Device { get; }
    public AudioListener Listener { get; private set; }
    /// <summary>Seconds of audio played since the system started (real time).</summary>
    public double DspTime { get; private set; }
    public int VoiceCount => voices.Length;

    public AudioSystem(Scene scene, IAudioDevice device = null, int voiceCount = 32)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (voiceCount < 1) throw new ArgumentOutOfRangeException(nameof(voiceCount));
        this.scene = scene;
        Device = device ?? new SilentAudioDevice();
        voices = new AudioVoice[voiceCount];
        for (int i = 0; i < voiceCount; i++) voices[i] = new AudioVoice { Index = i };
    }

    /// <summary>0..1, applied on top of every voice (the volume setting).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set { masterVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f); Device.SetMasterVolume(masterVolume); }
    }

    /// <summary>Voices playing or waiting for a scheduled start.</summary>
    public int ActiveVoiceCount
    {
        get { int n = 0; foreach (var v in voices) if (v.Active) n++; return n; }
    }

    internal void SetListener(AudioListener listener) => Listener = listener;
    internal void ClearListener(AudioListener listener) { if (Listener == listener) Listener = null; }

    /// <summary>
    /// Plays <paramref name="clip"/> once at a point in the world, with no source object (a death cry,
    /// a head-shot sound at a limb). Returns false when there is no clip.
    /// </summary>
    public bool PlayAtPoint(AudioClip clip, Vector3 position, float volume = 1f, float spatialBlend = 1f, float pitch = 1f,
        float minDistance = 1f, float maxDistance = 500f, AudioRolloff rolloff = AudioRolloff.Logarithmic)
    {
        if (clip is null) return false;
        var v = TakeVoice();
        v.Active = true; v.Clip = clip; v.OneShot = true; v.StartAt = DspTime; v.VolumeScale = 1f;
        v.Point = position; v.Volume = volume; v.Pitch = pitch; v.SpatialBlend = spatialBlend;
        v.MinDistance = minDistance; v.MaxDistance = maxDistance; v.Rolloff = rolloff;
        return true;
    }

    internal void PlayMain(AudioSource source, double dspTime)
    {
        if (source.mainVoice is { } old && old.Active && ReferenceEquals(old.Source, source) && old.Serial == source.mainSerial) Release(old);
        var v = TakeVoice();
        v.Active = true; v.Source = source; v.Clip = source.Clip; v.Loop = source.Loop; v.VolumeScale = 1f;
        v.StartAt = Math.Max(dspTime, DspTime);
        source.mainVoice = v;
        source.mainSerial = v.Serial;
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var v = TakeVoice();
        v.Active = true; v.Source = source; v.Clip = clip; v.OneShot = true; v.VolumeScale = volumeScale; v.StartAt = DspTime;
    }

    internal void StopSource(AudioSource source)
    {
        foreach (var v in voices) if (v.Active && ReferenceEquals(v.Source, source)) Release(v);
        source.mainVoice = null;
    }

    internal bool IsSourcePlaying(AudioSource source)
    {
        foreach (var v in voices) if (v.Active && ReferenceEquals(v.Source, source)) return true;
        return false;
    }

    internal float MainVoicePosition(AudioSource source)
    {
        var v = source.mainVoice;
        return v is not null && v.Active && v.Started && v.Serial == source.mainSerial ? (float)v.Position : 0f;
    }

    AudioVoice TakeVoice()
    {
        AudioVoice free = null, oldest = null, oldestLoop = null;
        foreach (var v in voices)
        {
            if (!v.Active) { free = v; break; }
            if (v.Loop) { if (oldestLoop is null || v.Serial < oldestLoop.Serial) oldestLoop = v; }
            else if (oldest is null || v.Serial < oldest.Serial) oldest = v;
        }
        var taken = free ?? oldest ?? oldestLoop;
        if (taken.Active) Release(taken);
        taken.Serial = ++nextSerial;
        return taken;
    }

    void Release(AudioVoice v)
    {
        if (v.Started) Device.Stop(v.Index);
        if (v.Source is { } s && ReferenceEquals(s.mainVoice, v)) s.mainVoice = null;
        v.Clear();
    }

    /// <summary>Advances the audio clock by the frame's real time and brings every voice up to date.</summary>
    internal void Update()
    {
        float dt = scene.Clock.UnscaledDeltaTime;
        double frameStart = DspTime;
        DspTime += dt;
        Vector3 ears = Vector3.Zero, right = Vector3.UnitX;
        var listener = Listener;
        if (listener is not null && !listener.IsDestroyed)
        {
            ears = listener.Transform.Position;
            right = listener.Transform.Right;
        }
        foreach (var v in voices)
        {
            if (!v.Active) continue;
            var src = v.Source;
            if (src is not null && (src.IsDestroyed || !src.IsActiveAndEnabled)) { Release(v); continue; }
            float pitch = MathF.Max(src?.Pitch ?? v.Pitch, 0f);
            if (!v.Started)
            {
                if (v.StartAt > DspTime) continue;
                v.Started = true;
                v.Position = (DspTime - Math.Max(v.StartAt, frameStart)) * pitch;
                Device.Start(v.Index, v.Clip, v.Loop);
            }
            else v.Position += dt * pitch;
            float length = v.Clip.Length;
            if (v.Position >= length)
            {
                if (!v.Loop || length <= 0f) { Release(v); continue; }
                v.Position %= length;
            }
            SendMix(v, src, pitch, ears, right);
        }
        Device.Update();
    }

    void SendMix(AudioVoice v, AudioSource src, float pitch, Vector3 ears, Vector3 right)
    {
        float volume, pan;
        if (src is not null)
            (volume, pan) = AudioSpatial.Mix(src.Mute ? 0f : src.Volume * v.VolumeScale, src.Pan, src.SpatialBlend, src.Transform.Position,
                ears, right, src.MinDistance, src.MaxDistance, src.Rolloff);
        else
            (volume, pan) = AudioSpatial.Mix(v.Volume, 0f, v.SpatialBlend, v.Point, ears, right, v.MinDistance, v.MaxDistance, v.Rolloff);
        Device.SetVoice(v.Index, Math.Clamp(volume, 0f, 1f), pan, pitch);
    }

    public void Dispose() => Device.Dispose();
}
