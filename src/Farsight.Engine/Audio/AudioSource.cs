namespace Farsight.Engine;

/// <summary>
/// Plays clips from its object's position. <see cref="Play"/> runs the main clip (a new play restarts
/// it); <see cref="PlayOneShot"/> layers extra sounds on their own voices; <see cref="PlayScheduled"/>
/// starts the main clip at an exact time of the audio clock (<see cref="AudioSystem.DspTime"/>).
/// Volume, pitch and position are read every frame, so changes apply to sounds already playing.
/// Disabling the source or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip Clip;
    public float Volume = 1f;
    /// <summary>Playback speed; also raises the tone. Applies to one-shots too.</summary>
    public float Pitch = 1f;
    /// <summary>0 = flat 2D sound, 1 = fully positional.</summary>
    public float SpatialBlend = 1f;
    /// <summary>Stereo position of the 2D part, −1 left .. 1 right.</summary>
    public float Pan;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;
    public AudioRolloff Rolloff = AudioRolloff.Logarithmic;
    public bool Loop;
    public bool Mute;
    /// <summary>Starts <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnEnable;

    internal AudioVoice mainVoice;
    internal long mainSerial;

    AudioSystem System => Scene?.Services.Audio;

    /// <summary>True while the main clip or any one-shot of this source plays, or a scheduled start is pending.</summary>
    public bool IsPlaying => System?.IsSourcePlaying(this) ?? false;

    /// <summary>Seconds into the main clip, 0 when it is not playing.</summary>
    public float PlaybackTime => System?.MainVoicePosition(this) ?? 0f;

    /// <summary>Starts <see cref="Clip"/> from the beginning (restarting it if it was playing).</summary>
    public void Play() => PlayScheduled(0);

    /// <summary>Starts <see cref="Clip"/> when the audio clock reaches <paramref name="dspTime"/> (at once if that time has passed).</summary>
    public void PlayScheduled(double dspTime)
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        System?.PlayMain(this, dspTime);
    }

    /// <summary>Plays <paramref name="clip"/> once on its own voice, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        System?.PlayOneShot(this, clip, volumeScale);
    }

    /// <summary>
    /// Plays a clip once at a world position with no source object (see <see cref="AudioSystem.PlayAtPoint"/>);
    /// false when the scene has no audio or there is no clip.
    /// </summary>
    public static bool PlayClipAtPoint(Scene scene, AudioClip clip, System.Numerics.Vector3 position, float volume = 1f,
        float spatialBlend = 1f, float pitch = 1f, float minDistance = 1f, float maxDistance = 500f)
        => scene?.Services.Audio?.PlayAtPoint(clip, position, volume, spatialBlend, pitch, minDistance, maxDistance) ?? false;

    /// <summary>Stops the main clip, its pending scheduled start and every one-shot of this source.</summary>
    public void Stop() => System?.StopSource(this);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable && Clip is not null) Play();
    }

    protected internal override void OnDisabled() => Stop();

    // a copy made from a playing source starts silent, not sharing the original's voice
    protected internal override void OnCopied() { mainVoice = null; mainSerial = 0; }
}
