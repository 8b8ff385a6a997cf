namespace Farsight.Engine;

/// <summary>
/// Which channels a layer writes. <see cref="All"/> covers every channel; a joint mask covers the
/// listed humanoid joints only (keyframe channels of props are not joints and stay unmasked).
/// </summary>
public sealed class AnimationMask
{
    readonly ulong jointBits;
    public bool CoversAll { get; }

    public static readonly AnimationMask All = new(0, true);

    AnimationMask(ulong bits, bool all) { jointBits = bits; CoversAll = all; }

    public static AnimationMask Joints(params HumanoidJoint[] joints)
    {
        ulong bits = 0;
        foreach (var j in joints) bits |= 1UL << (int)j;
        return new AnimationMask(bits, false);
    }

    /// <summary>Spine, chest, neck, head, shoulders and both arms.</summary>
    public static readonly AnimationMask UpperBody = Joints(
        HumanoidJoint.Spine, HumanoidJoint.Chest, HumanoidJoint.Neck, HumanoidJoint.Head,
        HumanoidJoint.LeftShoulder, HumanoidJoint.LeftUpperArm, HumanoidJoint.LeftLowerArm, HumanoidJoint.LeftHand,
        HumanoidJoint.RightShoulder, HumanoidJoint.RightUpperArm, HumanoidJoint.RightLowerArm, HumanoidJoint.RightHand);

    /// <summary>Both arms from the shoulders down.</summary>
    public static readonly AnimationMask Arms = Joints(
        HumanoidJoint.LeftShoulder, HumanoidJoint.LeftUpperArm, HumanoidJoint.LeftLowerArm, HumanoidJoint.LeftHand,
        HumanoidJoint.RightShoulder, HumanoidJoint.RightUpperArm, HumanoidJoint.RightLowerArm, HumanoidJoint.RightHand);

    public static readonly AnimationMask RightArm = Joints(
        HumanoidJoint.RightShoulder, HumanoidJoint.RightUpperArm, HumanoidJoint.RightLowerArm, HumanoidJoint.RightHand);

    /// <summary>Whether channel <paramref name="channel"/> is written (channels past the joints are props).</summary>
    public bool Includes(int channel, int jointChannels)
    {
        if (CoversAll) return true;
        if (channel >= jointChannels) return false;
        return (jointBits & (1UL << channel)) != 0;
    }
}
