/*
 * Covers the pieces that tell characters and vehicles where to go: the pool of reservable spots,
 * the two-leg AssignPath mover, path lookup by route letter, and waypoint groups built from child
 * objects. Spots serves the two reservation tests, and the others build their own scene. Where
 * start-up order matters, objects are created inside one wake batch so that their lists are
 * complete when it ends.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class WaypointTests
{
    static (AIWorld world, AIWaypointsManager manager, TargetSpot a, TargetSpot b) Spots()
    {
        var world = new AIWorld();
        world.Scene.BeginWakeBatch();
        var a = world.Scene.CreateObject("Spot A", new Vector3(5, 0, 5)).AddComponent<TargetSpot>();
        var b = world.Scene.CreateObject("Spot B", new Vector3(-5, 0, 5)).AddComponent<TargetSpot>();
        var manager = world.Scene.CreateObject("Spots").AddComponent<AIWaypointsManager>();
        manager.targetPoints.Add(a);
        manager.targetPoints.Add(b);
        world.Scene.EndWakeBatch();
        return (world, manager, a, b);
    }

    /// <summary>
    /// The free list may hold duplicates. Releasing a free spot turns [a, b] into [a, b, a], and
    /// since picks are spread over entries, a comes up about 2 times in 3.
    /// </summary>
    [Fact]
    public void ReleasingAFreeSpotListsItTwiceAndItIsHandedOutTwiceAsOften()
    {
        var (_, manager, a, b) = Spots();
        Assert.Equal(new[] { a, b }, manager.availableSpots);
        manager.UnReserveSpot(a);
        Assert.Equal(new[] { a, b, a }, manager.availableSpots);

        int picksOfA = 0;
        for (int i = 0; i < 3000; i++) if (manager.GetAvailableSpot() == a) picksOfA++;
        // Two thirds is 0.667; the wide range around it, over 3000 picks, leaves room for chance.
        Assert.InRange(picksOfA / 3000f, 0.6f, 0.73f);

        manager.ReserveSpot(a);
        // Reserving removes just the first matching entry, so a remains available while it is also
        // marked and listed as reserved.
        Assert.Equal(new[] { b, a }, manager.availableSpots);
        Assert.True(a.isSpotReserved);
        Assert.Equal(new[] { a }, manager.reservedSpots);
    }

    [Fact]
    public void WithNoFreeSpotNoneIsHandedOut()
    {
        var (_, manager, a, b) = Spots();
        manager.ReserveSpot(a);
        manager.ReserveSpot(b);
        Assert.Null(manager.GetAvailableSpot());
        // Null is accepted by both calls and must not be added to the free list, which stays
        // empty.
        manager.ReserveSpot(null);
        manager.UnReserveSpot(null);
        Assert.Empty(manager.availableSpots);
    }

    [Fact]
    public void AMoverWiredToLeaveAreaDrivesThereWaitsThreeSecondsThenDrivesOnWithoutFurtherCallback()
    {
        var world = new AIWorld();
        world.Scene.BeginWakeBatch();
        var first = world.Scene.CreateObject("Path 1", new Vector3(0, 0, 6));
        var second = world.Scene.CreateObject("Path 2", new Vector3(8, 0, 6));
        var car = world.Scene.CreateObject("Car", Vector3.Zero);
        var agent = car.AddComponent<NavAgent>();
        agent.Speed = 6f;
        var mover = car.AddComponent<AssignPath>();
        mover.path_1 = first;
        mover.path_2 = second;
        int calls = 0;
        // The counter is registered alongside LeaveArea in the same event, so it shows how often
        // the whole callback list runs.
        mover.OnPathCompCallBackEvent.Add(() => calls++);
        mover.OnPathCompCallBackEvent.Add(mover.LeaveArea);
        world.Scene.EndWakeBatch();

        // Being close is not enough: the agent must also have stopped, so that the three-second
        // wait is timed from a real standstill.
        double arrived = world.Until(() => Vector3.Distance(car.Transform.Position, first.Transform.Position) < 0.01f && agent.Velocity == Vector3.Zero, 10f);
        world.Seconds(2.9f);
        Assert.Equal(first.Transform.Position, agent.Destination);
        Assert.Equal(0, calls);
        double left = world.Until(() => agent.Destination == second.Transform.Position, 1f);
        Assert.InRange(left - arrived, 2.95, 3.15);
        Assert.Equal(1, calls);
        world.Until(() => Vector3.Distance(car.Transform.Position, second.Transform.Position) < 0.01f, 10f);
        world.Seconds(5f);
        Assert.Equal(1, calls);
        // The event list is gone after its one use, which is why the second arrival, given five
        // seconds here, raises no further call.
        Assert.Null(mover.OnPathCompCallBackEvent);
    }

    [Fact]
    public void PathsAreFoundByRouteLetterAndTheFirstControllerServesTheLevel()
    {
        var world = new AIWorld();
        world.Scene.BeginWakeBatch();
        var paths = world.Scene.CreateObject("Paths").AddComponent<PathManagerController>();
        var a = world.Scene.CreateObject("A").AddComponent<RoutePath>();
        var c1 = world.Scene.CreateObject("C1").AddComponent<RoutePath>();
        var c2 = world.Scene.CreateObject("C2").AddComponent<RoutePath>();
        a.route = Routes.A;
        c1.route = c2.route = Routes.C;
        // Two paths share letter C, and GetPath returns the one listed first; a letter without a
        // path, such as F, gives null.
        paths.paths.AddRange(new[] { a, c1, c2 });
        // This second controller is created in the same batch but must not take over the shared
        // instance.
        var later = world.Scene.CreateObject("Later").AddComponent<PathManagerController>();
        world.Scene.EndWakeBatch();

        Assert.Same(paths, PathManagerController.instance);
        Assert.Same(c1, paths.GetPath(Routes.C));
        Assert.Null(paths.GetPath(Routes.F));
        Assert.NotSame(later, PathManagerController.instance);
    }

    [Fact]
    public void AChildrenRouteCollectsItsChildrenInOrderWhenItStarts()
    {
        var world = new AIWorld();
        var o = world.Scene.CreateObject("Route");
        // IWaypointGroup is a component here despite its interface-like name, and its children are
        // added afterwards, before the frame in which it starts.
        var group = o.AddComponent<IWaypointGroup>();
        var names = new[] { "c", "a", "b" };
        foreach (var n in names) world.Scene.CreateObject(n, o.Transform);
        group.wayPoints.Add(world.PlayerTransform);   // stale entries go
        world.Frames(1);
        // Child order is kept, not sorted by name, and the entry added by hand is dropped.
        Assert.Equal(names, group.wayPoints.Select(w => w.Object.Name));
    }
}
