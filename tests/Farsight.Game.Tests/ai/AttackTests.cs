/*
 * Checks when characters attack, whom they choose and what their shots do. Most tests place the
 * player by hand and step the world until the AI acts by itself, reading its timers and
 * NPCAttack's shot counters. The wall test calls Fire directly and the registry test calls
 * FindClosestTarget directly, so neither depends on the AI's decision timing.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class AttackTests
{
    /// <summary>
    /// 800 samples at 8000 Hz make a tenth of a second of silence. It serves as the alert sound,
    /// because the taunt is what reveals the first decision.
    /// </summary>
    static readonly AudioClip Line = AudioClip.FromFloats("line", new float[800], 8000);

    /// <summary>
    /// A character made at the start decides after 1.2 s, one made at 2 s after 0.2 s; the
    /// difference is the one-second wait. Seconds(0) rounds to no frames at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.2)]
    [InlineData(2f, 0.2)]
    public void WithinTheFirstSecondOfTheLevelAnAttackWaitsASecondBeforeItsFirstDecision(float createdAt, double firstDecisionAfter)
    {
        var world = new AIWorld();
        world.Seconds(createdAt);
        double created = world.Now;
        var ai = world.Character(Vector3.Zero, a => { a.huntPlayer = true; a.alertSnds.Add(Line); });
        world.Until(() => ai.alertTaunt, 3f);
        Assert.InRange(ai.lastTauntTime - created, firstDecisionAfter - 0.02, firstDecisionAfter + 0.04);
    }

    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(10f, 70f)]
    [InlineData(24f, 0f)]
    [InlineData(24f, -40f)]
    public void ACharacterShootsOnlyWithinShootRangeAndShootAngle(float distance, float bearing)
    {
        var world = new AIWorld();
        var ai = world.Character(Vector3.Zero, a => { a.standWatch = true; a.factionNum = 2; a.targetType = PeopleType.Target; });
        float rad = float.DegreesToRadians(bearing);
        // Characters start facing +Z, so the bearing is measured from that axis: 10 m at 70
        // degrees puts the player at about (9.4, 0, 3.4).
        world.PlayerTransform.Position = new Vector3(distance * MathF.Sin(rad), 0f, distance * MathF.Cos(rad));
        var agent = ai.GetComponent<NavAgent>();
        bool ran = false;
        // Until calls this before each tick, so it also samples every frame for a run. The wait
        // ends when attackFinished turns false, which marks the shot.
        world.Until(() =>
        {
            ran |= agent.Speed == ai.runSpeed && agent.Velocity.Length() > 1f;
            return !ai.attackFinished;
        }, 15f);
        var to = world.PlayerTransform.Position - ai.Transform.Position;
        Assert.True(to.Length() < ai.shootRange, $"shot from {to.Length()} m");
        var eyeTo = ai.lastVisibleTargetPosition - (ai.Transform.Position + Vector3.UnitY * ai.eyeHeight);
        // Height is dropped from both vectors so that only the horizontal angle is held against
        // shootAngle.
        eyeTo.Y = 0f;
        var forward = ai.Transform.Forward;
        forward.Y = 0f;
        Assert.True(MathUtil.Angle(forward, eyeTo) < ai.shootAngle, $"shot {MathUtil.Angle(forward, eyeTo)} degrees off");
        // Running is expected exactly when the player starts beyond shootRange; from inside it the
        // character must shoot without having run.
        Assert.Equal(distance > ai.shootRange, ran);
    }

    [Fact]
    public void AfterEachShotTheCharacterCountsAsAttackingForTwoSecondsAndTheNextShotWaitsItsPause()
    {
        var world = new AIWorld();
        var ai = world.Character(Vector3.Zero, a => { a.standWatch = true; a.factionNum = 2; a.targetType = PeopleType.Target; });
        var gun = ai.GetComponent<NPCAttack>();
        world.PlayerTransform.Position = new Vector3(0, 0, 8);
        double first = world.Until(() => gun.ShotsFired == 1, 10f);
        // attackTime holds the moment the attacking status ends, so it lies two seconds ahead of
        // the shot.
        Assert.InRange(ai.attackTime - first, 1.99, 2.01);
        double second = world.Until(() => gun.ShotsFired == 2, 10f);
        Assert.True(second - first >= 2 * ai.delayShootTime, $"{second - first} s between shots");
    }

    [Fact]
    public void AShotThatHitsThePlayerTakesHitPointsAndAWallStopsIt()
    {
        var world = new AIWorld();
        var ai = world.Character(Vector3.Zero);
        var gun = ai.GetComponent<NPCAttack>();
        // A hit chance of 1 at both ends takes luck out, leaving the wall as the only reason for a
        // miss.
        gun.nearHitChance = gun.farHitChance = 1f;
        gun.damage = 30f;
        world.Frames(1);
        world.PlayerTransform.Position = new Vector3(0, 0, 20);
        // Target and eye height are set by hand because Fire is called without the AI having
        // chosen anyone.
        ai.target = world.PlayerTransform;
        ai.targetEyeHeight = 1f;

        gun.Fire();
        Assert.Equal(70f, world.Player.hitPoints);

        var wall = world.Scene.CreateObject("Wall", new Vector3(0, 1, 10));
        // Centred at height 1 and 3 m tall, the wall spans -0.5 to 2.5 m and so crosses the line
        // to the player's eye height of 1 m.
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 3, 0.5f);
        world.Frames(1);
        gun.Fire();
        Assert.Equal(70f, world.Player.hitPoints);
        // A blocked shot still counts as fired but not as a hit.
        Assert.Equal(2, gun.ShotsFired);
        Assert.Equal(1, gun.ShotsHit);
    }

    [Fact]
    public void TheRegistryPicksTheClosestHostileAndNeverACivilian()
    {
        var world = new AIWorld();
        // Candidates stand at 3 m (civilian), 8 m (guard) and 12 m (player). The hunter must pass
        // over the nearer civilian for the guard, then take the player once the guard has no hit
        // points. The civilian, searching for itself, finds nobody.
        var hunter = world.Character(Vector3.Zero, a => { a.factionNum = 2; a.targetType = PeopleType.Target; a.standWatch = true; });
        var civilian = world.Character(new Vector3(3, 0, 0), a => a.standWatch = true, "Civilian");
        var guard = world.Character(new Vector3(8, 0, 0), a => { a.targetType = PeopleType.Target; a.standWatch = true; }, "Guard");
        world.Frames(2);
        world.PlayerTransform.Position = new Vector3(0, 0, 12);

        Assert.True(world.Registry.FindClosestTarget(hunter, hunter.Transform.Position, 30f, hunter.factionNum));
        Assert.Same(guard, hunter.TargetAIComponent);
        guard.CharacterDamageComponent.hitPoints = 0f;
        Assert.True(world.Registry.FindClosestTarget(hunter, hunter.Transform.Position, 30f, hunter.factionNum));
        Assert.Equal(world.PlayerTransform, hunter.target);
        Assert.False(world.Registry.FindClosestTarget(civilian, civilian.Transform.Position, 30f, civilian.factionNum));
    }
}
