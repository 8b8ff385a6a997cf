/*
 * Checks what one pull of the trigger does to whatever the ray strikes: damage, hit marks, impact
 * effects and the final kill. Each test builds a RifleRange, steps it past the level start, places
 * boxes straight ahead and pulls. Final-kill cases also depend on the static
 * Level.onlyOneEnemyRemains, which must be set before the shot. With a TestLauncher in the scene
 * the damage waits for Arrive; without one it lands during the pull.
 */
namespace Farsight.Game.Tests;

public class HitResolutionTests
{
    /// <summary>
    /// PoolPart starts with 100 health, so 99 leaves 1 and stays an ordinary hit, while 100 is the
    /// lowest damage that qualifies. The 300 row shows that a lethal hit is still ordinary while
    /// other enemies remain.
    /// </summary>
    [Theory]
    [InlineData(99, true, 99f, false)]
    [InlineData(100, true, 0f, true)]    // enough to empty the pool: held back for the kill camera, dealt on arrival
    [InlineData(300, false, 300f, false)]
    public void BodyPartPoolStartsTheKillCameraOnlyForAFinalKill(int damage, bool lastEnemy, float dealtAtOnce, bool killCam)
    {
        var range = new RifleRange().PastLevelStart();
        var launcher = range.AddLauncher();
        var part = range.Place("Chest", 30, layer: 13, tag: "Flesh").AddComponent<PoolPart>();
        Level.onlyOneEnemyRemains = lastEnemy;
        // Set once the rifle has started, so this value is used instead of the gun record's 300.
        range.Rifle.damage = damage;
        range.Pull();
        Assert.Equal(dealtAtOnce, part.taken);
        Assert.Equal(killCam, launcher.launches == 1);
        Assert.Equal(killCam, WeaponBehavior.slowBulletPlaying);
        Assert.Equal(killCam, GameManagerController.isGameEnded);
        if (!killCam) return;
        launcher.Arrive();
        Assert.Equal(damage, part.taken);
        Assert.Equal(1, launcher.finalEffects);
    }

    /// <summary>
    /// A Limb exposes no health pool, so the choice rests on the owner's type and the number of
    /// enemies left, not on remaining health.
    /// </summary>
    [Theory]
    [InlineData(PeopleType.Target, true, true)]
    [InlineData(PeopleType.Target, false, false)]   // two targets left: an ordinary hit
    [InlineData(PeopleType.Civilian, true, false)]  // a civilian is never the final kill
    public void AnyLimbHitOnTheLastTargetStartsTheKillCamera(PeopleType type, bool lastEnemy, bool killCam)
    {
        var range = new RifleRange().PastLevelStart();
        var launcher = range.AddLauncher();
        var body = range.Scene.CreateObject("Character");
        var outline = body.AddComponent<Farsight.Engine.Outline>();
        var arm = range.Place("Arm", 30, layer: 13, tag: "Flesh");
        // The outline sits on the parent while the ray strikes the arm, so the link between them
        // is what lets the hit reach the outline.
        arm.Transform.SetParent(body.Transform, true);
        var limb = arm.AddComponent<Limb>();
        limb.type = type;
        Level.onlyOneEnemyRemains = lastEnemy;
        range.OpenScope();
        Assert.True(outline.Enabled);
        range.Pull();
        Assert.Equal(!killCam, outline.Enabled);   // the kill camera's target loses its outline and keeps it off
        Assert.Equal(killCam, launcher.launches == 1);
        Assert.Equal(killCam ? 0f : 300f, limb.taken);
        // The hit is marked in both outcomes, even when the damage is held back.
        Assert.Equal(1, range.Player.HitsMarked);
        Assert.Equal(killCam ? 0 : 1, range.Effects.BloodImpactCount);
    }

    /// <summary>
    /// Five projectiles strike the same body in one pull, two more than the cap, so a count of 3
    /// can only come from the limit.
    /// </summary>
    [Fact]
    public void FleshImpactEffectsStopAtThreePerShot()
    {
        var range = new RifleRange(configure: r => r.projectileCount = 5).PastLevelStart();
        range.Place("Body", 30, layer: 13, tag: "Flesh").AddComponent<Limb>();
        range.Pull();
        Assert.Equal(3, range.Effects.ImpactCount);
        Assert.Equal(0, range.Effects.BulletMarkCount);   // flesh takes no bullet holes
    }

    /// <summary>
    /// Pond and crate lie on one line at 10 and 20, so the crate can be damaged only by a ray that
    /// continues past the water. Both strikes together mark a single hit.
    /// </summary>
    [Fact]
    public void WaterLetsASecondRayDamageWhatLiesBelowWithoutAnImpactEffect()
    {
        var range = new RifleRange().PastLevelStart();
        range.Place("Pond", 10, layer: 18, tag: "Water");
        var crate = range.Place("Crate", 20, layer: 1).AddComponent<Prop>();
        range.Pull();
        Assert.Equal(300f, crate.taken);
        Assert.Equal(1, range.Effects.ImpactCount);        // the water surface only
        Assert.Equal(1, range.Player.HitsMarked);
    }

    /// <summary>
    /// All three props share one object. The mine is added before the explosive yet stays at 0, so
    /// the choice among the others does not follow the order in which they were added.
    /// </summary>
    [Fact]
    public void GroundLayerHitsTheFruitAndThenTheFirstOtherPropOnly()
    {
        var range = new RifleRange().PastLevelStart();
        var target = range.Place("Stall", 20, layer: 0);
        var fruit = target.AddComponent<Prop>(); fruit.kind = ShootablePropKind.FallingFruit;
        var mine = target.AddComponent<Prop>(); mine.kind = ShootablePropKind.Mine;
        var explosive = target.AddComponent<Prop>(); explosive.kind = ShootablePropKind.Explosive;
        range.Pull();
        Assert.Equal(300f, fruit.taken);
        Assert.Equal(300f, explosive.taken);
        Assert.Equal(0f, mine.taken);
        Assert.Equal(2, range.Player.HitsMarked);
    }

    [Fact]
    public void HandBackHoldsSlowMotionForFourRealSecondsThenRampsToTheWinPanel()
    {
        var range = new RifleRange().PastLevelStart();   // no launcher: the kill arrives at once
        range.Place("Arm", 30, layer: 13, tag: "Flesh").AddComponent<Limb>();
        Level.onlyOneEnemyRemains = true;
        range.Pull();
        var clock = range.Scene.Clock;
        Assert.Equal(0.1f, clock.TimeScale);
        // The physics step shrinks with the time scale: 0.02 × 0.1 = 0.002.
        Assert.Equal(0.002f, clock.FixedDeltaTime, 5);
        range.Step(3.9f);
        Assert.Equal(0.1f, clock.TimeScale);
        Assert.True(WeaponBehavior.slowBulletPlaying);
        // Real time since the shot is now just over 4.1 s, so the hold is over and the ramp has
        // only begun.
        range.Step(0.2f);
        Assert.False(WeaponBehavior.slowBulletPlaying);
        Assert.InRange(clock.TimeScale, 0.1f, 0.5f);
        Assert.False(range.WinPanel.ActiveSelf);
        range.Step(0.5f);
        // The ramp ends slightly above normal speed, so an exact comparison with 1 would fail.
        Assert.True(clock.TimeScale > 1f && clock.TimeScale < 1.1f);
        Assert.True(range.WinPanel.ActiveSelf);
    }
}
