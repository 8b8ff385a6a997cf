namespace Farsight.Engine;

/// <summary>
/// Where sound comes out. The engine does all mixing decisions (3D attenuation, pan, scheduling,
/// the voice pool) and tells the device, per voice slot, which clip to start and at what volume,
/// pan and pitch. Called on the main thread from <see cref="AudioSystem"/> once a frame.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for the silent device: nothing is heard.</summary>
    bool IsAudible { get; }
    /// <summary>Starts <paramref name="clip"/> from the beginning on voice slot <paramref name="voice"/>, replacing what it played.</summary>
    void Start(int voice, AudioClip clip, bool loop);
    /// <summary>Volume 0..1, pan −1 (left) .. 1 (right), pitch as a speed factor.</summary>
    void SetVoice(int voice, float volume, float pan, float pitch);
    void Stop(int voice);
    void SetMasterVolume(float volume);
    /// <summary>Once a frame after the voices were set; a device keeps loops going here.</summary>
    void Update();
}
