namespace Farsight.Engine;

/// <summary>Writes a humanoid pose at a time; <paramref name="phase"/> is time / length (0..1).</summary>
public delegate void HumanoidPoseFunction(float time, float phase, PoseBuffer pose);

/// <summary>A procedural clip for a <see cref="HumanoidRig"/>: a pose function sampled by time.</summary>
public sealed class HumanoidClip(string name, float length, bool loops, HumanoidPoseFunction pose) : AnimationClip(name, length, loops)
{
    readonly HumanoidPoseFunction pose = pose ?? throw new ArgumentNullException(nameof(pose));

    internal override void Sample(float time, PoseBuffer buffer, int[] channels, int jointChannels)
    {
        if (jointChannels < HumanoidRig.JointCount) return;   // not on a humanoid: nothing to move
        pose(time, time / Length, buffer);
    }
}
