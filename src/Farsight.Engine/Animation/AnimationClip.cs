namespace Farsight.Engine;

/// <summary>
/// Something a state plays: a pose as a function of time over <see cref="Length"/> seconds, looping
/// or played once (a once-only clip holds its last pose).
/// </summary>
public abstract class AnimationClip
{
    public string Name { get; }
    public float Length { get; }
    public bool Loops { get; }

    protected AnimationClip(string name, float length, bool loops)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip needs a positive length");
        Name = name; Length = length; Loops = loops;
    }

    /// <summary>
    /// Writes the pose at <paramref name="time"/> (already wrapped or clamped to 0..Length) into
    /// <paramref name="pose"/>. <paramref name="channels"/> maps the clip's own tracks to pose channels
    /// (-1: not bound); <paramref name="jointChannels"/> is how many leading channels are humanoid joints.
    /// </summary>
    internal abstract void Sample(float time, PoseBuffer pose, int[] channels, int jointChannels);

    /// <summary>The object paths (relative to the animated object) this clip moves; none for humanoid clips.</summary>
    internal virtual int TrackCount => 0;
    internal virtual string TrackPath(int track) => null;

    public override string ToString() => Name;
}
