/*
 * Tests the blood pool laid under a character: where it lands, what it copies from its template
 * and how it grows. Character sets up a BloodSpatter whose mask holds the ground layer alone, and
 * ShowBloodSpatter is called after one frame has run. The pool is a separate object with its own
 * growth, so it outlives the character that laid it.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class BloodSpatterTests
{
    /// <summary>
    /// Used for both the ground and the mask, which must agree or no pool is laid.
    /// </summary>
    const int GroundLayer = 9;

    static BloodSpatter Character(TargetWorld world, Vector3 at)
    {
        var template = SceneObject.CreateTemplate("Blood pool");
        // Turned by half a radian so that a pool left at the default rotation would fail the
        // comparison with its template.
        template.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var o = world.Scene.CreateObject("Courier");
        o.Transform.Position = at;
        var blood = o.AddComponent<BloodSpatter>();
        blood.bloodSpatterTemplate = template;
        blood.bloodSpatterMask = LayerMask.Bit(GroundLayer);
        return blood;
    }

    /// <summary>
    /// From 2 above the character, 50 down ends at -48: ground at -47.9 is just reached and ground
    /// at -48.2 is just missed.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-47.9f, true)]     // the ray starts 2 up and reaches 50
    [InlineData(-48.2f, false)]
    public void PoolIsLaidOnlyOnGroundWithinReach(float groundY, bool laid)
    {
        var world = new TargetWorld();
        world.Ground(groundY, GroundLayer);
        var blood = Character(world, Vector3.Zero);
        world.Frames(1);
        blood.ShowBloodSpatter();
        Assert.Equal(laid, blood.spawnedBloodSpatter is not null);
        if (!laid) return;
        var pool = blood.spawnedBloodSpatter.Transform;
        // The pool is lifted 0.01 above the ground, which keeps the two surfaces from flickering
        // through each other.
        Assert.Equal(groundY + 0.01f, pool.Position.Y, 3);
        Assert.Equal(blood.bloodSpatterTemplate.Transform.Rotation, pool.Rotation);
        Assert.Contains("info: Street", world.Log.Lines);
    }

    [Fact]
    public void GroundOutsideTheMaskTakesNoPool()
    {
        var world = new TargetWorld();
        // The ground is well within reach but on layer 0, so the mask alone rules it out.
        world.Ground(0f, layer: 0);
        var blood = Character(world, Vector3.Zero);
        world.Frames(1);
        blood.ShowBloodSpatter();
        Assert.Null(blood.spawnedBloodSpatter);
    }

    [Fact]
    public void AskedTwiceItLaysTwoPoolsAndRemembersTheSecond()
    {
        var world = new TargetWorld();
        world.Ground(0f, GroundLayer);
        var blood = Character(world, Vector3.Zero);
        world.Frames(1);
        blood.ShowBloodSpatter();
        var first = blood.spawnedBloodSpatter;
        blood.ShowBloodSpatter();
        Assert.NotSame(first, blood.spawnedBloodSpatter);
        // Counting the growth components shows that the first pool stays in the scene although the
        // field now points to the second.
        Assert.Equal(2, world.Scene.FindAll<BloodPoolGrowth>().Count);
    }

    /// <summary>
    /// The comparison rounds both sides to one decimal, so 0.43 stands for anything that rounds to
    /// 0.4. The steps show the slowing: about 0.2 in the first second, about as much again over the
    /// next three, then close to 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.20f)]
    [InlineData(4f, 0.43f)]
    [InlineData(30f, 0.5f)]
    public void PoolGrowsQuicklyThenEverMoreSlowlyTowardsHalfSize(float seconds, float expected)
    {
        var world = new TargetWorld();
        world.Ground(0f, GroundLayer);
        var blood = Character(world, Vector3.Zero);
        world.Frames(1);
        blood.ShowBloodSpatter();
        var pool = blood.spawnedBloodSpatter.Transform;
        world.Frames(2);   // the growth starts the frame after the pool is laid
        world.Seconds(seconds);
        Assert.Equal(expected, pool.LocalScale.X, 1);
        // Checked apart from the rounded value, which would let a scale of 0.54 through.
        Assert.True(pool.LocalScale.X <= 0.5f);
        Assert.Equal(pool.LocalScale.X, pool.LocalScale.Z);
    }

    [Fact]
    public void PoolKeepsGrowingAfterTheCharacterIsGone()
    {
        var world = new TargetWorld();
        world.Ground(0f, GroundLayer);
        var blood = Character(world, Vector3.Zero);
        world.Frames(1);
        blood.ShowBloodSpatter();
        var pool = blood.spawnedBloodSpatter.Transform;
        // Growth must already be running when the character goes, because it begins a frame after
        // the pool is laid.
        world.Frames(10);
        world.Scene.Destroy(blood.Object);
        float before = pool.LocalScale.X;
        world.Seconds(1f);
        Assert.True(pool.LocalScale.X > before);
    }
}
