/*
 * Follows characters along waypoint routes and checks which endings lose the level. The tests
 * build routes and a character with AIWorld, run until a waypoint or panel changes, and then
 * compare positions, destinations and log lines. One test calls PickNextWaypoint directly to fix
 * the order of points, and others let the character walk so that decisions and movement take part
 * as well.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class RouteTests
{
    /// <summary>
    /// The level is lost in the first row alone: a Target with nowhere to flee. An escape route
    /// spares the Target, and a Civilian finishing its walk costs nothing.
    /// </summary>
    [Theory]
    [InlineData(PeopleType.Target, false, true)]
    [InlineData(PeopleType.Target, true, false)]
    [InlineData(PeopleType.Civilian, false, false)]
    public void FinishingAWalkOnceRouteLosesTheLevelOnlyForATargetWithoutEscapeRoute(PeopleType type, bool hasEscape, bool lost)
    {
        var world = new AIWorld();
        var walk = world.Route("Walk", new Vector3(0, 0, 2), new Vector3(0, 0, 8));
        var escape = world.Route("Escape", new Vector3(20, 0, 0), new Vector3(30, 0, 0));
        var ai = world.Character(Vector3.Zero, a =>
        {
            a.targetType = type;
            a.waypointGroup = walk;
            a.escapeWayPointgroup = hasEscape ? escape : null;
            a.patrolOnce = true;
            a.walkSpeed = 3f;
        });
        world.Until(() => ai.isFinalPointReached, 20f);
        Assert.Equal(lost, world.LosePanel.ActiveSelf);
        // The log line depends on the escape route and not on the type, so it also appears for the
        // Civilian, whose finish does not lose the level.
        Assert.Equal(!hasEscape, world.Log.Contains("Final Waypoint Reached"));
        world.Seconds(1f);
        // The extra second shows that the character stays within reach of the last point instead
        // of turning back.
        Assert.True(Vector3.Distance(ai.Transform.Position, walk.wayPoints[1].Position) < ai.pickNextDestDist, "stays at the last waypoint");
    }

    [Fact]
    public void ATargetThatFinishesItsEscapeRouteLosesTheLevel()
    {
        var world = new AIWorld();
        var walk = world.Route("Walk", new Vector3(0, 0, 1));
        var escape = world.Route("Escape", new Vector3(4, 0, 0), new Vector3(10, 0, 0));
        var ai = world.Character(Vector3.Zero, a =>
        {
            a.targetType = PeopleType.Target;
            a.useAlertAction = true;
            a.standWatch = true;
            a.waypointGroup = walk;
            a.escapeWayPointgroup = escape;
        });
        world.Seconds(1f);
        world.Rifle.OnBulletFire.Invoke();
        // The shot sets off the alert. The panel must still be hidden 4.9 seconds later, so the
        // loss comes from finishing the escape route and not from the alarm itself.
        world.Seconds(4.9f);
        Assert.False(world.LosePanel.ActiveSelf);
        world.Until(() => world.LosePanel.ActiveSelf, 10f);
        Assert.True(world.Log.Contains("error: Game over"));
        Assert.True(world.Log.Contains("error: Game Finished"));
        Assert.True(Vector3.Distance(ai.Transform.Position, escape.wayPoints[1].Position) < ai.pickNextDestDist);
    }

    [Fact]
    public void WaypointChoiceGoesBackAndForthAndNeverWraps()
    {
        var world = new AIWorld();
        var route = world.Route("Route", new Vector3(0, 0, 0), new Vector3(0, 0, 5), new Vector3(0, 0, 10), new Vector3(0, 0, 15));
        var ai = world.Character(new Vector3(30, 0, 30), a => a.standWatch = true);
        ai.waypointGroup = route;

        var visited = new List<int>();
        int at = 0;
        for (int i = 0; i < 9; i++)
        {
            // Each result is fed back as the next input. From 0 the index climbs to 3, turns,
            // falls to 0 and climbs again; wrapping would give 0 straight after 3.
            at = route.wayPoints.IndexOf(ai.PickNextWaypoint(route.wayPoints[at], at));
            visited.Add(at);
        }
        Assert.Equal(new[] { 1, 2, 3, 2, 1, 0, 1, 2, 3 }, visited);
    }

    [Fact]
    public void AtAReachedWaypointTheCharacterHeadsForItOneMoreTickBeforeLeaving()
    {
        var world = new AIWorld();
        var route = world.Route("Route", new Vector3(0, 0, 3), new Vector3(0, 0, 12), new Vector3(8, 0, 12));
        var ai = world.Character(Vector3.Zero, a => { a.waypointGroup = route; a.walkSpeed = 2f; });
        var first = route.wayPoints[0];
        var second = route.wayPoints[1];

        world.Until(() => ai.curWayPoint == second, 20f);
        // The waypoint field moves on before the agent does: curWayPoint is already the second
        // point while the destination is still the first.
        Assert.Equal(first.Position, ai.agent.Destination);
        double picked = world.Now;
        world.Until(() => ai.agent.Destination == second.Position, 2f);
        // The gap is one decision interval of about 0.3 seconds, with a little slack for frames.
        Assert.InRange(world.Now - picked, 0.28, 0.34);
    }

    [Fact]
    public void ALoopingRouteIsWalkedBackAndForth()
    {
        var world = new AIWorld();
        var route = world.Route("Route", new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(0, 0, 8));
        var ai = world.Character(Vector3.Zero, a => { a.waypointGroup = route; a.walkSpeed = 4f; });
        var heading = new List<int>();
        for (int f = 0; f < 60 * 30; f++)
        {
            world.Frames(1);
            int i = route.wayPoints.IndexOf(ai.curWayPoint);
            // Records changes of heading only. IndexOf gives -1 when the current waypoint is not
            // on the route, and such frames are skipped.
            if (i >= 0 && (heading.Count == 0 || heading[^1] != i)) heading.Add(i);
        }
        Assert.True(heading.Count >= 6, $"only reached {string.Join(",", heading)}");
        for (int k = 1; k < heading.Count; k++)
            Assert.Equal(1, Math.Abs(heading[k] - heading[k - 1]));
    }
}
