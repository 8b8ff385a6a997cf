using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// A pose over a fixed set of channels, each a rotation and an offset relative to the channel's
/// rest placement (identity and zero mean "as built"). Clips write into it; layers blend them.
/// </summary>
public sealed class PoseBuffer
{
    public readonly Quaternion[] Rotations;
    public readonly Vector3[] Offsets;
    public int Count => Rotations.Length;

    // the last two sets of angles each channel was turned by through Rotate, and the turns they made:
    // a clip sampled into the same buffer frame after frame holds many joints at fixed angles (some
    // written twice, a base pose then a change to it), and those skip the trigonometry. The angles
    // are compared bit for bit, so a remembered turn is exactly the one they make.
    readonly TurnMemo[] recent, older;

    struct TurnMemo
    {
        public int Pitch, Yaw, Roll;
        public Quaternion Turn;

        public readonly bool Holds(int pitch, int yaw, int roll) => pitch == Pitch && yaw == Yaw && roll == Roll;
    }

    public PoseBuffer(int channels)
    {
        Rotations = new Quaternion[channels];
        Offsets = new Vector3[channels];
        recent = new TurnMemo[channels];
        older = new TurnMemo[channels];
        var still = Turn(0f, 0f, 0f);
        for (int i = 0; i < channels; i++) recent[i].Turn = older[i].Turn = still;
        Reset();
    }

    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
    }

    public void CopyFrom(PoseBuffer other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        Array.Copy(other.Offsets, Offsets, Offsets.Length);
    }

    /// <summary>This = the blend of <paramref name="a"/> towards <paramref name="b"/> by <paramref name="t"/>.</summary>
    public void Blend(PoseBuffer a, PoseBuffer b, float t)
    {
        for (int i = 0; i < Rotations.Length; i++)
        {
            Rotations[i] = Quaternion.Slerp(a.Rotations[i], b.Rotations[i], t);
            Offsets[i] = Vector3.Lerp(a.Offsets[i], b.Offsets[i], t);
        }
    }

    /// <summary>Moves the channels in <paramref name="mask"/> towards <paramref name="top"/> by <paramref name="weight"/>.</summary>
    public void LayOver(PoseBuffer top, float weight, AnimationMask mask, int jointChannels)
    {
        if (weight <= 0f) return;
        bool full = weight >= 1f;
        for (int i = 0; i < Rotations.Length; i++)
        {
            if (!mask.Includes(i, jointChannels)) continue;
            if (full) { Rotations[i] = top.Rotations[i]; Offsets[i] = top.Offsets[i]; continue; }
            Rotations[i] = Quaternion.Slerp(Rotations[i], top.Rotations[i], weight);
            Offsets[i] = Vector3.Lerp(Offsets[i], top.Offsets[i], weight);
        }
    }

    // Writing helpers for procedural humanoid clips. Angles are degrees in the joint's rest frame.

    /// <summary>Pitch about X (positive tips a raised part forward and swings a hanging limb back), then yaw about Y, roll about Z.</summary>
    public void Rotate(HumanoidJoint joint, float pitch, float yaw = 0f, float roll = 0f)
    {
        int i = (int)joint;
        int p = BitConverter.SingleToInt32Bits(pitch), y = BitConverter.SingleToInt32Bits(yaw), r = BitConverter.SingleToInt32Bits(roll);
        ref var first = ref recent[i];
        if (!first.Holds(p, y, r))
        {
            ref var second = ref older[i];
            var swap = second;
            second = first;
            if (swap.Holds(p, y, r)) first = swap;
            else first = new TurnMemo { Pitch = p, Yaw = y, Roll = r, Turn = Turn(pitch, yaw, roll) };
        }
        Rotations[i] = first.Turn;
    }

    static Quaternion Turn(float pitch, float yaw, float roll) => Quaternion.CreateFromYawPitchRoll(
        float.DegreesToRadians(yaw), float.DegreesToRadians(pitch), float.DegreesToRadians(roll));

    /// <summary>A hanging limb swung forward, outward (away from the body's midline) and twisted.</summary>
    public void Limb(HumanoidJoint joint, float forward, float outward = 0f, float twist = 0f)
    {
        bool left = joint is HumanoidJoint.LeftShoulder or HumanoidJoint.LeftUpperArm or HumanoidJoint.LeftLowerArm
            or HumanoidJoint.LeftHand or HumanoidJoint.LeftUpperLeg or HumanoidJoint.LeftLowerLeg or HumanoidJoint.LeftFoot;
        Rotate(joint, -forward, left ? -twist : twist, left ? -outward : outward);
    }

    /// <summary>A torso joint leaned forward, turned right and bent sideways to the right.</summary>
    public void Torso(HumanoidJoint joint, float lean, float turn = 0f, float side = 0f) => Rotate(joint, lean, turn, -side);

    public void Offset(HumanoidJoint joint, Vector3 offset) => Offsets[(int)joint] = offset;
}
