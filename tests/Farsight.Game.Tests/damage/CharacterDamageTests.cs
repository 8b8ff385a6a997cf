using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class CharacterDamageTests
{
    [Theory]
    [InlineData(BodyParts.Head, 1)]
    [InlineData(BodyParts.Body, 0)]
    public void OnlyAHeadShotKillOfATargetPaysTheReward(BodyParts part, int rewards)
    {
        var level = new Walkers();
        var w = level.Add();
        level.World.Frames(1);
        var limb = part == BodyParts.Head ? w.Head : w.Body;
        level.Shoot(limb, 500f);
        // A second lethal shot at a character already dead checks that the reward is paid once,
        // not once per hit.
        level.Shoot(limb, 500f);
        Assert.Equal(rewards, level.World.Log.Lines.Count(l => l == "info: headShot Recieved"));
        Assert.False(level.Hud.isGameCompleted);
    }

    [Theory]
    [InlineData(BodyParts.Head)]
    [InlineData(BodyParts.Body)]
    public void KillingACivilianLosesTheLevelWhateverThePart(BodyParts part)
    {
        var level = new Walkers();
        var w = level.Add(PeopleType.Civilian);
        level.World.Frames(1);
        level.Shoot(part == BodyParts.Head ? w.Head : w.Body, 500f);
        Assert.True(level.Hud.isGameCompleted);
        // The count stays at its starting 3, so a civilian's death ends the level without counting
        // as a kill.
        Assert.Equal(3, level.Level.CurrentEnemies);
        Assert.DoesNotContain("info: headShot Recieved", level.World.Log.Lines);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void PlainDeathCountsATargetAndARagdollDeathDoesNot(bool ragdoll, int enemiesLeft)
    {
        var level = new Walkers(totalKills: 3);
        var w = level.Add(ragdoll: ragdoll);
        level.World.Frames(1);
        level.Shoot(w.Body, 500f);
        // The second shot lands on a dead character. It must not lower the count again, so a plain
        // death goes from 3 to 2 and no further.
        level.Shoot(w.Head, 500f);
        Assert.Equal(enemiesLeft, level.Level.CurrentEnemies);
        // Both kinds of death stop at zero here, however large the damage; the back-stab below is
        // the exception.
        Assert.Equal(0f, w.Damage.hitPoints);
    }

    [Fact]
    public void ThresholdIsMeasuredBeforeTheHit()
    {
        var level = new Walkers();
        var w = level.Add();
        level.World.Frames(1);
        level.Shoot(w.Body, 30f);           // 100 -> 70: still above 65 before the hit
        level.Shoot(w.Body, 60f);           // 70 -> 10: 70 was measured, no reaction yet
        Assert.False(w.AI.Damaged);
        level.Shoot(w.Body, 1f);            // 10 is below 65: now it turns on the player
        Assert.True(w.AI.Damaged);
        Assert.True(w.AI.AimsAtPlayer);
    }

    [Theory]
    [InlineData(2, 2, false)]    // same faction
    [InlineData(2, 1, true)]
    public void ACharacterTurnsOnlyOnAnAttackerOfAnotherFaction(int victimFaction, int attackerFaction, bool turns)
    {
        var level = new Walkers();
        var victim = level.Add();
        var attacker = level.Add(at: new Vector3(5f, 0f, 0f));
        victim.AI.FactionNum = victimFaction;
        attacker.AI.FactionNum = attackerFaction;
        attacker.AI.EyeHeight = 0.7f;
        victim.Damage.hitPoints = 50f;
        level.World.Frames(1);
        victim.Damage.hitPoints = 40f;       // started at 50, so 40 is below the threshold
        victim.Body.ApplyDamage(5f, Vector3.UnitX, attacker.Root.Transform.Position, attacker.Root.Transform, false, false);
        Assert.Equal(turns, victim.AI.Damaged);
        // An attacker of the same faction leaves the target null as well as the damaged flag
        // unset. Otherwise the victim takes over both the attacker and its eye height.
        Assert.Equal(turns ? attacker.AI : null, victim.AI.TargetAI);
        if (turns) Assert.Equal(0.7f, victim.AI.TargetEyeHeight);
    }

    /// <summary>
    /// One condition is switched on per row, so each is shown to block the reaction by itself.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]   // ignores friendly fire
    [InlineData(false, true, false, false)]   // already hunting
    [InlineData(false, false, true, false)]   // an explosion
    public void HurtByThePlayerItTurnsOnThePlayerUnless(bool ignoreFriendlyFire, bool hunting, bool explosion, bool turns)
    {
        var level = new Walkers();
        var w = level.Add();
        w.AI.IgnoreFriendlyFire = ignoreFriendlyFire;
        w.AI.HuntPlayer = hunting;
        level.World.Frames(1);
        // Set after the first frame, so the character started at 100 and is already under the
        // threshold of 65 before the hit. Nothing but the flags can then hold back the reaction.
        w.Damage.hitPoints = 50f;
        w.Body.ApplyDamage(5f, Vector3.UnitZ, level.Player.Transform.Position, level.Player.Transform, true, explosion);
        Assert.Equal(turns, w.AI.AimsAtPlayer);
        Assert.Equal(turns, w.AI.Damaged);
    }

    [Fact]
    public void PlayerHitsTakeTheLimbMultiplierAndOtherHitsDoNot()
    {
        var level = new Walkers();
        var w = level.Add();
        w.Head.damageMultiplier = 3f;
        level.World.Frames(1);
        level.Shoot(w.Head, 10f);
        // 10 times the multiplier 3 takes 30 from 100.
        Assert.Equal(70f, w.Damage.hitPoints);
        // Same limb and same damage, but not from the player: the multiplier is skipped and 70
        // drops by 10. A missing attacker is accepted.
        w.Head.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        Assert.Equal(60f, w.Damage.hitPoints);
    }

    [Fact]
    public void BackStabIgnoresTheFloorAndStillKills()
    {
        var level = new Walkers();
        var w = level.Add();
        w.AI.PlayerIsBehind = true;
        w.AI.PlayerUsesMelee = true;
        level.World.Frames(1);
        level.Shoot(w.Body, 5f);             // 5 alone leaves 95; a back-stab takes 160
        // 100 - 160 = -60. An ordinary killing shot would leave 0, so the negative value shows
        // that this path does not clamp.
        Assert.Equal(-60f, w.Damage.hitPoints);
        Assert.Equal(2, level.Level.CurrentEnemies);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(16f, false)]
    public void HeadShotSoundOnlyForAKillFromCloserThan15Metres(float distance, bool played)
    {
        var level = new Walkers();
        var w = level.Add(at: new Vector3(0f, 0f, 0f));
        w.Head.headShot = AudioClip.FromFloats("headshot", new float[16], 8000);
        level.World.Frames(1);
        // The shot's origin is set back from the head along its direction, so the distance
        // measured is exactly the one in the row.
        var from = w.Head.Transform.Position - Vector3.UnitZ * distance;
        // Two hits of 50 are needed to use up 100 points, which separates a close head hit from a
        // close head kill.
        w.Head.ApplyDamage(50f, Vector3.UnitZ, from, level.Player.Transform, true, false);
        Assert.False(w.Head.headShotState);  // not a kill yet
        w.Head.ApplyDamage(50f, Vector3.UnitZ, from, level.Player.Transform, true, false);
        Assert.Equal(played, w.Head.headShotState);
    }

    [Fact]
    public void LimbWithoutItsAIComplainsAndDealsNothing()
    {
        var level = new Walkers();
        var w = level.Add();
        // Only the head loses its AI, so the shot does reach a limb, yet the 500 damage goes no
        // further and an error is logged.
        w.Head.AIComponent = null;
        level.World.Frames(1);
        level.Shoot(w.Head, 500f);
        Assert.Equal(100f, w.Damage.hitPoints);
        Assert.Contains("error: " + LocationDamage.MissingAIMessage, level.World.Log.Lines);
    }

    [Theory]
    [InlineData(180f, CharacterDamage.DeathFacingPlayerState)]
    [InlineData(0f, CharacterDamage.DeathFacingAwayState)]
    public void PlainDeathPlaysTheDeathFacingThePlayerOrAway(float facing, int state)
    {
        var level = new Walkers();
        var w = level.Add(facing: facing);
        level.World.Frames(1);
        level.Shoot(w.Body, 500f);
        Assert.Equal(state, w.Animator.GetInteger(CharacterDamage.AnimStateParameter));
        Assert.Equal(1f, w.Animator.GetLayerWeight(1));
        // Comparing the whole list fixes the order of the shutdown steps and also fails if one is
        // repeated or added.
        Assert.Equal(new[] { "voice", "unsubscribe", "unregister", "stop agent" }, w.AI.Calls);
    }

    [Fact]
    public void PlainDeathDropsTheProp()
    {
        var level = new Walkers();
        var w = level.Add();
        // The gun hangs from the body limb, and PistolHolder is on the gun itself. Death must
        // detach it, leaving it without a parent.
        var gun = level.World.Scene.CreateObject("Pistol", w.Body.Transform);
        gun.AddComponent<PistolHolder>();
        level.World.Frames(1);
        level.Shoot(w.Body, 500f);
        Assert.Null(gun.Transform.Parent);
    }
}
