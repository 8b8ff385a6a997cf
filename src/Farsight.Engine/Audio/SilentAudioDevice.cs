namespace Farsight.Engine;

/// <summary>No sound: tests, headless runs and machines without an audio device. The engine still keeps every voice's time.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAudible => false;
    public int StartCount { get; private set; }
    public void Start(int voice, AudioClip clip, bool loop) => StartCount++;
    public void SetVoice(int voice, float volume, float pan, float pitch) { }
    public void Stop(int voice) { }
    public void SetMasterVolume(float volume) { }
    public void Update() { }
    public void Dispose() { }
}
