/*
 * Tests the cover shooter's brain, gun and motor together, then the spread calculation and pooled
 * tracers on their own. Standing creates a shooter in a given move state, and the tests steer it
 * by writing the motor's and brain's fields between frames. currentState is assigned directly to
 * request a reload, and the next frame decides whether it is accepted. Launch takes a tracer from
 * the pool and fires it without a gun.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class CoverShooterTests
{
    /// <summary>
    /// The callback runs last, so a test can override the move state and exit state set here.
    /// </summary>
    static CoverWorld.Shooter Standing(CoverWorld w, playerMoveState state, Action<CoverWorld.Shooter> more = null)
        => w.CoverShooter(Vector3.Zero, s =>
        {
            s.Motor.currentMoveState = state;
            s.Brain.onFreExitStates.Add(AIStates.FiringIdle);
            more?.Invoke(s);
        });

    [Fact]
    public void AReadyEnemyFiresAndRaisesItsEngagedEventOnEveryFrameSpentFiring()
    {
        var w = new CoverWorld();
        var s = Standing(w, playerMoveState.Idle);
        int engaged = 0;
        s.Brain.OnEngagedEvents.Add(() => engaged++);
        w.World.Frames(3);
        Assert.Equal(AIStates.Firing, s.Brain.currentState);
        int before = engaged;
        w.World.Frames(30);
        Assert.Equal(AIStates.Firing, s.Brain.currentState);
        // Exactly one event per frame: 30 frames in Firing must add 30, neither a single event on
        // entry nor several in a frame.
        Assert.Equal(30, engaged - before);
        Assert.True(s.Gun.isFiringNow);
        Assert.False(s.Motor.canLookSteeringTarget);
    }

    /// <summary>
    /// The player's shot works by changing the motor from StayIdle to Idle, which releases the
    /// shooter; without attackPlayerOnFire the motor stays as it was.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnEnemyStandingIdleFiresOnlyOnceThePlayerFiresAndOnlyIfItAttacksOnFire(bool attackPlayerOnFire, bool fires)
    {
        var w = new CoverWorld();
        var s = Standing(w, playerMoveState.StayIdle, x =>
        {
            x.Motor.attackPlayerOnFire = attackPlayerOnFire;
            x.Brain.initialState = AIStates.FiringIdle;
        });
        w.World.Seconds(1f);
        Assert.Equal(AIStates.FiringIdle, s.Brain.currentState);
        Assert.Equal(0, s.Gun.ShotsFired);

        w.World.Rifle.OnBulletFire.Invoke();
        w.World.Seconds(1f);
        Assert.Equal(fires, s.Gun.ShotsFired > 0);
        Assert.Equal(attackPlayerOnFire ? playerMoveState.Idle : playerMoveState.StayIdle, s.Motor.currentMoveState);
    }

    /// <summary>
    /// The upper bound is exclusive: bounds 1 and 2 give one burst of 51 shots, bounds 2 and 3 give
    /// two, hence 102.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 2, 51)]
    [InlineData(true, 1, 2, 51)]
    [InlineData(true, 2, 3, 102)]
    public void ADefaultBurstHas51ShotsAndTheDefaultBoundsMakeOneBurst(bool continuous, int min, int max, int shots)
    {
        var w = new CoverWorld();
        var s = Standing(w, playerMoveState.Idle, x =>
        {
            x.Gun.isContinuousFiring = continuous;
            x.Gun.minBurstSequences = min;
            x.Gun.maxBursetSequences = max;
        });
        // Firing has to be seen to start first, otherwise the wait for its end would succeed at
        // once with no shots counted.
        w.World.Until(() => s.Gun.isFiringNow, 1f);
        w.World.Until(() => !s.Gun.isFiringNow, 20f);
        Assert.Equal(shots, s.Gun.ShotsFired);
        Assert.False(s.Gun.executingFireSequence);
    }

    [Fact]
    public void AReloadBeginsOnlyWhileTheMotorAllowsItAndIsAbandonedInCover()
    {
        var w = new CoverWorld();
        var s = Standing(w, playerMoveState.StayIdle);
        int begun = 0;
        // Despite the list's name, its events are raised as a reload begins, so this counts
        // starts.
        s.Brain.OnReloadEndEvents.Add(() => begun++);
        w.World.Frames(2);

        // With canReload still off, the request is turned down within one frame: no event, and the
        // brain is back in FiringIdle.
        s.Brain.currentState = AIStates.Reloading;
        w.World.Frames(1);
        Assert.Equal(0, begun);
        Assert.Equal(AIStates.FiringIdle, s.Brain.currentState);

        s.Motor.canReload = true;
        s.Brain.currentState = AIStates.Reloading;
        w.World.Frames(1);
        Assert.Equal(1, begun);
        Assert.True(s.Brain.isReloading);
        w.World.Seconds(0.5f);
        Assert.Equal(AIStates.Reloading, s.Brain.currentState);
        // The reload still runs after 0.5 s and must be over after about 1.1 s.
        w.World.Seconds(0.6f);
        Assert.False(s.Brain.isReloading);
        Assert.True(s.Brain.getEngaged);

        s.Brain.currentState = AIStates.Reloading;
        w.World.Frames(1);
        Assert.True(s.Brain.isReloading);
        // Entering cover ends the reload on the next frame. The count stays at 2, from the two
        // accepted starts.
        s.Motor.isInCover = true;
        w.World.Frames(1);
        Assert.False(s.Brain.isReloading);
        Assert.Equal(2, begun);
    }

    [Fact]
    public void WithTheDefaultSpreadNoShotIsRescaledAndEveryShotStaysWithinIt()
    {
        // A fixed seed makes the draws the same in every run.
        var random = new Random(7);
        // The spread is 0.1 + 1 * 0.1 = 0.2 degrees across, so 0.1 to each side. With both axes at
        // their limit the angle is 0.1 * sqrt(2), about 0.14 degrees, which is the bound below.
        float half = (0.1f + 1f * 0.1f) / 2f;
        for (int i = 0; i < 20000; i++)
        {
            var d = AIFireBrain.Spread(Vector3.UnitZ, 1f, 0.1f, 0.1f, random, out bool rescaled);
            Assert.False(rescaled);
            Assert.True(MathUtil.Angle(Vector3.UnitZ, d) <= half * MathF.Sqrt(2f) + 1e-3f);
        }
        int wide = 0;
        for (int i = 0; i < 2000; i++)
        {
            AIFireBrain.Spread(Vector3.UnitY, 10f, 0.1f, 0.1f, random, out bool rescaled);
            if (rescaled) wide++;
        }
        // At a factor of 10 some directions must be rescaled and some not, so the flag is shown to
        // depend on the draw.
        Assert.InRange(wide, 1, 1999);
    }

    static Projectile Launch(CoverWorld w, Vector3 from, Vector3 direction)
    {
        var bullet = w.Pools.GetPooledItem(ImpactObjects.SpawnBullet);
        var p = bullet.GetComponent<Projectile>();
        p.Speed = 300f;
        bullet.Transform.Position = from;
        bullet.Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        bullet.SetActive(true);
        p.Distance = 500f;
        // Direction is taken from the transform, so the rotation has to be set before this line.
        p.Direction = bullet.Transform.Forward;
        p.destroyTime = 0f;
        return p;
    }

    /// <summary>
    /// At 300 m/s a tracer covers 5 m per frame, ten times the target's 0.5 m thickness, so
    /// checking only where it lands each frame could miss the target. A body part gets no impact
    /// object, yet the tracer still stops.
    /// </summary>
    [Theory]
    [InlineData(false, ImpactObjects.Concrete, 1)]
    [InlineData(true, ImpactObjects.Flesh, 0)]
    public void ATracerLeavesTheImpactOfTheSurfaceItStrikesButNoneOnABodyPart(bool bodyPart, ImpactObjects surface, int impacts)
    {
        var w = new CoverWorld();
        var target = w.World.Scene.CreateObject("Struck", new Vector3(0, 1, 30));
        target.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.5f);
        target.AddComponent<ImpactInteractable>().impactObject = surface;
        if (bodyPart) target.AddComponent<BodyPartHealth>();
        w.World.Frames(1);

        var tracer = Launch(w, new Vector3(0, 1, 0), Vector3.UnitZ);
        w.World.Until(() => !tracer.Object.ActiveSelf, 1f);
        Assert.Equal(impacts, w.Copies(surface).Count(c => c.ActiveSelf));
        Assert.True(tracer.Transform.Position.Z < 30f, "stopped at the surface, not through it");
    }

    /// <summary>
    /// 500 m at 300 m/s takes about 1.67 s: after 1.5 s the tracer has flown about 450 m and is
    /// still active. The path may overshoot by one 5 m frame, hence the upper limit of 506.
    /// </summary>
    [Fact]
    public void ATracerThatStrikesNothingFlies500MetresAndGoesBackToItsPool()
    {
        var w = new CoverWorld();
        var tracer = Launch(w, new Vector3(0, 1, 0), Vector3.UnitX);
        w.World.Seconds(1.5f);
        Assert.True(tracer.Object.ActiveSelf);
        double gone = w.World.Until(() => !tracer.Object.ActiveSelf, 1f);
        Assert.InRange(tracer._path, 500f, 506f);
        Assert.False(tracer.ended);
    }
}
