using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Tells the animator how the hands hold whatever prop is shown (the hand-holder only switches prop
/// objects on and off): sets "HoldPose" when the shown prop changes.
/// </summary>
public sealed class CharacterHoldPose : Behaviour
{
    public CharacterModel model;

    HoldPoses current = (HoldPoses)(-1);

    protected override void OnUpdate()
    {
        if (model == null || model.animator == null) return;
        var pose = Pose();
        if (pose == current) return;
        current = pose;
        model.animator.SetInteger(CharacterAnimationSets.HoldPose, (int)pose);
    }

    HoldPoses Pose()
    {
        if (Shown(HolderType.Phone)) return HoldPoses.Phone;
        if (Shown(HolderType.Sniper)) return HoldPoses.Rifle;
        if (Shown(HolderType.BriefCase)) return HoldPoses.Case;
        return HoldPoses.None;
    }

    bool Shown(HolderType type)
    {
        var prop = model.GetProp(type);
        return prop != null && prop.ActiveInHierarchy && prop.Transform.IsChildOf(Transform);   // a dropped prop is no longer held
    }
}
