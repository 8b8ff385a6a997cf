/*
 * Builds the layered state machines that turn gameplay parameters into humanoid clips, one for
 * targets, one for civilians and one for cover shooters. Each property builds its controller on
 * first read and hands the same instance to later readers. Walker makes the first two, which
 * differ only in name and running clip, and calls AddHandsLayer between its death and shot layers;
 * BuildCoverShooter wires three layers of its own. Parameters, states and transitions are joined
 * by plain strings, so a rename must also reach the code that sets the values.
 */
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// The animation sets of the characters. Walking characters are driven by the integer "AnimState"
/// (0 idle, 1 walk, 2 run, 3 attack, 4 and 5 the deaths on layer 1), the bool "OnAlert" and the
/// triggers "Run" and "Attack"; cover shooters by the bools and triggers named after their
/// animation states on the layers Base, UpperBody and Locomotion. Walkers also read "HoldPose"
/// (<see cref="CharacterHoldPose"/>) on a hands layer. Sets are shared; each machine keeps its own values.
/// </summary>
public static class CharacterAnimationSets
{
    /// <summary>
    /// CharacterHoldPose writes the parameter through this constant, as the integer value of a
    /// HoldPoses member; the conditions in AddHandsLayer compare against the same values.
    /// </summary>
    public const string HoldPose = "HoldPose";

    static AnimationController target, civilian, coverShooter;

    /// <summary>Enemy targets: they run upright when they flee.</summary>
    public static AnimationController Target => target ??= Walker("Target", HumanoidClips.Run);
    /// <summary>Civilians: they flee in a panic, hands over their heads.</summary>
    public static AnimationController Civilian => civilian ??= Walker("Civilian", HumanoidClips.PanicRun);
    public static AnimationController CoverShooter => coverShooter ??= BuildCoverShooter();

    static AnimationController Walker(string name, AnimationClip run)
    {
        var set = new AnimationController(name)
            .AddInt("AnimState").AddBool("OnAlert").AddTrigger("Run").AddTrigger("Attack").AddInt(HoldPose);

        // The conditions are kept from overlapping: AnimState 1 with OnAlert set matches only
        // Alert, and Walk once OnAlert clears. The values 4 and 5 match nothing here, so this
        // layer keeps its state while the death layer takes over.
        var b = set.AddLayer("Base");
        b.AddState("Idle", HumanoidClips.Idle);
        b.AddState("Walk", HumanoidClips.Walk);
        b.AddState("Run", run);
        b.AddState("Attack", HumanoidClips.AimStanding);
        b.AddState("Alert", HumanoidClips.Alert);
        // The trigger is a quicker way into the run, but it does not hold it: with AnimState still
        // 0 and OnAlert false, the Idle condition is met as well.
        b.AddAnyStateTransition("Run", 0.15f).WhenTriggered("Run");
        b.AddAnyStateTransition("Run", 0.2f).WhenEquals("AnimState", 2);
        b.AddAnyStateTransition("Attack", 0.2f).WhenEquals("AnimState", 3);
        b.AddAnyStateTransition("Alert", 0.25f).WhenTrue("OnAlert").When("AnimState", AnimationConditionMode.Less, 2f);
        b.AddAnyStateTransition("Walk", 0.25f).WhenEquals("AnimState", 1).WhenFalse("OnAlert");
        b.AddAnyStateTransition("Idle", 0.25f).WhenEquals("AnimState", 0).WhenFalse("OnAlert");

        // Has to stay the second layer added, since it is known as layer 1. Its weight starts at
        // 0, so a death clip shows only once that weight is raised.
        var death = set.AddLayer("Death", 0f);
        death.AddEmptyState("Alive");
        death.AddState("DeathForwards", HumanoidClips.DeathForwards);
        death.AddState("DeathBackwards", HumanoidClips.DeathBackwards);
        death.AddAnyStateTransition("DeathForwards", 0.1f).WhenEquals("AnimState", 4);
        death.AddAnyStateTransition("DeathBackwards", 0.1f).WhenEquals("AnimState", 5);

        // The limit 1.5 falls between walk (1) and run (2): idle and walking characters keep their
        // grip, and the values 2 to 5 free the arms.
        AddHandsLayer(set, notWhile: ("AnimState", 1.5f));

        var shot = set.AddLayer("Shot", 1f, AnimationMask.UpperBody);
        shot.AddEmptyState("None");
        shot.AddState("Fire", HumanoidClips.FireRecoil);
        // AllowSelf lets a new shot restart the recoil while the last one still plays. The trigger
        // drives only this layer; the aiming stance below comes from AnimState 3.
        shot.AddAnyStateTransition("Fire", 0.03f).WhenTriggered("Attack").AllowSelf();
        shot.AddTransition("Fire", "None", 0.1f).AfterExitTime();
        return set;
    }

    static AnimationController BuildCoverShooter()
    {
        var set = new AnimationController("CoverShooter");
        foreach (var flag in new[] { "Idle", "Crouching", "Cover", "Sprint", "Firing", "FiringIdle", "WalkForward",
                     "StrafeLeft", "StrafeRight", "MoveForward", "MoveBackward", "OnLocomotion", "LowCover" })
            set.AddBool(flag);
        set.AddTrigger("Reload").AddTrigger("Died");

        // Several flags may be true at once, so each transition excludes the ones ranked above it:
        // LowCover, Crouching, Sprint, WalkForward, Idle. With LowCover and Crouching both set,
        // only LowCover matches. With all five false nothing matches and the last state stays.
        var b = set.AddLayer("Base");
        b.AddState("Idle", HumanoidClips.Idle);
        b.AddState("Crouch", HumanoidClips.Crouch);
        b.AddState("LowCover", HumanoidClips.CoverLean);
        b.AddState("Sprint", HumanoidClips.Sprint);
        b.AddState("Walk", HumanoidClips.Walk);
        b.AddAnyStateTransition("LowCover", 0.25f).WhenTrue("LowCover");
        b.AddAnyStateTransition("Crouch", 0.25f).WhenTrue("Crouching").WhenFalse("LowCover");
        b.AddAnyStateTransition("Sprint", 0.2f).WhenTrue("Sprint").WhenFalse("LowCover").WhenFalse("Crouching");
        b.AddAnyStateTransition("Walk", 0.2f).WhenTrue("WalkForward").WhenFalse("Sprint").WhenFalse("LowCover").WhenFalse("Crouching");
        b.AddAnyStateTransition("Idle", 0.25f).WhenTrue("Idle").WhenFalse("Sprint").WhenFalse("WalkForward").WhenFalse("LowCover").WhenFalse("Crouching");

        var upper = set.AddLayer("UpperBody", 0f, AnimationMask.UpperBody);
        upper.AddEmptyState("Empty");
        upper.AddState("Firing", HumanoidClips.FireBurst);
        upper.AddState("FiringIdle", HumanoidClips.AimStanding);
        upper.AddState("Reload", HumanoidClips.Reload);
        // Reload is left out of the sources, so neither firing flag can cut it short. Among the
        // rest Firing outranks FiringIdle, and Empty needs both flags false.
        foreach (var from in new[] { "Empty", "Firing", "FiringIdle" })
        {
            upper.AddTransition(from, "Reload", 0.15f).WhenTriggered("Reload");
            if (from != "Firing") upper.AddTransition(from, "Firing", 0.1f).WhenTrue("Firing");
            if (from != "FiringIdle") upper.AddTransition(from, "FiringIdle", 0.15f).WhenTrue("FiringIdle").WhenFalse("Firing");
            if (from != "Empty") upper.AddTransition(from, "Empty", 0.2f).WhenFalse("Firing").WhenFalse("FiringIdle");
        }
        // Lands in FiringIdle whatever the flags say; the transitions made above then lead on to
        // Firing or Empty.
        upper.AddTransition("Reload", "FiringIdle", 0.2f).AfterExitTime();

        var move = set.AddLayer("Locomotion", 1f);
        move.AddEmptyState("Empty");
        move.AddState("StrafeLeft", HumanoidClips.StrafeLeft);
        move.AddState("StrafeRight", HumanoidClips.StrafeRight);
        move.AddState("MoveForward", HumanoidClips.Walk);
        move.AddState("MoveBackward", HumanoidClips.Walk, -1f);
        move.AddState("Died", HumanoidClips.DeathBackwards);
        move.AddAnyStateTransition("Died", 0.1f).WhenTriggered("Died");
        // from-state transitions only, so nothing leads out of "Died"
        string[] steps = { "Empty", "StrafeLeft", "StrafeRight", "MoveForward", "MoveBackward" };
        // Gives 5 × 4 = 20 transitions. State names double as flag names, and one direction flag
        // at a time is expected: with StrafeLeft and MoveForward both set, each state would have a
        // matching way to the other.
        foreach (var from in steps)
            foreach (var to in steps)
            {
                if (from == to) continue;
                var t = move.AddTransition(from, to, 0.2f);
                if (to == "Empty") t.WhenFalse("OnLocomotion");
                else t.WhenTrue(to).WhenTrue("OnLocomotion");
            }
        return set;
    }

    // the hand-prop grip over the arms, off while the character runs, aims or is dead
    static void AddHandsLayer(AnimationController set, (string parameter, float above) notWhile)
    {
        var hands = set.AddLayer("Hands", 1f, AnimationMask.Arms);
        hands.AddEmptyState("Free");
        hands.AddState("Case", HumanoidClips.CarryBriefcase);
        hands.AddState("Phone", HumanoidClips.PhoneTalk);
        hands.AddState("Rifle", HumanoidClips.CarryRifle);
        (string state, int pose)[] grips = { ("Case", (int)HoldPoses.Case), ("Phone", (int)HoldPoses.Phone), ("Rifle", (int)HoldPoses.Rifle) };
        // Tests the opposite side of the limit from the grips below, so a running character with a
        // phone matches only Free, and the grip returns when the value drops.
        hands.AddAnyStateTransition("Free", 0.2f).When(notWhile.parameter, AnimationConditionMode.Greater, notWhile.above);
        foreach (var (state, pose) in grips)
            hands.AddAnyStateTransition(state, 0.25f).WhenEquals(HoldPose, pose).When(notWhile.parameter, AnimationConditionMode.Less, notWhile.above);
        hands.AddAnyStateTransition("Free", 0.25f).WhenEquals(HoldPose, (int)HoldPoses.None);
    }
}
