/*
 * Builds the state graph that turns a cover shooter's named parameters into poses on three layers.
 * Build declares one parameter per AnimationStates value, then fills each layer, using
 * AnimationGraph.Link with conditions that rank the states so that no two hold at once.
 * AIBrainAnimationsController sets the same parameters at run time under the same names, and
 * Controller shares one graph, built on first use.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The animation set of cover shooters: the base layer stands, crouches, takes low cover, walks or
/// sprints; the upper-body layer aims, fires bursts and reloads over it; the locomotion layer strafes
/// or steps forwards and backwards while the character walks between spots, and holds the death.
/// </summary>
public static class CoverShooterAnimationSet
{
    static AnimationController shared;

    public static AnimationController Controller => shared ??= Build();

    static string N(AnimationStates s) => AIBrainAnimationsController.ParameterName(s);

    public static AnimationController Build()
    {
        var c = new AnimationController("CoverShooter");
        foreach (var s in Enum.GetValues<AnimationStates>())
        {
            // Reload and death are one-off events, so they are triggers; the others are conditions
            // that hold until they are cleared.
            if (s is AnimationStates.Reload or AnimationStates.Died) c.AddTrigger(N(s));
            else c.AddBool(N(s));
        }
        string lowCover = N(AnimationStates.LowCover), sprint = N(AnimationStates.Sprint), walk = N(AnimationStates.WalkForward);
        string crouch = N(AnimationStates.Crouching), firing = N(AnimationStates.Firing), aiming = N(AnimationStates.FiringIdle);
        string moving = N(AnimationStates.OnLocomotion);
        string left = N(AnimationStates.StrafeLeft), right = N(AnimationStates.StrafeRight);
        string ahead = N(AnimationStates.MoveForward), back = N(AnimationStates.MoveBackward);

        // Layers are reached by number through AnimationLayers, so the order they are added in
        // must match that enum.
        var body = c.AddLayer(nameof(AnimationLayers.Base));
        body.AddState("Idle", HumanoidClips.Idle);
        body.AddState("Crouch", HumanoidClips.Crouch);
        body.AddState("Cover", HumanoidClips.CoverLean);
        body.AddState("Sprint", HumanoidClips.Sprint);
        body.AddState("Walk", HumanoidClips.Walk);
        body.SetDefaultState("Idle");
        // The priority runs cover, sprint, walk, crouch, idle, each state excluding those above
        // it. With LowCover and WalkForward both true, Walk fails its WhenFalse(lowCover) and
        // Cover wins; Idle is what is left when the other four are false.
        AnimationGraph.Link(body, new[] { "Idle", "Crouch", "Cover", "Sprint", "Walk" }, new AnimationGraph.Target[]
        {
            new("Cover", t => t.WhenTrue(lowCover)),
            new("Sprint", t => t.WhenTrue(sprint).WhenFalse(lowCover)),
            new("Walk", t => t.WhenTrue(walk).WhenFalse(lowCover).WhenFalse(sprint)),
            new("Crouch", t => t.WhenTrue(crouch).WhenFalse(lowCover).WhenFalse(sprint).WhenFalse(walk)),
            new("Idle", t => t.WhenFalse(crouch).WhenFalse(lowCover).WhenFalse(sprint).WhenFalse(walk)),
        }, 0.25f);

        var upper = c.AddLayer(nameof(AnimationLayers.UpperBody), weight: 0f, AnimationMask.UpperBody);
        upper.AddEmptyState("None");
        upper.AddState("Aim", HumanoidClips.AimStanding);
        upper.AddState("Firing", HumanoidClips.FireBurst);
        upper.AddState("Reload", HumanoidClips.Reload);
        upper.SetDefaultState("None");
        upper.AddAnyStateTransition("Reload", 0.15f).WhenTriggered(N(AnimationStates.Reload)).AllowSelf();
        var upperTargets = new AnimationGraph.Target[]
        {
            new("Firing", t => t.WhenTrue(firing)),
            new("Aim", t => t.WhenTrue(aiming).WhenFalse(firing)),
            new("None", t => t.WhenFalse(aiming).WhenFalse(firing)),
        };
        AnimationGraph.Link(upper, new[] { "None", "Aim", "Firing" }, upperTargets, 0.15f);
        // Reload is linked apart from the other sources so that its clip plays to the end before
        // the layer moves on. If Firing is true by then, the layer goes straight to Firing.
        AnimationGraph.Link(upper, new[] { "Reload" }, upperTargets, 0.2f, exitTime: 1f);

        var legs = c.AddLayer(nameof(AnimationLayers.Locomotion), weight: 1f);
        legs.AddEmptyState("None");
        legs.AddState("StrafeLeft", HumanoidClips.StrafeLeft);
        legs.AddState("StrafeRight", HumanoidClips.StrafeRight);
        legs.AddState("MoveForward", HumanoidClips.Walk);
        legs.AddState("MoveBackward", HumanoidClips.Walk, speed: -1f);
        legs.AddState("Dead", HumanoidClips.DeathBackwards);
        legs.SetDefaultState("None");
        // Dead is not among the sources linked below, so nothing leads out of it and the death
        // pose holds.
        legs.AddAnyStateTransition("Dead", 0.1f).WhenTriggered(N(AnimationStates.Died));
        // OnLocomotion gates every direction, and left outranks right, then ahead, then back.
        // Clearing it alone returns the layer to None, whatever the direction bools say.
        AnimationGraph.Link(legs, new[] { "None", "StrafeLeft", "StrafeRight", "MoveForward", "MoveBackward" }, new AnimationGraph.Target[]
        {
            new("StrafeLeft", t => t.WhenTrue(moving).WhenTrue(left)),
            new("StrafeRight", t => t.WhenTrue(moving).WhenTrue(right).WhenFalse(left)),
            new("MoveForward", t => t.WhenTrue(moving).WhenTrue(ahead).WhenFalse(left).WhenFalse(right)),
            new("MoveBackward", t => t.WhenTrue(moving).WhenTrue(back).WhenFalse(ahead).WhenFalse(left).WhenFalse(right)),
            new("None", t => t.WhenFalse(moving)),
        }, 0.2f);
        return c;
    }
}
