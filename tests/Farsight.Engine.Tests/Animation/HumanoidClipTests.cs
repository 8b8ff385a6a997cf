/*
 * Checks the built-in humanoid clips in two ways. The loop and buffer tests sample clips straight
 * into a PoseBuffer and compare joints, with no scene involved. The death test plays a clip
 * through a controller, state machine and rig in a test scene and judges it by where the head ends
 * up. Theory data carries clip names only, so those two tests look each clip up again in
 * HumanoidClips.All.
 */
using System.Numerics;
using Farsight.Engine.Tests.Core;

namespace Farsight.Engine.Tests.Animation;

public class HumanoidClipTests
{
    public static IEnumerable<object[]> LoopingClips()
    {
        foreach (var c in HumanoidClips.All) if (c.Loops) yield return new object[] { c.Name };
    }

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void ALoopEndsInThePoseItStartsWith(string name)
    {
        var clip = Array.Find(HumanoidClips.All, c => c.Name == name);
        var start = new PoseBuffer(HumanoidRig.JointCount);
        var end = new PoseBuffer(HumanoidRig.JointCount);
        // Time 0 and time Length are the two sides of the seam, so sampling exactly at Length has
        // to give the end pose.
        clip.Sample(0f, start, null, HumanoidRig.JointCount);
        clip.Sample(clip.Length, end, null, HumanoidRig.JointCount);
        for (int j = 0; j < HumanoidRig.JointCount; j++)
        {
            AnimationStateMachineTests.AssertNear(start.Rotations[j], end.Rotations[j], 1f);
            Assert.True(Vector3.Distance(start.Offsets[j], end.Offsets[j]) < 0.005f, $"{name}: {(HumanoidJoint)j} jumps at the loop");
        }
    }

    public static IEnumerable<object[]> EveryClip()
    {
        foreach (var c in HumanoidClips.All) yield return new object[] { c.Name };
    }

    [Theory]
    [MemberData(nameof(EveryClip))]
    public void ABufferSampledFrameAfterFrameHoldsExactlyWhatAFreshOneWould(string name)
    {
        // a buffer remembers the turns it made last; played on, jumped about in and written by other clips in
        // between, it must still give every joint bit for bit the pose a buffer that never saw a frame gives
        var clip = Array.Find(HumanoidClips.All, c => c.Name == name);
        // The clip that dirties the buffer must differ from the one under test, so Idle is paired
        // with Alert.
        var other = name == "Idle" ? HumanoidClips.Alert : HumanoidClips.Idle;
        var reused = new PoseBuffer(HumanoidRig.JointCount);
        // A fixed seed repeats the same jumps on each run, so a failure can be reproduced.
        var random = new Random(7);
        for (int frame = 0; frame < 400; frame++)
        {
            // The first 250 frames play on at 60 a second and wrap at the clip's end: in a clip of
            // length 2, frame 150 samples 2.5 % 2 = 0.5. The other 150 jump to random times.
            float t = frame < 250 ? frame / 60f % clip.Length : (float)random.NextDouble() * clip.Length;
            if (frame % 9 == 0) other.Sample(t % other.Length, reused, null, HumanoidRig.JointCount);
            reused.Reset();
            clip.Sample(t, reused, null, HumanoidRig.JointCount);
            var fresh = new PoseBuffer(HumanoidRig.JointCount);
            clip.Sample(t, fresh, null, HumanoidRig.JointCount);
            for (int j = 0; j < HumanoidRig.JointCount; j++)
            {
                Assert.True(Bits(fresh.Rotations[j]) == Bits(reused.Rotations[j]), $"{name} at {t}: {(HumanoidJoint)j} turned {reused.Rotations[j]}, not {fresh.Rotations[j]}");
                Assert.Equal(fresh.Offsets[j], reused.Offsets[j]);
            }
        }
    }

    /// <summary>
    /// Compares raw bits because float equality treats 0 and -0 as the same, which is looser than
    /// the exact match wanted here.
    /// </summary>
    static (int, int, int, int) Bits(Quaternion q) => (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y),
        BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));

    [Theory]
    [InlineData("DeathForwards", 1f)]
    [InlineData("DeathBackwards", -1f)]
    public void ADeathPlaysOnceFallsTheRightWayAndHolds(string clipName, float forwardSign)
    {
        var clip = clipName == "DeathForwards" ? HumanoidClips.DeathForwards : HumanoidClips.DeathBackwards;
        var set = new AnimationController().AddInt("AnimState");
        set.AddLayer("Base").AddState("Idle", HumanoidClips.Idle);
        // The death layer is second, hence index 1 below, and starts at weight 0, so the standing
        // head height is measured before it has any say.
        var death = set.AddLayer("Death", 0f);
        death.AddEmptyState("Alive");
        death.AddState("Dead", clip);
        // With the limit at 3.5 the integer 4 fires the transition and 3 would not.
        death.AddAnyStateTransition("Dead", 0.1f).When("AnimState", AnimationConditionMode.Greater, 3.5f);
        var scene = TestScene.Make();
        var machine = TestHumanoid.Build(scene, set);
        var rig = machine.GetComponent<HumanoidRig>();
        scene.Frames(5);
        float standingHead = rig[HumanoidJoint.Head].Position.Y;

        machine.SetLayerWeight(1, 1f);
        machine.SetInteger("AnimState", 4);
        scene.Frames(30);
        Assert.False(machine.HasFinished(1));
        scene.Frames(90);
        Assert.True(machine.HasFinished(1));
        var head = rig[HumanoidJoint.Head].Position;
        // Another 120 frames after the finish must leave the head at exactly the same position,
        // which shows that the last pose is held.
        scene.Frames(120);

        Assert.Equal(head, rig[HumanoidJoint.Head].Position);
        Assert.True(head.Y < 0.4f && standingHead > 1.4f, $"head at {head.Y:0.00} after the fall");
        // The sign folds both falls into one check: forwards needs z above 0.6, backwards needs z
        // below -0.6.
        Assert.True(head.Z * forwardSign > 0.6f, $"head at z {head.Z:0.00}");
        Assert.True(machine.IsInState(1, "Dead"));
    }
}
