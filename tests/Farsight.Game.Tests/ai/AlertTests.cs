/*
 * Checks how a patrolling character reacts to a rifle shot: it stops, takes the alert pose, the
 * HUD shows its message, and it leaves by its escape route. Walker builds a world with both routes
 * and lets the character walk for a second. The tests then invoke the rifle's OnBulletFire
 * themselves and step the scene, so times count from that call. The route swap is recognised by
 * comparing ai.waypointGroup with the two groups Walker returns.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class AlertTests
{
    static (AIWorld world, AI walker, WaypointGroup walk, WaypointGroup escape) Walker(PeopleType type = PeopleType.Target, bool walkOnPatrol = true)
    {
        var world = new AIWorld();
        var walk = world.Route("Walk", new Vector3(0, 0, 0), new Vector3(0, 0, 30));
        var escape = world.Route("Escape", new Vector3(10, 0, 0), new Vector3(25, 0, 0));
        var ai = world.Character(Vector3.Zero, a =>
        {
            a.useAlertAction = true;
            a.targetType = type;
            a.waypointGroup = walk;
            a.escapeWayPointgroup = escape;
            a.walkOnPatrol = walkOnPatrol;
            a.walkSpeed = 2f;
        });
        world.Seconds(1f);
        return (world, ai, walk, escape);
    }

    [Fact]
    public void AShotStopsTheWalkerThenAlertsItThenTheHudThenItRunsForItsEscapeRoute()
    {
        // The frame counts bracket three moments at 60 frames per second. The pose comes between
        // frames 14 and 16 (0.23 to 0.27 s), the HUD message between 29 and 31 (0.48 to 0.52 s),
        // and the escape between 299 and 301 (4.98 to 5.02 s).
        var (world, ai, walk, escape) = Walker();
        Assert.True(ai.agent.Velocity.Length() > 1f, "walking its route before the shot");

        world.Rifle.OnBulletFire.Invoke();
        var before = ai.Transform.Position;
        world.Frames(9);   // 0.15 s: still inside the restarted spawn routine's 0.2 s wait
        Assert.True(Vector3.Distance(before, ai.Transform.Position) > 0.1f, "keeps walking during the 0.2 s wait");
        world.Frames(5);   // 0.23 s
        Assert.False(AIWorld.OnAlert(ai));
        // Walker set the speed to 2, so zero shows that the alert itself halted the character.
        Assert.Equal(0f, ai.walkSpeed);
        world.Frames(2);   // 0.27 s
        Assert.True(AIWorld.OnAlert(ai));
        Assert.False(world.AlertMessage.ActiveSelf);
        world.Frames(13);  // 0.48 s
        Assert.False(world.AlertMessage.ActiveSelf);
        world.Frames(2);   // 0.52 s
        Assert.True(world.AlertMessage.ActiveSelf);

        var stood = ai.Transform.Position;
        world.Frames(268); // 4.98 s
        Assert.Same(walk, ai.waypointGroup);
        Assert.True(Vector3.Distance(stood, ai.Transform.Position) < 0.05f, "stands still until the escape");
        world.Frames(2);   // 5.02 s
        Assert.Same(escape, ai.waypointGroup);
        Assert.False(AIWorld.OnAlert(ai));
        world.Seconds(1f);
        Assert.Equal(ai.runSpeed, ai.agent.Speed);
        Assert.True(ai.agent.Velocity.Length() > 3f, "running for the first escape waypoint");
    }

    [Fact]
    public void ASecondShotDoesNotAlertAgain()
    {
        var (world, ai, _, escape) = Walker();
        world.Rifle.OnBulletFire.Invoke();
        // The first shot leaves the notice with no listeners, which is why a later Invoke cannot
        // schedule the alert again.
        Assert.Equal(0, world.Rifle.OnBulletFire.Count);
        world.Seconds(6f);
        Assert.Same(escape, ai.waypointGroup);

        world.Rifle.OnBulletFire.Invoke();
        Assert.False(ai.IsScheduled(nameof(AI.TriggerAlert)));
        Assert.False(ai.IsScheduled(nameof(AI.MakeEnemyEscape)));
        Assert.False(ai.IsScheduled(nameof(AI.ShowAlertMessage)));
    }

    [Theory]
    [InlineData(PeopleType.Target, false)]
    [InlineData(PeopleType.Civilian, true)]
    public void DuringTheFinalShotOnlyCiviliansShowTheAlertAndTheHudShowsNone(PeopleType type, bool alertPose)
    {
        var (world, ai, _, _) = Walker(type);
        WeaponBehavior.slowBulletPlaying = true;
        world.Rifle.OnBulletFire.Invoke();
        // 0.6 s lies past both the pose at about 0.25 s and the HUD message at about 0.5 s, so a
        // missing one is suppressed, not late.
        world.Seconds(0.6f);
        Assert.Equal(alertPose, AIWorld.OnAlert(ai));
        Assert.False(world.AlertMessage.ActiveSelf);
    }

    [Fact]
    public void ATargetThatDiesBeforeItsEscapeDoesNotEscape()
    {
        var (world, ai, walk, _) = Walker();
        world.Rifle.OnBulletFire.Invoke();
        world.Seconds(2f);
        // Death falls between the alert and the escape due at 5 s; stepping on to 6 s passes that
        // moment.
        ai.CharacterDamageComponent.hitPoints = 0f;
        world.Seconds(4f);
        Assert.Same(walk, ai.waypointGroup);
        Assert.False(world.LosePanel.ActiveSelf);
    }

    [Fact]
    public void ARunningCharacterThatIsAlertedDoesNotEscape()
    {
        var (world, ai, walk, _) = Walker(walkOnPatrol: false);
        world.Rifle.OnBulletFire.Invoke();
        world.Seconds(5.5f);
        Assert.Same(walk, ai.waypointGroup);
        Assert.True(AIWorld.OnAlert(ai));
    }
}
