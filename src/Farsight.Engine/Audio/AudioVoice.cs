using System.Numerics;

namespace Farsight.Engine;

/// <summary>One slot of the voice pool: a clip playing (or waiting for its scheduled start) for a source or at a point.</summary>
internal sealed class AudioVoice
{
    public int Index;
    public bool Active;
    /// <summary>Started on the device (a scheduled voice is active before it starts).</summary>
    public bool Started;
    public AudioClip Clip;
    public AudioSource Source;
    public bool OneShot;
    public bool Loop;
    public double StartAt;
    /// <summary>Seconds of the clip played so far.</summary>
    public double Position;
    public float VolumeScale;
    public long Serial;
    // for voices without a source (sounds played at a point)
    public Vector3 Point;
    public float Volume, Pitch, SpatialBlend, MinDistance, MaxDistance;
    public AudioRolloff Rolloff;

    public void Clear()
    {
        Active = Started = OneShot = Loop = false;
        Clip = null;
        Source = null;
        Position = 0;
    }
}
