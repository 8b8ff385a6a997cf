namespace Farsight.Engine;

/// <summary>
/// The joints of a humanoid character, found by their standard names (the <see cref="HumanoidJoint"/>
/// value names: "Hips", "Spine", "LeftUpperArm"…) anywhere under this object. An
/// <see cref="AnimationStateMachine"/> on the same object poses them with humanoid clips.
/// </summary>
public sealed class HumanoidRig : Component
{
    public const int JointCount = 19;

    static readonly string[] names = Enum.GetNames<HumanoidJoint>();

    /// <summary>Indexed by <see cref="HumanoidJoint"/>; a joint the model lacks stays null.</summary>
    public Transform[] Joints = new Transform[JointCount];

    public static string JointName(HumanoidJoint joint) => names[(int)joint];

    public Transform this[HumanoidJoint joint] => Joints[(int)joint];

    /// <summary>Whether every joint was found.</summary>
    public bool IsComplete
    {
        get
        {
            foreach (var j in Joints) if (j is null) return false;
            return true;
        }
    }

    protected internal override void OnAttached() => FindJoints();

    /// <summary>Looks the joints up again by name (after the hierarchy changed).</summary>
    public void FindJoints()
    {
        if (Joints is null || Joints.Length != JointCount) Joints = new Transform[JointCount];
        for (int i = 0; i < JointCount; i++)
            if (Joints[i] is null) Joints[i] = Transform.FindDeep(names[i]);
    }
}
