namespace Farsight.Engine;

/// <summary>
/// The standard joints of a humanoid, found by these names under the character. Left is −X, right
/// is +X, up +Y and forward +Z; every joint rests with an identity local rotation, limbs hanging.
/// </summary>
public enum HumanoidJoint
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftShoulder,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightShoulder,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
