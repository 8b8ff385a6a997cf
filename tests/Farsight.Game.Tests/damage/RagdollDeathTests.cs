/*
 * Follows a walking character from animated limbs to a physics ragdoll and on to the removal of
 * its weapon and body. Each test builds a Walkers level, adds a ragdoll walker, lets some frames
 * pass and, except in the living case, kills it with a 500 damage shot through a limb. The results
 * are read from the limbs' physics bodies, the calls FakeAI recorded and the objects left in the
 * scene.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class RagdollDeathTests
{
    [Fact]
    public void AliveTheLimbsFollowTheAnimation()
    {
        var level = new Walkers();
        var w = level.Add(ragdoll: true);
        level.World.Frames(5);
        Assert.All(w.Damage.bodies, b => Assert.True(b.IsKinematic));
        Assert.True(w.Animator.Enabled);
        // The head was placed at 1.75, so an unchanged height after five frames shows that gravity
        // has not moved it.
        Assert.Equal(1.75f, w.Head.Transform.Position.Y, 3);
    }

    [Fact]
    public void RagdollDeathStopsTheCharacterAndHandsTheBodiesToPhysics()
    {
        var level = new Walkers();
        var w = level.Add(ragdoll: true);
        level.World.Frames(2);
        level.Shoot(w.Head, 500f);
        Assert.True(w.Damage.ragdollActive);
        Assert.False(w.AI.Enabled);
        Assert.False(w.Animator.Enabled);
        Assert.All(w.Damage.bodies, b => Assert.False(b.IsKinematic));
        // The comparison is exact in content and order, so it also shows that "unsubscribe" and
        // "stop agent" are not called on this path.
        Assert.Equal(new[] { "voice", "unregister", "disable attack", "disable agent" }, w.AI.Calls);
        Assert.All(w.AI.colliders, c => Assert.True(level.World.Physics.IsCollisionIgnored(c, level.PlayerCapsule)));
    }

    [Fact]
    public void TheStruckLimbIsPushedAlongTheShotAndTheBodyFallsInOnePiece()
    {
        var level = new Walkers();
        var w = level.Add(ragdoll: true);
        w.Damage.attackForce = 40f;
        level.World.Frames(2);
        level.Shoot(w.Head, 500f);
        level.World.Seconds(0.1f);
        Assert.True(w.Head.GetComponent<PhysicsBody>().Velocity.Z > 1f);
        level.World.Seconds(2f);
        var head = w.Head.Transform.Position;
        var chest = w.Body.Transform.Position;
        Assert.True(head.Y < 1f, $"head at {head}");
        Assert.True(head.Z > 0.2f, $"head at {head}");
        // The limbs start 1.75 - 1.2 = 0.55 apart; the range leaves room for the neck to bend but
        // not for the head to come off.
        Assert.InRange(Vector3.Distance(head, chest), 0.3f, 0.8f);   // still joined at the neck
    }

    [Fact]
    public void TheHeldWeaponIsDroppedAsALooseCopyAndCleanedUpLater()
    {
        var level = new Walkers();
        var w = level.Add(ragdoll: true);
        var held = level.World.Scene.CreateObject("Rifle in hand", w.Body.Transform);
        // Serves as the pattern for the drop; gunInst is the copy in the scene that the test
        // follows.
        var loose = SceneObject.CreateTemplate("Loose rifle");
        loose.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 1f);
        loose.AddComponent<PhysicsBody>();
        loose.AddComponent<LooseWeapon>();
        w.Damage.gunObj = held;
        w.Damage.gunItem = loose;
        w.Damage.gunStayTime = 2f;
        level.World.Frames(2);
        level.Shoot(w.Body, 500f);
        var dropped = w.Damage.gunInst;
        Assert.False(held.ActiveSelf);
        Assert.NotNull(dropped);
        Assert.All(w.AI.colliders, c => Assert.True(level.World.Physics.IsCollisionIgnored(c, dropped.GetComponent<Collider>())));
        level.World.Seconds(2.1f);
        // The local variable still holds its reference, so equality with null here means the
        // object has been destroyed. Assert.Null would look at the reference itself and fail.
        Assert.True(dropped == null);
    }

    [Fact]
    public void RemoveBodyClearsTheFallenBodyAfterItsStayTime()
    {
        var level = new Walkers();
        var w = level.Add(ragdoll: true, bodyRemover: true);
        w.Damage.removeBody = true;
        // Walkers gives the BodyRemover 1 s; the body still being there 2.9 s after death shows
        // that this 3 s value is the one that counts.
        w.Damage.bodyStayTime = 3f;
        level.World.Seconds(5f);             // alive, it is never removed
        Assert.False(w.Root == null);
        level.Shoot(w.Body, 500f);
        level.World.Seconds(2.9f);
        Assert.False(w.Root == null);
        level.World.Seconds(0.2f);
        Assert.True(w.Root == null);
    }
}
