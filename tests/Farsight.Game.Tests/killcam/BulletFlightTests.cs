/*
 * Fires a bullet along +Z at a target and checks its speed, its arrival and what it leaves behind.
 * Range holds the scene, the bullet and its child objects: a test places a target, calls Fire once
 * and steps time on. What happens at the target depends on two things, whether a kill event was
 * given and whether the struck part belongs to an EnemyController. Distances and speeds are chosen
 * so that the position after a step can be worked out by hand.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class BulletFlightTests
{
    sealed class Range
    {
        public readonly Scene Scene = new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        public readonly Bullet Bullet;
        public readonly SceneObject Visual, Blood, WallBlood;
        public int kills;

        public Range()
        {
            var o = Scene.CreateObject("Bullet");
            Bullet = o.AddComponent<Bullet>();
            Visual = Scene.CreateObject("Visual", o.Transform);
            Blood = Scene.CreateObject("Blood", o.Transform);
            // Both projectors start hidden, so finding one active later means the bullet switched
            // it on.
            Blood.SetActive(false);
            WallBlood = Scene.CreateObject("Wall Blood", o.Transform);
            WallBlood.SetActive(false);
            Bullet.visualTransform = Visual.Transform;
            Bullet.bloodProjector = Blood;
            Bullet.wallBloodProjector = WallBlood;
        }

        public SceneObject Body(float z, string tag = Bullet.FleshTag)
        {
            var b = Scene.CreateObject("Body", new Vector3(0f, 0f, z));
            b.Tag = tag;
            return b;
        }

        /// <summary>
        /// Without a kill event the bullet receives null instead of an empty list, and the scripted
        /// shot test relies on that difference.
        /// </summary>
        public void Fire(float speed, SceneObject struck, bool withKillEvent = true)
        {
            EventList onKill = null;
            if (withKillEvent) { onKill = new EventList(); onKill.Add(() => kills++); }
            Bullet.Launch(speed, struck.Transform, struck.Transform.Position, onKill);
        }

        public void Step(float seconds, float frame = 1f / 60f)
        {
            Stepping.Run(Scene, seconds, frame);
        }

        public float Z => Bullet.Transform.Position.Z;
    }

    [Theory]
    [InlineData(100f, 0.85f, 100f)]   // 85 units flown, 15 to go: not yet
    [InlineData(100f, 0.95f, 135f)]   // within 10 units
    [InlineData(5f, 1f / 60f, 135f)]  // launched inside the boost radius: boosted on its first frame
    public void SpeedsUpOnceWithinTenUnits(float startDistance, float seconds, float expectedSpeed)
    {
        var r = new Range();
        var body = r.Body(startDistance);
        r.Fire(100f, body);
        // The bullet starts at the origin, so 100 units a second for 0.95 s leaves 5 of 100 units,
        // inside the radius, and the speed goes from 100 to 135.
        r.Step(seconds);
        Assert.Equal(expectedSpeed, r.Bullet.shootingForce, 3);
        r.Step(2f);
        Assert.Equal(r.Bullet.speedBoosted ? 135f : 100f, r.Bullet.shootingForce, 3);   // never a second time
    }

    [Theory]
    [InlineData(Bullet.FleshTag, true)]
    [InlineData("Glass", false)]
    public void ArrivalRaisesTheKillEventStopsAndStaysInTheBody(string tag, bool blood)
    {
        var r = new Range();
        var body = r.Body(20f, tag);
        r.Fire(100f, body);
        r.Step(1f);
        Assert.Equal(1, r.kills);
        Assert.True(r.Bullet.bulletReached);
        Assert.True(r.Bullet.isEnemyShot);
        Assert.False(r.Visual.ActiveSelf);
        Assert.Equal(blood, r.Blood.ActiveSelf);
        // Shown for both tags; the flesh tag decides just the other projector.
        Assert.True(r.WallBlood.ActiveSelf);
        // The wall blood sits one unit straight below the blood.
        Assert.Equal(r.Blood.Transform.Position - Vector3.UnitY, r.WallBlood.Transform.Position);
        Assert.Same(body.Transform, r.Bullet.Transform.Parent);
        Assert.Same(body.Transform, r.Blood.Transform.Parent);
        float rest = r.Z;
        body.Transform.Position += new Vector3(0f, -1f, 0f);   // the body falls: the bullet goes with it
        r.Step(0.5f);
        Assert.Equal(rest, r.Z, 4);
        Assert.Equal(body.Transform.Position.Y, r.Bullet.Transform.Position.Y, 4);
        Assert.Equal(1, r.kills);
    }

    /// <summary>
    /// At 6000 units a second a frame covers 100 units, so the bullet goes from 100 to 200 and is
    /// never seen near 150. A check of the distance at each frame would miss it; the path between
    /// frames has to count.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f / 60f)]     // 1.7 units a frame
    [InlineData(6000f, 1f / 60f)]    // 100 units a frame: straight past the point between two frames
    [InlineData(300f, 0.25f)]        // a long frame
    public void ABulletThatCrossesThePointBetweenFramesArrivesExactlyOnce(float speed, float frame)
    {
        var r = new Range();
        var body = r.Body(150f);
        r.Fire(speed, body);
        r.Step(3f, frame);
        Assert.Equal(1, r.kills);
        Assert.True(r.Bullet.bulletReached);
        // The bullet is set back to the crossing point, however far the frame would have carried
        // it.
        Assert.InRange(r.Z, 150f - Bullet.ArrivalRadius, 150f + Bullet.ArrivalRadius);   // rests where it crossed
    }

    [Fact]
    public void ARagdollDummyFallsAndTheBulletFliesOn()
    {
        var r = new Range();
        var dummy = r.Scene.CreateObject("Dummy", new Vector3(0f, 0f, 30f));
        var controller = dummy.AddComponent<EnemyController>();
        // The controller sits on the parent, so the bullet has to find it from the struck arm.
        var part = r.Scene.CreateObject("Arm", new Vector3(0f, 0f, 30f), dummy.Transform);
        r.Fire(100f, part);
        r.Step(0.6f);
        Assert.True(r.Bullet.isEnemyShot);
        Assert.False(r.Bullet.bulletReached);
        // A kill event was supplied, yet hitting a dummy does not raise it.
        Assert.Equal(0, r.kills);
        Assert.True(r.Visual.ActiveSelf);
        Assert.True(r.Z > 31f);   // pushed through and still flying
        Assert.Null(r.Bullet.Transform.Parent);
    }

    [Fact]
    public void AScriptedShotWithoutADummyPassesThePoint()
    {
        var r = new Range();
        var marker = r.Body(10f);
        r.Fire(60f, marker, withKillEvent: false);
        // 60 units a second for 0.5 s is 30 units, well past the marker at 10. With neither kill
        // event nor dummy, nothing stops the bullet there.
        r.Step(0.5f);
        Assert.False(r.Bullet.bulletReached);
        Assert.False(r.Bullet.isEnemyShot);
        Assert.True(r.Z > 20f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    public void TheModelSpinsInRealTimeWhileTheFlightRunsInGameTime(float timeScale)
    {
        var r = new Range();
        r.Scene.Clock.TimeScale = timeScale;
        // Far enough away that neither the speed boost nor the arrival can disturb the numbers.
        var body = r.Body(500f);
        r.Fire(100f, body);
        r.Step(0.1f);
        // Gives 10 units at full speed and 1 unit at a time scale of 0.1.
        Assert.Equal(100f * 0.1f * timeScale, r.Z, 2);
        // 3000 degrees a second for 0.1 s: 300 degrees about the forward axis whatever the time scale
        var roll = Vector3.Transform(Vector3.UnitX, r.Visual.Transform.LocalRotation);
        // The cosine of 300 degrees is 0.5. Spun in game time at a scale of 0.1, the model would
        // have turned 30 degrees and given about 0.87.
        Assert.Equal(MathF.Cos(float.DegreesToRadians(300f)), roll.X, 2);
    }
}
