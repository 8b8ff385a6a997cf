/*
 * Checks how a hit on a body part reaches a character's health pool and what the pool reports
 * back. Each test builds a Shooter, which holds a level with a kill total, a pool with two body
 * parts below it and a carried pistol. Hits go in through a part or straight into the pool. The
 * outcome is read from the pool's health, the Events list its listeners fill and the level's enemy
 * count.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class HealthPoolTests
{
    sealed class Shooter
    {
        public readonly TargetWorld World = new();
        public readonly CharacterHealth Health;
        public readonly BodyPartHealth Chest, Loose;
        public readonly Level Level;
        public readonly SceneObject Gun;
        /// <summary>
        /// Filled in the order the listeners run, which lets a test compare the whole sequence and
        /// not just its contents.
        /// </summary>
        public readonly List<string> Events = new();

        public Shooter(int totalKills = 3)
        {
            var levelObj = World.Scene.CreateObject("Level");
            // The level stays inactive until levelDataFile is set, so it first becomes active with
            // its kill total in place.
            levelObj.SetActive(false);
            Level = levelObj.AddComponent<Level>();
            Level.levelDataFile = new LevelDataFile { totalKills = totalKills };
            levelObj.SetActive(true);

            var o = World.Scene.CreateObject("Cover shooter");
            Health = o.AddComponent<CharacterHealth>();
            Health.onDieEvent.Add(() => Events.Add("die"));
            Health.Changed.Add(h => Events.Add("changed " + h));
            Health.Hurt.Add(h => Events.Add("hurt " + h));
            Health.Healed.Add(h => Events.Add("healed " + h));
            Health.Died.Add(() => Events.Add("died"));
            Chest = World.Scene.CreateObject("Chest", o.Transform).AddComponent<BodyPartHealth>();
            // Chest alone gets an override; Loose is left without one because a test depends on
            // the difference.
            Chest.TargetOveride = Health;
            Loose = World.Scene.CreateObject("Arm", o.Transform).AddComponent<BodyPartHealth>();
            Gun = World.Scene.CreateObject("Pistol", o.Transform);
            Gun.AddComponent<PistolHolder>();
            World.Frames(1);
        }
    }

    [Fact]
    public void BodyPartDealsUnscaledToItsPoolWhichAppliesItsOwnMultiplier()
    {
        var s = new Shooter();
        s.Chest.DamageScale = 10f;
        s.Health.DamageMultiplier = 2f;
        s.Chest.TakeDamage(15f);
        // 100 - 15 x 2 = 70. Had the part's scale of 10 counted too, the hit would have been 300
        // and emptied the pool.
        Assert.Equal(70f, s.Health.Health);
        Assert.Equal(new[] { "changed 70", "hurt 70" }, s.Events);
    }

    [Fact]
    public void BodyPartWithoutOverrideDealsNothingEvenWithAPoolAbove()
    {
        var s = new Shooter();
        // Loose does resolve the pool above it, so the missing damage below comes from the unset
        // override and not from a failed lookup.
        Assert.Same(s.Health, s.Loose.Target);
        s.Loose.TakeDamage(50f);
        Assert.Equal(100f, s.Health.Health);
        Assert.Null(((IHealthPoolHitbox)s.Loose).PoolHealth);
        Assert.Equal(100f, ((IHealthPoolHitbox)s.Chest).PoolHealth);
    }

    [Fact]
    public void EmptyingThePoolCountsTheEnemyOnceAndDropsItsProp()
    {
        var s = new Shooter(totalKills: 3);
        s.Chest.TakeDamage(120f);
        // This hit lands on an empty pool and must not count again: the level goes from 3 to 2 and
        // stays there.
        s.Chest.TakeDamage(120f);
        Assert.Equal(0f, s.Health.Health);
        Assert.Equal(2, s.Level.CurrentEnemies);
        Assert.Single(s.Events, "die");
        Assert.Null(s.Gun.Transform.Parent);
    }

    [Fact]
    public void AHitWithASenderHurtsButNeverKills()
    {
        var s = new Shooter(totalKills: 3);
        // The sender is what sets this hit apart: health stops at 0 instead of -400, yet no death
        // is counted or announced.
        s.Health.Deal(500f, s.Gun);
        Assert.Equal(0f, s.Health.Health);
        Assert.Equal(3, s.Level.CurrentEnemies);
        Assert.DoesNotContain("die", s.Events);
    }

    [Fact]
    public void PoolThatTakesNoDamageIgnoresHits()
    {
        var s = new Shooter();
        s.Health.IsTakingDamage = false;
        s.Chest.TakeDamage(30f);
        Assert.Equal(100f, s.Health.Health);
        Assert.Empty(s.Events);
    }

    [Fact]
    public void RegenerationHealsEachFrameUpToTheMaximumUntilDead()
    {
        var s = new Shooter();
        s.Health.Regeneration = 10f;
        s.Chest.TakeDamage(50f);
        s.World.Seconds(1f);
        // 50 + 10 a second for 1 s = 60, compared to two decimals because the sum builds up frame
        // by frame.
        Assert.Equal(60f, s.Health.Health, 2);
        Assert.Contains(s.Events, e => e.StartsWith("healed"));
        s.World.Seconds(10f);
        // Ten more seconds would reach 160 without the cap.
        Assert.Equal(100f, s.Health.Health);
        s.Health.OnDead();
        s.World.Seconds(1f);
        Assert.Equal(0f, s.Health.Health);
    }

    [Fact]
    public void DiedIsRaisedOnceAndResurrectionLeavesALittleHealth()
    {
        var s = new Shooter();
        s.Health.OnDead();
        s.Health.OnDead();
        Assert.Single(s.Events, "died");
        s.Health.OnResurrect();
        Assert.Equal(0.001f, s.Health.Health);
        Assert.False(s.Health.IsDead);
    }

    [Fact]
    public void ChangeEventsNeedAChangedListener()
    {
        var s = new Shooter();
        // The Hurt listener stays attached, yet clearing Changed silences it as well.
        s.Health.Changed.Clear();
        s.Chest.TakeDamage(10f);
        Assert.DoesNotContain(s.Events, e => e.StartsWith("hurt"));
    }

    [Fact]
    public void MapsHoldEnabledComponentsOnly()
    {
        var s = new Shooter();
        Assert.Same(s.Health, CharacterHealth.Get(s.Health.Object));
        Assert.True(BodyPartHealth.Contains(s.Chest.Object));
        Assert.False(CharacterHealth.Contains(s.Chest.Object));
        s.Health.Enabled = false;
        Assert.Null(CharacterHealth.Get(s.Health.Object));
        Assert.False(CharacterHealth.Contains(null));
    }
}
