/*
 * Checks city traffic by ticking a headless scene by hand at 1/60 s and reading back car
 * positions, speeds and renderers. Two tests build cars on a square loop with the `Car` helper, so
 * distances can be worked out on paper. The other two build a whole city and let
 * `CityTraffic.Populate` fill it. Those two create a `RenderWorld` on the scene before the city is
 * built, and keep that order.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Environments;

namespace Farsight.Game.Tests.World;

public class TrafficTests
{
    /// <summary>
    /// Rethrowing makes an exception inside a behaviour fail the test at the tick that raised it,
    /// instead of being logged while the scene carries on.
    /// </summary>
    static Scene NewScene() => new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };

    /// <summary>
    /// An acceleration of 1000 allows about 16.7 m/s of change per tick, so a car reaches its 10
    /// m/s within the first tick and distance is simply speed times time.
    /// </summary>
    static TrafficCar Car(Scene scene, List<Vector3> path, float start, float speed = 10f)
    {
        var car = scene.CreateObject("car").AddComponent<TrafficCar>();
        car.path = path; car.startDistance = start; car.speed = speed; car.acceleration = 1000f;
        return car;
    }

    /// <summary>
    /// Four sides of 100 m make a closed loop of 400 m; the first side runs along +Z, which the
    /// facing check relies on.
    /// </summary>
    static readonly List<Vector3> Square = new() { new(0, 0, 0), new(0, 0, 100), new(100, 0, 100), new(100, 0, 0) };

    [Fact]
    public void CarsGoRoundTheLoopAtTheirSpeedFacingTheWayTheyDrive()
    {
        var scene = NewScene();
        var car = Car(scene, Square, 0f);
        for (int i = 0; i < 60; i++) scene.Tick(1 / 60f);
        Assert.Equal(10f, car.DistanceAlong, 1);
        Assert.Equal(new Vector3(0, 0, 10), car.Transform.Position, new Vector3Comparer(0.2f));
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitZ) > 0.95f);
        for (int i = 0; i < 60 * 39; i++) scene.Tick(1 / 60f);   // 400 m: once round and back to the start
        // Distance is measured to the start in either direction, because rounding may leave the
        // car just short of the seam: 399.6 of 400 counts as 0.4 away.
        Assert.True(MathF.Min(car.DistanceAlong, car.LoopLength - car.DistanceAlong) < 1f, $"at {car.DistanceAlong} of {car.LoopLength}");
    }

    [Theory]
    [InlineData(5f, 0f)]      // right behind: stops
    [InlineData(30f, 10f)]    // well clear: full speed
    public void CarsKeepTheirDistanceFromTheCarAhead(float gap, float expectedSpeed)
    {
        var scene = NewScene();
        var lead = Car(scene, Square, gap, speed: 0f);
        var follower = Car(scene, Square, 0f);
        // The lead car stands still at `gap` metres, so with a minimum gap of 9 the follower must
        // hold at 5 and drive freely at 30.
        follower.ahead = lead; follower.minGap = 9f;
        scene.Tick(1 / 60f); scene.Tick(1 / 60f);
        Assert.Equal(expectedSpeed, follower.CurrentSpeed, 1);
    }

    [Fact]
    public void DisablingARouteStopsOnlyThatRoute()
    {
        var scene = NewScene();
        new RenderWorld(scene);
        var layout = CityEnvironments.Build(scene, EnvironmenName.NewYorkDay);
        var controller = CityTraffic.Populate(scene, layout);
        scene.Tick(1 / 60f);
        Assert.Same(controller, TrafficController.instance);
        Assert.Equal(6, controller.routesList.Count);
        controller.DisableRoute(Routes.C);
        // The second call proves that disabling a route already off leaves it off, rather than
        // toggling it back.
        controller.DisableRoute(Routes.C);
        foreach (var r in controller.routesList)
            Assert.Equal(r.route != Routes.C, r.Object.ActiveSelf);
        Assert.NotEmpty(controller.routesList[0].Object.GetComponentsInChildren<TrafficCar>());
    }

    [Fact]
    public void ParkedCarsAreMergedShortlyAfterStart()
    {
        var scene = NewScene();
        new RenderWorld(scene);
        var layout = CityEnvironments.Build(scene, EnvironmenName.BrazilNight);
        CityTraffic.Populate(scene, layout);
        var parked = layout.Root.Transform.Find("Traffic/Parked").Object;
        int before = parked.GetComponentsInChildren<MeshRenderer>().Count(r => r.IsVisible);
        for (int i = 0; i < 6; i++) scene.Tick(1 / 60f);
        // After 6 ticks (0.1 s) nothing may be merged yet; by 18 ticks (0.3 s) the visible
        // renderers must have dropped from over 20 to between 1 and 6.
        Assert.Equal(before, parked.GetComponentsInChildren<MeshRenderer>().Count(r => r.IsVisible));
        for (int i = 0; i < 12; i++) scene.Tick(1 / 60f);
        int after = parked.GetComponentsInChildren<MeshRenderer>().Count(r => r.IsVisible);
        Assert.InRange(after, 1, 6);
        Assert.True(before > 20);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
