/*
 * Checks what bodies do when colliders meet: landing on one another, passing through when a pair
 * is ignored, reporting touches and trigger crossings, and hanging from joints. Each test builds
 * its own PhysicsScene, moves time on with Steps and then reads positions or the events a Listener
 * has collected. Steps are 0.02 s, so 150 of them give a body three seconds to fall and settle.
 * Heights follow from box sizes: the ground's top is at y = 0, so a unit box rests with its centre
 * at 0.5, or at 1.5 on another unit box.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Logs callbacks in order as "verb name", so one list comparison checks the kind, the partner,
    /// the order and the absence of repeats. Only solid touches also keep their Contact, for checks
    /// on its numbers.
    /// </summary>
    sealed class Listener : Behaviour, IContactListener
    {
        public readonly List<string> heard = new();
        public readonly List<Contact> contacts = new();
        public void OnContactBegin(Contact c) { heard.Add("touch " + c.OtherObject.Name); contacts.Add(c); }
        public void OnTriggerEnter(Collider other) => heard.Add("enter " + other.Object.Name);
        public void OnTriggerExit(Collider other) => heard.Add("exit " + other.Object.Name);
    }

    [Theory]
    [InlineData(false, 1.5f)]   // lands on the lower box
    [InlineData(true, 0.5f)]    // passes through it onto the ground
    public void IgnoredPairsPassThroughEachOther(bool ignore, float restingHeight)
    {
        var p = new PhysicsScene();
        p.Ground();
        var lower = p.Box("lower", new Vector3(0, 0.5f, 0), Vector3.One);
        var upper = p.DynamicBox("upper", new Vector3(0, 3, 0));
        if (ignore) p.World.IgnoreCollision(lower.GetComponent<Collider>(), upper.GetComponent<Collider>());
        p.Steps(150);
        Assert.Equal(restingHeight, upper.Transform.Position.Y, 1);
        // The colliders are passed in the opposite order to the IgnoreCollision call, so the pair
        // has to count as ignored whichever comes first.
        Assert.Equal(ignore, p.World.IsCollisionIgnored(upper.GetComponent<Collider>(), lower.GetComponent<Collider>()));
    }

    [Fact]
    public void IgnoringATouchingPairPartsItAtOnce()
    {
        var p = new PhysicsScene();
        p.Ground();
        var lower = p.Box("lower", new Vector3(0, 0.5f, 0), Vector3.One);
        // The box's bottom starts at 1.1, just 0.1 above the lower box, so 60 steps are enough for
        // it to settle into contact.
        var upper = p.DynamicBox("upper", new Vector3(0, 1.6f, 0));
        p.Steps(60);
        Assert.Equal(1.5f, upper.Transform.Position.Y, 1);
        p.World.IgnoreCollision(lower.GetComponent<Collider>(), upper.GetComponent<Collider>());
        // A resting body can fall asleep, and a sleeping one would stay at 1.5 with nothing
        // holding it up.
        upper.WakeUp();
        p.Steps(100);
        Assert.Equal(0.5f, upper.Transform.Position.Y, 1);
    }

    [Fact]
    public void BothSidesHearATouchOnceWithTheNormalPointingAtThem()
    {
        var p = new PhysicsScene();
        var ground = p.Ground();
        var groundEars = ground.AddComponent<Listener>();
        var crate = p.DynamicBox("crate", new Vector3(0, 2, 0));
        var crateEars = crate.Object.AddComponent<Listener>();
        p.Steps(100);
        Assert.Equal(new[] { "touch ground" }, crateEars.heard);
        Assert.Equal(new[] { "touch crate" }, groundEars.heard);
        // The normal points towards whoever is listening: up for the crate on top, down for the
        // ground beneath it.
        Assert.True(crateEars.contacts[0].Normal.Y > 0.9f);
        Assert.True(groundEars.contacts[0].Normal.Y < -0.9f);
        Assert.True(crateEars.contacts[0].ImpactSpeed > 3f);
    }

    [Fact]
    public void TriggersReportEnterAndExitButDoNotStopAnything()
    {
        var p = new PhysicsScene();
        var zone = p.Box("zone", new Vector3(0, 5, 0), new Vector3(4, 1, 4));
        zone.GetComponent<BoxCollider>().IsTrigger = true;
        var ears = zone.AddComponent<Listener>();
        var ball = p.Scene.CreateObject("ball", new Vector3(0, 8, 0));
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var ballEars = ball.AddComponent<Listener>();
        ball.AddComponent<PhysicsBody>();
        p.Steps(80);
        // The zone spans y = 4.5 to 5.5, so a ball below 3 has gone right through it.
        Assert.True(ball.Transform.Position.Y < 3f);
        Assert.Equal(new[] { "enter ball", "exit ball" }, ears.heard);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ballEars.heard);
    }

    [Fact]
    public void AJointHoldsALimbToItsParentWithinItsSwingAndTheyNeverCollide()
    {
        var p = new PhysicsScene();
        p.World.SubstepCount = 4;
        var torso = p.Scene.CreateObject("torso", new Vector3(0, 5, 0));
        var torsoShape = torso.AddComponent<CapsuleCollider>();
        torsoShape.Radius = 0.15f; torsoShape.Height = 0.8f;
        var torsoBody = torso.AddComponent<PhysicsBody>();
        torsoBody.Mass = 10f;
        var pin = torso.AddComponent<SwingTwistJoint>();    // to the world, at the torso's top
        pin.Anchor = new Vector3(0, 0.4f, 0);
        var leg = p.Scene.CreateObject("leg", new Vector3(0, 4.3f, 0));
        var legShape = leg.AddComponent<CapsuleCollider>();
        legShape.Radius = 0.15f; legShape.Height = 0.8f;    // overlaps the torso by 0.1 m at the joint
        var legBody = leg.AddComponent<PhysicsBody>();
        var hip = leg.AddComponent<SwingTwistJoint>();
        hip.ConnectedBody = torsoBody;
        // Both anchors name one world point: 4.3 + 0.35 for the leg and 5 - 0.35 for the torso are
        // both 4.65. The joint therefore starts with no gap to close.
        hip.Anchor = new Vector3(0, 0.35f, 0);
        hip.SwingLimit = 40f;
        var legEars = leg.AddComponent<Listener>();
        p.Steps(1);
        legBody.Velocity = new Vector3(6, 0, 0);
        float widest = 0f;
        // Stepping singly checks the hip after every step and catches the peak swing, which a look
        // at the end alone would miss.
        for (int i = 0; i < 120; i++)
        {
            p.Steps(1);
            widest = MathF.Max(widest, hip.SwingAngle);
            var hipWorld = leg.Transform.TransformPoint(hip.Anchor);
            var torsoEnd = torso.Transform.TransformPoint(new Vector3(0, -0.35f, 0));
            Assert.True(Vector3.Distance(hipWorld, torsoEnd) < 0.05f, $"hip came apart by {Vector3.Distance(hipWorld, torsoEnd)} at step {i}");
        }
        Assert.True(hip.IsBuilt);
        // The lower bound proves that the push really swung the leg; without it a stiff joint
        // would pass.
        Assert.InRange(widest, 20f, 46f);   // the limit is soft by a few degrees
        // The capsules overlap from the start, so a pair that could collide would have been heard
        // here.
        Assert.Empty(legEars.heard);
    }
}
