using System.Numerics;

namespace Farsight.Engine.Tests.Physics;

/// <summary>
/// Colliders on moving objects (animated limbs, doors) are only placed where something can reach them;
/// these cases check that whatever looks or falls there still meets them where they are now, never where
/// they used to be.
/// </summary>
public class MovedColliderTests
{
    /// <summary>A level root far from the origin, a character under it, and a forearm two joints down.</summary>
    static (SceneObject character, Transform shoulder, Transform elbow, SceneObject forearm) Character(PhysicsScene p, float scale = 1f)
    {
        var level = p.Scene.CreateObject("level", new Vector3(300, 0, 300));
        var character = p.Scene.CreateObject("character", level.Transform);
        character.Transform.LocalPosition = new Vector3(-300, 0, -300);
        character.Transform.LocalScale = new Vector3(scale);
        var shoulder = p.Scene.CreateObject("shoulder", character.Transform).Transform;
        shoulder.LocalPosition = new Vector3(0, 1.5f, 0);
        var elbow = p.Scene.CreateObject("elbow", shoulder).Transform;
        elbow.LocalPosition = new Vector3(0.3f, 0, 0);
        var forearm = p.Box("forearm", Vector3.Zero, new Vector3(0.3f, 0.1f, 0.1f), parent: elbow);
        forearm.Transform.LocalPosition = new Vector3(0.15f, 0, 0);
        forearm.GetComponent<BoxCollider>().Center = new Vector3(0.1f, 0, 0);
        return (character, shoulder, elbow, forearm);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void ARayRightAfterTheJointsTurnHitsTheLimbInItsNewPose(float scale)
    {
        var p = new PhysicsScene();
        var (_, shoulder, elbow, forearm) = Character(p, scale);
        p.Steps(2);
        Assert.True(p.World.RayCast(new Vector3(0.55f * scale, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(forearm, hit.Object);

        // the arm swings up and forward; the old place is empty, the new one is struck
        shoulder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        elbow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var tip = forearm.Transform.TransformPoint(new Vector3(0.1f, 0, 0));
        Assert.True(p.World.RayCast(tip + new Vector3(0, 0, -5), Vector3.UnitZ, out hit));
        Assert.Equal(forearm, hit.Object);
        Assert.False(p.World.RayCast(new Vector3(0.55f * scale, 10, 0), -Vector3.UnitY, out _, 9.9f));
    }

    [Fact]
    public void AColliderThatWalkedAwayUnseenLeavesNoGhostWhereItWas()
    {
        var p = new PhysicsScene();
        var (character, _, _, forearm) = Character(p);
        p.Steps(2);
        Assert.True(p.World.RayCast(new Vector3(0.55f, 10, 0), -Vector3.UnitY, out _));
        // walks off over many frames with no query anywhere near it
        for (int i = 1; i <= 60; i++)
        {
            character.Transform.Position = new Vector3(i, 0, 0);
            p.Steps(1);
            Assert.False(p.World.RayCast(new Vector3(-50, 1.5f, -50), Vector3.UnitY, out _));
        }
        Assert.False(p.World.RayCast(new Vector3(0.55f, 10, 0), -Vector3.UnitY, out _), "the old place still blocks a shot");
        Assert.True(p.World.RayCast(new Vector3(60.55f, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(forearm, hit.Object);
    }

    [Fact]
    public void AFallingBodyLandsOnAPlatformMovedUnderItAndNotOnWhereThePlatformWas()
    {
        var p = new PhysicsScene();
        p.Ground();
        var platform = p.Box("platform", new Vector3(0, 2, 0), new Vector3(4, 0.5f, 4));
        var far = p.DynamicBox("far", new Vector3(40, 6, 0));
        p.Steps(1);
        platform.Transform.Position = new Vector3(40, 2, 0);   // slides under the far box while only it is awake
        var near = p.DynamicBox("near", new Vector3(0, 6, 0));
        p.Steps(150);
        Assert.InRange(far.Transform.Position.Y, 2.65f, 2.8f);   // on the platform (resting contacts sink a little)
        Assert.InRange(near.Transform.Position.Y, 0.4f, 0.55f);  // on the ground
    }
}
