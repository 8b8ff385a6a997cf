namespace Farsight.Engine;

/// <summary>
/// A state of an animation layer: the clip it plays (none for an empty state, which leaves the
/// lower layers showing) and its playback speed, optionally scaled by a float parameter.
/// </summary>
public sealed class AnimationState
{
    public string Name { get; }
    public int Index { get; }
    /// <summary>Null for an empty state.</summary>
    public AnimationClip Clip { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>Float parameter that multiplies <see cref="Speed"/> (null: none).</summary>
    public string SpeedParameter { get; set; }
    internal int speedParameterIndex = -1;

    internal AnimationState(string name, int index, AnimationClip clip, float speed)
    {
        Name = name; Index = index; Clip = clip; Speed = speed;
    }

    public override string ToString() => Name;
}
