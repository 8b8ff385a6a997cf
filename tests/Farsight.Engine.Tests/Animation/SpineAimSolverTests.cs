/*
 * Checks how SpineAimSolver turns the chest of a test humanoid towards a point. Make builds the
 * figure with an Idle layer and puts the solver on the same object as the state machine. Each test
 * then sets a target, runs a few frames so that the pose and the aim are applied, and reads the
 * chest joint from the rig.
 */
using System.Numerics;
using Farsight.Engine.Tests.Core;

namespace Farsight.Engine.Tests.Animation;

public class SpineAimSolverTests
{
    static (Scene, AnimationStateMachine, SpineAimSolver) Make(Quaternion facing)
    {
        var set = new AnimationController();
        set.AddLayer("Base").AddState("Idle", HumanoidClips.Idle);
        var scene = TestScene.Make();
        var machine = TestHumanoid.Build(scene, set);
        machine.Transform.Rotation = facing;
        var aim = machine.Object.AddComponent<SpineAimSolver>();
        return (scene, machine, aim);
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
    /// hence the clamp.
    /// </summary>
    static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Yaw is 0 along +Z and grows towards +X, so (1, 0, 0) gives 90.
    /// </summary>
    static float YawOf(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    [Theory]
    [InlineData(0f, 10f, 6f, 20f)]      // ahead, to the right and up: a rooftop
    [InlineData(90f, -15f, 0.5f, 4f)]   // character turned right; target to its left and low
    public void TheChestFacesATargetWithinTheLimits(float facingYaw, float x, float y, float z)
    {
        var (scene, machine, aim) = Make(Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(facingYaw)));
        // The offset is in the character's own space, so it stays to the same side whichever way
        // the character faces.
        var target = machine.Transform.TransformPoint(new Vector3(x, y, z));
        aim.TargetPoint = target;
        scene.Frames(3);

        var chest = machine.GetComponent<HumanoidRig>()[HumanoidJoint.Chest];
        Assert.True(Degrees(chest.Forward, target - chest.Position) < 1.5f, $"chest {Degrees(chest.Forward, target - chest.Position):0.0}° off");
    }

    [Fact]
    public void ATargetBehindTurnsOnlyAsFarAsTheYawLimit()
    {
        var (scene, machine, aim) = Make(Quaternion.Identity);
        // Seen from the origin this lies at a yaw of about 163 degrees, so the turn must stop near
        // +60, on the target's side.
        aim.TargetPoint = new Vector3(3f, 1.4f, -10f);
        aim.MaxYaw = 60f;
        scene.Frames(3);

        var chest = machine.GetComponent<HumanoidRig>()[HumanoidJoint.Chest];
        Assert.InRange(YawOf(chest.Forward), 58f, 62f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 20f)]
    [InlineData(1f, 40f)]
    public void WeightScalesTheTurn(float weight, float expectedYaw)
    {
        var (scene, machine, aim) = Make(Quaternion.Identity);
        var set = new AnimationController();
        set.AddLayer("Base").AddEmptyState("Still");
        // An empty state replaces Idle so that no clip adds a turn of its own to the measured yaw.
        machine.Controller = set;
        var chestHeight = machine.GetComponent<HumanoidRig>()[HumanoidJoint.Chest].Position.Y;
        // The point is 50 units off at 40 degrees and level with the chest, so full weight gives
        // 40 and half weight 20.
        aim.TargetPoint = new Vector3(50f * MathF.Sin(40f * MathF.PI / 180f), chestHeight, 50f * MathF.Cos(40f * MathF.PI / 180f));
        aim.Weight = weight;
        scene.Frames(2);

        Assert.Equal(expectedYaw, YawOf(machine.GetComponent<HumanoidRig>()[HumanoidJoint.Chest].Forward), 0);
    }
}
