/*
 * Exercises ImpactsPoolManager, which fills rows of reusable effect objects and hands them out in
 * a ring. Level builds a manager with an empty SpawnBullet row and a Dirt row of the requested
 * size, then runs the frame in which the copies are made. Requests reuse those copies in order,
 * starting over at the end, and a row that has none gives null and an error line.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class ImpactPoolTests
{
    static (TargetWorld world, ImpactsPoolManager pools, Collider capsule) Level(int size, bool ignorePlayer = false)
    {
        var world = new TargetWorld();
        var template = SceneObject.CreateTemplate("Dirt puff");
        template.AddComponent<SphereCollider>().Radius = 0.1f;
        var emitter = template.AddComponent<ParticleEmitter>();
        emitter.BurstCount = 4;
        var player = world.Scene.CreateObject("Player");
        var capsule = player.AddComponent<CapsuleCollider>();
        var o = world.Scene.CreateObject("Impacts");
        var pools = o.AddComponent<ImpactsPoolManager>();
        // The capsule and rows are set after the component is added but before the first frame,
        // which is when the copies are made and collision with the player is settled.
        pools.FPSWalkerCapsule = capsule;
        // A row is found by the enum's number, SpawnBullet 0 and Dirt 1, so this empty row must
        // come first to keep Dirt in its place.
        pools.objRegistry.Add(new MultiDimensionalPool());   // SpawnBullet row left empty
        pools.objRegistry.Add(new MultiDimensionalPool { poolTemplate = template, poolSize = size, ignorePlayerCollision = ignorePlayer });
        world.Frames(1);
        return (world, pools, capsule);
    }

    [Fact]
    public void RowIsFilledWithHiddenCopiesUnderTheManager()
    {
        var (_, pools, _) = Level(3);
        var copies = pools.objRegistry[(int)ImpactObjects.Dirt].pooledObjs;
        Assert.Equal(3, copies.Count);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        Assert.All(copies, c => Assert.Equal(pools.Transform, c.Transform.Parent));
        Assert.Empty(pools.objRegistry[(int)ImpactObjects.SpawnBullet].pooledObjs);
    }

    [Fact]
    public void FourthRequestOfThreeCopiesReplaysTheFirst()
    {
        var (world, pools, _) = Level(3);
        var shown = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            shown.Add(pools.SpawnPooledObj(ImpactObjects.Dirt, new Vector3(i, 0, 0), Quaternion.Identity));
            world.Frames(1);
        }
        // With three copies the fourth request wraps round to index 0, so the oldest effect is cut
        // short and replayed at its new position.
        Assert.Same(shown[0], shown[3]);
        Assert.Equal(3, shown.Distinct().Count());
        Assert.Equal(new Vector3(3, 0, 0), shown[3].Transform.Position);
        Assert.True(shown[3].ActiveSelf);
        Assert.True(shown[3].GetComponent<ParticleEmitter>().IsPlaying);
    }

    [Fact]
    public void HandingOutWithoutShowingLeavesTheCopyHiddenAndAdvancesTheRing()
    {
        var (_, pools, _) = Level(2);
        var a = pools.GetPooledItem(ImpactObjects.Dirt);
        var b = pools.GetPooledItem(ImpactObjects.Dirt);
        Assert.NotSame(a, b);
        Assert.False(a.ActiveSelf);
        // With two copies the third request is back at the first, so the ring moves on even though
        // nothing was shown.
        Assert.Same(a, pools.GetPooledItem(ImpactObjects.Dirt));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CopiesPassThroughThePlayerOnlyWhenTheRowSaysSo(bool ignorePlayer)
    {
        var (world, pools, capsule) = Level(1, ignorePlayer);
        var copy = pools.objRegistry[1].pooledObjs[0];
        // The expected value is the row's own setting, so the false case also proves that copies
        // collide with the player unless told otherwise.
        Assert.Equal(ignorePlayer, world.Physics.IsCollisionIgnored(copy.GetComponent<Collider>(), capsule));
    }

    [Fact]
    public void AnEmptyOrUnknownRowHandsOutNothingAndSaysSo()
    {
        var (world, pools, _) = Level(1);
        Assert.Null(pools.SpawnPooledObj(ImpactObjects.SpawnBullet, Vector3.Zero, Quaternion.Identity));
        // The registry ends after Dirt, so Concrete has no row at all, unlike SpawnBullet, whose
        // row exists but is empty. Both must give null without throwing.
        Assert.Null(pools.GetPooledItem(ImpactObjects.Concrete));
        Assert.Equal(2, world.Log.Lines.Count(l => l.StartsWith("error:")));
    }

    [Fact]
    public void ALaterManagerReplacesTheInstance()
    {
        var (world, first, _) = Level(1);
        Assert.Same(first, ImpactsPoolManager.instance);
        var second = world.Scene.CreateObject("More impacts").AddComponent<ImpactsPoolManager>();
        // No frame is run in between: the instance is taken over as soon as the component is
        // added.
        Assert.Same(second, ImpactsPoolManager.instance);
    }
}
