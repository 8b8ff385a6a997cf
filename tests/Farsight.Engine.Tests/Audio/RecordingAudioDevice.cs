/*
 * Lets audio tests assert on device calls without producing sound: starts pile up in order, while
 * voice settings keep just the latest values.
 */
namespace Farsight.Engine.Tests.Audio;

/// <summary>Remembers what the engine told the device, per voice slot.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<(int voice, string clip)> Starts = new();
    /// <summary>
    /// SetVoice creates the entry and Stop removes it, so a started voice without settings has
    /// none.
    /// </summary>
    public readonly Dictionary<int, (float volume, float pan, float pitch)> Last = new();
    public float Master = 1f;
    public bool IsAudible => true;
    public void Start(int voice, AudioClip clip, bool loop) => Starts.Add((voice, clip.Name));
    public void SetVoice(int voice, float volume, float pan, float pitch) => Last[voice] = (volume, pan, pitch);
    public void Stop(int voice) => Last.Remove(voice);
    public void SetMasterVolume(float volume) => Master = volume;
    public void Update() { }
    public void Dispose() { }
}
