/*
 * Checks how rigid bodies, their colliders and their Transforms keep in step with the physics
 * world. Each test sets up a PhysicsScene, advances it by fixed 0.02 s steps and compares poses,
 * velocities or ray hits with values worked out by hand. Gravity is switched off where a velocity
 * has to come from the applied force alone. Several tests step once before acting on a body, while
 * others act earlier on purpose or query between steps.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void ADynamicBodyFallsOntoTheGroundAndWritesItsPoseBack()
    {
        var p = new PhysicsScene();
        p.Ground();
        var box = p.DynamicBox("crate", new Vector3(0, 3, 0));
        // Five steps are 0.1 s, a fall of some 5 cm: enough to show movement, far too little to
        // land.
        p.Steps(5);
        Assert.InRange(box.Transform.Position.Y, 2.5f, 2.99f);
        // Three more seconds cover the fall of 2.5 m and the rest the body needs before it falls
        // asleep.
        p.Steps(150);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        // Without interpolation the Transform shows exactly the pose of the last step.
        Assert.Equal(box.Position, box.Transform.Position);
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void WithoutGravityOrWhenKinematicABodyStaysPut()
    {
        var p = new PhysicsScene();
        var floating = p.DynamicBox("balloon", new Vector3(0, 3, 0));
        floating.UseGravity = false;
        var held = p.DynamicBox("limb", new Vector3(5, 3, 0));
        held.IsKinematic = true;
        p.Steps(50);
        Assert.Equal(3f, floating.Transform.Position.Y, 4);
        Assert.Equal(3f, held.Transform.Position.Y, 4);
        // Clearing the flag gives the body back to gravity; in ten steps it drops about 0.2 m.
        held.IsKinematic = false;
        p.Steps(10);
        Assert.True(held.Transform.Position.Y < 2.9f);
    }

    [Fact]
    public void AnImpulseOffCentreMovesAndSpinsTheBody()
    {
        var p = new PhysicsScene();
        var cube = p.DynamicBox("cube", new Vector3(0, 3, 0), mass: 5f);
        cube.UseGravity = false;
        p.Steps(1);
        cube.AddForceAtPosition(new Vector3(0, 0, 10), cube.Position + new Vector3(0.5f, 0, 0), ForceKind.Impulse);
        // 10 N·s on 5 kg; torque 0.5 × 10 about -Y on a unit cube's inertia 5/6
        Assert.Equal(new Vector3(0, 0, 2), cube.Velocity);
        // The lever (0.5, 0, 0) crossed with (0, 0, 10) is (0, -5, 0), and 5 divided by 5/6 gives
        // 6 rad/s. It is read without another step, as an impulse acts at once.
        Assert.Equal(-6f, cube.AngularVelocity.Y, 3);
    }

    [Theory]
    [InlineData(ForceKind.Force, 0.02f)]          // 10 N for one 0.02 s step on 10 kg
    [InlineData(ForceKind.Impulse, 1f)]           // 10 N·s on 10 kg
    [InlineData(ForceKind.VelocityChange, 10f)]
    public void ForceKindsScaleTheVelocityChange(ForceKind kind, float expectedSpeed)
    {
        var p = new PhysicsScene();
        var body = p.DynamicBox("sled", Vector3.Zero, mass: 10f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        p.Steps(1);
        body.AddForce(new Vector3(10, 0, 0), kind);
        // A plain force shows only after a step: 10 N / 10 kg × 0.02 s = 0.02 m/s. The velocity
        // change ignores the mass and gives the full 10 m/s.
        p.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void ATorqueGivenInTheFrameTheBodyAppearsStillSpinsIt()
    {
        var p = new PhysicsScene();
        var phone = p.Scene.CreateObject("phone", new Vector3(0, 5, 0));
        phone.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.02f, 0.05f);
        var body = phone.AddComponent<PhysicsBody>();
        // Given before the first step, so the torque has to be kept until the body is simulated.
        body.AddTorque(Vector3.UnitY * 3f);
        p.Steps(1);
        Assert.True(body.AngularVelocity.Y > 1f);
        // The torque lies along one of the box's own axes, so it must not leak into a spin about
        // another.
        Assert.True(MathF.Abs(body.AngularVelocity.X) < 1e-3f);
    }

    [Fact]
    public void AnExplosionPushesAwayFromItsCentreAndNotBeyondItsRadius()
    {
        var p = new PhysicsScene();
        var near = p.DynamicBox("near", new Vector3(2, 0, 0));
        var far = p.DynamicBox("far", new Vector3(20, 0, 0));
        near.UseGravity = far.UseGravity = false;
        p.Steps(1);
        near.AddExplosionForce(10f, Vector3.Zero, 10f, 0f, ForceKind.Impulse);
        far.AddExplosionForce(10f, Vector3.Zero, 10f, 0f, ForceKind.Impulse);
        Assert.Equal(8f, near.Velocity.X, 3);   // 10 × (1 - 2/10) on 1 kg
        // At 20 m the body is outside the 10 m radius and gets nothing, so an exact comparison
        // holds.
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void MovingAStaticOrKinematicObjectMovesItsColliderForTheNextQuery()
    {
        var p = new PhysicsScene();
        var limb = p.Scene.CreateObject("arm", Vector3.Zero);
        // The forearm has a collider but no body, and only its parent is moved below, so its
        // collider has to follow a Transform it inherits.
        var lower = p.Box("forearm", new Vector3(0, 0, 1), new Vector3(0.2f, 0.2f, 1f), parent: limb.Transform);
        var kinematic = p.DynamicBox("head", new Vector3(10, 0, 0));
        kinematic.IsKinematic = true;
        p.Steps(1);
        limb.Transform.Position = new Vector3(0, 5, 0);
        kinematic.Transform.Position = new Vector3(10, 5, 0);
        // No step lies between the move and this ray, so the query itself has to pick up the new
        // positions.
        Assert.True(p.World.RayCast(new Vector3(0, 5, 10), -Vector3.UnitZ, out var hit));
        Assert.Equal(lower, hit.Object);
        Assert.True(p.World.RayCast(new Vector3(10, 10, 0), -Vector3.UnitY, out var top));
        // The head's centre is at 5 and the cube's half height is 0.5.
        Assert.Equal(5.5f, top.Point.Y, 3);
        p.Steps(1);
        limb.Transform.Position = new Vector3(0, 8, 0);   // once seen moving, followed at every query
        Assert.True(p.World.RayCast(new Vector3(0, 8, 10), -Vector3.UnitZ, out hit));
        // The place the arm started from must be empty; a collider left behind would be hit here.
        Assert.False(p.World.RayCast(new Vector3(0, 0, 10), -Vector3.UnitZ, out _));
    }

    [Fact]
    public void CollidersBelowABodyAreItsShapesAndMoveWithIt()
    {
        var p = new PhysicsScene();
        p.Ground();
        var crate = p.Scene.CreateObject("crate", new Vector3(0, 4, 0));
        var lid = p.Box("lid", new Vector3(0, 4.6f, 0), new Vector3(1, 0.2f, 1), parent: crate.Transform);
        // The crate's own collider and its body come after the lid is parented, so the body must
        // gather shapes from its children too.
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<PhysicsBody>();
        p.Steps(150);
        Assert.Equal(2, body.Colliders.Count);
        Assert.Same(body, lid.GetComponent<BoxCollider>().AttachedBody);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(p.World.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(lid, hit.Object);
        // The lid spans 4.5 to 4.7 over a crate centred at 4, so its top is 0.7 above the centre.
        // At rest that is 0.5 + 0.7 = 1.2.
        Assert.Equal(1.2f, hit.Point.Y, 1);
        // The hit names the lid as the object but the crate's body as the body, since the lid has
        // none.
        Assert.Same(body, hit.Body);
    }

    [Fact]
    public void InterpolationPlacesTheTransformBetweenSteps()
    {
        var p = new PhysicsScene();
        var body = p.DynamicBox("shell", Vector3.Zero);
        body.UseGravity = false;
        body.Interpolate = true;
        p.Steps(1);
        body.Velocity = new Vector3(10, 0, 0);
        p.Steps(2);                    // physics at 0.4 m, the Transform one step behind
        Assert.Equal(0.4f, body.Position.X, 3);
        Assert.Equal(0.2f, body.Transform.Position.X, 3);
        p.Scene.Tick(0.01f);           // halfway into the next step
        // The Transform runs from the previous pose to the current one: 0.2 + 0.5 × (0.4 - 0.2) =
        // 0.3.
        Assert.Equal(0.3f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void CopiesOfATemplateGetTheirOwnBodies()
    {
        var p = new PhysicsScene();
        p.Ground();
        var template = SceneObject.CreateTemplate("shell");
        template.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        template.AddComponent<PhysicsBody>();
        var a = p.Scene.Instantiate(template, new Vector3(0, 2, 0), Quaternion.Identity);
        var b = p.Scene.Instantiate(template, new Vector3(3, 2, 0), Quaternion.Identity);
        p.Steps(100);
        // Only the two copies count; the template adds no body to the world.
        Assert.Equal(2, p.World.BodyCount);
        // The cube is 0.1 m wide, so its centre would rest at 0.05 without any sinking.
        Assert.InRange(a.Transform.Position.Y, 0.03f, 0.06f);   // resting contacts sink about a centimetre
        Assert.Equal(3f, b.Transform.Position.X, 2);
        p.Scene.Destroy(a);
        // The count is read after a step, by which time the destroyed copy's body must be gone.
        p.Steps(1);
        Assert.Equal(1, p.World.BodyCount);
    }
}
