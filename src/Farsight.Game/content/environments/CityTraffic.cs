/*
 * Puts moving and parked vehicles into a city whose layout is already built. Populate makes a loop
 * of cars for each route that has a path, then lines three cross streets with parked cars. One
 * seeded random generator runs through both steps, so the order of draws decides the result.
 * Parking also writes back to the layout, adding solids and cover spots, so run it once per layout
 * and before those lists are read.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Environments;

/// <summary>
/// Fills a built city with traffic: one <see cref="Route"/> object per route letter carrying cars
/// that drive its lane loop, a <see cref="TrafficController"/> that can close routes, and parked
/// cars along the near streets, merged by a <see cref="TrafficVehicleBatchingRuntime"/>.
/// </summary>
public static class CityTraffic
{
    public static TrafficController Populate(Scene scene, CityLayout layout, int maxCarsPerRoute = 6)
    {
        var style = layout.Style;
        // A fixed seed repeats the same traffic: New York gets 1907 + 99 = 2006 by day and night.
        // An extra draw, or another maxCarsPerRoute, shifts every later pick, parked cars and
        // cover spots included.
        var rng = new Random(style.Seed + 99);
        var root = scene.CreateObject("Traffic", layout.Root?.Transform);
        // Components get their fields after AddComponent, so the batch stays open until all are
        // filled; the finally closes it even if building throws.
        scene.BeginWakeBatch();
        try
        {
            var controller = root.AddComponent<TrafficController>();
            foreach (var route in Enum.GetValues<Routes>())
            {
                var path = layout.TrafficPath(route);
                // A skipped route gets no Route object and never enters the controller's list.
                if (path is null || path.Count < 2) continue;
                var routeObj = root.CreateChild($"Route {route}");
                var r = routeObj.AddComponent<Route>();
                r.route = route;
                controller.routesList.Add(r);
                DriveCars(scene, routeObj, path, style, rng, maxCarsPerRoute);
            }
            var parked = root.CreateChild("Parked");
            ParkCars(scene, parked, layout, rng);
            root.AddComponent<TrafficVehicleBatchingRuntime>().CombinedParent = parked;
            return controller;
        }
        finally { scene.EndWakeBatch(); }
    }

    static VehicleKind PickKind(Random rng, RegionTypes region)
    {
        // One draw against running totals: in New York 0.9 falls between 0.8 and 0.93 and gives a
        // van, elsewhere between 0.87 and 0.95, a bus.
        double x = rng.NextDouble();
        if (region == RegionTypes.NewYork) return x < 0.3 ? VehicleKind.Taxi : x < 0.6 ? VehicleKind.Sedan : x < 0.8 ? VehicleKind.Suv : x < 0.93 ? VehicleKind.Van : VehicleKind.Bus;
        return x < 0.45 ? VehicleKind.Sedan : x < 0.7 ? VehicleKind.Suv : x < 0.87 ? VehicleKind.Van : x < 0.95 ? VehicleKind.Bus : VehicleKind.Taxi;
    }

    static void DriveCars(Scene scene, SceneObject routeObj, List<Vector3> path, CityStyle style, Random rng, int max)
    {
        float length = 0;
        // The modulo adds the stretch from the last point back to the first, as the path is a
        // closed loop.
        for (int i = 0; i < path.Count; i++) length += Vector3.Distance(path[i], path[(i + 1) % path.Count]);
        // One car per full 75 m: 400 m gives 5, and 1000 m gives 13, cut to max. Math.Clamp throws
        // if max is below 1.
        int count = Math.Clamp((int)(length / 75f), 1, max);
        var cars = new List<TrafficCar>();
        for (int i = 0; i < count; i++)
        {
            var kind = PickKind(rng, style.Region);
            var paint = kind == VehicleKind.Taxi ? (Color?)null : VehicleModels.Paints[rng.Next(VehicleModels.Paints.Length)];
            var model = VehicleModels.Build(scene, kind, routeObj.Transform, paint, lampsOn: style.Night);
            var car = model.Object.AddComponent<TrafficCar>();
            car.path = path;
            // Even spacing plus up to 8 m of jitter, too little to change the cars' order, which
            // the ahead links below rely on.
            car.startDistance = length * i / count + (float)rng.NextDouble() * 8f;
            car.speed = 7f + (float)rng.NextDouble() * 4f;
            car.wheelRadius = model.wheels[0].Transform.LocalPosition.Y;
            car.wheels.AddRange(model.wheels);
            car.minGap = model.length + 5f;
            cars.Add(car);
        }
        // The last car follows the first round the loop; a lone car gets no link, or it would
        // follow itself.
        for (int i = 0; i < cars.Count && cars.Count > 1; i++) cars[i].ahead = cars[(i + 1) % cars.Count];
    }

    /// <summary>Cars along the kerbs of the cross streets near the spot; they also give cover.</summary>
    static void ParkCars(Scene scene, SceneObject parked, CityLayout layout, Random rng)
    {
        var sniper = layout.MainSnipingSpot.Position;
        // These match the first three entries of LevelGeometry.Streets but are separate literals,
        // so change them together.
        foreach (float z in new[] { 100f, 170f, 240f })
            for (int side = -1; side <= 1; side += 2)
                for (float x = -150; x < 150; x += 7f + (float)rng.NextDouble() * 9f)
                {
                    // Keeps 16 m clear around each multiple of 80: x = 70 is 10 m from 80 and
                    // skipped, x = 60 is 20 m away and may hold a car.
                    if (MathF.Abs(x - MathF.Round(x / 80f) * 80f) < 16f || rng.NextDouble() < 0.45) continue;
                    var kind = rng.NextDouble() < 0.7 ? VehicleKind.Sedan : VehicleKind.Suv;
                    var model = VehicleModels.Build(scene, kind, parked.Transform, VehicleModels.Paints[rng.Next(VehicleModels.Paints.Length)]);
                    var pos = new Vector3(x, 0, z + side * 5.55f);
                    model.Object.Transform.Position = pos;
                    model.Object.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side < 0 ? MathF.PI / 2 : -MathF.PI / 2);
                    foreach (var r in model.Object.GetComponentsInChildren<MeshRenderer>()) r.IsStatic = true;
                    // The quarter turn lays the car's length along X, so length comes first in the
                    // size.
                    var box = new CityBox(pos + new Vector3(0, model.height / 2, 0), new Vector3(model.length, model.height, model.width));
                    var c = parked.CreateChild($"Parked collider {layout.Solids.Count}");
                    c.Transform.Position = box.Center;
                    c.AddComponent<BoxCollider>().Size = box.Size;
                    layout.Solids.Add(box);
                    // the kerb side away from the spot is on the sidewalk: crouching there keeps the car in between
                    if (side > 0) layout.CoverSpots.Add(CitySpot.Facing(pos + new Vector3(0, 0, 1.7f), sniper));
                }
    }
}
