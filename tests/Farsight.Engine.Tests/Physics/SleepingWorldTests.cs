/*
 * Starts every case from a box asleep on a shelf, then either leaves it alone or disturbs it and
 * looks at where it ends up. World counters show whether the solver ran; the box's height shows
 * whether it woke, since a box still asleep would hang at shelf height.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.Physics;

/// <summary>
/// With every body asleep the solver is left idle; each way the game can disturb a sleeping body must
/// still bring it back to life.
/// </summary>
public class SleepingWorldTests
{
    /// <summary>
    /// The shelf's top is at 2.1, so the box settles at about 2.6. The sleep check guards the
    /// callers, whose results would mean nothing with a box that was still awake.
    /// </summary>
    static (PhysicsScene p, PhysicsBody box, SceneObject shelf) RestingOnAShelf()
    {
        var p = new PhysicsScene();
        p.Ground();
        var shelf = p.Box("shelf", new Vector3(0, 2, 0), new Vector3(2, 0.2f, 2));
        var box = p.DynamicBox("box", new Vector3(0, 2.7f, 0));
        p.Steps(200);
        Assert.True(box.IsSleeping);
        return (p, box, shelf);
    }

    [Fact]
    public void AWorldAsleepLeavesTheSolverIdle()
    {
        var (p, box, _) = RestingOnAShelf();
        long solved = p.World.SolvedStepCount, steps = p.World.StepCount;
        p.Steps(30);
        Assert.Equal(steps + 30, p.World.StepCount);
        Assert.Equal(solved, p.World.SolvedStepCount);
        Assert.InRange(box.Transform.Position.Y, 2.55f, 2.65f);
    }

    /// <summary>
    /// Each name needs a matching case in the switch below; one without it would leave the box on
    /// the shelf and fail the height check.
    /// </summary>
    public static TheoryData<string> Disturbances => new() { "impulse", "velocity", "teleport", "shelf gone", "gravity off and on", "kinematic and back", "shelf lowered" };

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void EveryDisturbanceWakesASleepingBody(string how)
    {
        var (p, box, shelf) = RestingOnAShelf();
        p.Steps(10);
        switch (how)
        {
            case "impulse": box.AddForce(new Vector3(5, 0, 0), ForceKind.Impulse); break;
            case "velocity": box.Velocity = new Vector3(5, 0, 0); break;
            // At x = 6 the box is clear of the shelf, which ends at x = 1, so it has to fall.
            case "teleport": box.Transform.Position = new Vector3(6, 3, 0); break;
            case "shelf gone": shelf.SetActive(false); break;
            case "gravity off and on": box.UseGravity = false; box.UseGravity = true; box.Transform.Position = new Vector3(0, 2.7f, 0); shelf.SetActive(false); break;
            // Both flag changes happen between two steps, so the body must come out dynamic and
            // awake before its support goes.
            case "kinematic and back": box.IsKinematic = true; box.IsKinematic = false; shelf.SetActive(false); break;
            case "shelf lowered": shelf.Transform.Position = new Vector3(0, -3, 0); break;
        }
        p.Steps(120);
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);   // off the shelf and down on the ground
    }
}
