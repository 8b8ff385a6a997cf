/*
 * Checks what an AI character can see and how often it decides. Guard supplies a settled character
 * at the origin, and tests then place targets and set alarm fields directly. Some call
 * CanSeeTarget, which takes the bearing and obstacles in the scene into account, while others hand
 * ExamineHits a made-up list of hits to isolate how it reads them. The last test watches the
 * decision rhythm through the destination given to the agent.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class PerceptionTests
{
    /// <summary>A hostile character keeping its post at the origin, facing +Z, settled past its first second.</summary>
    static (AIWorld world, AI ai) Guard()
    {
        var world = new AIWorld();
        var ai = world.Character(Vector3.Zero, a => { a.standWatch = true; a.factionNum = 2; a.targetType = PeopleType.Target; });
        world.Seconds(1.5f);
        return (world, ai);
    }

    /// <summary>
    /// Without an alarm the player is seen at 110 degrees from straight ahead and missed at 120, so
    /// the limit lies between them. Each alarm alone is enough to see the player directly behind,
    /// at 180.
    /// </summary>
    [Theory]
    [InlineData(0f, "", true)]
    [InlineData(110f, "", true)]
    [InlineData(120f, "", false)]
    [InlineData(180f, "", false)]
    [InlineData(180f, "hit", true)]
    [InlineData(180f, "heard", true)]
    [InlineData(180f, "sprint", true)]
    [InlineData(180f, "hunting", true)]
    [InlineData(180f, "attention", true)]
    public void ThePlayerBehindIsUnseenUnlessTheCharacterIsAlarmed(float bearing, string alarm, bool seen)
    {
        var (world, ai) = Guard();
        float rad = float.DegreesToRadians(bearing);
        // Bearing 0 puts the player at (0, 0, 10), straight ahead, and 180 puts it at (0, 0, -10),
        // at the same distance.
        world.PlayerTransform.Position = new Vector3(10f * MathF.Sin(rad), 0f, 10f * MathF.Cos(rad));
        ai.target = world.PlayerTransform;
        ai.targetEyeHeight = 0.45f;
        switch (alarm)
        {
            // Alarm times are clock readings: a hit 5 seconds ago still counts, while timeout
            // below is a moment 3 seconds ahead.
            case "hit": ai.attackedTime = world.Now - 5.0; break;
            case "heard": ai.heardPlayer = true; break;
            case "sprint": ai.FPSWalker.sprintActive = true; break;
            case "hunting": ai.huntPlayer = true; break;
            case "attention": ai.timeout = world.Now + 3.0; break;
        }
        Assert.Equal(seen, ai.CanSeeTarget());
        Assert.Equal(!seen, ai.playerIsBehind);
    }

    [Fact]
    public void AHitMoreThanSixSecondsAgoNoLongerWatchesTheBack()
    {
        var (world, ai) = Guard();
        world.PlayerTransform.Position = new Vector3(0f, 0f, -10f);
        ai.target = world.PlayerTransform;
        ai.attackedTime = world.Now - 6.1;
        Assert.False(ai.CanSeeTarget());
    }

    /// <summary>
    /// The first hit that is not the character's own collider decides. "self target" skips the body
    /// and finds the target, "self wall" finds the wall, and an empty list counts as a clear view.
    /// </summary>
    [Theory]
    [InlineData("target wall", true)]
    [InlineData("wall target", false)]
    [InlineData("self target", true)]
    [InlineData("self wall", false)]
    [InlineData("", true)]
    public void SightHitsAreTakenInTheOrderTheCastReturnsThem(string order, bool visible)
    {
        var (world, ai) = Guard();
        var other = world.Character(new Vector3(0, 0, 10), name: "Other");
        var wall = world.Scene.CreateObject("Wall", new Vector3(0, 1, 5)).AddComponent<BoxCollider>();
        var self = ai.GetComponent<CapsuleCollider>();
        var targetBody = other.GetComponent<CapsuleCollider>();
        ai.target = other.Transform;
        ai.TargetAIComponent = other;

        var hits = new List<RayHit>();
        foreach (var word in order.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Collider c = word switch { "target" => targetBody, "wall" => wall, _ => self };
            // Distances are real, so "target wall" lists the farther target at 10 before the wall
            // at 5. It must still be visible, which shows that the hits are not sorted again by
            // distance.
            hits.Add(new RayHit(c.Transform.Position, -Vector3.UnitZ, Vector3.Distance(c.Transform.Position, ai.Transform.Position), c));
        }
        Assert.Equal(visible, ai.ExamineHits(hits));
        if (order.StartsWith("target")) Assert.Same(targetBody, ai.attackHit.Collider);
    }

    /// <summary>
    /// The same hits on the player's body and lean collider block the view for faction 1 and leave
    /// it open for faction 2, although the player is the target in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void AFriendlyCharacterSeesThroughNeitherThePlayersBodyNorItsLean(int faction, bool visible)
    {
        var (world, ai) = Guard();
        ai.factionNum = faction;
        ai.target = world.PlayerTransform;
        var hits = new List<RayHit> { new(world.PlayerTransform.Position, Vector3.UnitZ, 40f, ai.FPSWalker.capsule) };
        Assert.Equal(visible, ai.ExamineHits(hits));
        hits[0] = new RayHit(world.PlayerTransform.Position, Vector3.UnitZ, 40f, ai.FPSWalker.leanCollider);
        Assert.Equal(visible, ai.ExamineHits(hits));
    }

    [Fact]
    public void AWallOnTheSightLineHidesTheTarget()
    {
        var (world, ai) = Guard();
        var wall = world.Scene.CreateObject("Wall", new Vector3(0, 1, 5));
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 0.5f);
        world.PlayerTransform.Position = new Vector3(0, 0, 10);
        ai.target = world.PlayerTransform;
        ai.targetEyeHeight = 0.45f;
        // A frame runs after the wall and player are placed, and again after the wall is switched
        // off, before sight is checked.
        world.Frames(1);
        Assert.False(ai.CanSeeTarget());
        Assert.True(ai.sightBlocked);
        wall.SetActive(false);
        world.Frames(1);
        Assert.True(ai.CanSeeTarget());
    }

    [Fact]
    public void TheFirstDecisionIsFollowedByASecondOneFrameLaterThenDecisionsEveryThreeTenths()
    {
        var world = new AIWorld();
        var ai = world.Character(Vector3.Zero, a => a.standWatch = true);
        ai.startPosition = new Vector3(10, 0, 0);
        double first = world.Until(() => ai.animInitialized, 2f);
        Assert.True(ai.animInit);
        // animInit is still set after the first decision and cleared one frame later, which marks
        // the second decision.
        world.Frames(1);
        Assert.False(ai.animInit);

        var moved = new Vector3(-10, 0, 0);
        // Changing the post after the second decision makes the new destination a timestamp for
        // the following one: a character on watch heads for startPosition when it decides.
        ai.startPosition = moved;
        double next = world.Until(() => ai.agent.Destination == moved, 2f);
        Assert.InRange(next - first, 0.3, 0.3 + 2.5 * AIWorld.Frame);
    }
}
