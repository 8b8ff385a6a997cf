/*
 * Drops a phone, a briefcase and a pistol that are given a mesh but no collider, and checks where
 * they come to rest. Each prop hangs from a hand that lies inside its holder's capsule, so the
 * drop must neither fall through the ground nor be pushed away by the body. One frame runs before
 * the drop and four simulated seconds after it.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>The props on the character models carry only a mesh; dropped, they must still land.</summary>
public class DroppedModelPropTests
{
    [Theory]
    [InlineData(HolderType.Phone)]
    [InlineData(HolderType.BriefCase)]
    [InlineData(HolderType.Pistol)]
    public void APropWithOnlyAModelLandsAndRestsOnTheStreetBesideItsHolder(HolderType type)
    {
        var world = new TargetWorld();
        world.Ground();
        var holder = world.Scene.CreateObject("Courier");
        var body = world.Scene.CreateObject("Body", holder.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body.AddComponent<CapsuleCollider>().Height = 1.8f;
        var hand = world.Scene.CreateObject("RightHand", holder.Transform);
        hand.Transform.LocalPosition = new Vector3(0.3f, 1f, 0f);   // inside the body's capsule: must not be shoved out
        var prop = world.Scene.CreateObject(type.ToString(), hand.Transform);
        prop.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.1f, 0.14f, 0.07f), Color.Black).ToMesh("prop");
        // The last arm takes every other type, so a new case in the theory is tested as a pistol
        // unless it gets its own arm.
        Dropable drop = type switch
        {
            HolderType.Phone => prop.AddComponent<Phonedrop>(),
            HolderType.BriefCase => prop.AddComponent<BriefCase>(),
            _ => prop.AddComponent<PistolHolder>(),
        };
        world.Frames(1);

        drop.OnDropableAction();
        world.Seconds(4f);

        var fallen = prop.GetComponent<PhysicsBody>();
        Assert.True(fallen.IsSleeping);
        Assert.InRange(prop.Transform.Position.Y, -0.01f, 0.1f);
        // Height is set to zero, so this measures sideways drift alone: at most 0.5 from the point
        // under the hand at x = 0.3.
        Assert.InRange(Vector3.Distance(new Vector3(0.3f, 0f, 0f), prop.Transform.Position with { Y = 0f }), 0f, 0.5f);
        // The test adds no collider to the prop, so the one found here was made by the prop's own
        // code.
        var collider = prop.GetComponentInChildren<BoxCollider>();
        Assert.Equal(PlayerRigBuilder.RifleLayer, collider.Object.Layer);   // never in the way of a shot
    }
}
